using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the QR code popup: the panel's fill, a light quiet zone round the code, and
/// the code's three finder squares (dark, light, dark rings in the widths 1:1:3:1:1 across and down) at its top
/// left, top right and bottom left, square to each other, with none at the bottom right. The popup is built
/// headless on a screen of the picture's size, fitted as the game fits it, so its widgets say where to look.
/// </summary>
public static class QRCodeScreenshotCheck
{
    const int Tolerance = 14;
    const string Package = "Net";

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var popup = SettingsScreenshotCheck.BuildView(image.Width, image.Height, "Dialog_QRCode", Package);
        var content = popup.GetChild<UiComponent>("Content");
        var code = content.GetChild("imgQRCode");
        var (w, h) = (content.Width, content.Height);
        var box = Box(code);
        var (cw, ch) = (code.Width, code.Height);
        return
        [
            PixelProbe.Spots(image, "panel fill #23264A", c => PixelProbe.Near(c, SettingsScreenshotCheck.PanelFill, Tolerance), 3, content,
                new(12, h * 0.5f), new(w - 12, h * 0.5f), new(w / 2, 110), new(w / 2, h - 40)),
            PixelProbe.Spots(image, "light quiet zone round the code", IsLight, 7, code,
                new(cw * 0.02f, ch * 0.5f), new(cw * 0.98f, ch * 0.5f), new(cw * 0.5f, ch * 0.02f), new(cw * 0.5f, ch * 0.98f),
                new(cw * 0.02f, ch * 0.02f), new(cw * 0.98f, ch * 0.02f), new(cw * 0.02f, ch * 0.98f), new(cw * 0.98f, ch * 0.98f)),
            Finders(image, box),
        ];
    }

    public static bool IsDark(Rgba c) => ColourMath.Value(c) < 100;

    public static bool IsLight(Rgba c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 160;

    static UiRect Box(UiObject widget)
    {
        var a = widget.LocalToGlobal(Vector2.Zero);
        var b = widget.LocalToGlobal(widget.Size);
        return new UiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>The finder squares found in <paramref name="box"/>: three, placed as a QR code places them, pass.</summary>
    public static CheckResult Finders(RgbaImage image, UiRect box)
    {
        const string name = "three finder squares at the code's top left, top right and bottom left";
        var found = FindFinders(image, box);
        var seen = string.Join(", ", found.Select(f => $"({f.Centre.X:0}, {f.Centre.Y:0}) module {f.Module:0.#}"));
        if (found.Count != 3) return new CheckResult(name, false, $"{found.Count} found (need 3): {seen}");
        var topLeft = found.OrderBy(f => f.Centre.X + f.Centre.Y).First();
        var others = found.Where(f => f != topLeft).ToArray();
        var topRight = others.OrderBy(f => f.Centre.Y).First();
        var bottomLeft = others.First(f => f != topRight);
        var module = found.Average(f => f.Module);
        var across = topRight.Centre.X - topLeft.Centre.X;
        var down = bottomLeft.Centre.Y - topLeft.Centre.Y;
        var placed = across > 10 * module && down > 10 * module
            && MathF.Abs(topRight.Centre.Y - topLeft.Centre.Y) <= 1.5f * module
            && MathF.Abs(bottomLeft.Centre.X - topLeft.Centre.X) <= 1.5f * module
            && MathF.Abs(across - down) <= 0.06f * across + module;
        return new CheckResult(name, placed, placed ? seen : $"not placed as a code's finders: {seen}");
    }

    public sealed record Finder(Vector2 Centre, float Module, int Rows);

    /// <summary>
    /// Rows whose runs read dark, light, dark, light, dark in the widths 1:1:3:1:1, confirmed by the same pattern
    /// down the column through their middle, gathered into squares: at least one and a half modules of such rows
    /// each, as the 3-module middle of a real one gives.
    /// </summary>
    public static List<Finder> FindFinders(RgbaImage image, UiRect box)
    {
        var hits = new List<(Vector2 Centre, float Module)>();
        int left = Math.Max(0, (int)box.X), right = Math.Min(image.Width, (int)MathF.Ceiling(box.Right));
        int top = Math.Max(0, (int)box.Y), bottom = Math.Min(image.Height, (int)MathF.Ceiling(box.Bottom));
        var runs = new List<(int Start, int Length, bool Dark)>();
        for (var y = top; y < bottom; y++)
        {
            Runs(runs, right - left, i => image.At(left + i, y));
            for (var r = 0; r + 4 < runs.Count; r++)
            {
                if (!runs[r].Dark || !Pattern(runs, r, out var module)) continue;
                var centreX = left + runs[r + 2].Start + runs[r + 2].Length / 2f;
                if (Vertical(image, (int)centreX, y, top, bottom) is not { } centreY) continue;
                hits.Add((new Vector2(centreX, centreY), module));
            }
        }
        var squares = new List<List<(Vector2 Centre, float Module)>>();
        foreach (var hit in hits)
        {
            var near = squares.FirstOrDefault(s => Vector2.Distance(s[0].Centre, hit.Centre) < 2.5f * hit.Module);
            if (near != null) near.Add(hit);
            else squares.Add([hit]);
        }
        return [.. squares
            .Where(s => s.Count >= Math.Max(3, s.Average(h => h.Module) * 1.5f))
            .Select(s => new Finder(new Vector2(s.Average(h => h.Centre.X), s.Average(h => h.Centre.Y)), s.Average(h => h.Module), s.Count))];
    }

    // The centre row of the pattern down column x through row y, when that column reads the same pattern there.
    static float? Vertical(RgbaImage image, int x, int y, int top, int bottom)
    {
        var runs = new List<(int Start, int Length, bool Dark)>();
        Runs(runs, bottom - top, i => image.At(x, top + i));
        for (var r = 0; r + 4 < runs.Count; r++)
        {
            var middle = runs[r + 2];
            if (!runs[r].Dark || top + middle.Start > y || top + middle.Start + middle.Length <= y) continue;
            return Pattern(runs, r, out _) ? top + middle.Start + middle.Length / 2f : null;
        }
        return null;
    }

    static void Runs(List<(int Start, int Length, bool Dark)> runs, int count, Func<int, Rgba> at)
    {
        runs.Clear();
        var start = 0;
        var dark = IsDark(at(0));
        for (var i = 1; i <= count; i++)
        {
            var here = i < count && IsDark(at(i));
            if (i < count && here == dark) continue;
            runs.Add((start, i - start, dark));
            start = i;
            dark = here;
        }
    }

    static bool Pattern(List<(int Start, int Length, bool Dark)> runs, int r, out float module)
    {
        var total = 0;
        for (var k = 0; k < 5; k++) total += runs[r + k].Length;
        module = total / 7f;
        if (module < 2) return false;
        ReadOnlySpan<int> widths = [1, 1, 3, 1, 1];
        for (var k = 0; k < 5; k++)
            if (MathF.Abs(runs[r + k].Length - widths[k] * module) > module * 0.5f + 1) return false;
        return true;
    }
}
