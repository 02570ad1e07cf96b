/*
 * Changes HPRecover for a time, each timed entry ageing on its own.
 */
namespace Game;

/// <summary>Stacking regeneration: the origin plus the entries' sum.</summary>
public sealed class BuffRecover : BuffBaseOverlayWithEffect
{
    public static void ChangeRecover(CharacterCom character, float time, float value, string? effect) =>
        Host(character)?.BuffRecover.Start(time, value, effect);

    public override void OnUpdateValues()
    {
        var health = character.characterHealth;
        // Starts from the origin, not the current HPRecover, so earlier sums never pile up.
        health.HPRecover = health.originHPRecover + value;
    }
}
