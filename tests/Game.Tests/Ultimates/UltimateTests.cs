/*
 * Tests the ultimate effects by putting heroes and enemies on the rig's arena, setting round
 * ratios on a fresh effect component and reading the resulting health or buff entries. Heroes must
 * be placed before Fire, because an effect scales with the heroes of its career present when it is
 * applied. Fire builds a one-off template and applies it at once, while the dropper test casts its
 * own templates and runs frames so that drops can accumulate.
 */
using System.Numerics;
using Game.Tests.Characters;
using Game.Tests.Skills;
using GameClient;

namespace Game.Tests.Ultimates;

/// <summary>The four careers' ultimate effects, scaled by the career's heroes on the board, and the icicle dropper.</summary>
public sealed class UltimateTests : IDisposable
{
    readonly SkillRig rig = new();
    /// <summary>
    /// Static because xUnit makes a new instance for each test; the number keeps template names
    /// distinct across the whole class.
    /// </summary>
    static int count;

    public void Dispose() => rig.Dispose();

    Hero Hero(ProfessionType career, int slot, int level = 1, bool attack = true) =>
        rig.Arena.Hero(new CareerHero(1001, career, level), slot, attack);

    // Casts a fresh template carrying T from the user and fires slot 1 for the target.
    void Fire<T>(CharacterCom user, CharacterCom target, Action<T> set) where T : SkillBaseAssist, new()
    {
        // The values are set while the template is built, so they are in place before Affect reads
        // them.
        var template = rig.Template("Ultimate" + ++count, (o, _) => set(o.AddComponent<T>()));
        SkillBase.SpawnSkill(template, SkillRig.Cast(user, target), false).Affect(SkillAffectIndex.AffectIndex_1, target);
    }

    [Theory]
    // mages on the attack slots, the best one's magic power, the power dealt
    [InlineData(2, 1000f, 620f)]
    [InlineData(1, 1000f, 570f)]
    [InlineData(0, 0f, 500f)]
    public void Magic_hits_a_boss_for_damage_plus_base_plus_half_the_count_of_the_best_mages_power_share(int mages, float power, float dealt)
    {
        // The caster is an archer, so it does not add to the mage count and the case with no mages
        // really has none.
        var user = Hero(ProfessionType.Arrow, 4);
        // Only the first mage has the full power; the second has half, so summing or averaging the
        // powers would miss the expected damage.
        for (var i = 0; i < mages; i++) Hero(ProfessionType.Magic, i).characterAttack.magicPower = i == 0 ? power : power / 2;
        var boss = rig.Arena.Enemy(new StatHero(3001, StatHero.Plain(life: 100000)), new Vector3(0, 0, 30));
        var heard = new List<Dictionary<string, object>?>();
        GameEvent.Ins!.onCharacterHurt += (_, _, _, _, _, _, args) => heard.Add(args);
        Fire<UltimateSkillEffect_1>(user, boss, u => (u.damagePower, u.baseRatio, u.heroRatio) = (new(500), new(20), new(10)));
        // With two mages the share is 1000 * 10% = 100, giving 500 + 20 + 100 * 2 / 2 = 620. One
        // mage gives 500 + 20 + 50 = 570. Without mages even the base of 20 is left out.
        Assert.Equal(100000 - dealt, boss.characterHealth.HP, 2);
        Assert.True(heard.Single()![UltimateSkillEffect_1.UltimateKey] is true);
    }

    [Fact]
    public void Magic_leaves_other_enemies_alone_and_its_hits_on_a_boss_stay_out_of_the_boss_fights_statistics()
    {
        rig.Arena.Mode.IsFightBoss = true;
        var stats = new DamageStatis(GameEvent.Ins);
        var user = Hero(ProfessionType.Magic, 0);
        var enemy = rig.Enemy(at: new Vector3(0, 0, 30));
        var boss = rig.Arena.Enemy(new StatHero(3001, StatHero.Plain(life: 100000)), new Vector3(2, 0, 30));
        rig.Arena.Host.RunFrames(1);
        Fire<UltimateSkillEffect_1>(user, enemy, u => u.damagePower = new(500));
        Fire<UltimateSkillEffect_1>(user, boss, u => u.damagePower = new(500));
        // Both were hit with the same effect, yet only the boss loses health. The ratios are
        // unset, so the mage on the board adds nothing to the 500.
        Assert.Equal((1000f, 99500f), (enemy.characterHealth.HP, boss.characterHealth.HP));
        Assert.Equal(0, Dealt());
        // A plain hit by the same hero is the control: it shows that the statistics are recording,
        // so the zero before it comes from the ultimate being left out.
        boss.characterHealth.Damage(100, true, false, user, true);
        Assert.Equal(100, Dealt());

        float Dealt() => stats.MineDamages.Single(r => r.Hero == user.HeroInfo).Damage;
    }

