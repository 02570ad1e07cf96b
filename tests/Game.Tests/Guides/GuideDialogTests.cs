/*
 * Opens the overlay through GuideDialog.Show and reads back its highlight, finger, text and slide
 * as time passes. One form of Show takes a widget and an action for its click, the other a start
 * and an end point for a dragging finger. Both work on the single overlay held in GuideDialog.Ins,
 * so a second call re-targets it. Tests let at least one frame run after Show before they read the
 * layout. LevelScreen supplies the running level, and GuideModule.CloseOverlay takes the overlay
 * down.
 */
using System.Numerics;
using CorvanUI;
using Engine;
using Engine.UI;
using Game.Tests.Shell;
using UI;

namespace Game.Tests.Guides;

/// <summary>The tutorial overlay over the running main screen: where it points, how it types and slides, and what a press inside its opening reaches.</summary>
public sealed class GuideDialogTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    UiObject Main(string child) => level.View.GetChild(child);

    /// <summary>
    /// Read afresh at each use, so it follows the current overlay; the exception makes a missing
    /// one fail with a clear message.
    /// </summary>
    GuideDialog Overlay => GuideDialog.Ins ?? throw new InvalidOperationException("no overlay is open");

    /// <summary>
    /// Sums over all pages of the guide layer, so an overlay left behind on a lower page would be
    /// counted too.
    /// </summary>
    int OpenOverlays => ModGuide.Ins!.Pages.Sum(p => p.Groups.Count);

    void Frames(int frames = 1) => level.Game.Host.RunFrames(frames);

    // A widget of its own on the stage, where the test wants the highlight.
    UiGraph Marker(float x, float y, float width, float height)
    {
        // The marker goes straight under the stage's root, so the numbers given are stage
        // coordinates and can be compared with the highlight's.
        var marker = new UiGraph { Name = "Marker" };
        marker.SetPosition(x, y);
        marker.SetSize(width, height);
        level.Game.Loop.Ui.Root.AddChild(marker);
        return marker;
    }

    static UiRect Box(UiObject o) => new(o.X, o.Y, o.Width, o.Height);

    [Fact]
    public void A_second_guide_re_targets_the_open_overlay_and_only_its_click_action_stays()
    {
        level.Start();
        var actions = new List<string>();
        GuideDialog.Show("first", Main("Btn_BuyHero"), true, () => actions.Add("first"), true);
        var first = Overlay;
        Frames();
        GuideDialog.Show("second", Main("Btn_Setting"), true, () => actions.Add("second"), true);
        Frames(20);

        Assert.Same(first, Overlay);
        Assert.Equal(1, OpenOverlays);
        Assert.Equal(GuideDialog.ViewSortingOrder, Overlay.MainView!.SortingOrder);
        Assert.Same(Main("Btn_Setting"), Overlay.ShowObject);
        Assert.Equal("second", Overlay.Text);
        // The button's own box starts at (0, 0); TransformRect carries it into the overlay's
        // coordinates, and the casts cut off fractions as the highlight does.
        var setting = Main("Btn_Setting").TransformRect(new UiRect(0, 0, Main("Btn_Setting").Width, Main("Btn_Setting").Height), Overlay.MainView);
        Assert.Equal(new UiRect((int)setting.X, (int)setting.Y, (int)setting.Width, (int)setting.Height), Box(Overlay.Area!));
        // Delegates compare by target and method, so a newly made Action finds the handler that
        // the overlay added. It must have moved from the old button to the new one, or a click on
        // the old one would still run the guide's action.
        Assert.False(Main("Btn_BuyHero").Click.Contains(new Action(first.OnClick)));
        Assert.True(Main("Btn_Setting").Click.Contains(new Action(first.OnClick)));
        Overlay.ShowObject!.Click.Invoke(Overlay.ShowObject);
        Assert.Equal(["second"], actions);
    }

    /// <summary>
    /// A middle at exactly 640 still puts the text below: 596 + 44 = 640, while 597 + 44 = 641 puts
    /// it above. The rows with fractions check that the box is cut to whole numbers, 200.6 to 200.
    /// </summary>
    [Theory]
    // The screen is 1280 high: a highlight whose middle lies below 640 gets its text above it.
    [InlineData(200.6f, 100f, 120f, 88f, false)]
    [InlineData(300f, 596f, 120f, 88f, false)]
    [InlineData(300f, 597f, 120f, 88f, true)]
    [InlineData(40.9f, 1100.7f, 300f, 88f, true)]
    public void The_highlight_takes_the_widgets_box_the_finger_its_lower_right_and_the_text_goes_150_clear_above_or_below(
        float x, float y, float width, float height, bool above)
    {
        level.Start();
        GuideDialog.Show("Tap here", Marker(x, y, width, height), true, null, true);
        Frames();
        var area = Overlay.Area!;
        Assert.Equal(new UiRect((int)x, (int)y, (int)width, (int)height), Box(area));
        var group = Overlay.TextGroup!;
        // For y = 597 the text ends at 597 - 150 = 447; for y = 596 it starts at 596 + 88 + 150 =
        // 834.
        Assert.Equal(above ? area.Y - 150 - group.Height : area.Y + area.Height + 150, group.Y);
        Assert.True(group.Visible);
        level.Seconds(GuideDialog.FingerMoveSeconds + 0.1f);
        // The finger rests at four fifths of the box, cut after the sum: 200.6 + 0.8 * 120 = 296.6
        // gives 296, and 100 + 0.8 * 88 = 170.4 gives 170.
        Assert.Equal(new Vector2((int)(x + 0.8f * width), (int)(y + 0.8f * height)), Overlay.Finger!.Position);
    }

    [Fact]
    public void A_hidden_text_is_still_typed_a_character_every_twentieth_of_a_second_while_highlight_and_finger_show()
    {
        level.Start();
        const string line = "Buy a hero for the bench.";
        GuideDialog.Show(line, Main("Btn_BuyHero"), true, null, false);
        Frames();
        Assert.False(Overlay.TextGroup!.Visible);
        Assert.True(Overlay.Finger!.Visible && Overlay.Area!.Visible);
        Assert.Equal(line, Overlay.TextField!.Text);
        level.Game.Host.RunSeconds(0.5);
        // Half a second at twenty characters a second makes 10, with one either way for frame
        // timing.
        Assert.InRange(Overlay.TextField.VisibleCharacters, 9, 11);
        level.Game.Host.RunSeconds(line.Length * GuideDialog.CharacterSeconds);
        // When the typing is done the count turns to -1 and does not stay at the line's length of
        // 25.
        Assert.Equal(-1, Overlay.TextField.VisibleCharacters);
    }

    [Fact]
    public void The_drag_slides_the_finger_first_after_half_a_second_then_every_1_8_seconds_each_slide_taking_0_8()
    {
        level.Start();
        Vector2 start = new(200, 1100), end = new(400, 900);
        GuideDialog.Show("Drag one onto the other", Main("CompositeArea"), start, end, true);
        Frames();
        var finger = Overlay.Finger!;
        Assert.Equal(start, finger.Position);
        var host = level.Game.Host;
        // Counted from the start, the waits below end at 0.45, 0.55, 1.35, 2.2 and 2.3 seconds.
        // The first slide runs from 0.5 to 1.3, the finger then rests at the end point, and the
        // second slide is due at 0.5 + 1.8 = 2.3.
        host.RunSeconds(0.45);
        Assert.Null(Overlay.Slider);
        Assert.Equal(start, finger.Position);
        host.RunSeconds(0.1);
        var first = Overlay.Slider;
        Assert.NotNull(first);
        Assert.NotEqual(start, finger.Position);
        host.RunSeconds(0.8);
        Assert.Equal(end, finger.Position);
        host.RunSeconds(0.85);
        Assert.Same(first, Overlay.Slider);
        Assert.Equal(end, finger.Position);
        host.RunSeconds(0.1);
        // Each slide is a new Slider object, so a changed reference marks the second one; the
        // finger back near the start shows that it begins there again.
        Assert.NotSame(first, Overlay.Slider);
        Assert.True(Vector2.Distance(start, finger.Position) < Vector2.Distance(start, end) * 0.2f);

        // Pointed elsewhere, the finger rests there: the slide went with the drag.
        var buy = Main("Btn_BuyHero");
        GuideDialog.Show("Buy a hero", buy, true, null, true);
        // Two full periods, long enough for a slide left over from the drag to have pulled the
        // finger away.
        host.RunSeconds(2 * GuideDialog.SlideEverySeconds);
        var rest = buy.TransformRect(new UiRect(0, 0, buy.Width, buy.Height), Overlay.MainView);
        Assert.Equal(new Vector2((int)(rest.X + 0.8f * rest.Width), (int)(rest.Y + 0.8f * rest.Height)), finger.Position);
    }

    [Fact]
    public void A_tap_inside_the_highlight_reaches_the_widget_and_runs_the_action_once_and_a_tap_outside_is_held_back()
    {
        var client = level.Start().Client;
        // Gold for both purchases below, with plenty to spare should the price go up after the
        // first.
        level.Gold = client.Hero.NowBuyHeroPrice * 10;
        var bench = client.Hero.HeroInfos.Count(h => h != null);
        var clicks = 0;
        GuideDialog.Show("Buy a hero", Main("Btn_BuyHero"), true, () => clicks++, true);
        Frames();

        level.Tap("Btn_BuyHero");
        Assert.Equal(1, clicks);
        Assert.Equal(bench + 1, client.Hero.HeroInfos.Count(h => h != null));
        // The second tap still buys a hero, as the highlight stays open to presses, but the
        // guide's action has had its one run.
        level.Tap("Btn_BuyHero");
        Assert.Equal(1, clicks);
        Assert.Equal(bench + 2, client.Hero.HeroInfos.Count(h => h != null));

        level.Tap("Btn_Setting");
        Frames(5);
        Assert.Null(SettingDialog.Ins);
        Assert.Equal(1, OpenOverlays);
    }

    [Fact]
    public void A_press_inside_the_highlight_falls_through_to_the_board_and_one_on_the_dim_does_not()
    {
        level.Start();
        var stage = level.Game.Loop.Ui;
        var reached = 0;
        // The stage raises this for a touch that no widget took, which is how a press gets through
        // the overlay's opening.
        stage.TouchNotTaken += _ => reached++;
        GuideDialog.Show("Send a hero to fight", Main("CompositeFightArea"), Vector2.Zero, Vector2.One, true);
        Frames();
        var area = Overlay.Area!;
        level.Game.Tap(area);
        Assert.Equal(1, reached);
        // 60 above the highlight's top edge the press lands on the dim, which takes it, so the
        // count stays at 1.
        level.Game.Tap(area, new Vector2(area.Width / 2, -60));
        Assert.Equal(1, reached);
    }

    [Fact]
    public void Only_the_guides_back_on_the_tutorial_layer_closes_it_and_the_slide_and_handler_go_with_it()
    {
        level.Start();
        var widget = Main("Btn_BuyHero");
        GuideDialog.Show("Buy a hero", widget, true, () => { }, true);
        Frames();
        // Both are kept now because GuideDialog.Ins is null after the close, while the view and
        // the handler still have to be checked.
        var overlay = Overlay;
        var view = overlay.MainView!;
        Assert.True(GuideDialog.IsOnStage);
        GameClient.GuideModule.CloseOverlay();
        Frames();
        Assert.Null(GuideDialog.Ins);
        Assert.False(GuideDialog.IsOnStage);
        Assert.True(view.IsDisposed);
        Assert.Equal(0, OpenOverlays);
        // A handler left on the button would call a closed overlay at the next purchase.
        Assert.False(widget.Click.Contains(new Action(overlay.OnClick)));
    }
}
