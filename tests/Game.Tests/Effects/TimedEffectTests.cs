/*
 * Runs effect components frame by frame at a fixed frame length and checks what they have done to
 * their objects, trails and emitters after a counted number of frames. Most tests use an EffectRig
 * with a frame length of their own choosing; the pooling test needs an Arena, whose loop holds the
 * template that is spawned. Where a component takes its starting values as it is enabled, the
 * object is switched off, fitted out and then switched on. Expected times sit between two frames
 * where they can, so rounding of the summed frame time does not decide a result.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Tests.Characters;

namespace Game.Tests.Effects;

/// <summary>The parts that switch an effect's pieces on and off over its life, its sprite sheet, trails and particles at each spawn.</summary>
public sealed class TimedEffectTests
{
    // Frames of 1/16 s: a cell and a half of the sheet at 24 a second.
    [Theory]
    [InlineData(0, 0, 0, 0.5f)]
    [InlineData(2, 3, 0, 0.5f)]
    [InlineData(3, 0, 1, 0f)]
    [InlineData(5, 3, 1, 0f)]
    [InlineData(6, 1, 0, 0.5f)]
    public void A_four_by_two_sheet_at_24_a_second_runs_left_to_right_then_down_and_starts_over_every_third_of_a_second(int framesBefore, int column, int row, float offsetY)
    {
        // At 24 cells a second, 3 frames are 3/16 s or 4.5 cells: cell 4, the first of the lower
        // row. 6 frames give 9 cells, which wraps past the 8 of the sheet to cell 1.
        var rig = new EffectRig(1f / 16f);
        var sheet = rig.Part(rig.Object(), "sheet").SceneObject.AddComponent<SpriteSheetAnime>();
        // One frame more than the time looked up, because the first frame shows the sheet at time
        // 0.
        rig.Host.RunFrames(framesBefore + 1);
        Assert.Equal((column, row), sheet.CellAt(framesBefore / 16f));
        // A third of a second is 8 cells at 24 a second, one whole round of the sheet.
        Assert.Equal(sheet.CellAt(framesBefore / 16f), sheet.CellAt(framesBefore / 16f + 1f / 3f));
        var shown = LookMaterial.Of(sheet.GetComponent<Look>()!);
        Assert.Equal(new Vector2(0.25f, 0.5f), shown.TextureScale);
        // The vertical offset counts from the bottom of the texture, so the upper row (0) has
        // offset 0.5 and the lower row (1) has 0.
        Assert.Equal(new Vector2(column * 0.25f, offsetY), shown.TextureOffset);

        // Switching off puts the clock back, so the next showing starts at the first cell.
        sheet.SceneObject.SetActive(false);
        Assert.Equal(0, sheet.usedTime);
    }

    /// <summary>
    /// The flag picks how the effect ends: false leaves it switched off for the pool to hand out
    /// again, true destroys it, so the next spawn has to be another object.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_ends_itself_after_its_time_back_in_the_pool_or_destroyed_and_plays_muted_with_no_battle_screen(bool destroy)
    {
        using var arena = new Arena();
        // The template is a builder, and a spawn with no instance to reuse has to come from it.
        arena.Loop.Templates.Register("Effect_Test", () =>
        {
            var root = new SceneObject(arena.Loop, "Effect_Test");
            root.AddComponent<AudioSource>();
            var end = root.AddComponent<EffectAutoDespawn>();
            (end.time, end.destroy) = (0.5f, destroy);
            return root;
        });
        var effect = Pool.SpawnEffect("Effect_Test", Vector3.Zero)!;
        Assert.True(effect.GetComponent<AudioSource>()!.Mute);
        // 0.4 s is short of the 0.5 s life and the further 0.2 s passes it, with a margin of 0.1 s
        // on both sides.
        arena.Host.RunSeconds(0.4);
        Assert.True(effect.ActiveSelf);
        arena.Host.RunSeconds(0.2);
        Assert.True(destroy ? effect.IsDestroyed : !effect.ActiveSelf);
        var again = Pool.SpawnEffect("Effect_Test", Vector3.Zero)!;
        Assert.Equal(!destroy, ReferenceEquals(again, effect));
        // A pooled instance comes back with the component that already ran out. Its timer must be
        // at 0 again, or the second showing would end at once.
        Assert.Equal(0, again.GetComponent<EffectAutoDespawn>()!.timer, 3);
    }

    /// <summary>
    /// Two components delay parts on one root: EffectsDelay works through a list, EffectDelay holds
    /// a single part. Both must hide their parts with the root and count afresh when it returns.
    /// </summary>
    [Fact]
    public void Parts_delayed_together_show_at_their_seconds_and_hide_again_when_the_effect_goes()
    {
        var rig = new EffectRig(0.1f);
        var root = rig.Object();
        var first = rig.Part(root, "first").SceneObject;
        var later = rig.Part(root, "later").SceneObject;
        var lone = rig.Part(root, "lone").SceneObject;
        // Switched off by hand, whereas the part named later is left on. That later is off after
        // the first frame is therefore the work of EffectsDelay.
        lone.SetActive(false);
        root.AddComponent<EffectsDelay>().EffectsNeedDelay = [new DelayedEffect { EffectNeedDelay = first }, new DelayedEffect { DelayTime = 0.45f, EffectNeedDelay = later }];
        var single = root.AddComponent<EffectDelay>();
        (single.DelayTime, single.EffectNeedDelay) = (0.25f, lone);
        // The checks come at 0.1 s, 0.3 s and 0.5 s, so each delay (0, 0.25 and 0.45 s) has run
        // out by the check that expects its part.
        rig.Host.RunFrames(1);
        Assert.Equal((true, false, false), (first.ActiveSelf, later.ActiveSelf, lone.ActiveSelf));
        rig.Host.RunFrames(2);
        Assert.True(lone.ActiveSelf);
        rig.Host.RunFrames(2);
        Assert.True(later.ActiveSelf);

        root.SetActive(false);
        Assert.Equal((false, false, false), (first.ActiveSelf, later.ActiveSelf, lone.ActiveSelf));
        root.SetActive(true);
        rig.Host.RunFrames(1);
        // The parts had all been shown before the root went off, so finding two of them hidden
        // proves that the delays began again from zero.
        Assert.Equal((true, false, false), (first.ActiveSelf, later.ActiveSelf, lone.ActiveSelf));
    }

    /// <summary>
    /// A time of zero or less means no limit, not an immediate switch-off: after a full second
    /// those objects are still on.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    public void A_timed_switch_turns_its_object_off_after_its_time_and_never_without_one(float time, bool stillOn)
    {
        var rig = new EffectRig(0.1f);
        var flash = rig.Object();
        flash.AddComponent<DisableAfterTime>().Time = time;
        rig.Host.RunSeconds(1);
        Assert.Equal(stillOn, flash.ActiveSelf);
    }

    [Fact]
    public void A_trail_fading_out_is_given_back_its_time_and_widths_and_cleared_when_switched_off_halfway()
    {
        var rig = new EffectRig(0.1f);
        var bolt = rig.Object();
        // Kept off during set-up, so that the fade is first enabled with the trail's real time and
        // widths in place to remember.
        bolt.SetActive(false);
        var trail = bolt.AddComponent<Trail>();
        (trail.Time, trail.StartWidth, trail.EndWidth) = (1, 0.4f, 0.2f);
        var fade = bolt.AddComponent<TrailRendFadeOut>();
        (fade.Trail, fade.Delay, fade.Duration) = (trail, 0.15f, 1);
        bolt.SetActive(true);
        // The bolt moves in every frame so that the trail has samples, without which the clearing
        // checked at the end would prove nothing.
        for (var i = 0; i < 7; i++)
        {
            bolt.Transform.Position += Vector3.UnitX;
            rig.Host.RunFrames(1);
        }
        // The 0.15 s delay runs out in the second frame, and the five frames left make 0.5 s of
        // the 1 s fade. Time and both widths shrink by the same factor, here to half.
        Assert.Equal((0.5f, 0.2f, 0.1f), (MathF.Round(trail.Time, 3), MathF.Round(trail.StartWidth, 3), MathF.Round(trail.EndWidth, 3)));
        Assert.True(trail.SampleCount > 0);
        // Only the component is disabled, not the bolt, so the restored values and the emptied
        // trail come from the fade itself.
        fade.Enabled = false;
        Assert.Equal((1f, 0.4f, 0.2f, 0), (trail.Time, trail.StartWidth, trail.EndWidth, trail.SampleCount));
    }

    [Fact]
    public void A_spawn_holds_back_its_trail_and_sparks_at_first_and_lets_a_move_run_for_its_time()
    {
        var rig = new EffectRig(0.1f);
        var bolt = rig.Object();
        bolt.SetActive(false);
        var trail = bolt.AddComponent<Trail>();
        trail.Time = 0.6f;
        var emit = bolt.AddComponent<Trail>();
        bolt.AddComponent<ResetTrail>().trail = trail;
        var control = bolt.AddComponent<TrailCtrl>();
        (control.Trail, control.Delay, control.Duration) = (emit, 0.2f, 0.3f);
        var sparks = bolt.AddComponent<ParticleEmitter>();
        sparks.Rate = 20;
        bolt.AddComponent<DelayDistanceParticle>();
        var move = bolt.AddComponent<Move>();
        var stop = bolt.AddComponent<StopMoveAfterTime>();
        (stop.move, stop.time) = (move, 0.3f);
        bolt.SetActive(true);
        // No frame has run yet: the holding back must happen while the object is being enabled, or
        // the first frame would already draw and emit.
        Assert.Equal((0f, false, 0f), (trail.Time, emit.Emitting, sparks.Rate));
        rig.Host.RunFrames(1);
        Assert.Equal(0.6f, trail.Time);
        // Three frames make 0.3 s, past the 0.2 s delay of TrailCtrl and at the 0.3 s limit of the
        // move.
        rig.Host.RunFrames(2);
        Assert.True(emit.Emitting);
        Assert.False(move.Enabled);
        Assert.Equal(3f, bolt.Transform.LocalPosition.Z, 3);
        // At 0.6 s the emitting window, 0.2 s of delay plus 0.3 s of duration, has closed, and the
        // emitter has its own rate back.
        rig.Host.RunFrames(3);
        Assert.False(emit.Emitting);
        Assert.Equal(20, sparks.Rate);
    }

    [Fact]
    public void An_effect_put_back_where_it_was_and_a_part_shown_only_while_seen()
    {
        var rig = new EffectRig(0.1f);
        var camera = rig.Object("camera").AddComponent<Camera>();
        // The tag makes this the main camera, against which being seen is judged.
        camera.SceneObject.Tag = Camera.MainCameraTag;
        var lid = rig.Object();
        lid.Transform.LocalPosition = new Vector3(0, 0, 5);
        // The pose to return to is taken as the component is added, since no frame runs before the
        // changes below. The position must therefore be set first.
        lid.AddComponent<ResetLocalTransWhenDisabled>();
        lid.Transform.LocalPosition = new Vector3(3, 1, 5);
        lid.Transform.LocalScale = new Vector3(2);
        lid.SetActive(false);
        Assert.Equal((new Vector3(0, 0, 5), Vector3.One), (lid.Transform.LocalPosition, lid.Transform.LocalScale));

        var marker = rig.Part(rig.Object(), "marker").SceneObject;
        marker.Transform.Position = new Vector3(0, 0, 10);
        var costly = rig.Object("costly");
        marker.AddComponent<VisibleToggleObject>().objectToToggle = costly;
        rig.Host.RunFrames(1);
        Assert.True(costly.ActiveSelf);
        // Behind the camera, which stays at its default pose; at z = 10 the marker was in front of
        // it. The toggle follows within one frame.
        marker.Transform.Position = new Vector3(0, 0, -10);
        rig.Host.RunFrames(1);
        Assert.False(costly.ActiveSelf);
    }
}
