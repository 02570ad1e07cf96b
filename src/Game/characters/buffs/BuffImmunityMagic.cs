/*
 * Passes entries to the shared Add, which drops them without a host or while buffDisableImmunity
 * runs.
 */
namespace Game;

/// <summary>Immunity to magic damage.</summary>
public sealed class BuffImmunityMagic : BuffImmunity
{
    public static void ImmunityMagic(CharacterCom character, float time, float immunityLevel, float reduceDamage, string? effectObject) =>
        Add(character, Host(character)?.buffImmunityMagic, time, immunityLevel, reduceDamage, effectObject);
}
