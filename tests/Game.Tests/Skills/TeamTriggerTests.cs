/*
 * Checks which characters the team and random trigger parts reach, in what order and when. With
 * builds a recording template carrying one part, Cast spawns it for a user without a target, and
 * whoever slot 1 reaches is added to the shared reached list. The tests then run arena time, hurt
 * or kill characters and compare that list. Several also despawn a skill to see that its timers
 * and event handlers go with it.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;

namespace Game.Tests.Skills;

/// <summary>The team and random triggers: side sweeps, the limited team, the target team after a delay, by hit points and at the user's death, and random enemies.</summary>
public sealed class TeamTriggerTests : IDisposable
{
    readonly SkillRig rig = new();
    readonly List<CharacterCom> reached = [];

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The part is added and set up while the template's object is switched off, so its values
    /// stand before it is first enabled. The set action sees the part, more sees the skill itself.
    /// </summary>
    SkillBase With<T>(string name, Action<T>? set = null, Action<SkillBase>? more = null) where T : SkillBaseAssist, new() =>
        rig.Recording(name, reached, (o, s) =>
        {
            var part = o.AddComponent<T>();
            set?.Invoke(part);
            more?.Invoke(s);
        });

    // The characters take up their places in their first frame, as in a battle.
    SkillBase Cast(SkillBase template, CharacterCom user)
    {
        rig.Arena.Host.RunFrames(1);
        return SkillBase.SpawnSkill(template, SkillRig.Cast(user, null), false);
    }

    /// <summary>
    /// Compares whole characters, since reached holds components; order and repeats are kept.
    /// </summary>
    Character[] Roots => [.. reached.Select(r => r.c)];

    [Fact]
    public void A_side_sweep_reaches_the_living_attack_heroes_last_first_and_never_the_bench()
    {
        var template = With<SkillAffectTeamAtSpawned>("T_Team");
        var heroes = new[] { rig.Hero(slot: 0), rig.Hero(slot: 1), rig.Hero(slot: 2) };
        // This hero shares slot 0 but is not on the attack side, so the sweep must pass it by.
        rig.Arena.Hero(new StatHero(1001, StatHero.Plain()), 0, attack: false);
        heroes[1].characterHealth.Suicide();
        Cast(template, heroes[0]);
        // Slot 1 is dead and the bench is left out, which leaves slots 2 and 0, walked from the
        // end.
        Assert.Equal([heroes[2].c, heroes[0].c], Roots);
    }

    [Theory]
    [InlineData(false, 1.0)]
    [InlineData(true, 1.0)]
    public void A_delayed_side_sweep_waits_its_seconds_and_is_dropped_with_its_object(bool fromArg, double delay)
    {
        // One part reads its delay from the first cast argument, the other from its own field.
        // With ally false both sweep the side opposing the caster.
        var template = fromArg
            ? With<SkillAffectTeamDelayAtArg>("T_TeamArg", t => (t.ally, t.delay) = (false, SkillArg.Arg(0)))
            : With<SkillAffectTeamDelay>("T_TeamDelay", t => (t.ally, t.DelayTime) = (false, (float)delay));
        var hero = rig.Hero();
        rig.Enemy();
        rig.Arena.Host.RunFrames(1);
        SkillBase.SpawnSkill(template, SkillRig.Cast(hero, null, (float)delay), false);
        // With a delay of 1 this stops at 0.9 seconds, and the next run goes on to 1.1, so the
        // sweep must fall between them.
        rig.Arena.Host.RunSeconds(delay - 0.1);
        Assert.Empty(reached);
        rig.Arena.Host.RunSeconds(0.2);
        Assert.Single(reached);

        // Despawned before its delay is over, the skill must not sweep later: the wait of 1.5
        // seconds outlasts the delay and the count stays 1.
        SkillBase.SpawnSkill(template, SkillRig.Cast(hero, null, (float)delay), false).DespawnImmediately();
        rig.Arena.Host.RunSeconds(delay + 0.5);
        Assert.Single(reached);
    }

    /// <summary>
    /// The expected numbers are indexes into heroes with 300, 100, 100 and 200 hit points. LeastHp
    /// meets a tie between 1 and 2 and takes the first. All walks from the end. A limit of 4 covers
    /// all four, so they come in order with no draw. A limit of 0 and MaxHP reach nobody.
    /// </summary>
    [Theory]
    [InlineData(TeamAffectTtpe.LeastHp, 0, new[] { 1 })]
    [InlineData(TeamAffectTtpe.All, 0, new[] { 3, 2, 1, 0 })]
    [InlineData(TeamAffectTtpe.LimitedRandomCount, 4, new[] { 0, 1, 2, 3 })]
    [InlineData(TeamAffectTtpe.LimitedRandomCount, 0, new int[0])]
    [InlineData(TeamAffectTtpe.MaxHP, 0, new int[0])]
    public void The_limited_team_works_on_the_attack_heroes_whoever_casts(TeamAffectTtpe type, int count, int[] expected)
    {
        var template = With<SkillAffectTeamLimitedAtSpawned>($"T_Limited_{type}_{count}", t => (t.AffectType, t.LimitedCount) = (type, count));
        var heroes = new[] { 300f, 100f, 100f, 200f }.Select((hp, i) => rig.Hero(slot: i)).ToArray();
        // Hit points are written directly, so the heroes differ without any damage being dealt.
        foreach (var (hero, hp) in heroes.Zip(new[] { 300f, 100f, 100f, 200f })) hero.characterHealth.HP = hp;
        // The caster is an enemy, yet the heroes are the ones reached.
        Cast(template, rig.Enemy());
        Assert.Equal([.. expected.Select(i => heroes[i].c)], Roots);
    }

    [Fact]
    public void The_limited_team_draws_distinct_heroes_when_there_are_more_than_its_count()
    {
        var template = With<SkillAffectTeamLimitedAtSpawned>("T_LimitedTwo", t => (t.AffectType, t.LimitedCount) = (TeamAffectTtpe.LimitedRandomCount, 2));
        for (var i = 0; i < 3; i++) rig.Hero(slot: i);
        for (var i = 0; i < 10; i++) Cast(template, rig.Hero(slot: 4)).DespawnImmediately();
        Assert.Equal(20, reached.Count);
        // Each cast adds exactly two entries, so chunks of two are single casts. A hero may come
        // up again in another cast, but not twice in one.
        foreach (var pair in reached.Chunk(2)) Assert.NotEqual(pair[0].c, pair[1].c);
    }

    [Fact]
    public void The_target_team_is_swept_after_its_delay_skipping_those_who_died_meanwhile()
    {
        var template = With<SkillAffectTargetTeamDelay>("T_TargetTeam", t => (t.delayTime, t.despawnAfterAffect) = (1.5f, true));
        var hero = rig.Hero();
        var enemies = new[] { rig.Enemy(at: new Vector3(0, 0, 20)), rig.Enemy(at: new Vector3(2, 0, 20)), rig.Enemy(at: new Vector3(4, 0, 20)) };
        var skill = Cast(template, hero);
        // The enemy dies after the cast and before the sweep, so the living must be picked when
        // the delay ends, not at the spawn.
        enemies[1].characterHealth.Suicide();
        Assert.Empty(reached);
        rig.Arena.Host.RunSeconds(1.45);
        Assert.Empty(reached);
        // This brings the time to 1.55 seconds, just past the delay of 1.5.
        rig.Arena.Host.RunSeconds(0.1);
        Assert.Equal([enemies[0].c, enemies[2].c], Roots);
        // The setting despawnAfterAffect switches the object off once the sweep is done.
        Assert.False(skill.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_sweep_by_hit_points_fires_once_at_the_first_hurt_under_its_share_and_only_for_this_spawns_user()
    {
        var template = With<SkillAffectTargetTeamByHp>("T_ByHp", t => t.CurHpPct = new SkillArg(30), s => s.ConditionTrigger = true);
        var former = rig.Hero(life: 1000, slot: 1);
        var hero = rig.Hero(life: 1000, slot: 0);
        rig.Enemy();
        rig.Arena.Host.RunFrames(1);
        // Counts the handlers on the hurt event, to see that a despawned skill takes its own off
        // again.
        var hurts = former.characterHealth.doHurt.Count;
        Cast(template, former).DespawnImmediately();
        Assert.Equal(hurts, former.characterHealth.doHurt.Count);

        Cast(template, hero);
        // The former user falls to 100 of 1000, well under the share, but its skill is gone and
        // the live one listens to another hero.
        former.characterHealth.Damage(900, false, true, null, true);
        // The share is 30 percent of 1000, that is 300. This leaves 400, so nothing fires yet; the
        // next 150 leave 250 and fire it.
        hero.characterHealth.Damage(600, false, true, null, true);
        Assert.Empty(reached);
        hero.characterHealth.Damage(150, false, true, null, true);
        Assert.Single(reached);
        // At 200 the user is still under the share, but the sweep has been spent.
        hero.characterHealth.Damage(50, false, true, null, true);
        Assert.Single(reached);
    }

    [Fact]
    public void The_death_sweep_reaches_the_fight_and_sends_its_object_back_to_the_pool()
    {
        var template = With<SkillAffectTargetTeamWhenUserDied>("T_WhenDied");
        var hero = rig.Hero();
        var enemy = rig.Enemy();
        rig.Arena.Host.RunFrames(1);
        var deaths = hero.characterHealth.doDeath.Count;
        var skill = Cast(template, hero);
        // The skill hangs one handler on its user's death, which must be gone again after the
        // death.
        Assert.Equal(deaths + 1, hero.characterHealth.doDeath.Count);
        hero.characterHealth.Suicide();
        Assert.Equal([enemy.c], Roots);
        Assert.False(skill.SceneObject.ActiveSelf);
        Assert.Equal(deaths, hero.characterHealth.doDeath.Count);
        // Getting the same object back shows that it went to the pool and can serve another user.
        Assert.Same(skill, Cast(template, rig.Hero(slot: 1)));
    }

    [Fact]
    public void A_random_count_reaches_that_many_distinct_enemies_and_the_trigger_waits_for_its_flag()
    {
        var count = With<SkillAffectTargetTeamRandomCount>("T_RandomCount", t => t.affectCount = 2);
        var trigger = With<SkillAffectTargetTeamTrigger>("T_TeamTrigger", more: s => s.CanTriggger = true);
        var hero = rig.Hero();
        for (var i = 0; i < 3; i++) rig.Enemy(at: new Vector3(i * 2, 0, 20));
        Cast(count, hero);
        Assert.Equal(2, reached.Distinct().Count());
        // Emptied so that the 3 below counts the second cast alone.
        reached.Clear();
        Cast(trigger, hero);
        Assert.Equal(3, reached.Count);
    }

    [Fact]
    public void The_random_enemy_becomes_the_target_before_the_slot_runs()
    {
        var targets = new List<CharacterCom?>();
        // The target is read while the slot runs, not after the cast, so it shows the pick was
        // stored beforehand.
        var template = With<SkillAffectRandomEnemyAtSpawned>("T_RandomEnemy",
            more: s => s.doSkillAffectDic[SkillAffectIndex.AffectIndex_1].Add(_ => targets.Add(s.skillInfo.target)));
        var hero = rig.Hero();
        rig.Enemy(at: new Vector3(0, 0, 20));
        rig.Enemy(at: new Vector3(3, 0, 20));
        Cast(template, hero);
        Assert.Single(reached);
        Assert.Same(reached[0], targets[0]);
    }

    [Fact]
    public void The_random_enemy_interval_reads_its_numbers_afresh_each_frame()
    {
        var template = With<SkillAffectRandomEnemyInterval>("T_RandomInterval", t => (t.Interval, t.During) = (SkillArg.Arg(0), SkillArg.Arg(1)));
        var hero = rig.Hero();
        rig.Enemy();
        rig.Arena.Host.RunFrames(1);
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(hero, null, 0.5f, 2f), false);
        rig.Arena.Host.RunSeconds(1.1);
        // At an interval of 0.5 the hits fall at 0, 0.5 and 1.0 seconds.
        Assert.Equal(3, reached.Count);
        // Shortens the duration of the running skill from 2 to 1.1 seconds. Had the part kept the
        // first value, a hit at 1.5 would follow.
        skill.skillInfo.args![1] = 1.1f;
        rig.Arena.Host.RunSeconds(2);
        Assert.Equal(3, reached.Count);
    }

    [Theory]
    [InlineData(SkillAffectTargetTeamDelay.AffectType.MaxHp)]
    [InlineData(SkillAffectTargetTeamDelay.AffectType.MinPower)]
    public void A_target_team_pick_without_a_rule_reaches_nobody_and_warns_its_template(SkillAffectTargetTeamDelay.AffectType type)
    {
        using var log = new LogCapture();
        var template = With<SkillAffectTargetTeamDelay>("T_NoRule" + type, t => t.affectType = type);
        // The warning is there before any cast, since it comes while the template is made.
        Assert.Contains(log.Lines, line => line.Contains(type.ToString()) && line.Contains("no selection rule"));
        rig.Enemy();
        Cast(template, rig.Hero());
        Assert.Empty(reached);
    }
}
