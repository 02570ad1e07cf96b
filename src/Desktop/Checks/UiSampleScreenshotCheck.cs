using System.Numerics;
using Engine;
using Engine.UI;
using Desktop.Fixtures;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the UI sample screen as the style draws it. The sample is built headless
/// on a screen of the picture's size, so its widgets say where they stand; the pixels there are judged by
/// colour: the panel's fill and the background beside it, the gold primary button and the blue secondary one,
/// a card, light title and name text, the gold counter, and the first Chinese character of a card's note,
/// which must be drawn with real strokes when the machine has a Chinese font.
/// </summary>
public static class UiSampleScreenshotCheck
{
    const int Tolerance = 12;

    /// <summary>Share of a Chinese glyph's square that its strokes cover, at least; a missing glyph leaves it nearly bare.</summary>
    public const float ChineseInkShare = 0.16f;

    public static readonly Rgba PanelFill = Rgba.Parse("#23264A");
    public static readonly Rgba Background = Rgba.Parse("#14163A");
    public static readonly Rgba PrimaryButton = Rgba.Parse("#F5B93B");
    public static readonly Rgba SecondaryButton = Rgba.Parse("#4A53A8");
    public static readonly Rgba CardFill = Rgba.Parse("#2E3263");

    public static IReadOnlyList<CheckResult> Run(RgbaImage image, bool chineseFont)
    {
        var screen = BuildSample(image.Width, image.Height);
        var content = screen.Content;
        var card0 = screen.Items.CellOf(0) as UiComponent ?? throw new InvalidOperationException("The sample list shows no first card");
        var card1 = screen.Items.CellOf(1) as UiComponent ?? throw new InvalidOperationException("The sample list shows no second card");
        var hold = screen.HoldButton;
        var close = content.GetChild<UiButton>("Btn_Close");
        return
        [
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, PanelFill), 3, content,
                new(12, 640), new(660, 640), new(336, 1052), new(400, 140)),
            PixelProbe.Spots(image, "background #14163A beside the panel", c => Near(c, Background), 2, screen.View,
                new(8, 640), new(712, 640), new(8, 200)),
            PixelProbe.Spots(image, "gold primary button #F5B93B", c => Near(c, PrimaryButton), 3, hold,
                new(16, 44), new(284, 44), new(150, 10), new(150, 80)),
            PixelProbe.Spots(image, "secondary button #4A53A8", c => Near(c, SecondaryButton), 2, close,
                new(16, 44), new(284, 44), new(150, 10)),
            PixelProbe.Spots(image, "card fill #2E3263", c => Near(c, CardFill), 2, card0,
                new(560, 16), new(300, 108), new(110, 60)),
            Ink(image, "title text", content.GetChild("Title"), PixelProbe.IsLightText, 40),
            Ink(image, "card name text", card0.GetChild("Name"), PixelProbe.IsLightText, 20),
            Ink(image, "gold counter text", screen.GoldText, PixelProbe.IsGoldText, 15),
            Chinese(image, card1, chineseFont),
        ];
    }

    public static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);

    /// <summary>Text ink on a card: well above the card's own brightness.</summary>
    public static bool IsInk(Rgba c) => ColourMath.Value(c) >= 150;

    /// <summary>The sample as it stands once its opening has played, on a screen of the picture's size.</summary>
    public static UiSampleScreen BuildSample(int width, int height)
    {
        var loop = new EngineLoop { Resources = new ResourceStore(ResourceStore.DefaultRoot) };
        loop.Screen.Resize(width, height);
        var screen = new UiSampleScreen(loop.Ui);
        screen.Show();
        for (var i = 0; i < 30; i++) loop.Tick(1f / 30);
        return screen;
    }

    static CheckResult Ink(RgbaImage image, string name, UiObject widget, Func<Rgba, bool> test, int needed)
    {
        var box = widget.GlobalBounds;
        var count = PixelProbe.Count(image, box, test, out _);
        return new CheckResult(name, count >= needed, $"{count} text pixels in {PixelProbe.Describe(box)} (need {needed})");
    }

    // The note of the second card starts with a Chinese character: its em square must be well inked.
    static CheckResult Chinese(RgbaImage image, UiComponent card, bool chineseFont)
    {
        const string Name = "Chinese text in a card's note";
        var desc = (UiText)card.GetChild("Desc");
        var em = desc.FontSize;
        var topLeft = desc.LocalToGlobal(Vector2.Zero);
        var bottomRight = desc.LocalToGlobal(new Vector2(em, em * 1.25f));
        var box = new UiRect(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        var inked = PixelProbe.Count(image, box, IsInk, out var pixels);
        var share = pixels == 0 ? 0 : inked / (float)pixels;
        var detail = $"{share:P0} of {pixels} pixels inked in {PixelProbe.Describe(box)} (need {ChineseInkShare:P0})";
        if (!chineseFont) return new CheckResult(Name, true, $"not judged: this machine has no Chinese font ({detail})");
        return new CheckResult(Name, share >= ChineseInkShare, detail);
    }
}
