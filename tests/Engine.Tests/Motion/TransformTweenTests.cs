/*
 * Drives tweens of scene object transforms through a headless host and compares positions, angles
 * and scales at chosen moments. Each test gets a fresh loop and host from NewLoop, starts its
 * tweens, then advances time with RunSeconds in steps of Frame. The tweens run in the loop's
 * Motion, whose Count falls back to zero once they have finished or been killed. Linear easing is
 * used almost throughout, so that the expected values follow from the elapsed share of the
 * duration.
 */
using System.Numerics;
using Engine.Motion;

namespace Engine.Tests.Motion;

public sealed class TransformTweenTests
{
    /// <summary>
    /// Seconds per simulated frame, so half a second takes ten frames. The step count expected of
    /// the walker's path depends on it.
    /// </summary>
    const float Frame = 0.05f;

    static (EngineLoop Loop, HeadlessHost Host) NewLoop()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        return (loop, new HeadlessHost(loop, Frame));
    }

    /// <summary>
    /// Allows a thousandth of a unit, since the values come from float time added up frame by
    /// frame.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, was {actual}");

    [Fact]
    public void Moves_paths_and_jumps_hold_while_game_time_is_frozen_then_run_their_courses()
    {
        var (loop, host) = NewLoop();
        var mover = new SceneObject(loop, "mover").Transform;
        var walker = new SceneObject(loop, "walker").Transform;
        var curver = new SceneObject(loop, "curver").Transform;
        var jumper = new SceneObject(loop, "jumper").Transform;
        mover.TweenMove(new Vector3(10, 0, 0), 1).SetEase(Ease.Linear);
        // The second move begins after the first, from where the first left the mover.
        mover.TweenMove(new Vector3(10, 0, 10), 1).SetDelay(1).SetEase(Ease.Linear);
        // Both legs are 10 long, 20 in all over two seconds, so the walker covers 10 a second: at
        // the corner after one second, and 5 into the second leg after one and a half.
        walker.TweenPath([new Vector3(0, 0, 10), new Vector3(10, 0, 10)], 2).SetEase(Ease.Linear);
        // In Bezier mode the first two points are controls and the last is the end. At half way
        // the start, controls and end weigh 1, 3, 3 and 1 eighths, so x = (30 + 10) / 8 = 5 and y
        // = (30 + 30) / 8 = 7.5.
        curver.TweenPath([new Vector3(0, 10, 0), new Vector3(10, 10, 0), new Vector3(10, 0, 0)], 1, PathMode.Bezier).SetEase(Ease.Linear);
        // Two jumps split the second into arcs of half a second, each covering 2 along x. The top
        // of the first comes at 0.25 seconds, at x = 1 and the full height of 2.
        jumper.TweenJump(new Vector3(4, 0, 0), power: 2, jumps: 2, duration: 1).SetEase(Ease.Linear);

        // With the scale at zero a whole second passes without moving anything, yet the tweens
        // stay alive. The times below therefore count from when the scale goes back to 1.
        loop.Clock.TimeScale = 0;
        host.RunSeconds(1);
        foreach (var t in new[] { mover, walker, curver, jumper })
        {
            Near(Vector3.Zero, t.Position, t.SceneObject.Name);
            Assert.True(t.IsTweening());
        }

        loop.Clock.TimeScale = 1;
        host.RunSeconds(0.25);
        Near(new Vector3(1, 2, 0), jumper.Position, "jumper at the top of its first arc");
        host.RunSeconds(0.25);
        Near(new Vector3(2, 0, 0), jumper.Position, "jumper landing between its arcs");
        Near(new Vector3(5, 7.5f, 0), curver.Position, "curver half way along its curve");
        Near(new Vector3(5, 0, 0), mover.Position, "mover half way");
        host.RunSeconds(0.5);
        Near(new Vector3(4, 0, 0), jumper.Position, "jumper landed");
        Near(new Vector3(10, 0, 0), curver.Position, "curver at its end");
        Near(new Vector3(0, 0, 10), walker.Position, "walker at the corner, half its length");
        // One and a half seconds of game time have now run, so the delayed move is half a second
        // in: x stays at 10, where the first move ended, and z is at 5.
        host.RunSeconds(0.5);
        Near(new Vector3(10, 0, 5), mover.Position, "mover half way through its second move");
        Near(new Vector3(5, 0, 10), walker.Position, "walker three quarters along");
        host.RunSeconds(0.5);
        Near(new Vector3(10, 0, 10), mover.Position, "mover at its second end");
        Near(new Vector3(10, 0, 10), walker.Position, "walker at its end");
        Assert.Equal(0, loop.Motion.Count);
    }

    [Fact]
    public void Kill_stops_where_it_is_pause_holds_and_complete_jumps_to_the_end_and_completes_once()
    {
        var (loop, host) = NewLoop();
        var turner = new SceneObject(loop, "turner").Transform;
        // The failing callback proves that a kill does not count as completion, even though the
        // host runs well past the tween's end.
        var turn = turner.TweenRotate(new Vector3(0, 90, 0), 1).SetEase(Ease.Linear).OnComplete(() => Assert.Fail("a killed tween completed"));
        var grower = new SceneObject(loop, "grower").Transform;
        grower.TweenScale(new Vector3(3), 1).SetEase(Ease.Linear);
        host.RunSeconds(0.5);
        turner.KillTweens();
        grower.PauseTweens();
        host.RunSeconds(1);
        // Half of the 90 degrees, held for a further second after the kill.
        Assert.Equal(45, turner.LocalEulerAngles.Y, 2);
        Assert.True(turn.IsKilled);
        Near(new Vector3(2), grower.LocalScale, "paused grower");
        // Passing false resumes the tween from where it was held: scale went from 1 to 2 in the
        // first half second and needs the other half to reach 3.
        grower.PauseTweens(false);
        host.RunSeconds(0.5);
        Near(new Vector3(3), grower.LocalScale, "grower let go");

        var looker = new SceneObject(loop, "looker").Transform;
        var done = 0;
        // The five second delay has not begun to run when Complete is called, so completing must
        // skip the delay too. The second Complete must leave done at 1.
        var look = looker.TweenLookAt(new Vector3(10, 0, 0), 1).SetDelay(5).OnComplete(() => done++);
        look.Complete();
        look.Complete();
        Near(Vector3.UnitX, looker.Forward, "looker's forward");
        Assert.Equal(1, done);
        Assert.True(look.IsCompleted);
        Assert.False(looker.IsTweening());
    }

    [Fact]
    public void A_turn_takes_the_short_way_round_a_path_reports_each_step_and_in_sine_starts_slow()
    {
        var (loop, host) = NewLoop();
        var turner = new SceneObject(loop, "turner").Transform;
        turner.LocalEulerAngles = new Vector3(0, 170, 0);
        turner.TweenRotate(new Vector3(0, -170, 0), 1).SetEase(Ease.Linear);
        var walker = new SceneObject(loop, "walker").Transform;
        var steps = new List<Vector3>();
        // The path lasts 0.4 seconds, which is 8 frames of 0.05, so 8 updates are expected
        // although the host runs 10 frames. Index 3 is the fourth step, at 0.2 seconds, when 4 of
        // the path's 8 units are covered.
        walker.TweenPath([new Vector3(0, 0, 4), new Vector3(4, 0, 4)], 0.4f).SetEase(Ease.Linear).OnUpdate(t => steps.Add(t.Vector3));
        var sweeper = new SceneObject(loop, "sweeper").Transform;
        sweeper.TweenLocalMoveX(10, 1).SetEase(Ease.SineIn);

        host.RunSeconds(0.5);
        // Through 180, not back through 0: twenty degrees in all.
        Assert.Equal(180, MathF.Abs(turner.LocalEulerAngles.Y), 1);
        Assert.Equal(8, steps.Count);
        Near(new Vector3(0, 0, 4), steps[3], "walker at its corner after half its time");
        Near(new Vector3(4, 0, 4), steps[^1], "walker at its end");
        // Sine ease-in at half time is 1 - cos(45 degrees), about 0.293, so x is near 2.93 where a
        // linear move would be at 5.
        Assert.Equal(10 * (1 - MathF.Cos(MathF.PI / 4)), sweeper.LocalPosition.X, 3);
    }

    [Fact]
    public void A_tween_or_timer_ends_with_its_owner()
    {
        var (loop, host) = NewLoop();
        var doomed = new SceneObject(loop, "doomed");
        var moved = doomed.Transform.TweenLocalMoveX(10, 1);
        var ticks = 0;
        // The count of 0 sets no end to the repeats: the timer fires five times in the first half
        // second and stops because its owner is destroyed.
        loop.Motion.Timers.Add(0.1f, 0, () => ticks++, owner: doomed);
        var counter = new SceneObject(loop, "counter").AddComponent<Host>();
        // A plain value tween has no target to tie it to an object, so its owner is given
        // explicitly. Here the owner is a component, which can go while its scene object lives on.
        var counted = loop.Motion.To(0f, 1f, 1f).SetOwner(counter).OnComplete(() => Assert.Fail("an orphaned tween completed"));
        host.RunSeconds(0.5);

        SceneObject.Destroy(doomed);
        Component.Destroy(counter);
        host.RunSeconds(1);

        Assert.Equal(5, ticks);
        Assert.True(moved.IsKilled);
        Assert.True(counted.IsKilled);
        Assert.False(counter.SceneObject.IsDestroyed);
        Assert.Equal(0, loop.Motion.Count);
        Assert.Equal(0, loop.Motion.Timers.Count);
    }
}
