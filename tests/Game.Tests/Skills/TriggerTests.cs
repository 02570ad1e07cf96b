/*
 * Checks when a skill object's trigger parts fire: in the spawn itself, after game time, by a
 * draw, at intervals, on despawn, or when a blow would kill the user. With builds a template
 * holding one part, and the recording handler adds each character reached to the shared list, so a
 * test mostly counts or identifies entries there. Game time advances when a test runs the arena's
 * host, so entries recorded before such a run come from the spawn or a direct call. xUnit creates
 * a new instance for each test case, which gives each case its own rig and list.
 */
using Engine;

namespace Game.Tests.Skills;

/// <summary>The direct triggers: at spawn, after a delay, by chance, on the user at intervals, at its last chance and at the end.</summary>
public sealed class TriggerTests : IDisposable
{
    readonly SkillRig rig = new();
    readonly List<CharacterCom> reached = [];

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The optional set runs while the template is built, so the part's fields are in place before
    /// a cast is spawned from it.
    /// </summary>
    SkillBase With<T>(string name, Action<T>? set = null) where T : SkillBaseAssist, new() =>
        rig.Recording(name, reached, (o, _) =>
        {
            var part = o.AddComponent<T>();
            set?.Invoke(part);
        });

    [Fact]
    public void At_spawn_the_target_is_reached_inside_the_spawn_and_the_object_ends_after_the_handlers()
    {
        var order = new List<string>();
        var template = rig.Template("T_AtSpawn", (o, s) =>
        {
            o.AddComponent<SkillAffectTargetAtSpawn>();
            // Recording the active flag fixes the order: the hit is handled while the object is
            // live, and the despawn handler follows.
            s.doSkillAffectDic[SkillAffectIndex.AffectIndex_1].Add(_ => order.Add($"affect live={s.SceneObject.ActiveInHierarchy}"));
            s.doSkillDespawn.Add(() => order.Add("despawn"));
        });
        var enemy = rig.Enemy();
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(rig.Hero(), enemy), false);
        // No frame has run, so both the hit and the despawn happened before SpawnSkill returned,
        // and the object it hands back is already inactive.
        Assert.Equal(["affect live=True", "despawn"], order);
        Assert.False(skill.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The last two rows bracket 2 s at about 1/30 s a frame, where 60 frames make 2 s. Summed
    /// float steps could land on either side at frame 60 itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, true)]
    [InlineData(2f, 59, false)]
    [InlineData(2f, 61, true)]
    public void A_delayed_target_hit_waits_its_game_time_and_a_delay_of_0_acts_in_the_spawn(float delay, int frames, bool hit)
    {
        var template = With<SkillAffectTargetDelay>("T_Delay", t => t.delayTime = delay);
        var enemy = rig.Enemy();
        SkillBase.SpawnSkill(template, SkillRig.Cast(rig.Hero(), enemy), false);
        rig.Arena.Host.RunFrames(frames);
        Assert.Equal(hit ? 1 : 0, reached.Count);
    }

    [Fact]
    public void A_delayed_hit_without_target_fires_nothing_and_one_whose_object_is_pooled_is_lost()
    {
        var template = With<SkillAffectTargetDelay>("T_DelayLost", t => t.delayTime = 1);
        SkillBase.SpawnSkill(template, SkillRig.Cast(rig.Hero(), null), false);
        var pooled = SkillBase.SpawnSkill(template, SkillRig.Cast(rig.Hero(), rig.Enemy()), false);
        // Pooling before the delay of 1 s is up must drop the pending hit; the 1.5 s run below
        // would otherwise record it.
        pooled.DespawnImmediately();
        rig.Arena.Host.RunSeconds(1.5);
        Assert.Empty(reached);
    }

    /// <summary>
    /// The chance is a percentage of spawns: 100 records all 40, while 0 and -1 record none.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 40)]
    [InlineData(-1f, 0)]
    public void A_chance_fires_for_its_share_of_the_spawns(float chance, int expected)
    {
        var template = With<SkillAffectTargetDelayHaveAChance>("T_Chance", t => t.chance = new SkillArg(chance));
        var hero = rig.Hero();
        var enemy = rig.Enemy();
        // Each object is pooled at once, so a hit counts only if it came within the spawn.
        for (var i = 0; i < 40; i++) SkillBase.SpawnSkill(template, SkillRig.Cast(hero, enemy), false).DespawnImmediately();
        Assert.Equal(expected, reached.Count);
    }

    [Fact]
    public void A_chance_of_30_fires_for_about_30_of_100_spawns()
    {
        var template = With<SkillAffectTargetDelayHaveAChance>("T_Chance30", t => t.chance = new SkillArg(30));
        var hero = rig.Hero();
        var enemy = rig.Enemy();
        for (var i = 0; i < 400; i++) SkillBase.SpawnSkill(template, SkillRig.Cast(hero, enemy), false).DespawnImmediately();
        // The expected count is 400 * 30 / 100 = 120 with a standard deviation of about 9, so 40
        // either way absorbs the spread, yet a chance of 10 or 50 would fall outside.
        Assert.InRange(reached.Count, 80, 160);
    }

    [Fact]
    public void The_user_is_reached_at_spawn_by_the_plain_kind_and_not_by_the_timed_ones()
    {
        var hero = rig.Hero();
        // No frame runs after these three spawns, so the single entry belongs to the plain part
        // and the timed ones are still waiting.
        SkillBase.SpawnSkill(With<SkillAffectUserAtSpawned>("T_User"), SkillRig.Cast(hero, null), false);
        SkillBase.SpawnSkill(With<SkillAffectUserDelay>("T_UserDelay"), SkillRig.Cast(hero, null), false);
        SkillBase.SpawnSkill(With<SkillAffectUserInterval>("T_UserInterval"), SkillRig.Cast(hero, null), false);
        Assert.Same(hero, Assert.Single(reached));
    }

    [Fact]
    public void A_user_delay_fires_once_when_the_gathered_time_reaches_it_and_an_argument_delay_reads_the_cast()
    {
        var hero = rig.Hero();
        SkillBase.SpawnSkill(With<SkillAffectUserDelay>("T_UD", t => t._delay = 0.5f), SkillRig.Cast(hero, null), false);
        // This delay comes from the cast's first argument, the 1f, whereas the part above carries
        // its own 0.5 s.
        SkillBase.SpawnSkill(With<SkillAffectUserDelayArgTime>("T_UDA", t => t.TimeArg = SkillArg.Arg(0)), SkillRig.Cast(hero, null, 1f), false);
        rig.Arena.Host.RunSeconds(0.8);
        Assert.Single(reached);
        rig.Arena.Host.RunSeconds(2);
        // After 2.8 s in all, each delay has passed more than twice over, and still neither part
        // has fired again.
        Assert.Equal(2, reached.Count);
    }

    [Fact]
    public void An_interval_of_half_a_second_over_1_6_seconds_fires_three_times()
    {
        var hero = rig.Hero();
        SkillBase.SpawnSkill(With<SkillAffectUserInterval>("T_Int", t => t.interval = 0.5f), SkillRig.Cast(hero, null), false);
        rig.Arena.Host.RunSeconds(1.6);
        // The hits fall at about 0.5, 1.0 and 1.5 s; one at the spawn would make four.
        Assert.Equal(3, reached.Count);
    }

    [Fact]
    public void The_user_is_reached_when_the_object_goes_back_to_the_pool()
    {
        var hero = rig.Hero();
        var skill = SkillBase.SpawnSkill(With<SkillAffectUserOnDespawn>("T_OnEnd"), SkillRig.Cast(hero, null), false);
        Assert.Empty(reached);
        skill.Despawn();
        Assert.Same(hero, Assert.Single(reached));
    }

    [Fact]
    public void The_last_chance_saves_its_own_casts_user_once_and_leaves_him_when_the_object_is_pooled()
    {
        var hero = rig.Hero(life: 100);
        var other = rig.Hero(life: 100, slot: 1);
        var template = With<SkillAffectUserBaseHp>("T_LastChance", t => t.CurHpPct = 20);
        template.ConditionTrigger = true;
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(hero, null), false);
        skill.ConditionTrigger = true;
        // One hit is already recorded once the trigger is armed, so the save below has to be the
        // second.
        Assert.Single(reached);

        // A blow of 150 on 100 life would kill. The part refuses that death and is spent by it, so
        // the same blow again does kill.
        hero.characterHealth.Damage(150, false, false, null, true);
        Assert.True(hero.characterHealth.isAlive);
        Assert.Equal(2, reached.Count);
        hero.characterHealth.Damage(150, false, false, null, true);
        Assert.False(hero.characterHealth.isAlive);

        // A later cast binds to its own user; the pooled object answers for nobody.
        skill.DespawnImmediately();
        var next = SkillBase.SpawnSkill(template, SkillRig.Cast(other, null), false);
        next.ConditionTrigger = true;
        next.DespawnImmediately();
        other.characterHealth.Damage(150, false, false, null, true);
        Assert.False(other.characterHealth.isAlive);
    }

