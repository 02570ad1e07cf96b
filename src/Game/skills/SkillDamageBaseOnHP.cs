using static Game.SkillDamageMath;

namespace Game;

/// <summary>Deals <see cref="pct"/> percent of the target's maximum or current HP, at most 200000; a boss while the road is cleared loses it outright.</summary>
public sealed class SkillDamageBaseOnHP : SkillDamageSimple
{
    public const float MaxAmount = 200000f;

    public enum Mode { Max = 0, Current = 1 }

    public Mode mode;
    public SkillArg pct = new();
    public bool isExtra;

    public override void DamageObjectOnce(CharacterCom character)
    {
        var health = character.characterHealth;
        var amount = mode switch
        {
            Mode.Max => pct.Value(skillBase) * 0.01f * health.HPMax,
            Mode.Current => pct.Value(skillBase) * 0.01f * health.HP,
            _ => 0f,
        };
        if (character.characterState.heroInfo is { Data.IsBoss: true } && GameModeCampaign.Ins is { IsClearingEnemy: true })
            health.HP -= amount;
        Hit(skillBase.skillInfo, character, Math.Min(amount, MaxAmount), false, isExtra ? Extra : null);
    }
}
