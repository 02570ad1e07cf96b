namespace Game;

/// <summary>While it runs the character refuses new immunity.</summary>
public sealed class BuffDisableImmunity : BuffBaseWithEffect
{
    public static void DisableImmunity(CharacterCom character, float time, string? effectObject) =>
        character.characterBuff?.buffDisableImmunity.Start(time, effectObject);
}
