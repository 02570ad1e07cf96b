using Engine;
using static Game.BuffEffectTemplates;
using static Game.SkillTemplates;

namespace Game;

/// <summary>
/// The buffs the shipped skills carry, put on each skill object template as it is built. Slot 1 is whom the skill
/// reaches (the enemies it hits, or every hero for the team skills); slot 2 is its caster, for what a skill grants
/// the one who casts it. Between them every buff applier and simple buff has a skill.
/// </summary>
public static class SkillTemplateBuffs
{
    const SkillAffectIndex Reached = SkillAffectIndex.AffectIndex_1;
    const SkillAffectIndex Caster = SkillAffectIndex.AffectIndex_2;
    const SkillAffectIndex Relay = SkillAffectIndex.AffectIndex_6;

    /// <summary>Seconds a caster's own buff lasts: longer than its skill's cooldown, so a fighting caster keeps it.</summary>
    public const float SelfBuffSeconds = 9f;

    public static void Add(string name, SceneObject o, SkillBase s)
    {
        switch (name)
        {
            case MagicFireball:
                // The fireball sets its target burning, and the caster's aim grows keener.
                Hold(o, damage: 30, seconds: 3);
                With<SkillBuffAddDamage>(o, b => (b.affectIndex, b.time, b.percent, b.buffEffect) = (Reached, new(3), new(10), ""));
                OnCaster(o);
                With<SkillBuffCritical>(o, b => (b.acceptAffectIndex, b.isMagic, b.time, b.pct, b.buffEffect) = (Caster, true, new(SelfBuffSeconds), new(20), Critical));
                break;
            case MagicFrostNova:
                // Frost may freeze (a stun) and chills: slower steps and slower blows.
                With<SkillBuffFaintHaveAChance>(o, b => (b.affectIndex, b.rate, b.faintTime, b.buffEffect) = (Reached, new(60), SkillArg.Arg(1), Faint));
                With<SkillBuffMoveSpeed>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct, b.buffEffect) = (Reached, false, new(3), new(50), Slow));
                With<SkillBuffAttackSpeed>(o, b => (b.affectIndex, b.add, b.time, b.pct, b.buffEffect) = (Reached, false, new(3), new(30), ""));
                break;
            case ArrowPiercingShot:
                // The arrow drives monsters back and cracks their armour; the archer draws faster.
                With<SkillBuffRepel>(o, b => (b.affectIndex, b.repelDirType, b.repelTime, b.TargetType) = (Reached, RepelDirType.FromUser, new(0.35f), BuffAffectTargetType.OnlyMnoster));
                With<SkillBuffPhysicsArmor>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct, b.buffEffect) = (Reached, false, new(4), new(30), ArmourDown));
                OnCaster(o);
                With<SkillBuffAttackSpeed>(o, b => (b.affectIndex, b.add, b.time, b.pct, b.buffEffect) = (Caster, true, new(SelfBuffSeconds), new(30), Speed));
                break;
            case ArrowArrowRain:
                // Pinned under the volleys: silenced, easier to hit, weaker against magic.
                With<SkillAddSimpleSlienceBuff>(o, b => (b.affectIndex, b.time, b.buffEffect) = (Reached, new(2), Silence));
                With<SkillBuffDodge>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct, b.buffEffect) = (Reached, false, new(3), new(50), ""));
                With<SkillBuffMagicArmor>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct, b.buffEffect) = (Reached, false, new(3), new(20), ""));
                break;
            case PastorHealingLight:
                // The light lingers: healing over time, a little regeneration and a sturdier body.
                With<SkillBuffHoldCure>(o, b => (b.acceptAffectIndex, b.power, b.interval, b.time, b.buffEffect) = (Reached, new(20), new(1), new(4), Heal));
                With<SkillBuffRecover>(o, b => (b.acceptAffectIndex, b.add, b.time, b.value, b.buffEffect) = (Reached, true, new(6), new(5), ""));
                With<SkillBuffMaxHp>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct, b.buffEffect) = (Reached, true, new(6), new(10), ""));
                break;
            case PastorHolyShield:
                // Every hero: damage of both kinds taken less, no stun or slow, and blows reflected.
                Team(o, s);
                With<SkillBuffImmunity>(o, b => (b.affectIndex, b.immunityMagic, b.time, b.immunityLevel, b.buffEffect) = (Reached, false, SkillArg.Arg(1), SkillArg.Arg(0), Shield));
                With<SkillBuffImmunity>(o, b => (b.affectIndex, b.immunityMagic, b.time, b.immunityLevel, b.buffEffect) = (Reached, true, SkillArg.Arg(1), SkillArg.Arg(0), ""));
                With<SkillBuffImmunityControl>(o, b => (b.affectIndex, b.time) = (Reached, SkillArg.Arg(1)));
                With<SkillBuffImmunityMoveSpeed>(o, b => (b.affectIndex, b.time) = (Reached, SkillArg.Arg(1)));
                With<SkillAddSimpleReboundBuff>(o, b => (b.affectIndex, b.time, b.reboundDamage, b.percent) = (Reached, SkillArg.Arg(1), new(10), new(10)));
                With<SkillBuffChangeCD>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct) = (Reached, true, SkillArg.Arg(1), new(5)));
                break;
            case SoldierShieldBash:
                // The bash stuns and taunts; the soldier raises its guard.
                With<SkillBuffFaint>(o, b => (b.affectIndex, b.faintTime, b.buffEffect) = (Reached, SkillArg.Arg(1), Faint));
                With<SkillBuffSarcasm>(o, b => (b.affectIndex, b.time, b.buffEffect) = (Reached, new(3), Taunt));
                OnCaster(o);
                With<SkillBuffPhysicsArmor>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct, b.buffEffect) = (Caster, true, new(SelfBuffSeconds), new(30), Armour));
                With<SkillBuffMagicArmor_Invisible>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct) = (Caster, true, new(SelfBuffSeconds), new(30)));
                break;
            case SoldierWarCry:
                // Every hero hits harder and readies its skills sooner.
                Team(o, s);
                With<SkillBuffAttackPower>(o, b => (b.acceptAffectIndex, b.isMagicPower, b.time, b.pct, b.buffEffect) = (Reached, false, SkillArg.Arg(1), SkillArg.Arg(0), Power));
                With<SkillBuffAttackPower>(o, b => (b.acceptAffectIndex, b.isMagicPower, b.time, b.pct) = (Reached, true, SkillArg.Arg(1), SkillArg.Arg(0)));
                With<SkillBuffSpeedUpCD>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct) = (Reached, true, SkillArg.Arg(1), new(20)));
                With<SkillBuffReduceCD>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct) = (Reached, true, SkillArg.Arg(1), new(10)));
                break;
            case EnemySavageClaw:
                // The claw tears: weaker blows, a share of life gone, and wounds that refuse healing a while.
                With<SkillBuffAttackPower>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct, b.buffEffect) = (Reached, false, new(4), new(10), PowerDown));
                With<SkillBuffChangeHp>(o, b => (b.acceptAffectIndex, b.add, b.pct) = (Reached, false, new(5)));
                With<SkillBuffImmunityCure>(o, b => (b.affectIndex, b.time) = (Reached, new(2)));
                break;
            case BossGroundSlam:
                // Every hero's shields broken.
                With<SkillAddSimpleDisableImmunityBuff>(o, b => (b.affectIndex, b.time, b.buffEffect) = (Reached, new(3), NoImmunity));
                break;
            case BossFuryRoar:
                // The boss roars: stronger, fiercer the more it is hurt, mending, bigger, and it charges.
                s.affectUnionType = AffectUnionType.Self;
                o.AddComponent<SkillAffectUserAtSpawned>().affectIndex = Reached;
                With<SkillBuffAttackPower>(o, b => (b.acceptAffectIndex, b.time, b.pct, b.buffEffect) = (Reached, SkillArg.Arg(1), SkillArg.Arg(0), Power));
                With<SkillBuffChangePowerByHp>(o, b => (b.acceptAffectIndex, b.isMagicPower, b.HpPct, b.PowerPct) = (Reached, true, new(10), new(5)));
                With<SkillBuffHoldCure_EarnFromSkillArg>(o, b => (b.acceptAffectIndex, b.earing, b.power, b.interval, b.time) = (Reached, new(1), new(20), new(1), SkillArg.Arg(1)));
                With<SkillBuffMaxHp>(o, b => (b.acceptAffectIndex, b.add, b.time, b.pct) = (Reached, true, SkillArg.Arg(1), new(10)));
                With<SkillBuffSprint>(o, b => (b.affectIndex, b.time, b.speed) = (Reached, 1f, 6f));
                break;
        }
    }

    static void With<T>(SceneObject o, Action<T> set) where T : SkillBaseAssist, new() => set(o.AddComponent<T>());

    // A skill's own buffs go to its caster as it spawns.
    static void OnCaster(SceneObject o) => o.AddComponent<SkillAffectUserAtSpawned>().affectIndex = Caster;

    // A team skill reaches every living enemy of its caster's target: every fighting hero.
    static void Team(SceneObject o, SkillBase s)
    {
        s.affectUnionType = AffectUnionType.Enemy;
        var at = o.AddComponent<SkillAffectTargetAtSpawn>();
        (at.affectIndex, at.despawnAfterAffect) = (Relay, false);
        var relay = o.AddComponent<SkillAffectOtherUnion>();
        (relay.InputIndex, relay.OutputIndex) = (Relay, Reached);
    }

    // Burning: damage over time from the caster's power of the cast's kind.
    static void Hold(SceneObject o, float damage, float seconds) =>
        With<SkillBuffHoldDamage>(o, b => (b.acceptAffectIndex, b.damage, b.interval, b.time, b.buffEffect) = (Reached, new(damage), new(1), new(seconds), Burn));
}
