using Engine;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the main screen after start-up: the dark top bar across the top with the
/// gold amount in gold text on its left, and the gold fight button low in the middle. Spots are fractions of
/// the picture, since the screen is fitted to the window's width.
/// </summary>
public static class MainScreenScreenshotCheck
{
    const int Tolerance = 14;

    /// <summary>The top bar's fill (#23264A at 92 %) over the black clear colour.</summary>
    public static readonly Rgba TopBar = Rgba.FromHex("#20233F");
    public static readonly Rgba Button = Rgba.FromHex("#F5B93B");

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        int W(double f) => (int)(f * image.Width);
        int H(double f) => (int)(f * image.Height);
        return
        [
            Spots(image, "top bar #23264A", c => Near(c, TopBar), 3, (W(0.02), H(0.01)), (W(0.98), H(0.01)), (W(0.02), H(0.065)), (W(0.5), H(0.065))),
            Spots(image, "gold fight button #F5B93B", c => Near(c, Button), 3, (W(0.32), H(0.87)), (W(0.68), H(0.87)), (W(0.32), H(0.915)), (W(0.68), H(0.915))),
            Ink(image, "gold amount in gold text", IsGoldText, 20, W(0.1), H(0.01), W(0.45), H(0.07)),
        ];
    }

    static bool Near(Rgba c, Rgba target) =>
        Math.Abs(c.R - target.R) <= Tolerance && Math.Abs(c.G - target.G) <= Tolerance && Math.Abs(c.B - target.B) <= Tolerance;

    static bool IsGoldText(Rgba c) => c.R >= 190 && c.G >= 140 && c.B <= 140 && c.R > c.B + 80;

    static CheckResult Spots(RgbaImage image, string name, Func<Rgba, bool> test, int needed, params (int X, int Y)[] points)
    {
        var seen = new List<string>();
        var passed = 0;
        foreach (var (x, y) in points)
        {
            if (!image.Contains(x, y)) { seen.Add($"({x}, {y}) off the picture"); continue; }
            var colour = image.At(x, y);
            if (test(colour)) passed++;
            seen.Add($"{colour} at ({x}, {y})");
        }
        return new CheckResult(name, passed >= needed, $"{passed} of {points.Length} as expected (need {needed}): {string.Join(", ", seen)}");
    }

    static CheckResult Ink(RgbaImage image, string name, Func<Rgba, bool> test, int needed, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
                if (test(image.At(x, y))) count++;
        return new CheckResult(name, count >= needed, $"{count} pixels (need {needed})");
    }
}
