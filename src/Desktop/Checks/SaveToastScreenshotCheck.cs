using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the toast of a save that failed: the dark pill (the toast's 75 % black over
/// whatever lies under it) across the screen about 40 % down, more than one line of light text in it, and the pill
/// reaching above the first line and below the last, so a long notice sits inside it. Spots are fractions of the
/// picture, since the screen is fitted to the window's width.
/// </summary>
public static class SaveToastScreenshotCheck
{
    /// <summary>Where the pill's centre sits, as a fraction of the picture's height.</summary>
    public const double PillCentre = 0.4;

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        int W(double f) => (int)(f * image.Width);
        int H(double f) => (int)(f * image.Height);
        // The screen beside the pill, at its height: the pill darkens that to a quarter.
        var beside = image.Average(W(0.03), H(PillCentre), 2);
        var besideLight = Sum(beside);
        bool Dark(Rgba c) => besideLight >= 30 && Sum(c) * 2 < besideLight;

        var (top, bottom) = TextRows(image, W(0.1), W(0.9), H(0.2), H(0.6));
        var lines = top < 0 ? "no light text" : $"light text from y {top} to {bottom}";
        var results = new List<CheckResult>
        {
            PixelProbe.Spots(image, "dark pill across the screen", Dark, 2, (W(0.11), H(PillCentre)), (W(0.89), H(PillCentre))),
            new("more than one line of light text", top >= 0 && bottom - top >= H(0.03), lines),
        };
        results.Add(top < 0
            ? new CheckResult("the pill above and below every line", false, lines)
            : PixelProbe.Spots(image, "the pill above and below every line", Dark, 4,
                (W(0.25), top - 4), (W(0.75), top - 4), (W(0.25), bottom + 4), (W(0.75), bottom + 4)));
        return results;
    }

    static int Sum(Rgba c) => c.R + c.G + c.B;

    // The first and last rows of the band that hold a light text pixel, or -1 when none does.
    static (int Top, int Bottom) TextRows(RgbaImage image, int x0, int x1, int y0, int y1)
    {
        var (top, bottom) = (-1, -1);
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            var count = PixelProbe.Count(image, new UiRect(x0, y, x1 - x0, 1), PixelProbe.IsLightText, out _);
            if (count == 0) continue;
            if (top < 0) top = y;
            bottom = y;
        }
        return (top, bottom);
    }
}
