/*
 * Checks the components that move, turn, size or attract objects along curves and over time. Each
 * test puts one on an object in an EffectRig, runs a known number of fixed frames and compares the
 * result with a value worked out from the curve. Frame lengths are chosen to show when a component
 * reads its start, whether it stops on time or one step late, and what switching it off undoes.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Effects;

public sealed class MotionTests
{
    /// <summary>
    /// The angle in degrees between two rotations. Abs is needed because q and -q are the same
    /// rotation, and the clamp because rounding can push the dot product past 1, where Acos gives
    /// NaN.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b) => MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0, 1)) * 2 * 180 / MathF.PI;

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(0.07f)]
    [InlineData(0.3f)]
    public void A_second_curve_rotator_rests_at_the_angles_of_its_curve_end_whatever_the_frame_rate(float frame)
    {
        var rig = new EffectRig(frame);
        var spinner = rig.Object();
        spinner.Transform.LocalRotation = EulerMath.FromEuler(0, 30, 0);
        var turn = spinner.AddComponent<RotateByCurve2>();
        (turn.useOneForAll, turn.TotalTime) = (false, 2);
        // The curve ends at 0.5, so the object rests at 30 + 0.5 * 90 = 75 degrees, after a peak
        // of 120 on the way.
        turn.XYZ = new XYZCurveScale { CurveY = new Curve((0, 0), (0.5f, 1), (1, 0.5f)), ScaleY = 90 };
        rig.Host.RunSeconds(3);
        Assert.True(Angle(EulerMath.FromEuler(0, 75, 0), spinner.Transform.LocalRotation) < 0.01f, $"rests {spinner.Transform.LocalEulerAngles}");

        // Switching the object off puts back the rotation it had at the start.
        spinner.SetActive(false);
        Assert.True(Angle(EulerMath.FromEuler(0, 30, 0), spinner.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_speed_curve_rotator_checks_its_time_before_the_step_so_its_last_step_runs_past_the_end()
    {
        var rig = new EffectRig(0.3f);
        var spinner = rig.Object();
        var turn = spinner.AddComponent<RotateByCurve>();
        (turn.useOneForAll, turn.TotalTime) = (false, 1);
        // The curve is flat up to 1 s and rises after it, so a step past the end shows in the
        // angle: at 1.2 s it reads 1 + 0.2 * 2 = 1.4.
        turn.XYZ = new XYZCurveScale { CurveY = new Curve((0, 1), (1, 1), (2, 3)), ScaleY = 100 };
        rig.Host.RunSeconds(3);
        // Four steps of 0.3 s: three at 100 degrees a second, the last at the curve's 1.2, 140.
        Assert.True(Angle(EulerMath.FromEuler(0, 3 * 30 + 42, 0), spinner.Transform.LocalRotation) < 0.01f, $"turned to {spinner.Transform.LocalEulerAngles}");
    }

    [Fact]
    public void A_curve_mover_reads_its_start_again_on_the_first_frame_and_moves_from_the_next()
    {
        var rig = new EffectRig(0.25f);
        var mover = rig.Object();
        var move = mover.AddComponent<MoveByCurve>();
        (move.offsetY, move.scaleY, move.time) = (Curve.Linear(), 2, 1);
        // The spawner places it after it woke: the first frame takes this as its start.
        mover.Transform.LocalPosition = new Vector3(5, 0, 0);
        rig.Host.RunFrames(1);
        Assert.Equal((new Vector3(5, 0, 0), 0f), (mover.Transform.LocalPosition, move.timer));
        // Two moving frames make 0.5 s of 1 s, and half of the scale 2 is 1.
        rig.Host.RunFrames(2);
        Assert.Equal(new Vector3(5, 1, 0), mover.Transform.LocalPosition);
        // These frames run well past the end; the mover must hold at its full offset of 2.
        rig.Host.RunFrames(6);
        Assert.Equal(new Vector3(5, 2, 0), mover.Transform.LocalPosition);

        mover.SetActive(false);
        Assert.Equal(new Vector3(5, 0, 0), mover.Transform.LocalPosition);
    }

    [Fact]
    public void A_curve_mover_left_where_it_stopped_starts_from_there_and_a_looping_one_reads_seconds()
    {
        var rig = new EffectRig(0.5f);
        var mover = rig.Object();
        var move = mover.AddComponent<MoveByCurve>();
        (move.offsetX, move.scaleX, move.time, move.loop, move.resetWhenDisable) = (new Curve((0, 0), (2, 1)), 4, 100, true, false);
        // The first frame reads the start, so 1 s of movement is left. A looping mover reads its
        // curve in seconds and ignores the time of 100: at 1 s the curve gives 0.5, times 4 is 2.
        rig.Host.RunFrames(3);
        Assert.Equal(2, mover.Transform.LocalPosition.X, 4);
        // At 3 s the curve is past its last key and holds 1, hence 4.
        rig.Host.RunFrames(4);
        Assert.Equal(4, mover.Transform.LocalPosition.X, 4);

        // With resetWhenDisable false the object stays at 4, which becomes the new start; another
        // second of movement adds 2.
        mover.SetActive(false);
        mover.SetActive(true);
        rig.Host.RunFrames(3);
        Assert.Equal(6, mover.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void The_steady_movers_slide_turn_and_size_their_objects_and_stop_when_their_time_is_used()
    {
        var rig = new EffectRig(0.1f);
        var slide = rig.Object().AddComponent<MoveLocal>();
        (slide.Speed, slide.TotalTime) = (new Vector3(1, 0, 0), 0.5f);
        // After 1 s, half of its time of 2, the curve stands midway between 1 and 3, so the scale
        // is 2.
        var grow = rig.Object().AddComponent<ScaleByCurve>();
        (grow.curve, grow.time) = (new Curve((0, 1), (1, 3)), 2);
        var fixedTurn = rig.Object();
        fixedTurn.SetParent(rig.Object());
        // The parent is turned so that a rotation held in local space would end at 135 degrees
        // instead of 90.
        fixedTurn.Parent!.Transform.Rotation = EulerMath.FromEuler(0, 45, 0);
        fixedTurn.AddComponent<FixWorldRotate>().fixedRotate = new Vector3(0, 90, 0);
        rig.Host.RunFrames(10);
        Assert.Equal(0.5f, slide.Transform.LocalPosition.X, 3);
        Assert.Equal(new Vector3(2), grow.Transform.LocalScale);
        Assert.True(Angle(EulerMath.FromEuler(0, 90, 0), fixedTurn.Transform.Rotation) < 0.01f);

        // Switching it off and on gives the slider its time anew but keeps its position, so it
        // covers another 0.5.
        slide.SceneObject.SetActive(false);
        slide.SceneObject.SetActive(true);
        rig.Host.RunFrames(10);
        Assert.Equal(1f, slide.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Particles_drawn_to_a_point_go_with_it_and_close_a_twentieth_of_their_way_each_frame_after_the_wait()
    {
        var rig = new EffectRig(0.1f);
        var soul = rig.Object();
        // The emitter makes no particles and gives no speed, so only the pull can move the one set
        // by hand.
        var emitter = soul.AddComponent<ParticleEmitter>();
        (emitter.Emitting, emitter.Speed, emitter.Lifetime, emitter.MaxCount) = (false, 0, 10, 4);
        var point = rig.Object("point");
        point.SetParent(soul);
        var pull = soul.AddComponent<MoveToTarget>();
        pull.MoveObj = point.Transform;
        // Lets the pull note where the point stands before the point is moved.
        rig.Host.RunFrames(1);
        emitter.SetParticles([new Particle { Position = new Vector3(10, 0, 0), Lifetime = 10 }]);
        point.Transform.LocalPosition = new Vector3(0, 0, 2);
        rig.Host.RunFrames(1);
        // During the wait the particle takes over the point's own shift of 2 along Z, and X is not
        // yet drawn in.
        Assert.Equal(new Vector3(10, 0, 2), emitter.Particles[0].Position);
        rig.Host.RunFrames(6);
        var at = emitter.Particles[0].Position;
        // Each frame of pull leaves 0.95 of X: 9.5, then 9.03, then 8.57. A value between 9 and 10
        // means that the wait ended one or two frames ago.
        Assert.True(at.X is < 10 and > 9, $"pulled to {at}");
        rig.Host.RunFrames(1);
        Assert.Equal(at.X * 0.95f, emitter.Particles[0].Position.X, 3);
    }
}
