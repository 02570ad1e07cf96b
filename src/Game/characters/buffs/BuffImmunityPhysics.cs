/*
 * Combines by the inherited UpdateValues, which takes the largest entry: levels 30 and 50 give 50.
 */
namespace Game;

/// <summary>Immunity to physical damage.</summary>
public sealed class BuffImmunityPhysics : BuffImmunity
{
    public static void ImmunityPhysics(CharacterCom character, float time, float immunityLevel, float reduceDamage, string? effectObject) =>
        Add(character, Host(character)?.buffImmunityPhysics, time, immunityLevel, reduceDamage, effectObject);
}
