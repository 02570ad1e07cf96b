namespace Game;

/// <summary>While it runs the character refuses slows.</summary>
public sealed class BuffImmunityMoveSpeed : BuffBaseWithEffect
{
    public static void ImmunityMoveSpeed(CharacterCom character, float time, string? effectObject) =>
        character.characterBuff?.BuffImmunityMoveSpeed.Start(time, effectObject);
}
