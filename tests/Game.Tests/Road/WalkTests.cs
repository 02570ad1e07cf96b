/*
 * Measures how CharacterControl moves enemies along a path, frame by frame, and how stopping,
 * death, a lost battle and speed changes affect it. Walker spawns an enemy on a fixture road,
 * swaps in the test's own points and moves the enemy to Far, from which those points are measured.
 * Tests then run single frames and compare positions, posIndex or states before and after. The
 * speed values are linked: a fresh walker has base speed 2, while a speed change or a revival
 * leaves a multiplier in moveSpeed.
 */
using System.Numerics;
using Engine;
using State = Game.CharacterFSM.State;

namespace Game.Tests.Road;

/// <summary>The walk along a road line: steps per path point, the boss's exact centre line, the wrap, and the speeds.</summary>
public sealed class WalkTests : IDisposable
{
    // Far from the battle scene's own road, its defence line and its end.
    static readonly Vector3 Far = new(500, 0, 500);

    readonly RoadFixture f = new();

    public void Dispose() => f.Dispose();

    (Enemy Enemy, CharacterControl Control) Walker(GameClient.EnemyDef entry, params Vector3[] points)
    {
        // The path is replaced after the spawn, because the road line brings its own points. The
        // enemy is moved last, from the line's born point to Far, so every walk starts at a known
        // place and the given points are offsets from it.
        var road = f.Road(1);
        var enemy = road.RoadLines[0].SpawnEnemy(entry)!;
        var control = enemy.c.GetComponent<CharacterControl>()!;
        var path = new List<Transform>();
        foreach (var p in points)
        {
            var point = new SceneObject("Point");
            point.Transform.Position = Far + p;
            path.Add(point.Transform);
        }
        control.ApplyPath([.. path]);
        enemy.transform.Position = Far;
        return (enemy, control);
    }

