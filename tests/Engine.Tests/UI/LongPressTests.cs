/*
 * Checks when a held press fires its long-press action, when it leaves the click alone and what
 * gives it up. Each test builds a Setup, whose handlers write into one Journal in the order they
 * fire, then drives press, move and release through the kit. Time passes through Tick and Run in
 * frames of 0.01 s, so delays can be checked to about one frame.
 */
using System.Numerics;
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public sealed class LongPressTests
{
    sealed class Setup
    {
        public readonly UiTestKit Kit = new();
        public readonly UiButton Target;
        public readonly UiLongPress Press;
        public readonly List<string> Journal = [];

        public Setup()
        {
            Target = Kit.AddPanel().AddChild(new UiButton { Name = "Slot" });
            Target.SetSize(200, 200);
            Press = new UiLongPress(Target);
            // The clock time after '@' lets one test measure the delay; tests that compare the
            // order cut it off with Split.
            Press.Action.Add(() => Journal.Add($"action@{Kit.Loop.Clock.UnscaledTime:0.00}"));
            Press.End.Add(() => Journal.Add("end"));
            Target.Click.Add(() => Journal.Add("click"));
        }

        public Vector2 Center => UiTestKit.CenterOf(Target);

        /// <summary>Holds a finger for <paramref name="seconds"/> in frames of 0.01 s, then lifts it.</summary>
        public void Hold(double seconds, Vector2? liftAt = null)
        {
            Kit.Press(Center);
            Kit.Tick(0.01f);
            // The Tick above has already spent 0.01 s, so the run covers the rest and the finger
            // lifts after the full time.
            Kit.Run(seconds - 0.01, 0.01f);
            Kit.Release(liftAt ?? Center);
            Kit.Tick(0.01f);
        }
    }

    [Fact]
    public void The_action_fires_half_a_second_after_the_press_and_only_once_however_long_it_is_held()
    {
        var s = new Setup();
        s.Kit.Press(s.Center);
        s.Kit.Tick(0.01f);
        var pressedAt = s.Kit.Loop.Clock.UnscaledTime;
        // 0.48 s after pressedAt is too early; the next 0.03 s reach 0.51 s, past the half second.
        s.Kit.Run(0.48, 0.01f);
        Assert.Empty(s.Journal);
        s.Kit.Run(0.03, 0.01f);
        Assert.Single(s.Journal);
        var firedAfter = double.Parse(s.Journal[0]["action@".Length..], System.Globalization.CultureInfo.InvariantCulture) - pressedAt;
        Assert.InRange(firedAfter, 0.495, 0.515);
        s.Kit.Run(2, 0.01f);
        Assert.Single(s.Journal);
    }

    /// <summary>
    /// 0.45 s stays below the threshold and clicks, while 0.6 s passes it, so the release brings an
    /// end and no click.
    /// </summary>
    [Theory]
    [InlineData(0.2, new[] { "click" })]
    [InlineData(0.45, new[] { "click" })]
    [InlineData(0.6, new[] { "action", "end" })]
    [InlineData(3.0, new[] { "action", "end" })]
    public void A_fired_press_cancels_its_click_and_only_a_fired_press_ends(double held, string[] expected)
    {
        var s = new Setup();
        s.Hold(held);
        Assert.Equal(expected, s.Journal.Select(j => j.Split('@')[0]));
    }

    [Fact]
    public void Each_press_fires_again_and_a_tap_after_a_long_press_still_clicks()
    {
        var s = new Setup();
        s.Hold(0.7);
        s.Hold(0.1);
        s.Hold(0.7);
        Assert.Equal(["action", "end", "click", "action", "end"], s.Journal.Select(j => j.Split('@')[0]));
    }

    [Fact]
    public void Moving_the_finger_away_gives_up_the_press()
    {
        var s = new Setup();
        s.Kit.Press(s.Center);
        s.Kit.Tick(0.01f);
        // 80 to the side of the centre is still inside the 200 wide button, so the release clicks
        // although neither action nor end is recorded.
        s.Kit.Move(s.Center + new Vector2(80, 0));
        s.Kit.Run(1, 0.01f);
        s.Kit.Release(s.Center + new Vector2(80, 0));
        s.Kit.Tick(0.01f);
        Assert.Equal(["click"], s.Journal);
    }

    [Fact]
    public void A_long_press_on_a_parent_hears_presses_on_its_children()
    {
        var s = new Setup();
        var icon = s.Target.AddChild(UiTestKit.Box("icon", 0, 0, 50, 50));
        s.Kit.Press(UiTestKit.CenterOf(icon));
        s.Kit.Run(0.6, 0.01f);
        s.Kit.Release(UiTestKit.CenterOf(icon));
        s.Kit.Tick(0.01f);
        Assert.Equal(["action", "end"], s.Journal.Select(j => j.Split('@')[0]));
    }
}
