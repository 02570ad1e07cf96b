/*
 * Changes dodge for a time; each entry that starts or leaves brings a fresh sum.
 */
namespace Game;

/// <summary>Stacking dodge: the origin plus the entries' sum.</summary>
public sealed class BuffDodge : BuffBaseOverlayWithEffect
{
    public static void ChangeDodge(CharacterCom character, float time, float value, string? effectObject) =>
        Host(character)?.buffDodge.Start(time, value, effectObject);

    public override void OnUpdateValues()
    {
        var health = character.characterHealth;
        // Assigned rather than added, so repeated calls give the same dodge.
        health.dodge = health.originDodge + value;
    }
}
