using System.Numerics;
using Engine.Motion;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class MotionTests
{
    static (UiTestKit Kit, UiComponent View, UiGraph Box, UiTransition Fade) KitWithTransition()
    {
        var kit = new UiTestKit();
        var view = kit.AddPanel();
        var box = view.AddChild(UiTestKit.Box("Content", 0, 0, 100, 100));
        var fade = view.AddTransition(new UiTransition("show",
        [
            new UiTransitionTrack("Content", UiTransitionProperty.Alpha, [new(0, new Vector2(0)), new(1, new Vector2(1))]),
            new UiTransitionTrack("Content", UiTransitionProperty.Position, [new(0, Vector2.Zero), new(1, new Vector2(100, 50))]),
            new UiTransitionTrack("Content", UiTransitionProperty.Visible, [new(0, Vector2.One), new(0.8f, Vector2.Zero)]),
        ]));
        return (kit, view, box, fade);
    }

    [Fact]
    public void A_transition_moves_through_its_keyframes_and_calls_back_once_at_its_end()
    {
        var (kit, _, box, fade) = KitWithTransition();
        var done = 0;
        fade.Play(() => done++);
        Assert.Equal(0, box.Alpha);
        kit.Run(0.5, 0.05f);
        Assert.Equal(0.5f, box.Alpha, 3);
        Assert.Equal(new Vector2(50, 25), box.Position);
        Assert.True(box.Visible);
        Assert.True(fade.IsPlaying);
        kit.Run(0.35, 0.05f);
        Assert.False(box.Visible);
        kit.Run(2, 0.05f);
        Assert.Equal(1, done);
        Assert.False(fade.IsPlaying);
        Assert.Equal(1, box.Alpha);
    }

    [Fact]
    public void Replaying_or_stopping_a_running_transition_never_calls_a_callback_twice()
    {
        var (kit, _, _, fade) = KitWithTransition();
        var calls = new List<string>();
        fade.Play(() => calls.Add("first"));
        kit.Run(0.3);
        fade.Play(() => calls.Add("second"));
        Assert.Equal(["first"], calls);
        kit.Run(0.3);
        fade.Stop();
        kit.Run(2);
        fade.Play(() => calls.Add("third"));
        fade.Stop(setToEnd: true, complete: true);
        fade.Stop(setToEnd: true, complete: true);
        kit.Run(2);
        Assert.Equal(["first", "third"], calls);
    }

    [Fact]
    public void A_looping_transition_repeats_until_stopped_and_a_delayed_one_waits()
    {
        var (kit, _, box, fade) = KitWithTransition();
        var done = 0;
        fade.Play(() => done++, times: -1);
        kit.Run(2.5, 0.05f);
        Assert.Equal(0.5f, box.Alpha, 3);
        Assert.True(fade.IsPlaying);
        fade.Stop(setToEnd: false);
        Assert.Equal(0, done);

        box.Alpha = 0.3f;
        fade.Play(() => done++, delay: 1);
        kit.Run(0.9, 0.05f);
        Assert.Equal(0.3f, box.Alpha, 3);
        kit.Run(1.2, 0.05f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Killing_a_tween_leaves_its_target_where_it_is_without_completing()
    {
        var kit = new UiTestKit();
        var box = kit.AddPanel().AddChild(UiTestKit.Box("b", 0, 0, 10, 10));
        var completed = 0;
        box.TweenMove(new Vector2(100, 200), 1).SetEase(Ease.Linear).OnComplete(() => completed++);
        kit.Run(0.5, 0.05f);
        Assert.True(UiTween.IsTweening(box));
        UiTween.Kill(box);
        var stopped = box.Position;
        kit.Run(1, 0.05f);
        Assert.Equal(new Vector2(50, 100), stopped);
        Assert.Equal(stopped, box.Position);
        Assert.False(UiTween.IsTweening(box));
        Assert.Equal(0, completed);

        box.TweenFade(0, 1).OnComplete(() => completed++);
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
        kit.Loop.Motion.Timers.AddWithDelay(0.5f, 1.8f, 0, () => slides.Add(Math.Round(kit.Loop.Clock.Time, 2)), owner);
        kit.Frames(3, 0.1f);
        Assert.Equal(3, frames);
        Assert.True(kit.Loop.Motion.Timers.Exists(PerFrame));
        kit.Loop.Motion.Timers.Remove(PerFrame);
        kit.Run(4.2, 0.1f);
        Assert.Equal(3, frames);
        Assert.Equal([0.5, 2.3, 4.1], slides);
        owner.Dispose();
        kit.Run(4, 0.1f);
        Assert.Equal(3, slides.Count);
    }

    [Fact]
    public void A_controller_announces_page_changes_and_refuses_pages_it_does_not_have()
    {
        var controller = new UiController("EquipPage", "0", "1", "2", "3", "4");
        var changes = new List<string>();
        controller.Changed.Add(c => changes.Add($"{c.SenderName}:{controller.PreviousIndex}->{controller.SelectedIndex}"));
        controller.SelectedIndex = 3;
        controller.SelectedIndex = 3;
        controller.SelectedPage = "1";
        Assert.Equal(["EquipPage:0->3", "EquipPage:3->1"], changes);
        Assert.Equal(5, controller.PageCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.SelectedIndex = 5);
        Assert.Contains("'9'", Assert.Throws<UiLookupException>(() => controller.SelectedPage = "9").Message);
    }

    [Theory]
    [InlineData(0, -1, 1, -1, 7, 1)]
    [InlineData(2, 5, 2, 0, 0, 1)]
    [InlineData(0, -1, 0, -1, 3, 0)]
    public void Movie_clips_play_their_settings_and_report_the_end_once(int start, int end, int times, int endAt, int restFrame, int ends)
    {
        var kit = new UiTestKit();
        kit.Stage.Packages.AddPackageFromJson("""{ "name": "Fx", "items": [ { "name": "Boom", "frames": 8, "fps": 10 } ] }""");
        var clip = kit.AddPanel().AddChild(new UiMovieClip { Url = "ui://Fx/Boom" });
        var ended = 0;
        clip.PlayEnd.Add(() => ended++);
        clip.SetPlaySettings(start, end, times, endAt);
        kit.Run(3.05, 0.05f);
        Assert.Equal(ends, ended);
        if (times > 0)
        {
            Assert.False(clip.Playing);
            Assert.Equal(restFrame, clip.Frame);
        }
        else Assert.True(clip.Playing);
    }

    [Fact]
    public void EveryEaseRunsFromZeroToOne()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0, Easing.Evaluate(ease, 0), 5);
            Assert.Equal(1, Easing.Evaluate(ease, 1), 5);
        }
    }

    [Theory]
    [InlineData(Ease.QuadIn, 0.25f)]
    [InlineData(Ease.CubicIn, 0.125f)]
    [InlineData(Ease.QuartIn, 0.0625f)]
    [InlineData(Ease.QuartOut, 0.9375f)]
    public void EasesBendAsTheirPowerSays(Ease ease, float atHalf) => Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
}
