using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the toast of a save that failed: the dark pill (the toast's 75 % black over
/// whatever lies under it) across the screen, more than one line of light text in it, and the pill reaching above
/// the first line and below the last, so a long notice sits inside it. The toast's layout is built headless on a
/// screen of the picture's size, so its one-line pill says where the pill's ends and centre line are; the pill grows
/// up and down from that line.
/// </summary>
public static class SaveToastScreenshotCheck
{
    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var pill = PillLayout(image.Width, image.Height);
        var centre = (int)(pill.Y + pill.Height / 2);
        int Across(double f) => (int)(pill.X + f * pill.Width);
        // The screen just beside the pill, at its centre line: the pill darkens that to a quarter.
        var beside = image.Average(Math.Max(2, (int)pill.X - 8), centre, 2);
        var besideLight = Sum(beside);
        bool Dark(Rgba c) => besideLight >= 30 && Sum(c) * 2 < besideLight;

        var reach = (int)(0.2 * image.Height);
        var (top, bottom) = TextRows(image, Across(0.02), Across(0.98), centre - reach, centre + reach);
        var lines = top < 0 ? "no light text" : $"light text from y {top} to {bottom}";
        var lineHeight = pill.Height / 2;
        var results = new List<CheckResult>
        {
            PixelProbe.Spots(image, "dark pill across the screen", Dark, 2, (Across(0.03), centre), (Across(0.97), centre)),
            new("more than one line of light text", top >= 0 && bottom - top >= lineHeight, lines),
        };
        results.Add(top < 0
            ? new CheckResult("the pill above and below every line", false, lines)
            : PixelProbe.Spots(image, "the pill above and below every line", Dark, 4,
                (Across(0.2), top - 4), (Across(0.8), top - 4), (Across(0.2), bottom + 4), (Across(0.8), bottom + 4)));
        return results;
    }

    /// <summary>Where the toast's pill is laid out for one line of text, on a screen of the given size.</summary>
    public static UiRect PillLayout(int width, int height)
    {
        var loop = new EngineLoop { Resources = new ResourceStore(ResourceStore.DefaultRoot) };
        loop.Screen.Resize(width, height);
        var stage = loop.Ui;
        UI.Palette.Register(stage);
        var view = stage.Packages.CreateObject("Basic", "Tip_Common");
        stage.FitToSafeArea(view);
        return ((UiComponent)stage.Root.AddChild(view)).GetChild("Bg").GlobalBounds;
    }

    static int Sum(Rgba c) => c.R + c.G + c.B;

    // The first and last rows of the band that hold a light text pixel, or -1 when none does.
    static (int Top, int Bottom) TextRows(RgbaImage image, int x0, int x1, int y0, int y1)
    {
        var (top, bottom) = (-1, -1);
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            if (PixelProbe.Count(image, new UiRect(x0, y, x1 - x0, 1), PixelProbe.IsLightText, out _) == 0) continue;
            if (top < 0) top = y;
            bottom = y;
        }
        return (top, bottom);
    }
}
