/*
 * Runs the screen effects on a ScreenRig and judges them by whether each component is still
 * enabled and by which passes the camera collects. The rig puts the effects on a main camera and
 * steps 0.125 seconds a frame, so the expected timings are counted in those steps. The effects are
 * reached through static instances, so a rig must exist before a test touches them, and one rig
 * must be disposed before the next is made. A static start call or a holder sets an effect going,
 * and stepping frames then advances it until it switches itself off.
 */
using System.Numerics;
using CorvanPlugin;
using Engine;

namespace Game.Tests.ScreenEffects;

/// <summary>The battle camera's screen effects: the device gate, the blur's and the distortion's timers, the holders.</summary>
public sealed class ScreenEffectTests
{
    /// <summary>
    /// The rows bracket the device score: 8 processors pass a threshold of 50 but not 81, and 4
    /// processors pass 20 but not 50.
    /// </summary>
    [Theory]
    [InlineData(4, 50, false)]
    [InlineData(8, 50, true)]
    [InlineData(8, 81, false)]
    [InlineData(4, 20, true)]
    public void An_effect_switched_on_below_its_device_score_switches_itself_off_at_once(int processors, int threshold, bool runs)
    {
        using var rig = new ScreenRig(processors);
        var negative = OrtleScreenColorNegative.instance!;
        negative.enableDeviceScore = threshold;
        negative.Enabled = true;
        // No frame has run yet, so the gate must act inside the Enabled setter itself.
        Assert.Equal(runs, negative.Enabled);
        Assert.Equal(runs ? [ScreenPassKind.Negative] : [], rig.Passes().Select(p => p.Kind));
    }

    [Fact]
    public void An_effect_without_its_shader_or_on_a_device_without_screen_effects_stays_off()
    {
        using var rig = new ScreenRig(8);
        var add = OrtleScreenColorAdd.instance!;
        add.shader = null;
        add.Enabled = true;
        Assert.False(add.Enabled);
        // The shader is put back so that only the device flag can be the reason for the second
        // refusal.
        add.shader = "Screen/ColorAdd";
        ImageEffectBase.DeviceSupportsScreenEffects = false;
        add.Enabled = true;
        Assert.False(add.Enabled);
    }

    [Fact]
    public void At_rest_the_battle_camera_draws_no_pass()
    {
        using var rig = new ScreenRig(8);
        rig.Frames(3);
        Assert.Empty(rig.Passes());
        // An enabled effect does not always draw: the luminance effect stays on at rest and still
        // adds no pass.
        Assert.True(OrtleLuminance.ins!.Enabled);
        Assert.False(OrtleRadialBlur.instance!.Enabled);
        Assert.False(OrtleScreenColorNegative.instance!.Enabled);
    }

    // (time, disableTime, frames run, enabled, animating, strength)
    [Theory]
    [InlineData(0.5f, 1f, 2, true, true, 0.5f)]
    [InlineData(0.5f, 1f, 4, true, false, 1f)]
    [InlineData(0.5f, 1f, 6, true, false, 1f)]
    [InlineData(0.5f, 1f, 8, false, false, 1f)]
    [InlineData(1f, 0.5f, 3, true, true, 0.375f)]
    [InlineData(1f, 0.5f, 4, false, true, 0.5f)]
    public void The_blur_follows_its_curve_holds_its_last_strength_and_switches_off_at_its_disable_time(
        float time, float disableTime, int frames, bool enabled, bool animating, float strength)
    {
        using var rig = new ScreenRig(8);
        // The curve returns its input, so strength is elapsed time over the animation time: 2
        // frames are 0.25 s of 0.5 s, giving 0.5. Once the animation time is over, strength holds
        // at 1 until the disable time, which 8 frames reach. When the disable time is the shorter
        // one, 4 frames switch the blur off at 0.5 s of 1 s, with strength 0.5 and anim still
        // true.
        OrtleRadialBlur.StartAnimation(t => t, time, disableTime, null, new Vector2(0.2f, 0.3f));
        rig.Frames(frames);
        var blur = OrtleRadialBlur.instance!;
        Assert.Equal((enabled, animating), (blur.Enabled, blur.anim));
        Assert.Equal(strength, blur.strength, 4);
        // The point passed to StartAnimation is (0.2, 0.3), yet without a target the blur sits at
        // the middle of the screen.
        Assert.Equal(new Vector2(0.5f, 0.5f), blur.center);
        if (enabled) Assert.Equal(strength, Assert.Single(rig.Passes()).Strength, 4);
        else Assert.Empty(rig.Passes());
    }

