/*
 * Adds a timed entry on a living character, then writes the new sum into magic power.
 */
namespace Game;

/// <summary>Stacking magic power: the origin plus the entries' sum.</summary>
public sealed class BuffMagicPower : BuffBaseOverlayWithEffect
{
    public static void ChangeMagicPower(CharacterCom character, float time, float value, string? effect) =>
        Host(character)?.buffMaigcPower.Start(time, value, effect);

    public override void OnUpdateValues()
    {
        var attack = character.characterAttack;
        // With no entries left value is 0, which restores the origin.
        attack.magicPower = attack.originMagicPower + value;
    }
}