    [Fact]
    public void A_road_enemy_runs_at_once_with_the_speeds_its_stats_give()
    {
        var (enemy, control) = Walker(f.Entry(), new Vector3(0, 0, -100));
        Assert.True(enemy.characterState.IsCurrentState(State.Run));
        Assert.True(control.move);
        Assert.Equal((2f, 2f, 1f), (control.originMoveSpeed, control.moveSpeed, control.animatorRate));
        // The sideways offset is not a fixed number, so only its bounds can be checked; it lies on
        // Z alone.
        Assert.InRange(control.offect.Z, -CharacterControl.MaxOffset, CharacterControl.MaxOffset);
        Assert.Equal((0f, 0f), (control.offect.X, control.offect.Y));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Far_from_its_points_a_walker_steps_once_per_path_point_each_frame(int points)
    {
        // Every point lies far ahead, so each of the frame's steps heads for the first one.
        var path = Enumerable.Range(0, points).Select(i => new Vector3(0, 0, -100 - 10 * i)).ToArray();
        var (enemy, _) = Walker(f.Entry(), path);
        var dt = f.Game.Host.FrameSeconds;
        for (var frame = 0; frame < 20; frame++)
        {
            var before = enemy.transform.Position;
            f.Game.Host.RunFrames(1);
            var moved = Vector3.Distance(before, enemy.transform.Position);
            // One step is 0.55 to 0.75 times speed 2 times the frame time, and a path of n points
            // gives n steps. Four points thus allow 4.4 to 6 times dt, one point 1.1 to 1.5 times.
            Assert.InRange(moved, points * 0.55f * 2 * dt - 1e-4f, points * 0.75f * 2 * dt + 1e-4f);
        }
    }

    [Fact]
    public void A_boss_walks_at_factor_two_and_meets_every_point_on_the_centre_line()
    {
        var path = new[] { new Vector3(0, 0, -3), new Vector3(2, 0, -6), new Vector3(0, 0, -9) };
        var (boss, control) = Walker(f.BossEntry(), path);
        Assert.True(boss.IsBoss);
        var dt = f.Game.Host.FrameSeconds;
        var before = boss.transform.Position;
        f.Game.Host.RunFrames(1);
        // Three points give three steps, each of factor 2 times speed 2, so the boss covers 12
        // times dt in its first frame.
        Assert.Equal(3 * 2 * 2 * dt, Vector3.Distance(before, boss.transform.Position), 3);

        var met = new List<int>();
        for (var frame = 0; frame < 200 && met.Count < 3; frame++)
        {
            // The index is read before the frame, so a change afterwards records the point just
            // reached and not the next one. The frame limit ends the loop if a point is never
            // reached.
            var index = control.posIndex;
            f.Game.Host.RunFrames(1);
            if (control.posIndex != index) met.Add(index);
        }
        // Each point is taken within 0.1 of the point itself, never of a point beside it.
        Assert.Equal([0, 1, 2], met.Take(3));
    }

    [Fact]
    public void A_normal_walker_passes_the_middle_points_with_its_offset_and_turns_back_after_the_last()
    {
        var path = new[] { new Vector3(0, 0, -2), new Vector3(-4, 0, -2), new Vector3(-8, 0, -2) };
        var (enemy, control) = Walker(f.Entry(), path);
        // A fixed offset replaces the one from the spawn, so the middle point's expected place is
        // known: (500, 0, 500) plus (-4, 0, -2) plus (0, 0, 1.5) is (496, 0, 499.5).
        control.offect = new Vector3(0, 0, 1.5f);
        var closestToMiddle = float.MaxValue;
        var wrapped = false;
        for (var frame = 0; frame < 400 && !wrapped; frame++)
        {
            var index = control.posIndex;
            f.Game.Host.RunFrames(1);
            // The distance is taken after the frame but under the index from before it, so the
            // frame in which the point is reached still counts.
            if (index == 1) closestToMiddle = Math.Min(closestToMiddle, Vector3.Distance(enemy.transform.Position, Far + path[1] + control.offect));
            // Leaving index 2 for index 0 is the turn back to the first point.
            wrapped = index == 2 && control.posIndex == 0;
        }
        Assert.True(wrapped, "the walker never turned back to the first point");
        Assert.True(closestToMiddle <= 0.1f, $"the middle point was passed {closestToMiddle} from its offset place");
    }

    [Fact]
    public void A_walker_without_a_target_whose_move_was_cleared_reports_its_position_and_a_dead_one_stays_put()
    {
        var (enemy, control) = Walker(f.Entry(), new Vector3(0, 0, -100));
        control.Stop();
        f.Game.Host.RunFrames(1);
        Assert.True(enemy.characterState.IsCurrentState(State.Idle));

        var (dead, _) = Walker(f.Entry(), new Vector3(0, 0, -100));
        dead.characterHealth.Kill();
        var at = dead.transform.Position;
        // The move is called directly, so the enemy's own death check inside it is tested whatever
        // the frame update would do.
        dead.c.GetComponent<CharacterControl>()!.EnemyMoveByPath(dead.c.GetComponent<CharacterControl>()!.PathPoints);
        Assert.Equal(at, dead.transform.Position);
    }

    [Fact]
    public void The_developer_key_sends_a_standing_enemy_at_its_target_and_a_lost_battle_makes_the_enemies_cheer()
    {
        var (enemy, control) = Walker(f.Entry(), new Vector3(0, 0, -100));
        // The enemy is brought to Idle first, so the Attack state below can only follow from the
        // key press.
        control.Stop();
        f.Game.Host.RunFrames(1);
        Assert.True(enemy.characterState.IsCurrentState(State.Idle));
        ((ScriptedInput)f.Game.Loop.Input).PressKey(CharacterControl.FindEnemyKey);
        f.Game.Host.RunFrames(1);
        Assert.True(enemy.characterState.IsCurrentState(State.Attack));

        // The runner is spawned before Fail is set, so it is a walking enemy that goes over to
        // Victory within one frame.
        var (runner, _) = Walker(f.Entry(), new Vector3(0, 0, -100));
        GameManager.ins!.Fail = true;
        f.Game.Host.RunFrames(1);
        Assert.True(runner.characterState.IsCurrentState(State.Victory));
    }

    /// <summary>
    /// The base speed is 2, so an applied 3 gives 1.5 and an applied 2 gives 1, for both step and
    /// clip. Without apply nothing changes: moveSpeed stays at the 2 it had after the spawn, and
    /// the clip keeps its rate.
    /// </summary>
    [Theory]
    [InlineData(3f, true, 1.5f)]
    [InlineData(2f, true, 1f)]
    [InlineData(3f, false, 2f)]
    public void A_speed_change_sets_the_step_and_clip_multiplier_to_the_speed_over_the_base(float value, bool apply, float expected)
    {
        var (_, control) = Walker(f.Entry(), new Vector3(0, 0, -100));
        var rate = control.animatorRate;
        control.ChangeMoveSpeed(value, apply);
        Assert.Equal(expected, control.moveSpeed);
        Assert.Equal(apply ? expected : rate, control.animatorRate);
    }

    [Fact]
    public void A_revived_walker_starts_at_speed_one_and_walks()
    {
        var entry = f.Entry();
        var (enemy, control) = Walker(entry, new Vector3(0, 0, -100));
        enemy.characterHealth.Kill();
        Assert.False(control.move);
        // Spawned again while its body still lies there, as a pooled enemy may be.
        Enemy.CreateEnemy(enemy.transform.SceneObject, entry);
        Assert.True(enemy.characterState.IsCurrentState(State.Run));
        // A fresh walker has moveSpeed 2, but a revived one starts at 1; move must be set again
        // because death cleared it.
        Assert.Equal((1f, 1f, true), (control.moveSpeed, control.animatorRate, control.move));
    }
}
