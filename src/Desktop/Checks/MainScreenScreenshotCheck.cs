using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the main screen after start-up: the dark top bar across the top with the
/// gold amount in gold text on its left, and the gold buy button low in the middle. Spots are fractions of
/// the picture, since the screen is fitted to the window's width.
/// </summary>
public static class MainScreenScreenshotCheck
{
    const int Tolerance = 14;

    /// <summary>The top bar's fill (#23264A at 92 %) over the black clear colour.</summary>
    public static readonly Rgba TopBar = Rgba.Parse("#20233F");
    public static readonly Rgba Button = Rgba.Parse("#F5B93B");

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        int W(double f) => (int)(f * image.Width);
        int H(double f) => (int)(f * image.Height);
        return
        [
            PixelProbe.Spots(image, "top bar #23264A", c => Near(c, TopBar), 3, (W(0.02), H(0.01)), (W(0.98), H(0.01)), (W(0.02), H(0.065)), (W(0.5), H(0.065))),
            PixelProbe.Spots(image, "gold buy button #F5B93B", c => Near(c, Button), 3, (W(0.32), H(0.87)), (W(0.68), H(0.87)), (W(0.32), H(0.915)), (W(0.68), H(0.915))),
            Ink(image, "gold amount in gold text", PixelProbe.IsGoldText, 20, W(0.1), H(0.01), W(0.45), H(0.07)),
        ];
    }

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);

    static CheckResult Ink(RgbaImage image, string name, Func<Rgba, bool> test, int needed, int x0, int y0, int x1, int y1)
    {
        var count = PixelProbe.Count(image, new UiRect(x0, y0, x1 - x0, y1 - y0), test, out _);
        return new CheckResult(name, count >= needed, $"{count} pixels (need {needed})");
    }
}
