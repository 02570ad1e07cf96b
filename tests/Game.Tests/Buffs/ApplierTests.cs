/*
 * Checks what a skill's buff appliers do to a character when the skill hits it. Fire builds a
 * one-off template with a single applier, casts it from the hero and triggers its first affect
 * index; the tests then read the target's entries, attributes or position. Texts are gathered
 * through BuffTexts.Spawned from the constructor on, so an applier's text can be checked apart
 * from its entry. Where a case needs an immunity or an earlier buff, it is put on the target
 * before firing. Some rules are tested on static functions alone, without a cast.
 */
using System.Numerics;
using Engine;
using Game.Tests.Skills;

namespace Game.Tests.Buffs;

/// <summary>The active appliers on a skill object: their bases, signs, texts and refusals, chances, and at-once changes.</summary>
public sealed class ApplierTests : IDisposable
{
    readonly SkillRig rig = new();
    readonly List<(CharacterCom Target, string Key, bool Buff)> texts = [];
    readonly Hero hero;
    readonly Enemy enemy;

    public ApplierTests()
    {
        BuffTexts.Spawned += (c, key, buff) => texts.Add((c, key, buff));
        hero = rig.Hero();
        enemy = rig.Enemy(at: new Vector3(0, 0, 60));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test; the number runs on
    /// across them and keeps the template names distinct.
    /// </summary>
    static int count;

    /// <summary>Casts a new template carrying <typeparamref name="T"/> from the hero and fires slot 1 for <paramref name="target"/>.</summary>
    SkillBase Fire<T>(CharacterCom target, Action<T> set) where T : SkillBaseAssist, new()
    {
        var template = rig.Template("Applier" + ++count, (o, _) => set(o.AddComponent<T>()));
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(hero, target) with { isMagicDamage = true, magicEarning = 1 }, false);
        // Affect is called directly, so the hit does not depend on the skill's own timing. The
        // skill is returned so that a test can hit with it again.
        skill.Affect(SkillAffectIndex.AffectIndex_1, target);
        return skill;
    }

    [Theory]
    // add, the text heard, the entry added
    [InlineData(true, "GAME_SKILLBUFFATTACKPOWER_HANDLEONSKILLAFFECT_1", 20f)]
    [InlineData(false, "GAME_SKILLBUFFATTACKPOWER_HANDLEONSKILLAFFECT", -20f)]
    public void Attack_power_is_a_share_of_the_current_power_so_a_10_pct_debuff_on_200_is_minus_20(bool add, string key, float entry)
    {
        var attack = enemy.characterAttack;
        attack.originPhysicsPower = 100;
        // Lifts the current power from the origin of 100 to 200. A 10 % share is then 20 of the
        // current power but 10 of the origin, so the expected entry tells the two apart.
        BuffPhysicsPower.ChangeAttackPower(enemy, 10, 100, "");
        Assert.Equal(200, attack.physicsPower);
        Fire<SkillBuffAttackPower>(enemy, b => (b.add, b.time, b.pct) = (add, new SkillArg(5), new SkillArg(10)));
        Assert.Equal((enemy, key, add), texts.Single());
        // The set-up buff above already added an entry, so the applier's own is read from the end
        // of the list.
        Assert.Equal(entry, enemy.characterBuff!.buffPhysicsPower.overlayInfos[^1].value);
    }

