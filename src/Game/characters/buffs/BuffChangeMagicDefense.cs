/*
 * Timed changes to magic armour are summed anew whenever an entry starts or leaves, and the result
 * overwrites MagicArmor.
 */
namespace Game;

/// <summary>Stacking magic armour: the origin plus the entries' sum.</summary>
public sealed class BuffChangeMagicDefense : BuffBaseOverlayWithEffect
{
    public static void ChangeMagicDefense(CharacterCom character, float value, float time, string? effect) =>
        Host(character)?.buffChangeMagicDefense.Start(time, value, effect);

    public override void OnUpdateValues()
    {
        var health = character.characterHealth;
        // Origin 20 with entries 5 and -8 gives 17.
        health.MagicArmor = health.originMagicArmor + value;
    }
}
