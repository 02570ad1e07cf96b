using static Game.SkillDamageMath;

namespace Game;

/// <summary>Hurts as <see cref="SkillDamageSimple"/>, then heals the user by <see cref="VampValue"/> plus <see cref="VampPct"/> percent of the amount.</summary>
public sealed class SkillDamageVampirism : SkillDamageSimple
{
    public SkillArg VampPct = new();
    public SkillArg VampValue = new();

    public override void DamageObjectOnce(CharacterCom character)
    {
        var info = skillBase.skillInfo;
        var amount = Amount(character);
        Hit(info, character, amount, false, null);
        if (info.user is { } user) user.characterHealth.Cure(VampValue.Value(skillBase) + amount * VampPct.Value(skillBase) / 100f, user);
    }
}
