namespace Game;

/// <summary>While it runs the character refuses healing.</summary>
public sealed class BuffImmunityCure : BuffBaseWithEffect
{
    public static void ImmunityCure(CharacterCom character, float time, string? effectObject) =>
        character.characterBuff?.BuffImmunityCure.Start(time, effectObject);
}
