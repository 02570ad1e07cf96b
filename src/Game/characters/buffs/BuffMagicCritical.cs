/*
 * Keeps the magic entries' own sum; the inherited OnUpdateValues writes Critical from both kinds.
 */
namespace Game;

/// <summary>Stacking critical, magic variant.</summary>
public sealed class BuffMagicCritical : BuffCritical
{
    public static void ChangeMagicCritical(CharacterCom character, float time, float value, string? effect) =>
        Host(character)?.buffMagicCritical.Start(time, value, effect);
}
