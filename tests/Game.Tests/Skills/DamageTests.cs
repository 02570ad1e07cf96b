/*
 * Measures how much HP each damage, cure and kill part moves when a skill slot is fired by hand.
 * Each test builds a template with one part through Effect, mostly with Add setting the part's
 * fields, and Fire spawns it and affects the target at once, so no contact has to be simulated.
 * The assertions then read HP, the hurt event or the user's counters. Characters, templates and
 * running time come from the one rig, and a part with a delay shows its result only after the host
 * has run.
 */
using Engine;

namespace Game.Tests.Skills;

/// <summary>The damage parts, one row each, and the cure and kill parts, each fired by hand on one enemy of 1000 HP.</summary>
public sealed class DamageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row gets its own rig,
    /// which Dispose closes afterwards.
    /// </summary>
    readonly SkillRig rig = new();

    public void Dispose() => rig.Dispose();

    SkillBase Effect(string name, Action<SceneObject> add) => rig.Template(name, (o, _) => add(o));

    /// <summary>Fires slot 1 of a cast of <paramref name="template"/> from the hero on the target.</summary>
    SkillBase Fire(SkillBase template, CharacterCom user, CharacterCom target, bool direct = false, bool magic = false)
    {
        var info = SkillRig.Cast(user, target) with { DirectDamagePercentage = direct, isMagicDamage = magic, physicsEarning = 1, magicEarning = 1 };
        var skill = SkillBase.SpawnSkill(template, info, false);
        // A delayed part only starts its wait here, so the caller has to run the host before
        // reading HP.
        skill.Affect(SkillAffectIndex.AffectIndex_1, target);
        return skill;
    }

    static void Add<T>(SceneObject o, Action<T> set) where T : SkillBaseAssist, new() => set(o.AddComponent<T>());

    /// <summary>
    /// Simple, Delay, Vampirism, Append and Grow cost half of the maximum HP when cast direct, 500
    /// of 1000, whatever their power, split or append. The formula rows start from 95 to 105:
    /// Simple halves that, Append adds 20 before halving, so (95 + 20) / 2 = 57.5 up to (105 + 20)
    /// / 2 = 62.5, and the extra parts take 50 percent, which Extra does on a direct cast too.
    /// </summary>
    [Theory]
    // member, direct cast, seconds waited, least and most HP lost (formula damage of power 100 is 95 to 105)
    [InlineData("Simple", true, 0, 500, 500)]
    [InlineData("Simple", false, 0, 47.5, 52.5)]
    [InlineData("Delay", true, 0, 0, 0)]
    [InlineData("Delay", true, 0.7, 500, 500)]
    [InlineData("BaseOnArmor", true, 0.7, 20, 20)]
    [InlineData("BaseOnHP", true, 0, 100, 100)]
    [InlineData("Damage2Hp", false, 0, 500, 500)]
    [InlineData("Vampirism", true, 0, 500, 500)]
    [InlineData("Percent", true, 0, 200, 200)]
    [InlineData("Append", true, 0, 500, 500)]
    [InlineData("Append", false, 0, 57.5, 62.5)]
    [InlineData("Grow", true, 0, 500, 500)]
    [InlineData("Extra", true, 0, 47.5, 52.5)]
    [InlineData("ExtraChance", false, 0, 47.5, 52.5)]
    [InlineData("ArmorReduced", false, 0, 0, 0)]
    public void Each_damage_part_deals_its_amount(string member, bool direct, double wait, float least, float most)
    {
        var hero = rig.Hero();
        // Armour would disturb the other amounts, so only the armour row has some: 50 percent of
        // 40 gives its 20.
        var enemy = rig.Enemy(armour: member == "BaseOnArmor" ? 40 : 0);
        var template = Effect("D_" + member, o =>
        {
            switch (member)
            {
                case "Simple": Add<SkillDamageSimple>(o, d => (d.damagePower, d.damageSeparate) = (new SkillArg(100), 2)); break;
                case "Delay": Add<SkillDamageDelay>(o, d => (d.damagePower, d.delayTime) = (new SkillArg(100), 0.5f)); break;
                case "BaseOnArmor": Add<SkillDamageBaseOnArmor>(o, d => (d.pct, d.delayTime) = (new SkillArg(50), 0.5f)); break;
                case "BaseOnHP": Add<SkillDamageBaseOnHP>(o, d => d.pct = new SkillArg(10)); break;
                case "Damage2Hp": Add<SkillDamage2Hp>(o, d => d.CurPct = new SkillArg(50)); break;
                case "Vampirism": Add<SkillDamageVampirism>(o, d => d.damagePower = new SkillArg(100)); break;
                // 30 percent of 1000 would be 300, so the row's 200 proves the cap.
                case "Percent": Add<SkillDamagePercent>(o, d => (d.damageMaxHP, d.damagePercent, d.maxDamage) = (true, new SkillArg(30), new SkillArg(200))); break;
                case "Append": Add<SkillDamageSimpleAppend>(o, d => (d.damagePower, d.append, d.damageSeparate) = (new SkillArg(100), new SkillArg(20), 2)); break;
                case "Grow": Add<SkillDamageSimpleGrow>(o, d => (d.damagePower, d.damageSeparate) = (new SkillArg(100), 2)); break;
                case "Extra": Add<SkillExtraDamage>(o, d => (d.damagePower, d.percent) = (new SkillArg(100), new SkillArg(50))); break;
                case "ExtraChance": Add<SkillExtraDamageHaveAChance>(o, d => (d.damagePower, d.percent, d.Chance) = (new SkillArg(100), new SkillArg(50), new SkillArg(100))); break;
                // Nothing has lowered the enemy's armour in this row, so the part must stay silent
                // and the loss is 0.
                case "ArmorReduced": Add<SkillExtraDamageToWhosArmorReduced>(o, d => (d.damagePower, d.percent) = (new SkillArg(100), new SkillArg(50))); break;
                // A misspelt member has to throw, because a template without a part would lose 0
                // HP and could satisfy a row that expects 0.
                default: throw new ArgumentOutOfRangeException(nameof(member), member, null);
            }
        });
        Fire(template, hero, enemy, direct);
        // The delay is 0.5 seconds, so waits of 0 and 0.7 fall on either side of it.
        rig.Arena.Host.RunSeconds(wait);
        var lost = 1000 - enemy.characterHealth.HP;
        Assert.InRange(lost, least - 0.01f, most + 0.01f);
    }

    [Fact]
    public void Extra_damage_marks_its_hit_and_a_lowered_armour_opens_the_gate()
    {
        var hero = rig.Hero();
        var enemy = rig.Enemy();
        var marks = new List<bool>();
        // The hurt arguments may be null, and the comparison with true records such a hit as
        // unmarked instead of failing.
        enemy.characterHealth.doHurt.Add((_, _, _, _, _, args) => marks.Add(args?.ContainsKey("extra") == true));
        var template = Effect("D_Gate", o => Add<SkillExtraDamageToWhosArmorReduced>(o, d => (d.damagePower, d.percent) = (new SkillArg(100), new SkillArg(50))));
        Fire(template, hero, enemy);
        Assert.Empty(marks);
        // The gate opens by raising the origin armour above the present one, which leaves the
        // enemy's current armour untouched.
        enemy.characterHealth.originPhysicsArmor = 10;
        Fire(template, hero, enemy);
        // One entry means the closed gate added no hit earlier, and true means the open one
        // carried the "extra" key.
        Assert.Equal([true], marks);
    }

    [Fact]
    public void A_growing_hit_counts_its_users_hits_and_is_capped_before_it_is_split()
    {
        var hero = rig.Hero();
        // The life is large enough to survive both hits, which take 500 and 5,000,000.
        var enemy = rig.Enemy(life: 1e7f);
        // Power 3000 is held to 1000 and then split by 2, giving 500. Splitting first would leave
        // about 1500, which the cap would turn into 1000.
        var template = Effect("D_GrowCap", o => Add<SkillDamageSimpleGrow>(o, d =>
            (d.damagePower, d.DamageGrowPercent, d.MaxDamageOnBossMode, d.damageSeparate) = (new SkillArg(3000), new SkillArg(10), new SkillArg(1000), 2)));
        Fire(template, hero, enemy);
        // The direct hit takes half of 1e7, far above the cap of 1000, so the cap does not bind
        // it.
        Fire(template, hero, enemy, direct: true);
        // The count lives in the user's state, not on the skill object, and the direct hit raises
        // it as well.
        Assert.Equal(2, hero.characterState.GetCustomValue(SkillDamageSimpleGrow.GrowKey, 0));
        Assert.Equal(1e7f - 500 - 5e6f, enemy.characterHealth.HP, 0);
    }

    [Fact]
    public void A_share_of_maximum_HP_passes_at_most_200000()
    {
        // 10 percent of 5,000,000 is 500,000, well over the limit, so only the limit can explain a
        // loss of 200,000.
        var enemy = rig.Enemy(life: 5e6f);
        var template = Effect("D_HpCap", o => Add<SkillDamageBaseOnHP>(o, d => d.pct = new SkillArg(10)));
        Fire(template, rig.Hero(), enemy);
        Assert.Equal(5e6f - 200000, enemy.characterHealth.HP, 0);
    }

    [Fact]
    public void Bringing_down_to_a_share_leaves_a_target_at_it_and_takes_the_users_own_share_when_asked()
    {
        var hero = rig.Hero();
        var enemy = rig.Enemy();
        var template = Effect("D_ToHalf", o => Add<SkillDamage2Hp>(o, d => d.CurPct = new SkillArg(50)));
        // 500 is already 50 percent of 1000, so the hit has nothing left to take.
        enemy.characterHealth.HP = 500;
        Fire(template, hero, enemy);
        Assert.Equal(500, enemy.characterHealth.HP);

        var toSelf = Effect("D_ToSelf", o => Add<SkillDamage2Hp>(o, d => (d.CurPct, d.IsToSelf) = (new SkillArg(50), true)));
        (enemy.characterHealth.HP, hero.characterHealth.HP) = (600, 900);
        // The user stands at 900 of 1000, so the target is brought to 90 percent. That raises it
        // from 600 to 900, and the 50 in CurPct plays no part.
        Fire(toSelf, hero, enemy);
        Assert.Equal(900, enemy.characterHealth.HP);
    }

    [Fact]
    public void A_vampiric_hit_heals_its_user_by_the_flat_value_and_its_share_of_the_amount()
    {
        var hero = rig.Hero();
        hero.characterHealth.HP = 100;
        // No power is set, since the direct cast supplies the amount of 500. The heal is 5 + 10
        // percent of 500 = 55, which takes the user from 100 to 155.
        var template = Effect("D_Vamp", o => Add<SkillDamageVampirism>(o, d => (d.VampPct, d.VampValue) = (new SkillArg(10), new SkillArg(5))));
        Fire(template, hero, rig.Enemy(), direct: true);
        Assert.Equal(155, hero.characterHealth.HP, 3);
    }

    [Fact]
    public void A_plain_cure_of_power_0_still_heals_200_up_to_what_is_missing_and_a_share_cure_heals_its_percent()
    {
        var hero = rig.Hero();
        var friend = rig.Hero(slot: 1);
        var cure = Effect("C_Plain", o => Add<SkillCureSimple>(o, c => c.power = new SkillArg(0)));
        friend.characterHealth.HP = 500;
        Fire(cure, hero, friend);
        Assert.Equal(700, friend.characterHealth.HP);
        // Only 100 is missing now, so the heal of 200 stops at the maximum.
        friend.characterHealth.HP = 900;
        Fire(cure, hero, friend);
        Assert.Equal(1000, friend.characterHealth.HP);

        var share = Effect("C_Share", o => Add<SkillCureSimpleBaseHP>(o, c => c.pet = new SkillArg(15)));
        friend.characterHealth.HP = 100;
        Fire(share, hero, friend);
        Assert.Equal(250, friend.characterHealth.HP, 3);
    }

    /// <summary>
    /// 200 of 1000 is exactly 20 percent and is not under the share, while 199 is. 5e5 of 1e7 is
    /// only 5 percent, but the limit on the kill leaves 300,000 HP.
    /// </summary>
    [Theory]
    [InlineData(1000f, 200f, true)]
    [InlineData(1000f, 199f, false)]
    [InlineData(1e7f, 5e5f, true)]
    public void The_low_HP_kill_takes_only_a_target_strictly_under_its_share_and_at_most_200000(float max, float hp, bool spared)
    {
        var enemy = rig.Enemy(life: max);
        enemy.characterHealth.HP = hp;
        // The numbers in the name give each row a template name of its own.
        var kill = Effect("K_Low" + max + hp, o => Add<Skill_KillCharacterWhoLowHP>(o, k => k.hpPct = new SkillArg(20)));
        Fire(kill, rig.Hero(), enemy);
        if (hp * 100 / max >= 20) Assert.Equal(hp, enemy.characterHealth.HP);
        else if (hp > Skill_KillCharacterWhoLowHP.MaxKill) Assert.Equal(hp - Skill_KillCharacterWhoLowHP.MaxKill, enemy.characterHealth.HP, 0);
        else Assert.False(enemy.characterHealth.isAlive);
        Assert.Equal(spared, enemy.characterHealth.isAlive);
    }

    [Fact]
    public void The_kill_takes_all_HP_through_full_immunity()
    {
        var enemy = rig.Enemy();
        // Immunity of 100 stands for the full protection the kill must pass through.
        enemy.characterBuff!.buffImmunityPhysics.value = 100;
        Fire(Effect("K_All", o => o.AddComponent<Skill_KillCharacter>()), rig.Hero(), enemy);
        Assert.False(enemy.characterHealth.isAlive);
    }
}
