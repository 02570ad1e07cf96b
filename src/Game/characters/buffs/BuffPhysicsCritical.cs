/*
 * Sums physical entries apart from magic ones: origin 5, physical 10 and magic 3 make Critical 18.
 */
namespace Game;

/// <summary>Stacking critical, physical variant.</summary>
public sealed class BuffPhysicsCritical : BuffCritical
{
    public static void ChangePhysicsCritical(CharacterCom character, float time, float value, string? effect) =>
        Host(character)?.buffPhysicsCritical.Start(time, value, effect);
}