    [Fact]
    public void A_blur_with_a_target_follows_it_on_screen_until_its_time_then_stays()
    {
        using var rig = new ScreenRig(8);
        var target = new SceneObject(rig.Loop, "Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        // A time of 0.25 s means the target is followed for two frames. The disable time of 1 s
        // keeps the blur on for the later frames, where the centre must no longer move.
        OrtleRadialBlur.StartAnimation(_ => 1f, 0.25f, 1f, target.Transform, default);
        rig.Frames(1);
        var blur = OrtleRadialBlur.instance!;
        Assert.Equal(new Vector2(0.5f, 0.5f), blur.center);
        target.Transform.Position = new Vector3(2, 1, 10);
        rig.Frames(1);
        var screen = rig.Camera.WorldToScreenPoint(target.Transform.Position);
        // The blur's centre is a share of the screen, so the pixel position is divided by the
        // rig's 540 × 960 size.
        var followed = new Vector2(screen.X / 540f, screen.Y / 960f);
        Assert.True(Vector2.Distance(followed, blur.center) < 1e-4f);
        // Proves the target really left the middle; otherwise a centre that never moved could pass
        // the check above.
        Assert.True(followed.X > 0.5f && followed.Y > 0.5f);
        target.Transform.Position = new Vector3(-3, 0, 10);
        rig.Frames(2);
        Assert.True(Vector2.Distance(followed, blur.center) < 1e-4f);
    }

    [Fact]
    public void A_blur_without_an_instance_logs_and_a_failed_gate_keeps_the_start()
    {
        // The block disposes the first rig before the second is built, since both work on the same
        // static instances.
        using (var rig = new ScreenRig(8))
        {
            // Destroying the camera object also clears the static instance, and the start call
            // must then log an error and not throw.
            SceneObject.DestroyImmediate(rig.Camera.SceneObject);
            Assert.Null(OrtleRadialBlur.instance);
            using var log = new LogCapture();
            OrtleRadialBlur.StartAnimation(t => t, 1, 1, null, default);
            Assert.True(log.Contains(LogLevel.Error, OrtleRadialBlur.NoInstanceError));
        }
        using var weak = new ScreenRig(4);
        OrtleRadialBlur.StartAnimation(t => t, 1, 2, null, default);
        Assert.False(OrtleRadialBlur.instance!.Enabled);
        // The gate switches the component off but does not undo the start, so anim stays true on a
        // disabled blur.
        Assert.True(OrtleRadialBlur.instance.anim);
    }

    [Fact]
    public void The_distortion_draws_its_last_frame_with_the_curve_at_its_end_then_is_off()
    {
        using var rig = new ScreenRig(8);
        // The duration of 0.375 s is three frames, so the curve is read at 1/3, 2/3 and 1. Its
        // value, 0.4 times that, is multiplied by the last argument, 2, which gives 0.8/3, 1.6/3
        // and 0.8.
        OrtleScreenExplore.Explore(t => t * 0.4f, new Vector2(0.5f, 0.5f), 0.375f, 2f);
        var explore = OrtleScreenExplore.instance!;
        var ranges = new List<float>();
        for (var frame = 0; frame < 3; frame++)
        {
            rig.Frames(1);
            var pass = Assert.Single(rig.Passes());
            Assert.Equal(ScreenPassKind.GridDistortion, pass.Kind);
            ranges.Add(pass.Values.Y);
        }
        Assert.Equal([0.8f / 3f, 1.6f / 3f, 0.8f], ranges, new ToleranceComparer(1e-4f));
        Assert.True(explore.IsLastFrame);
        // On the last frame the timer is already back at 0 while the effect is still enabled and
        // drawing; only the next frame switches it off.
        Assert.Equal(0f, explore.timer);
        rig.Frames(1);
        Assert.False(explore.Enabled);
        Assert.Empty(rig.Passes());
    }

    [Fact]
    public void A_new_distortion_restarts_the_timer()
    {
        using var rig = new ScreenRig(8);
        OrtleScreenExplore.Explore(t => t, new Vector2(0.3f, 0.7f), 0.5f, 1f);
        // Three frames put the first run at 0.375 of 0.5 s. Without a restart the next frame would
        // read 0.5, not the 0.125 asserted below.
        rig.Frames(3);
        OrtleScreenExplore.Explore(t => t, new Vector2(0.6f, 0.4f), 0.5f, 1f);
        rig.Frames(1);
        var explore = OrtleScreenExplore.instance!;
        Assert.Equal(0.125f, explore.timer, 4);
        Assert.Equal(new Vector2(0.6f, 0.4f), Assert.Single(rig.Passes()).Centre);
    }

    [Fact]
    public void The_colour_multiply_starts_white_follows_its_gradient_and_a_restart_begins_again()
    {
        using var rig = new ScreenRig(8);
        var holder = OrtleScreenColorMultiHolder.ins!;
        var multiply = OrtleScreenColorMulti.instance!;
        Func<float, Rgba> gradient = t => Rgba.Black.Lerp(Rgba.White, t);
        holder.StartAnim(0.5f, gradient);
        // The gradient begins at black, so this white is set by the start call itself and not read
        // from the gradient. Multiplying by white leaves the picture unchanged until the first
        // frame.
        Assert.Equal(Rgba.White, multiply.color);
        rig.Frames(2);
        Assert.Equal(gradient(0.5f), multiply.color);
        holder.StartAnim(0.5f, gradient);
        Assert.Equal(Rgba.White, multiply.color);
        rig.Frames(1);
        Assert.Equal(gradient(0.25f), multiply.color);
        // Five frames after the restart the half second is over and the colour is white, but the
        // effect is still enabled. The sixth frame switches off both the holder and the effect.
        rig.Frames(4);
        Assert.Equal(Rgba.White, multiply.color);
        Assert.True(multiply.Enabled);
        rig.Frames(1);
        Assert.False(holder.Enabled);
        Assert.False(multiply.Enabled);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_luminance_holder_drives_the_saturation_and_can_switch_the_effect_off(bool disableAfter, bool onAfter)
    {
        using var rig = new ScreenRig(8);
        // The curve falls from 1 to 0, so two frames, 0.25 s of 0.5 s, give a saturation of 0.5.
        // After four frames the holder is off in both cases, and the last argument decides whether
        // the effect goes off with it.
        OrtleLuminanceHolder.ins!.StartAnim(t => 1f - t, 0.5f, disableAfter);
        rig.Frames(2);
        Assert.Equal(0.5f, OrtleLuminance.ins!.saturation, 4);
        Assert.Equal(0.5f, Assert.Single(rig.Passes()).Strength, 4);
        rig.Frames(2);
        Assert.False(OrtleLuminanceHolder.ins.Enabled);
        Assert.Equal(onAfter, OrtleLuminance.ins.Enabled);
    }

    [Fact]
    public void The_overdraw_view_clears_its_camera_to_transparent_black_and_gives_its_colour_back()
    {
        using var rig = new ScreenRig(8);
        var background = rig.Camera.Background;
        var view = rig.Camera.SceneObject.GetComponent<OrtleShowOverdraw>()!;
        // Chosen before enabling, so the pass and the shader in use are checked for the full view.
        view.fullOverdraw = true;
        view.Enabled = true;
        Assert.Equal(Rgba.Clear, rig.Camera.Background);
        var pass = Assert.Single(rig.Passes());
        Assert.Equal(ScreenPass.Overdraw(true), pass);
        Assert.Equal(view.shaderWithoutZ, view.ShaderInUse);
        // The background must return to the colour read before enabling; otherwise the camera
        // would go on clearing to transparent black.
        view.Enabled = false;
        Assert.Equal(background, rig.Camera.Background);
    }

    /// <summary>
    /// Equality within a tolerance is not transitive, so hashes taken from the values could differ
    /// for two floats that compare equal. The constant hash keeps the rule that equal values share
    /// a hash.
    /// </summary>
    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        public int GetHashCode(float obj) => 0;
    }
}
