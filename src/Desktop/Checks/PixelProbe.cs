using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// The screenshot checks' way of looking at pixels: colour tests, spots sampled at points, and ink counted over a
/// box, each giving a result that says what it saw.
/// </summary>
public static class PixelProbe
{
    public static bool Near(Rgba c, Rgba target, int tolerance) =>
        Math.Abs(c.R - target.R) <= tolerance && Math.Abs(c.G - target.G) <= tolerance && Math.Abs(c.B - target.B) <= tolerance;

    public static bool IsGoldText(Rgba c) => c.R >= 190 && c.G >= 140 && c.B <= 140 && c.R > c.B + 80;

    /// <summary>Primary or secondary text: light and only a little coloured.</summary>
    public static bool IsLightText(Rgba c) => ColourMath.Value(c) >= 170 && ColourMath.Saturation(c) < 0.35f;

    /// <summary>The pixel under a point in global UI coordinates (which are the picture's pixels).</summary>
    public static (int X, int Y) Pixel(Vector2 global) => ((int)MathF.Floor(global.X), (int)MathF.Floor(global.Y));

    /// <summary>Passes when at least <paramref name="needed"/> of the points (in the widget's units) pass the test, averaged over 3 x 3 pixels.</summary>
    public static CheckResult Spots(RgbaImage image, string name, Func<Rgba, bool> test, int needed, UiObject widget, params Vector2[] points) =>
        Spots(image, name, test, needed, average: true, [.. points.Select(p => Pixel(widget.LocalToGlobal(p)))]);

    /// <summary>Passes when at least <paramref name="needed"/> of the pixels pass the test.</summary>
    public static CheckResult Spots(RgbaImage image, string name, Func<Rgba, bool> test, int needed, params (int X, int Y)[] pixels) =>
        Spots(image, name, test, needed, average: false, pixels);

    /// <summary>Passes when none of the points (in the widget's units) shows what the test looks for.</summary>
    public static CheckResult Absent(RgbaImage image, string name, Func<Rgba, bool> test, UiObject widget, params Vector2[] points)
    {
        var (found, seen) = Look(image, test, average: true, [.. points.Select(p => Pixel(widget.LocalToGlobal(p)))]);
        return new CheckResult(name, found == 0, $"{found} of {points.Length} show it (need none): {seen}");
    }

    /// <summary>How many pixels of <paramref name="box"/> pass the test; <paramref name="pixels"/> is how many lie on the picture.</summary>
    public static int Count(RgbaImage image, UiRect box, Func<Rgba, bool> test, out int pixels)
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

    public static string Describe(UiRect r) => $"({r.X:0}, {r.Y:0}) {r.Width:0} x {r.Height:0}";

    static CheckResult Spots(RgbaImage image, string name, Func<Rgba, bool> test, int needed, bool average, (int X, int Y)[] pixels)
    {
        var (passed, seen) = Look(image, test, average, pixels);
        return new CheckResult(name, passed >= needed, $"{passed} of {pixels.Length} as expected (need {needed}): {seen}");
    }

    static (int Matched, string Seen) Look(RgbaImage image, Func<Rgba, bool> test, bool average, (int X, int Y)[] pixels)
    {
        var seen = new List<string>();
        var matched = 0;
        foreach (var (x, y) in pixels)
        {
            if (!image.Contains(x, y))
            {
                seen.Add($"({x}, {y}) off the picture");
                continue;
            }
            var colour = average ? image.Average(x, y, 1) : image.At(x, y);
            if (test(colour)) matched++;
            seen.Add($"{colour} at ({x}, {y})");
        }
        return (matched, string.Join(", ", seen));
    }
}
