/*
 * Checks the follow camera, the shaking steps of bosses and the highlight camera inside a running
 * arena. The cameras are reached through their static instances, which the arena's scene provides,
 * so an Arena has to exist before any of them is used. Characters are brought into a state by
 * sending events to their state machine, and frames are then run one by one, since the follow
 * distance moves by a share of its gap per frame. The highlight tests also read shared state, such
 * as the clock's time scale and the layers, and check that it is put back.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Tests.Characters;
using Ev = Game.CharacterFSM.Event;

namespace Game.Tests.Cameras;

/// <summary>The battle's cameras in their scene: the follow camera, heavy footsteps and the highlight camera.</summary>
public sealed class BattleCameraTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Throws with a clear message when the scene has no camera, instead of a null reference
    /// somewhere in a test.
    /// </summary>
    static OrtleCamera Follow => OrtleCamera.instance ?? throw new InvalidOperationException("The battle has no follow camera");

    [Fact]
    public void The_battle_camera_starts_at_its_start_pose_and_stays_put_without_a_living_target()
    {
        var camera = Follow;
        var start = CameraStartPos.Ins!;
        Assert.True(Vector3.Distance(start.Transform.Position, camera.Transform.Position) < 1e-3f);
        Assert.Same(arena.Manager.MainCamera, camera.SceneObject);
        // No target was set, so ten frames must leave the position exactly equal, with no
        // tolerance.
        var before = camera.Transform.Position;
        arena.Host.RunFrames(10);
        Assert.Equal(before, camera.Transform.Position);
        Assert.Equal(14f, camera.dis);
    }

    [Fact]
    public void The_distance_goes_from_14_to_17_by_a_fifth_of_the_gap_each_frame_once_the_target_fights()
    {
        var hero = arena.HeroOffBoard(new StatHero(1001, StatHero.Plain()));
        var camera = Follow;
        // Running and then arriving takes the hero to Idle, the state in which the distance stays
        // at 14.
        hero.characterState.ProcessEvent(Ev.Run_to_position);
        hero.characterState.ProcessEvent(Ev.Reach_position);
        Assert.True(hero.characterState.IsCurrentState(CharacterFSM.State.Idle));
        camera.SetTarget(hero, lerp: true);
        arena.Host.RunFrames(3);
        Assert.Equal(14f, camera.dis, 4);

        hero.characterState.ProcessEvent(Ev.Run_to_position);
        var expected = 14f;
        // The expected values are 14.6, 15.08, 15.464, 15.771 and 16.017. Checking after each
        // single frame fails on a step of another size even if the end value were close.
        foreach (var _ in Enumerable.Range(0, 5))
        {
            arena.Host.RunFrames(1);
            expected += (17f - expected) * 0.2f;
            Assert.Equal(expected, camera.dis, 3);
        }
        // The same end value in closed form: the gap of 3 shrinks to 0.8 of itself five times, 17
        // - 3 * 0.32768 = 16.017.
        Assert.Equal(17f - 3f * MathF.Pow(0.8f, 5), camera.dis, 3);

        // Dead, the target holds the camera where it is.
        hero.characterHealth.isAlive = false;
        var pose = (camera.Transform.Position, camera.dis);
        arena.Host.RunFrames(3);
        Assert.Equal(pose, (camera.Transform.Position, camera.dis));
    }

    [Fact]
    public void Setting_a_target_without_lerp_jumps_to_its_follow_pose()
    {
        var hero = arena.HeroOffBoard(new StatHero(1001, StatHero.Plain()));
        hero.transform.Position = new Vector3(2, 0, 5);
        var camera = Follow;
        (camera.height, camera.idleForwadDis) = (3f, 1f);
        camera.SetTarget(hero, lerp: false);
        // The pose is the hero's position, plus his forward once for the idle distance of 1, plus
        // the height of 3, then 14 back along the camera's own view. No frame is run, so SetTarget
        // itself must have moved the camera.
        var expected = hero.transform.Position + hero.transform.Forward + new Vector3(0, 3, 0)
            + Vector3.Transform(-Vector3.UnitZ, camera.Transform.Rotation) * 14f;
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-3f, $"{camera.Transform.Position} is not {expected}");
        camera.SetAngleY(30f, lerp: false);
        Assert.Equal(30f, camera.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// The step's name has to fit the state: FootStep counts after Run_to_position and
    /// FootStepInSkill after Use_skill. The row with null sends no event and stays silent, so a
    /// boss that is not running does not shake the screen.
    /// </summary>
    [Theory]
    [InlineData(Ev.Run_to_position, FootStepShakeCamera.FootStep, true)]
    [InlineData(Ev.Run_to_position, FootStepShakeCamera.FootStepInSkill, false)]
    [InlineData(Ev.Use_skill, FootStepShakeCamera.FootStepInSkill, true)]
    [InlineData(Ev.Use_skill, FootStepShakeCamera.FootStep, false)]
    [InlineData(null, FootStepShakeCamera.FootStep, false)]
    public void A_boss_step_thuds_and_shakes_the_cameras_only_in_the_state_of_its_clip(Ev? into, string step, bool heard)
    {
        var boss = arena.Loop.Templates.Instantiate("Boss_OgreChieftain")!;
        var steps = boss.GetComponent<FootStepShakeCamera>()!;
        var state = boss.GetComponent<CharacterState>()!;
        arena.Host.RunFrames(1);
        if (into is { } e) state.ProcessEvent(e);
        var audio = (RecordingAudio)arena.Loop.Audio;
        // Sounds requested while the boss was created are skipped, so only those caused by the
        // step are counted.
        var before = audio.Requests.Count;
        ((IClipEventReceiver)steps).OnClipEvent(step);
        Assert.Equal(heard, arena.Loop.Shake.IsShaking);
        // Exactly one one-shot of the step's clip; a second request for the same step would fail
        // too.
        Assert.Equal(heard ? 1 : 0, audio.Requests.Skip(before).Count(r => r.Kind == "oneshot" && r.Clip == steps.footStepAudio!.Name));
    }

    [Fact]
    public void The_run_clip_steps_twice_and_only_bosses_have_heavy_steps()
    {
        var boss = arena.Loop.Templates.Instantiate("Boss_BoneLich")!;
        // The two events on the clip are what calls the step component during a run, one for each
        // foot fall.
        var run = boss.GetComponent<ClipPlayer>()!.GetClip("run")!;
        Assert.Equal(2, run.Events.Count(e => e.Name == FootStepShakeCamera.FootStep));
        Assert.Null(arena.Loop.Templates.Instantiate("Hero_Magic")!.GetComponent<FootStepShakeCamera>());
        Assert.Null(arena.Loop.Templates.Instantiate("Enemy_Goblin")!.GetComponent<FootStepShakeCamera>());
    }

    [Fact]
    public void A_highlight_puts_the_character_on_its_layer_slows_time_along_the_curve_and_tints_the_battle_then_undoes_it_all()
    {
        var hero = arena.HeroOffBoard(new StatHero(1001, StatHero.Plain()));
        var highLight = HighLightCamera.ins!;
        var own = highLight.GetComponent<Camera>()!;
        Assert.False(own.Enabled);
        var host = arena.Loop.Cameras.Main!;
        // The main camera leaves out the highlight layer and the highlight camera draws nothing
        // else. Moving the character's parts to that layer is therefore enough to hand it from one
        // camera to the other.
        Assert.Equal(0, host.CullingMask & (1 << LayerManager.HighLightLayer));
        Assert.Equal(1 << LayerManager.HighLightLayer, own.CullingMask);
        // Remembered before the highlight, to compare with the layer after it ends.
        var layer = hero.SceneObject.Layer;
        var parts = hero.SceneObject.GetComponentsInChildren<Look>();

        // A constant curve makes the expected time scale independent of how far the highlight has
        // run.
        highLight.timeScaleCurve = t => 0.5f;
        highLight.HighLight(hero);
        Assert.True(own.Enabled);
        Assert.All(parts, l => Assert.Equal(LayerManager.HighLightLayer, l.SceneObject.Layer));
        Assert.True(highLight.effect!.ActiveSelf);
        Assert.Same(hero.SceneObject, highLight.effect.Parent);
        var multiply = OrtleScreenColorMulti.instance!;
        Assert.True(multiply.Enabled);
        // The time scale and the tint are read after a frame has run, while the camera, the layer
        // and the effect are checked right after the call.
        arena.Host.RunFrames(1);
        Assert.Equal(0.5f, arena.Loop.Clock.TimeScale);
        Assert.NotEqual(Rgba.White, multiply.color);

        arena.Host.RunSeconds(2);
        Assert.False(own.Enabled);
        Assert.Equal(layer, hero.SceneObject.Layer);
        Assert.False(highLight.effect.ActiveSelf);
        // Time goes back to the scale the manager holds, which need not be 1.
        Assert.Equal(arena.Manager.TimeScale, arena.Loop.Clock.TimeScale);
        Assert.False(multiply.Enabled);
    }

    [Fact]
    public void Stopping_with_no_highlight_running_leaves_a_paused_game_paused()
    {
        // A pause is a time scale of 0. A stop that restored the scale without a highlight running
        // would start the game again.
        arena.Loop.Clock.TimeScale = 0;
        HighLightCamera.ins!.StopHighLight();
        arena.Host.RunFrames(1);
        Assert.Equal(0f, arena.Loop.Clock.TimeScale);
        arena.Loop.Clock.TimeScale = 1;
    }

    [Fact]
    public void The_skill_slots_ask_to_highlight_changes_nothing()
    {
        var hero = arena.HeroOffBoard(new StatHero(1001, StatHero.Plain()));
        // This is the static method, not the instance method HighLight used above; it must leave
        // both the camera and the clock untouched.
        HighLightCamera.StartHighLight(hero);
        arena.Host.RunFrames(1);
        Assert.False(HighLightCamera.ins!.GetComponent<Camera>()!.Enabled);
        Assert.Equal(1f, arena.Loop.Clock.TimeScale);
    }
}
