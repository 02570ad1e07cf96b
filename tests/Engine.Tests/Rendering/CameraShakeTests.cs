/*
 * Checks that a camera shake moves the pose that is drawn while game code goes on seeing the
 * camera at rest, and that it fades, ends and puts the camera back exactly. The tests start a
 * shake on loop.Shake, tick in small steps and read the offsets after each tick. Seeds are fixed,
 * so a run can be repeated and two runs compared. NewLoop supplies a loop with a main camera, and
 * Offsets records one short shake.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class CameraShakeTests
{
    /// <summary>Notes where the game sees the camera in its updates.</summary>
    sealed class Watcher : Component
    {
        /// <summary>
        /// Has to be set before the first tick, since both updates read through it.
        /// </summary>
        public Camera? Camera { get; set; }
        public List<Vector3> Seen { get; } = [];
        protected override void Update() => Seen.Add(Camera!.Transform.Position);
        protected override void LateUpdate() => Seen.Add(Camera!.Transform.Position);
    }

    [Fact]
    public void A_shake_moves_only_the_drawn_pose_shrinks_swing_by_swing_and_settles_back()
    {
        var loop = new EngineLoop(seed: 7) { ThrowOnCallbackException = true };
        // The shake call names no camera; the main tag marks this one as the camera to move.
        var camera = new SceneObject(loop, "Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var rest = new Vector3(0, 10, -10);
        var restRotation = EulerMath.FromEuler(30, 0, 0);
        camera.Transform.SetPositionAndRotation(rest, restRotation);
        var watcher = new SceneObject(loop, "watcher").AddComponent<Watcher>();
        watcher.Camera = camera;

        // Four swings at ten a second, each half the last, then one back to rest: half a second in all.
        loop.Shake.Shake(4, positionAmount: new Vector3(1, 1, 0), rotationAmount: new Vector3(2), speed: 10, decay: 0.5f);
        var drawnAway = 0f;
        // 22 frames of 0.025 s make 0.55 s, just past the end of the half-second shake.
        for (var frame = 1; frame <= 22; frame++)
        {
            loop.Tick(0.025f);
            // Read after the tick, when the transform still holds the shaken pose. The watcher
            // reads it during the tick and must see the resting one.
            drawnAway = Math.Max(drawnAway, Vector3.Distance(rest, camera.Transform.Position));
            var offset = loop.Shake.PositionOffset;
            // The amount given for Z is 0, so nothing may leak into depth.
            Assert.Equal(0, offset.Z);
            // From the fourth swing on (0.3 s) the offset stays inside the third target's quarter size, from the
            // swing back (0.4 s) inside the fourth's eighth.
            var bound = frame >= 16 ? 0.125f : frame >= 12 ? 0.25f : 1f;
            Assert.True(MathF.Abs(offset.X) <= bound + 1e-5f && MathF.Abs(offset.Y) <= bound + 1e-5f, $"frame {frame}: {offset} beyond {bound}");
        }

        // Without this, a shake that never moved the camera would pass all the other checks.
        Assert.True(drawnAway > 0.1f, $"the camera hardly moved ({drawnAway})");
        Assert.All(watcher.Seen, seen => Assert.Equal(rest, seen));
        Assert.False(loop.Shake.IsShaking);
        Assert.Equal(rest, camera.Transform.Position);
        // The dot product of two unit quaternions is 1 when they are the same rotation, so a value
        // this close allows for rounding only.
        Assert.True(Quaternion.Dot(restRotation, camera.Transform.Rotation) > 1 - 1e-6f, $"rotation {camera.Transform.Rotation} is not back at {restRotation}");
    }

    static (EngineLoop Loop, Camera Camera) NewLoop(int seed)
    {
        var loop = new EngineLoop(seed) { ThrowOnCallbackException = true };
        var camera = new SceneObject(loop, "Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        return (loop, camera);
    }

    /// <summary>
    /// Builds a new loop on each call, so equal seeds start from equal states. An offset can reach
    /// amount times distance, 0.2 * 0.25 = 0.05 by default.
    /// </summary>
    static List<Vector3> Offsets(int seed, float distance = 0.25f)
    {
        var (loop, _) = NewLoop(seed);
        // Three swings and the one back take 4 / 50 = 0.08 s, so the six ticks of 0.01 s all fall
        // inside the shake.
        loop.Shake.Shake(3, new Vector3(0.2f), Vector3.Zero, distance, speed: 50, decay: 0.2f, uiFactor: 1, scaleByTimeScale: true);
        var offsets = new List<Vector3>();
        for (var i = 0; i < 6; i++)
        {
            loop.Tick(0.01f);
            offsets.Add(loop.Shake.PositionOffset);
        }
        return offsets;
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way_within_amount_times_distance()
    {
        Assert.Equal(Offsets(5), Offsets(5));
        Assert.NotEqual(Offsets(5), Offsets(6));
        // The bound is 0.2 * 0.02 = 0.004, plus a little for rounding.
        Assert.All(Offsets(5, distance: 0.02f), o => Assert.True(MathF.Abs(o.X) <= 0.004f + 1e-6f && MathF.Abs(o.Y) <= 0.004f + 1e-6f, $"{o}"));
        // Offsets of zero would also keep within the bound, so at least one has to differ.
        Assert.Contains(Offsets(5, distance: 0.02f), o => o != Vector3.Zero);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_shake_on_game_time_waits_out_a_pause_and_one_on_real_time_comes_to_rest(bool scaled, bool restsWhilePaused)
    {
        var (loop, camera) = NewLoop(3);
        var rest = camera.Transform.Position;
        loop.Clock.TimeScale = 0;
        // Two swings and the one back last 3 / 50 = 0.06 s, less than the 0.1 s of ticks that
        // follow.
        loop.Shake.Shake(2, new Vector3(0.5f), new Vector3(0.5f), 1, speed: 50, decay: 0.5f, uiFactor: 0.5f, scaleByTimeScale: scaled);
        Assert.Equal(scaled, loop.Shake.ScaledByTimeScale);
        for (var i = 0; i < 10; i++)
        {
            loop.Tick(0.01f);
            // The UI moves by the X and Y of the same offset times uiFactor, on each tick, paused
            // or not.
            Assert.Equal(new Vector2(loop.Shake.PositionOffset.X, loop.Shake.PositionOffset.Y) * 0.5f, loop.Shake.UiOffset);
        }
        // With the time scale at 0, the shake on game time has not advanced and is still running;
        // the one on real time is over.
        Assert.Equal(restsWhilePaused, !loop.Shake.IsShaking);

        loop.Clock.TimeScale = 1;
        // Another 0.1 s, now with game time running, lets the waiting shake finish as well.
        for (var i = 0; i < 10; i++) loop.Tick(0.01f);
        Assert.False(loop.Shake.IsShaking);
        Assert.Equal(Vector3.Zero, loop.Shake.PositionOffset);
        Assert.Equal(Vector2.Zero, loop.Shake.UiOffset);
        Assert.Equal(rest, camera.Transform.Position);
    }
}
