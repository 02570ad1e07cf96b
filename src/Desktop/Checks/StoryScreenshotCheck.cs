using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the opening story under way: the deep background beside the story's panel,
/// the gold title, the panel's fill and border, the first passage's light text and its picture of the road through
/// the meadow, and no close button yet. The story's layouts are built headless on a screen of the picture's size,
/// so their widgets say where to look; the English layout places the first passage a little differently, so its text
/// and picture are looked for where either layout puts them.
/// </summary>
public static class StoryScreenshotCheck
{
    const int Tolerance = 14;
    const string Package = "Guide";

    /// <summary>Share of the first picture's box the meadow's green covers, at least.</summary>
    public const float MeadowShare = 0.05f;

    public static readonly Rgba Background = Rgba.Parse("#16123F");

    /// <summary>The panel's fill, #23264A at 92 %, over the background.</summary>
    public static readonly Rgba PanelFill = Rgba.Parse("#222449");
    public static readonly Rgba PanelBorder = Rgba.Parse("#5B63B7");
    public static readonly Rgba Meadow = Rgba.Parse("#3E8E55");
    public static readonly Rgba CloseButton = Rgba.Parse("#F5B93B");

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var chinese = BuildLayout(image.Width, image.Height, english: false);
        var english = BuildLayout(image.Width, image.Height, english: true);
        var frame = chinese.GetChild("Frame");
        var close = chinese.GetChild("Btn_Close");
        var (w, h) = (frame.Width, frame.Height);
        return
        [
            PixelProbe.Spots(image, "background #16123F beside the panel", c => Near(c, Background), 3, frame,
                new(-10, h * 0.3f), new(w + 10, h * 0.3f), new(-10, h * 0.7f), new(w + 10, h * 0.7f)),
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, PanelFill), 3, frame,
                new(7, h * 0.25f), new(w - 7, h * 0.25f), new(7, h * 0.75f), new(w - 7, h * 0.75f)),
            Ink(image, "panel border #5B63B7", c => Near(c, PanelBorder, 24), LeftEdge(frame), 0.2f),
            Ink(image, "gold title", PixelProbe.IsGoldText, chinese.GetChild("Title").GlobalBounds, 0.02f),
            Ink(image, "first passage's text", PixelProbe.IsLightText, Union(FirstPassage(chinese, "Story1"), FirstPassage(english, "Story1")), 0.02f),
            Ink(image, "first picture's meadow #3E8E55", c => Near(c, Meadow, 20),
                Union(FirstPassage(chinese, "Image1"), FirstPassage(english, "Image1")), MeadowShare),
            PixelProbe.Absent(image, "no close button #F5B93B yet", c => Near(c, CloseButton), close,
                new(16, 44), new(284, 44), new(150, 16), new(150, 72)),
        ];
    }

    /// <summary>The story's view as it is first laid out, on a screen of the given size (nothing faded in yet).</summary>
    public static UiComponent BuildLayout(int width, int height, bool english)
    {
        var loop = new EngineLoop { Resources = new ResourceStore(ResourceStore.DefaultRoot) };
        loop.Screen.Resize(width, height);
        var stage = loop.Ui;
        UI.Palette.Register(stage);
        var view = stage.Packages.CreateObject(Package, english ? "Dialog_Story_en" : "Dialog_Story");
        stage.FitToSafeArea(view);
        return stage.Root.AddChild(view);
    }

    static bool Near(Rgba c, Rgba target, int tolerance = Tolerance) => PixelProbe.Near(c, target, tolerance);

    static UiRect FirstPassage(UiComponent view, string child)
    {
        var content = (UiComponent)view.GetChild<UiList>("Story").GetChildAt(0);
        return content.GetChild(child).GlobalBounds;
    }

    /// <summary>A strip down the panel's left side, a little wider than its border of 3 units.</summary>
    static UiRect LeftEdge(UiObject frame)
    {
        var box = frame.GlobalBounds;
        var border = 3 * (frame.LocalToGlobal(Vector2.UnitX).X - frame.LocalToGlobal(Vector2.Zero).X);
        return new UiRect(box.X - 2, box.Y + box.Height * 0.1f, border + 4, box.Height * 0.8f);
    }

    static UiRect Union(UiRect a, UiRect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    static CheckResult Ink(RgbaImage image, string name, Func<Rgba, bool> test, UiRect box, float share)
    {
        var count = PixelProbe.Count(image, box, test, out var pixels);
        var needed = (int)MathF.Ceiling(pixels * share);
        return new CheckResult(name, pixels > 0 && count >= needed, $"{count} of {pixels} pixels in {PixelProbe.Describe(box)} (need {needed})");
    }
}