    [Fact]
    public void A_relay_reaches_every_living_enemy_of_the_character_and_one_into_its_own_slot_is_refused()
    {
        var hero = rig.Hero();
        var a = rig.Enemy();
        var b = rig.Enemy();
        var relay = rig.Template("T_Relay2", (o, s) =>
        {
            var r = o.AddComponent<SkillAffectOtherUnion>();
            (r.InputIndex, r.OutputIndex) = (SkillAffectIndex.AffectIndex_2, SkillAffectIndex.AffectIndex_1);
            s.doSkillAffectDic[SkillAffectIndex.AffectIndex_1].Add(reached.Add);
        });
        // The call enters at index 2, and the relay sends it on to index 1, where the recorder
        // listens, once for each living enemy.
        SkillBase.SpawnSkill(relay, SkillRig.Cast(hero, null), false).Affect(SkillAffectIndex.AffectIndex_2, hero);
        Assert.Equal<CharacterCom>([a.characterState, b.characterState], [.. reached.Select(c => c.characterState)]);

        // Left at their defaults, both indexes are AffectIndex_1, and the template is refused
        // while it is being built, before a cast could loop.
        var error = Assert.Throws<InvalidOperationException>(() => rig.Template("T_SelfRelay", (o, _) => o.AddComponent<SkillAffectOtherUnion>()));
        Assert.Contains("relays AffectIndex_1 into itself", error.Message);
    }
}
