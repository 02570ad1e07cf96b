/*
 * Sizes a hit by the target's armour in two steps: the override fixes the amount when the slot
 * fires, then the inherited Schedule waits delayTime and calls Deal.
 */
using static Game.SkillDamageMath;

namespace Game;

/// <summary>After the delay, deals <see cref="pct"/> percent of the target's current armour of the mode.</summary>
public sealed class SkillDamageBaseOnArmor : SkillDamageDelay
{
    public enum Mode { Physics = 0, Magic = 1 }

    public Mode mode;
    public SkillArg pct = new();
    public bool isExtra;

    public override void DamageObjectOnce(CharacterCom character)
    {
        var health = character.characterHealth;
        var armour = mode switch { Mode.Physics => health.PhysicsArmor, Mode.Magic => health.MagicArmor, _ => 0f };
        // Armour changes during the wait don't alter the amount: pct 50 on armour 300 stays 150.
        // An undefined mode gives 0.
        var amount = mode is Mode.Physics or Mode.Magic ? pct.Value(skillBase) * 0.01f * armour : 0f;
        Schedule(amount, character);
    }

    protected override void Deal(DamageToCharacterCom hit) =>
        Hit(skillBase.skillInfo, hit.sufferer, hit.damageValue, isDirect, isExtra ? Extra : null);
}
