/*
 * Checks the tutorial overlay's screenshot on flat-box pictures. Sketch finds the widget to point
 * at, shows the overlay above it and hands both to PointAt, which places the highlight, dimming,
 * finger and text from the widget's rectangle. GuideOverlayScreenshotCheck must then find the
 * pointed widget from the picture alone, since Run is given no target name. Further tests hide
 * parts of the overlay or leave it out.
 */
using System.Numerics;
using Desktop.Checks;
using Engine;
using Engine.UI;

namespace Desktop.Tests.Checks;

public sealed class GuideOverlayScreenshotCheckTests
{
    /// <summary>
    /// The main screen (with the level-up dialog over it when the target is one of its children) painted as flat
    /// boxes, and over it the tutorial overlay laid out on the target as the game lays it out: the dim round the
    /// highlight, the finger on the widget's lower right, the line's panel 150 units above or below.
    /// </summary>
    static RgbaImage Sketch(int width, int height, string? target, string? hide = null)
    {
        var stage = UiSketch.Stage(width, height);
        var main = UiSketch.MainScreen(stage);
        // The target is looked for on the main screen first. Only when it is missing there is the
        // dialog opened and the path retried under its Content; a null target gives the main
        // screen with no overlay.
        UiObject? widget = target == null ? null : main.FindChildByPath(target);
        if (target != null && widget == null)
            widget = UiSketch.Show(stage, "Basic", "DIalog_Composite").FindChildByPath("Content." + target);
        if (widget != null)
        {
            var overlay = UiSketch.Show(stage, "Guide", "GuideDialog");
            PointAt(overlay, widget, "Tap here to hire your first hero!");
            if (hide != null) overlay.GetChild(hide).Visible = false;
        }
        return UiSketch.Paint(stage, width, height);
    }

    static void PointAt(UiComponent overlay, UiObject widget, string line)
    {
        var bk = overlay.GetChild<UiComponent>("bk");
        var area = bk.GetChild("area");
        // The widget's own rectangle is turned into overlay coordinates, so the steps below work
        // however deeply it is nested. The casts then drop fractions: 100.7 becomes 100.
        var rect = widget.TransformRect(new UiRect(0, 0, widget.Width, widget.Height), overlay);
        area.SetPosition((int)rect.X, (int)rect.Y);
        area.SetSize((int)rect.Width, (int)rect.Height);
        // Four strips surround the area without overlapping: top and bottom take the full width,
        // left and right only the area's height. With bk 750 wide and an area at X 100, 200 wide,
        // the left strip covers 0 to 100 and the right one starts at 300, 450 wide.
        Place(bk.GetChild("DimTop"), 0, 0, bk.Width, area.Y);
        Place(bk.GetChild("DimBottom"), 0, area.Y + area.Height, bk.Width, bk.Height - area.Y - area.Height);
        Place(bk.GetChild("DimLeft"), 0, area.Y, area.X, area.Height);
        Place(bk.GetChild("DimRight"), area.X + area.Width, area.Y, bk.Width - area.X - area.Width, area.Height);
        overlay.GetChild("finger").Position = new Vector2((int)(rect.X + 0.8f * rect.Width), (int)(rect.Y + 0.8f * rect.Height));
        overlay.GetChild<UiText>("text").Text = line;
        var group = overlay.GetChild("textGroup");
        // A highlight centred in the lower half puts the text above it, otherwise below. In an
        // overlay 1000 high, an area at 700, 100 high, has its centre at 750, so a group 120 high
        // goes to 430 and ends at 550, 150 above. An area at 200 puts it at 450.
        var y = area.Y + 0.5f * area.Height > overlay.Height / 2 ? area.Y - 150 - group.Height : area.Y + area.Height + 150;
        group.SetPosition(group.X, y);
    }

    static void Place(UiObject dim, float x, float y, float width, float height)
    {
        dim.SetPosition(x, y);
        dim.SetSize(width, height);
    }

    [Theory]
    [InlineData(540, 960, "Btn_BuyHero")]
    [InlineData(720, 1280, "Btn_BuyHero")]
    [InlineData(540, 960, "CompositeArea")]
    [InlineData(600, 1000, "Btn_BuyHero")]
    [InlineData(540, 960, "MapProgress")]
    [InlineData(540, 960, "Context_LvUp")]
    [InlineData(720, 1280, "ComSkillList")]
    public void TheOverlayOnAPointedWidgetPasses(int width, int height, string target)
    {
        var results = GuideOverlayScreenshotCheck.Run(Sketch(width, height, target));
        Assert.Empty(results.Where(r => !r.Passed).Select(r => r.ToString() + " | " + r.Detail));
        // The first result must be the one whose detail names the widget found, so this line
        // depends on the order of Run's results.
        Assert.Contains(target, results[0].Detail);
    }

    /// <summary>
    /// Hiding the text group fails two checks, because the distance to the highlight cannot be
    /// confirmed without the panel.
    /// </summary>
    [Theory]
    [InlineData("finger", new[] { "finger" })]
    [InlineData("textGroup", new[] { "framed line of text", "the line 150 units above or below the highlight" })]
    public void EachMissingPartFailsItsCheck(string hidden, string[] failing) =>
        Assert.Equal(failing, UiSketch.Failing(GuideOverlayScreenshotCheck.Run(Sketch(540, 960, "Btn_BuyHero", hidden))));

    [Fact]
    public void ScreensWithoutTheOverlayFail()
    {
        var main = Sketch(540, 960, null);
        Assert.All(MainScreenScreenshotCheck.Run(main), r => Assert.True(r.Passed, r.ToString()));
        Assert.Equal(5, UiSketch.Failing(GuideOverlayScreenshotCheck.Run(main)).Length);

        var stage = UiSketch.Stage(540, 960);
        UiSketch.MainScreen(stage);
        UiSketch.Show(stage, "Basic", "DIalog_Composite");
        // The level-up dialog without the overlay must not be mistaken for a highlighted widget,
        // although the passing cases can have that same dialog beneath the overlay.
        Assert.Contains("gold highlight round a pointed widget", UiSketch.Failing(GuideOverlayScreenshotCheck.Run(UiSketch.Paint(stage, 540, 960))));
        Assert.Contains(GuideOverlayScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black)), r => !r.Passed);
    }
}
