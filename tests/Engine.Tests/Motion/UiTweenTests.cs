/*
 * Runs the same motion runner from the UI side, with UiTestKit supplying the loop, the stage and
 * simulated frames. Tests start tweens on a box widget, on bare values through UiTween.To, or
 * timers in Motion.Timers, then advance time with Run or Frames and read widget properties or
 * values gathered by callbacks. The last two tests need no kit, because they call Easing.Evaluate
 * directly.
 */
using System.Numerics;
using Engine.Motion;
using Engine.UI;
using TestKit;

namespace Engine.Tests.Motion;

/// <summary>The motion runner through the UI's shortcuts: tweens of widgets and values, timers and eases.</summary>
public sealed class UiTweenTests
{
    [Fact]
    public void Killing_a_tween_leaves_its_target_where_it_is_without_completing()
    {
        var kit = new UiTestKit();
        var box = kit.AddPanel().AddChild(UiTestKit.Box("b", 0, 0, 10, 10));
        var completed = 0;
        box.TweenMove(new Vector2(100, 200), 1).SetEase(Ease.Linear).OnComplete(() => completed++);
        kit.Run(0.5, 0.05f);
        Assert.True(UiTween.IsTweening(box));
        // Kill without the complete flag freezes the box half way, at (50, 100), and the further
        // second of running must not move it.
        UiTween.Kill(box);
        var stopped = box.Position;
        kit.Run(1, 0.05f);
        Assert.Equal(new Vector2(50, 100), stopped);
        Assert.Equal(stopped, box.Position);
        Assert.False(UiTween.IsTweening(box));
        Assert.Equal(0, completed);

        box.TweenFade(0, 1).OnComplete(() => completed++);
        // With complete set, killing applies the end value first: alpha is 0 and the callback has
        // run although no frame passed since the fade began.
        UiTween.Kill(box, complete: true);
        Assert.Equal(0, box.Alpha);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_pulse_goes_to_its_peak_and_back_once_and_is_tweening_meanwhile()
    {
        var kit = new UiTestKit();
        var button = kit.AddPanel().AddChild(UiTestKit.Box("b", 0, 0, 10, 10));
        var peak = 0f;
        // One repeat with yoyo makes two passes of 0.2 seconds, 0.4 in all. After the first run
        // the button is therefore at its peak and still tweening; the second run, to 0.5, takes it
        // back to its starting scale.
        button.TweenScale(new Vector2(1.2f), 0.2f).SetRepeat(1, yoyo: true).OnUpdate(t => peak = Math.Max(peak, t.Value));
        kit.Run(0.2, 0.01f);
        Assert.True(UiTween.IsTweening(button, UiTweenProperty.Scale));
        kit.Run(0.3, 0.01f);
        Assert.Equal(1.2f, peak, 3);
        Assert.Equal(Vector2.One, button.Scale);
        Assert.False(UiTween.IsTweening(button));
    }

    [Fact]
    public void Values_tween_with_delay_ease_updates_and_completion()
    {
        var kit = new UiTestKit();
        var values = new List<float>();
        Vector2? end = null;
        UiTween.To(1, 0, 1).SetDelay(1).SetEase(Ease.ExpoIn).OnUpdate(t => values.Add(t.Value));
        UiTween.To(Vector2.Zero, new Vector2(4, 8), 0.5f).SetEase(Ease.Linear).OnComplete(t => end = t.Vector2);
        // Stops just short of the one second delay: the delayed tween must not have reported a
        // value, while the half second one has already ended.
        kit.Run(0.95, 0.05f);
        Assert.Empty(values);
        Assert.Equal(new Vector2(4, 8), end);
        kit.Run(0.5, 0.05f);
        // Exponential ease-in barely moves in its first half.
        Assert.InRange(values[^1], 0.95f, 1f);
        kit.Run(1, 0.05f);
        Assert.Equal(0, values[^1]);
    }

    [Fact]
    public void Game_time_stops_with_the_time_scale_and_real_time_does_not()
    {
        var kit = new UiTestKit();
        var box = kit.AddPanel().AddChild(UiTestKit.Box("b", 0, 0, 10, 10));
        var gameTicks = 0;
        var realTicks = 0;
        box.TweenMoveX(100, 1).SetEase(Ease.Linear);
        // The same move on the other axis, but on real time. With the scale at zero, x stays at 0
        // while y gets to 50 in half a second.
        box.TweenMoveY(100, 1).SetEase(Ease.Linear).SetIgnoreTimeScale();
        kit.Loop.Motion.Timers.Add(0.1f, 0, () => gameTicks++);
        kit.Loop.Motion.Timers.Add(0.1f, 0, () => realTicks++, realTime: true);
        kit.Loop.Clock.TimeScale = 0;
        kit.Run(0.5, 0.05f);
        Assert.Equal(new Vector2(0, 50), box.Position);
        Assert.Equal(0, gameTicks);
        Assert.Equal(5, realTicks);
    }

    [Fact]
    public void Timers_fire_every_frame_after_a_delay_then_every_interval_and_die_with_their_owner()
    {
        var kit = new UiTestKit();
        var owner = kit.AddPanel();
        var frames = 0;
        var slides = new List<double>();
        void PerFrame() => frames++;
        kit.Loop.Motion.Timers.AddUpdate(PerFrame);
        // First after 0.5 seconds, then every 1.8, which gives 0.5, 2.3 and 4.1. Times are rounded
        // because the clock adds up float steps.
        kit.Loop.Motion.Timers.AddWithDelay(0.5f, 1.8f, 0, () => slides.Add(Math.Round(kit.Loop.Clock.Time, 2)), owner);
        kit.Frames(3, 0.1f);
        Assert.Equal(3, frames);
        // Each use of the method name may create a new delegate, and delegates compare by method
        // and target, so Exists and Remove can find the one that was added.
        Assert.True(kit.Loop.Motion.Timers.Exists(PerFrame));
        kit.Loop.Motion.Timers.Remove(PerFrame);
        kit.Run(4.2, 0.1f);
        Assert.Equal(3, frames);
        Assert.Equal([0.5, 2.3, 4.1], slides);
        owner.Dispose();
        // Time goes from about 4.5 to 8.5 seconds, past the 5.9 and 7.7 at which the timer would
        // have fired had its owner not been disposed.
        kit.Run(4, 0.1f);
        Assert.Equal(3, slides.Count);
    }

    [Fact]
    public void EveryEaseRunsFromZeroToOne()
    {
        // Walks the enum itself, so a newly added ease is checked without touching this test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0, Easing.Evaluate(ease, 0), 5);
            Assert.Equal(1, Easing.Evaluate(ease, 1), 5);
        }
    }

    /// <summary>
    /// Half raised to the power: 0.25, 0.125 and 0.0625. The out form mirrors the in form, so it
    /// gives 1 - 0.0625 = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.QuadIn, 0.25f)]
    [InlineData(Ease.CubicIn, 0.125f)]
    [InlineData(Ease.QuartIn, 0.0625f)]
    [InlineData(Ease.QuartOut, 0.9375f)]
    public void EasesBendAsTheirPowerSays(Ease ease, float atHalf) => Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
}
