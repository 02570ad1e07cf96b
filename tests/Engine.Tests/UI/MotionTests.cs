/*
 * Checks things that change over time or by page: transitions, controllers and movie clips. The
 * transition tests share one fixture from KitWithTransition, start it with Play and advance the
 * kit's clock with Run, then read the box and count callbacks. The controller test needs no clock,
 * and the movie clip test loads a small package to get frames to play.
 */
using System.Numerics;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class MotionTests
{
    /// <summary>
    /// Tracks find the box by its name, "Content". Values travel as Vector2 for every property:
    /// alpha repeats its number in both parts, and visibility uses One for shown and Zero for
    /// hidden. The keys end at 1 s, but the box hides at 0.8 s.
    /// </summary>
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
        // Play applies the first keyframe at once, before a frame has run.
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
        // Playing again completes the interrupted run, so its callback comes at the moment of the
        // second Play.
        Assert.Equal(["first"], calls);
        kit.Run(0.3);
        // A plain Stop drops the callback, which is why "second" is missing from the final list.
        fade.Stop();
        kit.Run(2);
        fade.Play(() => calls.Add("third"));
        fade.Stop(setToEnd: true, complete: true);
        // The callback was used up by the Stop before, so completing again adds nothing.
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
        // 2.5 s is halfway through the third pass of 1 s, hence alpha 0.5.
        Assert.Equal(0.5f, box.Alpha, 3);
        Assert.True(fade.IsPlaying);
        fade.Stop(setToEnd: false);
        Assert.Equal(0, done);

        box.Alpha = 0.3f;
        fade.Play(() => done++, delay: 1);
        kit.Run(0.9, 0.05f);
        // During the delay the first keyframe is not yet applied, or alpha would be 0. The end
        // comes at 2 s, delay plus length, and the runs add up to 2.1 s.
        Assert.Equal(0.3f, box.Alpha, 3);
        kit.Run(1.2, 0.05f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_controller_announces_page_changes_and_refuses_pages_it_does_not_have()
    {
        var controller = new UiController("EquipPage", "0", "1", "2", "3", "4");
        var changes = new List<string>();
        controller.Changed.Add(c => changes.Add($"{c.SenderName}:{controller.PreviousIndex}->{controller.SelectedIndex}"));
        controller.SelectedIndex = 3;
        // Selecting the page already shown announces nothing, so the list holds two changes for
        // three assignments.
        controller.SelectedIndex = 3;
        controller.SelectedPage = "1";
        Assert.Equal(["EquipPage:0->3", "EquipPage:3->1"], changes);
        Assert.Equal(5, controller.PageCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.SelectedIndex = 5);
        Assert.Contains("'9'", Assert.Throws<UiLookupException>(() => controller.SelectedPage = "9").Message);
    }

    /// <summary>
    /// An end of -1 means the last frame, and an endAt of -1 rests where the play ended, frame 7 of
    /// 8. Frames 2 to 5 played twice are 8 frames, 0.8 s at 10 fps, then the clip rests on frame 0.
    /// With times 0 it loops, so there is no end to report and restFrame is not checked.
    /// </summary>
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
}
