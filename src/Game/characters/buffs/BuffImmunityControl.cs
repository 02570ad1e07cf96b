namespace Game;

/// <summary>While it runs the character refuses control debuffs: stuns, slows of attack and of movement.</summary>
public sealed class BuffImmunityControl : BuffBaseWithEffect
{
    public static void ImmunityControl(CharacterCom character, float time, string? effectObject) =>
        character.characterBuff?.BuffImmunityControl.Start(time, effectObject);
}