    [Fact]
    public void A_pastors_best_hero_on_the_bench_still_adds_base_times_its_power_share_to_the_cure()
    {
        var wounded = Hero(ProfessionType.Magic, 0);
        // Health is lowered first to leave room for the cure.
        wounded.characterHealth.HP = 100;
        Hero(ProfessionType.Pastor, 2, attack: false).characterAttack.magicPower = 200;
        Fire<UltimateSkillEffect_2>(wounded, wounded, u => (u.curePower, u.baseRatio, u.heroRatio) = (new(10), new(3), new(50)));
        // The share is 200 * 50% = 100, taken three times: 100 + 10 + 300 = 410. The bench hero is
        // the only pastor, so the 300 can come only from it.
        Assert.Equal(100 + 10 + 3 * 200 * 50 / 100f, wounded.characterHealth.HP);
    }

    [Theory]
    [InlineData(false, 100f, 2)]
    [InlineData(true, 0f, 0)]
    public void Soldier_gives_both_full_immunities_over_a_lower_one_unless_immunity_is_disabled(bool disabled, float level, int entries)
    {
        var target = Hero(ProfessionType.Magic, 0);
        Hero(ProfessionType.Soldier, 1, level: 3);
        // The other case starts with a magic immunity of 30, which the ultimate's 100 must
        // outrank.
        if (disabled) BuffDisableImmunity.DisableImmunity(target, 10, "");
        else BuffImmunityMagic.ImmunityMagic(target, 10, 30, 0, "");
        Fire<UltimateSkillEffect_3>(target, target, u => (u.time, u.baseRatio, u.heroRatio) = (new(2), new(1), new(0.5f)));
        var buffs = target.characterBuff!;
        Assert.Equal(level, buffs.buffImmunityPhysics.value);
        Assert.Equal(disabled ? 0 : 100, buffs.buffImmunityMagic.value);
        Assert.Equal(entries, buffs.buffImmunityPhysics.overlayInfos.Count + (disabled ? 0 : 1));
        // The base time of 2 grows by (1 + 1) * 3 * 0.5 = 3, from base ratio 1, one soldier and
        // its level 3, so the entry lasts 5.
        if (!disabled) Assert.Equal(2 + (1 + 1) * 3 * 0.5f, buffs.buffImmunityPhysics.overlayInfos.Single().time);
    }

    [Fact]
    public void Arrow_adds_base_per_archer_and_ratio_per_level_of_the_best_archer_to_the_attack_speed()
    {
        var target = Hero(ProfessionType.Magic, 0);
        Hero(ProfessionType.Arrow, 1, level: 4);
        Hero(ProfessionType.Arrow, 2, level: 2);
        Fire<UltimateSkillEffect_4>(target, target, u => (u.attackSpeed, u.baseRatio, u.heroRatio, u.time) = (new(0.5f), new(0.1f), new(0.02f), new(6)));
        var entry = target.characterBuff!.buffAttackSpeed.overlayInfos.Single();
        // Two archers add 0.2 and the best level, 4, adds 0.08, giving 0.78. Adding both levels
        // would give 0.82 instead.
        Assert.Equal((0.5f + 0.1f * 2 + 0.02f * 4, 6f), (entry.value, entry.time), new Close());
    }

    /// <summary>
    /// The first drop waits a full interval, so an interval of 3.2 outlasts the drop time of 3 and
    /// nothing falls, while an interval of 1 leaves room for three.
    /// </summary>
    [Theory]
    // drop time, interval, drops in a spawn
    [InlineData(3f, 1f, 3)]
    [InlineData(3f, 3.2f, 0)]
    public void The_dropper_rains_its_icicle_at_points_of_its_square_above_it_until_its_time_is_up(float dropTime, float interval, int drops)
    {
        var user = Hero(ProfessionType.Magic, 0);
        var landed = new List<Vector3>();
        var icicle = rig.Template("Icicle" + ++count, (o, s) =>
        {
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
            // Each icicle records its own position on spawning, so the list gives both the number
            // of drops and where they appeared.
            s.doSkillSpawned.Add(() => landed.Add(s.Transform.Position));
            o.AddComponent<SkillAutoDespawn>().time = 0.1f;
        });
        var rain = rig.Template("Rain" + ++count, (o, s) =>
        {
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
            var w = o.AddComponent<Wizard>();
            (w.Icicle, w.AreaRadius, w.Height, w.DropTime, w.Interval) = (icicle, 2, 5, dropTime, interval);
        });
        var centre = new Vector3(1, 0, 10);
        SkillBase.SpawnSkill(rain, SkillRig.Cast(user, null) with { position = centre }, false);
        rig.Arena.Host.RunFrames(150);
        Assert.Equal(drops, landed.Count);
        // AreaRadius is half the square's side: X stays within -1 to 3 and Z within 8 to 12. Y is
        // exactly the height of 5, since the centre lies at 0.
        Assert.All(landed, p => Assert.True(Math.Abs(p.X - centre.X) <= 2 && Math.Abs(p.Z - centre.Z) <= 2 && p.Y == 5, $"{p}"));
    }

    sealed class Close : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 1e-4 && Math.Abs(a.Item2 - b.Item2) < 1e-4;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
