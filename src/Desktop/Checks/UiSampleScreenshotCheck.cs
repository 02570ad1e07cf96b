using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Sample;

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

    public static readonly Rgba PanelFill = Rgba.FromHex("#23264A");
    public static readonly Rgba Background = Rgba.FromHex("#14163A");
    public static readonly Rgba PrimaryButton = Rgba.FromHex("#F5B93B");
    public static readonly Rgba SecondaryButton = Rgba.FromHex("#4A53A8");
    public static readonly Rgba CardFill = Rgba.FromHex("#2E3263");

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
            Spots(image, "panel fill #23264A", c => Near(c, PanelFill), 3, content,
                new(12, 640), new(660, 640), new(336, 1052), new(400, 140)),
            Spots(image, "background #14163A beside the panel", c => Near(c, Background), 2, screen.View,
                new(8, 640), new(712, 640), new(8, 200)),
            Spots(image, "gold primary button #F5B93B", c => Near(c, PrimaryButton), 3, hold,
                new(16, 44), new(284, 44), new(150, 10), new(150, 80)),
            Spots(image, "secondary button #4A53A8", c => Near(c, SecondaryButton), 2, close,
                new(16, 44), new(284, 44), new(150, 10)),
            Spots(image, "card fill #2E3263", c => Near(c, CardFill), 2, card0,
                new(560, 16), new(300, 108), new(110, 60)),
            Ink(image, "title text", content.GetChild("Title")!, IsLightText, 40),
            Ink(image, "card name text", card0.GetChild("Name")!, IsLightText, 20),
            Ink(image, "gold counter text", screen.GoldText, IsGoldText, 15),
            Chinese(image, card1, chineseFont),
        ];
    }

    public static bool Near(Rgba c, Rgba target) =>
        Math.Abs(c.R - target.R) <= Tolerance && Math.Abs(c.G - target.G) <= Tolerance && Math.Abs(c.B - target.B) <= Tolerance;

    /// <summary>Primary or secondary text: light and only a little coloured.</summary>
    public static bool IsLightText(Rgba c) => ColourMath.Value(c) >= 170 && ColourMath.Saturation(c) < 0.35f;

    public static bool IsGoldText(Rgba c) => c.R >= 190 && c.G >= 140 && c.B <= 140 && c.R > c.B + 80;

    /// <summary>Text ink on a card: well above the card's own brightness.</summary>
    public static bool IsInk(Rgba c) => ColourMath.Value(c) >= 150;

    /// <summary>The sample as it stands once its opening has played, on a screen of the picture's size.</summary>
    public static UiSampleScreen BuildSample(int width, int height)
    {
        var loop = new EngineLoop { Resources = new ResourceStore(ResourceStore.DefaultRoot) };
        loop.Screen.Resize(width, height);
        var screen = new UiSampleScreen(UiStage.Of(loop));
        screen.Show();
        for (var i = 0; i < 30; i++) loop.Tick(1f / 30);
        return screen;
    }

    static CheckResult Spots(RgbaImage image, string name, Func<Rgba, bool> test, int needed, UiObject widget, params Vector2[] points)
    {
        var seen = new List<string>();
        var passed = 0;
        foreach (var point in points)
        {
            var (x, y) = Pixel(widget.LocalToGlobal(point));
            if (!image.Contains(x, y))
            {
                seen.Add($"({x}, {y}) off the picture");
                continue;
            }
            var colour = image.Average(x, y, 1);
            if (test(colour)) passed++;
            seen.Add($"{colour} at ({x}, {y})");
        }
        return new CheckResult(name, passed >= needed, $"{passed} of {points.Length} as expected (need {needed}): {string.Join(", ", seen)}");
    }

    static CheckResult Ink(RgbaImage image, string name, UiObject widget, Func<Rgba, bool> test, int needed)
    {
        var box = widget.GlobalBounds;
        var count = Count(image, box, test, out _);
        return new CheckResult(name, count >= needed, $"{count} text pixels in {Describe(box)} (need {needed})");
    }

    // The note of the second card starts with a Chinese character: its em square must be well inked.
    static CheckResult Chinese(RgbaImage image, UiComponent card, bool chineseFont)
    {
        const string Name = "Chinese text in a card's note";
        var desc = (UiText)card.GetChild("Desc")!;
        var em = desc.FontSize;
        var topLeft = desc.LocalToGlobal(Vector2.Zero);
        var bottomRight = desc.LocalToGlobal(new Vector2(em, em * 1.25f));
        var box = new UiRect(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        var inked = Count(image, box, IsInk, out var pixels);
        var share = pixels == 0 ? 0 : inked / (float)pixels;
        var detail = $"{share:P0} of {pixels} pixels inked in {Describe(box)} (need {ChineseInkShare:P0})";
        if (!chineseFont) return new CheckResult(Name, true, $"not judged: this machine has no Chinese font ({detail})");
        return new CheckResult(Name, share >= ChineseInkShare, detail);
    }

    static int Count(RgbaImage image, UiRect box, Func<Rgba, bool> test, out int pixels)
    {
        var count = 0;
        pixels = 0;
        for (var y = (int)MathF.Floor(box.Y); y < (int)MathF.Ceiling(box.Bottom); y++)
            for (var x = (int)MathF.Floor(box.X); x < (int)MathF.Ceiling(box.Right); x++)
            {
                if (!image.Contains(x, y)) continue;
                pixels++;
                if (test(image.At(x, y))) count++;
            }
        return count;
    }

    static (int X, int Y) Pixel(Vector2 global) => ((int)MathF.Floor(global.X), (int)MathF.Floor(global.Y));

    static string Describe(UiRect r) => $"({r.X:0}, {r.Y:0}) {r.Width:0} x {r.Height:0}";
}