    [Theory]
    // add, control immune, slow immune, entries added, the text heard (none when refused)
    [InlineData(false, true, false, 0, null)]
    [InlineData(false, false, true, 0, null)]
    [InlineData(false, false, false, 1, "GAME_SKILLBUFFMOVESPEED_ONSKILLAFFECT")]
    [InlineData(true, true, true, 1, "GAME_SKILLBUFFMOVESPEED_ONSKILLAFFECT_1")]
    public void A_slow_is_refused_with_its_log_line_before_any_text_under_control_or_slow_immunity(bool add, bool control, bool slow, int entries, string? key)
    {
        using var log = new Skills.LogCapture();
        if (control) BuffImmunityControl.ImmunityControl(enemy, 5, "");
        if (slow) BuffImmunityMoveSpeed.ImmunityMoveSpeed(enemy, 5, "");
        Fire<SkillBuffMoveSpeed>(enemy, b => (b.add, b.time, b.pct) = (add, new SkillArg(5), new SkillArg(50)));
        Assert.Equal(entries, enemy.characterBuff!.buffMoveSpeed.overlayInfos.Count);
        // On an empty list SingleOrDefault gives a default tuple whose Key is null, which matches
        // the refused rows; a second text would make it throw.
        Assert.Equal(key, texts.SingleOrDefault().Key);
        // A refused slow logs this line exactly once. The last row has both immunities on and
        // still gets its entry, because a speed-up is not subject to them.
        Assert.Equal(entries == 0 ? 1 : 0, log.Lines.Count(l => l.Contains("[buff]这个角色由于免疫控制|免疫减速，不被减移速", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_immunity_text_shows_even_when_the_disabled_immunity_refuses_the_entry()
    {
        // Has to come before the cast: it is what makes the target refuse the immunity entry while
        // the text still appears.
        BuffDisableImmunity.DisableImmunity(enemy, 5, "");
        Fire<SkillBuffImmunity>(enemy, b => (b.immunityMagic, b.time, b.immunityLevel) = (true, new SkillArg(5), new SkillArg(100)));
        Assert.Empty(enemy.characterBuff!.buffImmunityMagic.overlayInfos);
        Assert.Equal("GAME_SKILLBUFFIMMUNITY_ONSKILLAFFECT", texts.Single().Key);
    }

    /// <summary>
    /// Level 100 counts as whole and 99 already as partial, for either kind.
    /// </summary>
    [Theory]
    [InlineData(true, 100, "GAME_SKILLBUFFIMMUNITY_ONSKILLAFFECT")]
    [InlineData(true, 99, "GAME_SKILLBUFFIMMUNITY_ONSKILLAFFECT_1")]
    [InlineData(false, 100, "GAME_SKILLBUFFIMMUNITY_ONSKILLAFFECT_2")]
    [InlineData(false, 40, "GAME_SKILLBUFFIMMUNITY_ONSKILLAFFECT_3")]
    public void The_immunity_text_names_the_kind_and_whether_it_is_whole(bool magic, float level, string key) =>
        Assert.Equal(key, SkillBuffImmunity.Key(magic, level));

    [Fact]
    public void A_chance_of_30_passes_31_draws_in_100_and_a_passing_draw_is_still_refused_under_control_immunity()
    {
        // A draw passes when it is not above the rate: for 30 the draws 0 to 30 pass, 31 in all. A
        // rate of 99 lets the whole hundred through, and -1 stops even a draw of 0.
        Assert.Equal(31, Enumerable.Range(0, 100).Count(r => SkillBuffFaintHaveAChance.Passes(30, r)));
        Assert.Equal(100, Enumerable.Range(0, 100).Count(r => SkillBuffFaintHaveAChance.Passes(99, r)));
        Assert.Equal(0, Enumerable.Range(0, 100).Count(r => SkillBuffFaintHaveAChance.Passes(-1, r)));
        BuffImmunityControl.ImmunityControl(enemy, 5, "");
        // A rate of 100 passes each draw from 0 to 99, so chance cannot be what holds the stun
        // back here.
        Fire<SkillBuffFaintHaveAChance>(enemy, b => (b.rate, b.faintTime, b.enableLevelControl) = (new SkillArg(100), new SkillArg(2), false));
        Assert.False(enemy.characterBuff!.buffFaint.isAffect);
        // With the immunity stopped the same applier lands, which shows that the refusal came from
        // the immunity.
        enemy.characterBuff.BuffImmunityControl.Stop();
        Fire<SkillBuffFaintHaveAChance>(enemy, b => (b.rate, b.faintTime, b.enableLevelControl) = (new SkillArg(100), new SkillArg(2), false));
        Assert.True(enemy.characterBuff.buffFaint.isAffect);
    }

    [Fact]
    public void A_stun_for_monsters_only_passes_over_bosses_and_heroes()
    {
        Assert.False(SkillBuffApplier.Passes(BuffAffectTargetType.OnlyMnoster, hero));
        Assert.True(SkillBuffApplier.Passes(BuffAffectTargetType.OnlyMnoster, enemy));
        Assert.True(SkillBuffApplier.Passes(BuffAffectTargetType.OnlyHero, enemy));
        // The same rule through a whole cast: the hero is hit, but its stun flag must stay off.
        Fire<SkillBuffFaint>(hero, b => (b.faintTime, b.enableLevelControl, b.TargetType) = (new SkillArg(2), false, BuffAffectTargetType.OnlyMnoster));
        Assert.False(hero.characterBuff!.buffFaint.isAffect);
    }

    [Fact]
    public void Changing_hit_points_to_0_by_a_share_is_no_death()
    {
        var deaths = 0;
        enemy.characterHealth.doDeath.Add(_ => deaths++);
        Fire<SkillBuffChangeHp>(enemy, b => (b.add, b.pct) = (false, new SkillArg(100)));
        // A 100 % share takes the hit points to 0, yet the character stays alive and no death
        // callback runs. Code that looks only at HP would wrongly take it for dead.
        Assert.Equal((0f, true, 0), (enemy.characterHealth.HP, enemy.characterHealth.isAlive, deaths));
    }

    [Theory]
    // hit points, power after (origin 100, 10 % of power for each 20 % of life lost)
    [InlineData(1000, 100)]
    [InlineData(600, 120)]
    public void Power_by_life_lost_is_written_at_once_from_the_origin(float hp, float power)
    {
        enemy.characterAttack.originMagicPower = 100;
        // Current power differs from the origin so that the result shows which one is used. At 600
        // of 1000 hit points 40 % is lost, two steps of 20 %, each worth 10 % of the origin: 100 +
        // 20 = 120.
        enemy.characterAttack.magicPower = 150;
        enemy.characterHealth.HP = hp;
        Fire<SkillBuffChangePowerByHp>(enemy, b => (b.isMagicPower, b.HpPct, b.PowerPct) = (true, new SkillArg(20), new SkillArg(10)));
        Assert.Equal(power, enemy.characterAttack.magicPower, 3);
        // The attribute is written directly, so there is no entry whose end would take the change
        // back.
        Assert.Empty(enemy.characterBuff!.buffMaigcPower.overlayInfos);
    }

    [Fact]
    public void Each_hit_of_an_applier_adds_its_own_entry_and_the_percent_only_share_is_pct_over_100()
    {
        // With add false, 30 becomes -0.3. The second Affect adds another entry instead of
        // refreshing the first, so the final value is 1 - 0.3 - 0.3 = 0.4.
        var skill = Fire<SkillBuffSpeedUpCD>(enemy, b => (b.add, b.time, b.pct) = (false, new SkillArg(5), new SkillArg(30)));
        skill.Affect(SkillAffectIndex.AffectIndex_1, enemy);
        Assert.Equal([-0.3f, -0.3f], enemy.characterBuff!.buffSpeedUpCd.overlayInfos.Select(e => e.value));
        Assert.Equal(0.4f, enemy.characterBuff.buffSpeedUpCd.finalValue, 4);
    }

    [Fact]
    public void A_knock_back_from_the_caster_pushes_away_from_it_and_an_unknown_direction_pushes_nowhere()
    {
        var start = enemy.transform.Position;
        Fire<SkillBuffRepel>(enemy, b => (b.repelTime, b.enableLevelControl) = (new SkillArg(0.3f), false));
        rig.Arena.Host.RunFrames(15);
        // The caster's height is replaced by the target's before subtracting, so the expected push
        // is level.
        var away = Vector3.Normalize(start - hero.transform.Position with { Y = start.Y });
        Assert.True(Vector3.Distance(start + away * BuffRepel.Distance, enemy.transform.Position) < 0.05f);
        var at = enemy.transform.Position;
        // The value 7 is the unknown direction: the buff still starts and counts as active, but
        // the position must stay exactly the same.
        Fire<SkillBuffRepel>(enemy, b => (b.repelTime, b.enableLevelControl, b.repelDirType) = (new SkillArg(0.3f), false, (RepelDirType)7));
        Assert.True(enemy.characterBuff!.buffRepel.isAffect);
        rig.Arena.Host.RunFrames(15);
        Assert.Equal(at, enemy.transform.Position);
    }
}
