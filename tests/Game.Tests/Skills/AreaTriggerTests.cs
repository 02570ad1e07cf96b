/*
 * Exercises the skill components that pick characters around a point. Area builds a template with
 * one such component, Enemies lays out targets beside Centre, and Cast spawns the skill there.
 * Each character reached goes into the reached list, which Reached turns into enemy indices, while
 * bursts collects the hit effects. Timed triggers are checked by running the arena's host between
 * cast and assertion.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Skills;

/// <summary>The area triggers: the seven picks within a radius, the delayed and interval picks, the pick after the user's death, contacts within a time limit and the explosion.</summary>
public sealed class AreaTriggerTests : IDisposable
{
    static readonly Vector3 Centre = new(40, 0, 40);

    readonly SkillRig rig = new();
    /// <summary>
    /// Filled in the order of the hits and not cleared between casts, so a second cast appends to
    /// it.
    /// </summary>
    readonly List<CharacterCom> reached = [];

    public void Dispose() => rig.Dispose();

    readonly List<Vector3> bursts = [];

    SkillBase Area<T>(string name, Action<T> set) where T : SkillAffectOverlapAlive, new() =>
        rig.Recording(name, reached, (o, s) =>
        {
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
            // The burst template is registered once per loop; later templates in the same test
            // refer to it by name.
            s.hitEffect = rig.Loop.Templates.Contains("T_Burst") ? "T_Burst" : rig.Burst("T_Burst", bursts);
            set(o.AddComponent<T>());
        });

    static SkillBase Cast(SkillBase template, CharacterCom user) =>
        SkillBase.SpawnSkill(template, SkillRig.Cast(user, null) with { position = Centre }, false);

    // Enemies beside the centre at the x offsets given, with the hit points given.
    List<Enemy> Enemies(float[] offsets, float[] hps)
    {
        var enemies = new List<Enemy>();
        for (var i = 0; i < offsets.Length; i++)
        {
            var enemy = rig.Enemy(at: Centre + new Vector3(offsets[i], 0, 0));
            // With no skin the x offset alone decides the distance, which the radius and tie cases
            // depend on.
            enemy.characterHealth.skinRadius = 0;
            enemy.characterHealth.HP = hps[i];
            enemies.Add(enemy);
        }
        return enemies;
    }

    /// <summary>
    /// Characters are matched by c because a hit may report a different component of the same
    /// character. A hit on somebody outside the list shows up as -1.
    /// </summary>
    int[] Reached(List<Enemy> enemies) => [.. reached.Select(r => enemies.FindIndex(e => e.c == r.c))];

    /// <summary>
    /// An offset of 1.5 lies within the default radius and 5 outside it. Ties go to the first in
    /// the list: offsets 1 and -1 give index 0, and two enemies with 300 points give the earlier
    /// one. With all hit points at zero MaxHP picks nobody, whereas LeastHp still picks the first.
    /// ExceptNearst with a single enemy in range has nobody left.
    /// </summary>
    [Theory]
    [InlineData(OverlapAffectType.All, new[] { 0.5f, 1f, 10f }, new[] { 100f, 200f, 300f }, new[] { 0, 1 })]
    [InlineData(OverlapAffectType.Nearst, new[] { 1f, -1f, 1.5f }, new[] { 100f, 100f, 100f }, new[] { 0 })]
    [InlineData(OverlapAffectType.Nearst, new[] { 5f, 6f }, new[] { 100f, 100f }, new int[0])]
    [InlineData(OverlapAffectType.MaxHP, new[] { 0.5f, 1f, 1.5f }, new[] { 100f, 300f, 300f }, new[] { 1 })]
    [InlineData(OverlapAffectType.MaxHP, new[] { 0.5f, 1f }, new[] { 0f, 0f }, new int[0])]
    [InlineData(OverlapAffectType.ExceptNearst, new[] { 1.5f, 0.5f, 1f }, new[] { 100f, 100f, 100f }, new[] { 0, 2 })]
    [InlineData(OverlapAffectType.ExceptNearst, new[] { 0.5f, 10f }, new[] { 100f, 100f }, new int[0])]
    [InlineData(OverlapAffectType.LeastHp, new[] { 0.5f, 1f, 1.5f, 1.8f }, new[] { 300f, 100f, 100f, 200f }, new[] { 1 })]
    [InlineData(OverlapAffectType.LeastHp, new[] { 0.5f, 1f }, new[] { 0f, 0f }, new[] { 0 })]
    public void Each_pick_reaches_whom_its_rule_names_and_the_first_of_equals(OverlapAffectType mode, float[] offsets, float[] hps, int[] expected)
    {
        var template = Area<SkillAffectOverlapAlive>($"T_Overlap_{mode}_{offsets.Length}_{hps[0]}", a => a.affectType = mode);
        var enemies = Enemies(offsets, hps);
        Cast(template, rig.Hero());
        Assert.Equal(expected, Reached(enemies));
    }

    [Fact]
    public void The_attack_target_is_reached_outside_the_radius_without_a_burst_and_without_one_the_nearest()
    {
        var template = Area<SkillAffectOverlapAlive>("T_TargetOrNearst", a => a.affectType = OverlapAffectType.AttackTargetOrNearst);
        var enemies = Enemies([1.5f, 0.5f, 30f], [100, 100, 100]);
        var hero = rig.Hero();
        // This enemy stands 30 away, far outside the radius, so only the attack target rule can
        // reach it.
        hero.characterAttack.attackTarget = enemies[2];
        Cast(template, hero);
        Assert.Equal([2], Reached(enemies));
        Assert.Empty(bursts);

        hero.characterAttack.attackTarget = null;
        Cast(template, hero);
        // Index 2 remains from the first cast; the second adds index 1, the nearest at 0.5.
        Assert.Equal([2, 1], Reached(enemies));
        Assert.Single(bursts);
    }

    [Fact]
    public void Nearest_by_count_draws_distinct_enemies_in_the_fight_wherever_they_stand()
    {
        var template = Area<SkillAffectOverlapAlive>("T_ByCount", a => (a.affectType, a.affectCount) = (OverlapAffectType.NearstByCount, 2));
        // All three stand at least 30 away, so a pick limited by radius would find none.
        var enemies = Enemies([30f, 40f, 50f], [100, 100, 100]);
        Cast(template, rig.Hero());
        Assert.Equal(2, reached.Distinct().Count());
        // Which two are drawn is left open; the range only rules out -1, a character that is not
        // in the list.
        Assert.All(Reached(enemies), i => Assert.InRange(i, 0, 2));
    }

    [Fact]
    public void A_delay_of_a_quarter_second_in_tenth_second_frames_picks_in_the_fourth_step()
    {
        // A second host drives the same loop with longer frames, which makes the steps countable.
        var host = new HeadlessHost(rig.Loop, 0.1f);
        var template = Area<SkillAffectOverlapAliveDelay>("T_OverlapDelay", a => a.delay = 0.25f);
        Enemies([0.5f], [100]);
        Cast(template, rig.Hero());
        Assert.Empty(reached);
        var steps = 0;
        // The cap of ten ends the loop if the pick never comes.
        while (reached.Count == 0 && steps < 10)
        {
            host.RunFrames(1);
            steps++;
        }
        // The steps end at 0.1, 0.2, 0.3 and 0.4 seconds. The delay of 0.25 is passed in the
        // third, and the pick is expected one step after that.
        Assert.Equal(4, steps);
        // Another full second shows that the delayed pick does not repeat.
        host.RunFrames(10);
        Assert.Single(reached);
    }

    [Fact]
    public void An_interval_picks_only_inside_its_window()
    {
        // The window runs from 1 to 2.2 seconds and the first pick comes one interval after it
        // opens: 1.5, then 2.0. The next would be at 2.5, outside the window.
        var template = Area<SkillAffectOverlapAliveInterval>("T_OverlapInterval", a => (a.delay, a.during, a.interval) = (1f, 1.2f, 0.5f));
        Enemies([0.5f], [100]);
        var times = new List<double>();
        var skill = Cast(template, rig.Hero());
        // Added to the spawned skill after the cast; with a single enemy in range each pick adds
        // exactly one time.
        skill.doSkillAffectDic[SkillAffectIndex.AffectIndex_1].Add(_ => times.Add(rig.Loop.Clock.Time));
        var start = rig.Loop.Clock.Time;
        rig.Arena.Host.RunSeconds(4);
        Assert.Equal(2, times.Count);
        Assert.Equal(1.5, times[0] - start, 0.05);
        Assert.Equal(2.0, times[1] - start, 0.05);
    }

    [Fact]
    public void The_pick_after_death_waits_for_this_spawns_user_and_leaves_no_handler_on_a_former_one()
    {
        var template = Area<SkillAffectOverlapWhenUserDeath>("T_OverlapDeath", a => a.delay = 0.5f);
        Enemies([0.5f], [100]);
        var former = rig.Hero(slot: 0);
        var user = rig.Hero(slot: 1);
        // Counted before the cast, so that a handler left behind by the despawned skill shows as a
        // higher number.
        var handlers = former.characterHealth.doDeath.Count;
        Cast(template, former).DespawnImmediately();
        Assert.Equal(handlers, former.characterHealth.doDeath.Count);
        Cast(template, user);
        // This death must start nothing, although the former user cast the same template; the
        // second that follows is twice the delay.
        former.characterHealth.Suicide();
        rig.Arena.Host.RunSeconds(1);
        Assert.Empty(reached);

        user.characterHealth.Suicide();
        // 0.4 seconds is still short of the 0.5 delay; the next 0.3 bring it to 0.7.
        rig.Arena.Host.RunSeconds(0.4);
        Assert.Empty(reached);
        rig.Arena.Host.RunSeconds(0.3);
        Assert.NotEmpty(reached);
    }

    [Theory]
    [InlineData(1.0, true)]
    [InlineData(2.5, false)]
    public void A_timed_contact_trigger_ignores_touches_once_its_time_is_up(double enterAfter, bool hit)
    {
        var template = rig.Recording("T_TouchTimed" + enterAfter, reached, (o, s) =>
        {
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
            o.AddComponent<SphereVolume>().Radius = 1;
            var touch = o.AddComponent<SkillAffectTriggerAlive>();
            (touch.timeLimited, touch.duration) = (true, 2f);
        });
        // Starts far from the sphere, so the only contact is the one made by the move below.
        var enemy = rig.Enemy(at: new Vector3(70, 0, 70));
        SkillBase.SpawnSkill(template, new SkillInfo(null, CharacterUnion.Union_4) { position = Centre }, false);
        rig.Arena.Host.RunSeconds(enterAfter);
        // The trigger accepts touches for 2 seconds, so an entry after 1.0 counts and one after
        // 2.5 does not.
        enemy.transform.Position = Centre;
        rig.Arena.Host.RunSeconds(0.2);
        Assert.Equal(hit ? 1 : 0, reached.Count);
    }

    [Fact]
    public void The_explosion_ends_its_object_first_and_bursts_once_per_spawn()
    {
        // Notes at each hit whether the skill's object was still active, since that order cannot
        // be read afterwards.
        var live = new List<bool>();
        var template = rig.Template("T_Explosion", (o, s) =>
        {
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
            // An affect on index 1 sets off the blast, which reports everyone within 3 units on
            // index 2.
            var blast = o.AddComponent<SkillAffectTriggerExplosion>();
            (blast.affectIndex_reg, blast.affectIndex_invoke, blast.radius) = (SkillAffectIndex.AffectIndex_1, SkillAffectIndex.AffectIndex_2, 3f);
            s.doSkillAffectDic[SkillAffectIndex.AffectIndex_2].Add(c =>
            {
                reached.Add(c);
                live.Add(s.SceneObject.ActiveInHierarchy);
            });
        });
        var enemies = Enemies([0.5f, 2f, 20f], [100, 100, 100]);
        var hero = rig.Hero();
        var skill = Cast(template, hero);
        skill.Affect(SkillAffectIndex.AffectIndex_1, enemies[0]);
        // A second affect in the same spawn must add nothing: the result stays at the enemies at
        // 0.5 and 2, with the one at 20 out of range.
        skill.Affect(SkillAffectIndex.AffectIndex_1, enemies[1]);
        Assert.Equal([0, 1], Reached(enemies));
        Assert.All(live, Assert.False);

        var again = Cast(template, hero);
        again.Affect(SkillAffectIndex.AffectIndex_1, enemies[0]);
        // The new spawn may burst again and reaches the same two: 2 + 2 = 4.
        Assert.Equal(4, reached.Count);
    }
}
