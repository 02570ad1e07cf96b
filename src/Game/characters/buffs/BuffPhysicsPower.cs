/*
 * Raises or lowers physical power for a time; OnRemoveDebuff drops entries of 0 or below.
 */
namespace Game;

/// <summary>Stacking physical power: the origin plus the entries' sum.</summary>
public sealed class BuffPhysicsPower : BuffBaseOverlayWithEffect
{
    public static void ChangeAttackPower(CharacterCom character, float time, float value, string? effect) =>
        Host(character)?.buffPhysicsPower.Start(time, value, effect);

    public override void OnUpdateValues()
    {
        var attack = character.characterAttack;
        // Origin 100 with entries 20 and -30 gives 90.
        attack.physicsPower = attack.originPhysicsPower + value;
    }
}
