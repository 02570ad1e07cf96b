using Engine.UI;
using System.Numerics;
using ClientDebug;
using Desktop.UiRendering;
using Engine;
using Engine.ImGui;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the developer console over the game: the game darkened by the black overlay
/// wherever no window lies, the menu's bar along the bottom (its window, nine buttons five to a row, the wide close
/// button) and a panel's window above it (its sides in the window fill, a row of its 50-unit buttons). The console's
/// fit of its 800 x 600 design to the picture says where to look; both fits are tried and the better reported.
/// </summary>
public static class GMConsoleScreenshotCheck
{
    const int Tolerance = 10;
    /// <summary>The menu's bar: the whole width, this high, at the bottom.</summary>
    public const float BarHeight = 100;
    public static readonly Vector2 PanelSize = new(350, 580);
    /// <summary>A panel opened from the bar stands this far above the screen's centre.</summary>
    public const float PanelRaise = 50;
    public const float PanelButtonWidth = 50;
    /// <summary>Brighter than a window's fill and its edges: a button with its text.</summary>
    const int ButtonValue = 60;
    /// <summary>The darkened game is at most this bright.</summary>
    const int DarkValue = 100;

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var tries = new[] { ScreenFixMode.FixedHeight, ScreenFixMode.FixedWidth }
            .Select(mode => Check(image, GUIFit.Of(mode, new Vector2(800, 600), image.Width, image.Height)!.Value, mode))
            .ToArray();
        return tries.OrderByDescending(t => t.Count(r => r.Passed)).First();
    }

    /// <summary>Where the bar and a panel lie, in GUI units, for a fit.</summary>
    public static (UiRect Bar, UiRect Panel) Layout(GUIFit fit) =>
        (new UiRect(fit.OriginPos.X, fit.VisibleSize.Y - BarHeight, fit.VisibleSize.X, BarHeight),
         new UiRect(0, 0, PanelSize.X, PanelSize.Y).CenteredOn(fit.CenterPos - new Vector2(0, PanelRaise)));

    static IReadOnlyList<CheckResult> Check(RgbaImage image, GUIFit fit, ScreenFixMode mode)
    {
        var (bar, panel) = Layout(fit);
        var barPx = Pixels(fit, bar);
        var panelPx = Pixels(fit, panel);
        var s = fit.Scale;
        var fitName = mode == ScreenFixMode.FixedHeight ? "height" : "width";
        return
        [
            Overlay(image, barPx, panelPx, fitName),
            Sides(image, $"menu bar's window fill at its sides (fit to the {fitName})", fit, bar with { Y = bar.Y + GuiMetrics.TitleHeight + 4, Height = bar.Height - GuiMetrics.TitleHeight - 8 }),
            Grid(image, fit, bar),
            Wide(image, fit, bar),
            Sides(image, $"panel's window fill at its sides (fit to the {fitName})", fit, panel with { Y = panel.Y + GuiMetrics.TitleHeight + 4, Height = Math.Min(panel.Bottom, bar.Y) - panel.Y - GuiMetrics.TitleHeight - 8 }),
            PanelButtons(image, fit, panel, s),
        ];
    }

    static CheckResult Overlay(RgbaImage image, UiRect bar, UiRect panel, string fitName)
    {
        var samples = new List<Rgba>();
        for (var gy = 1; gy < 12; gy++)
            for (var gx = 1; gx < 12; gx++)
            {
                var p = new Vector2(image.Width * gx / 12f, image.Height * gy / 12f);
                if (Grown(bar, 3).Contains(p) || Grown(panel, 3).Contains(p)) continue;
                samples.Add(image.Average((int)p.X, (int)p.Y, 1));
            }
        var dark = samples.Count(c => ColourMath.Value(c) <= DarkValue);
        var distinct = samples.Select(c => (c.R / 6, c.G / 6, c.B / 6)).Distinct().Count();
        var passed = samples.Count >= 6 && dark == samples.Count && distinct >= 2;
        return new CheckResult($"the game darkened beside the windows (fit to the {fitName})", passed,
            $"{dark} of {samples.Count} points dark (need all, and at least 6), {distinct} shades (need 2: the game shows through)");
    }

    static CheckResult Sides(RgbaImage image, string name, GUIFit fit, UiRect rect)
    {
        var points = new List<(int, int)>();
        for (var i = 0; i < 6; i++)
        {
            var y = rect.Y + rect.Height * (i + 0.5f) / 6;
            points.Add(Pixel(fit, new Vector2(rect.X + GuiMetrics.WindowPad / 2, y)));
            points.Add(Pixel(fit, new Vector2(rect.Right - GuiMetrics.WindowPad / 2, y)));
        }
        var shown = points.Where(p => image.Contains(p.Item1, p.Item2)).ToArray();
        return PixelProbe.Spots(image, name, c => PixelProbe.Near(c, GuiSkin.WindowFill, Tolerance), Math.Max(4, shown.Length - 2), shown);
    }

    /// <summary>Nine buttons five to a row: a line of the bar crosses five as wide as a cell, a lower one four from the same place.</summary>
    static CheckResult Grid(RgbaImage image, GUIFit fit, UiRect bar)
    {
        var gridWidth = bar.Width - 20;
        var cell = (gridWidth - 4 * GuiMetrics.Spacing) / 5 * fit.Scale;
        var area = Pixels(fit, bar with { Y = bar.Y + GuiMetrics.TitleHeight, Height = bar.Height - GuiMetrics.TitleHeight - 20 });
        int? fiveAt = null, fourAt = null;
        for (var y = (int)area.Y; y < (int)area.Bottom; y++)
        {
            var runs = Runs(image, y, area.X, area.Right).Where(r => Near(r.Width, cell - 2)).ToArray();
            if (runs.Length == 5 && fiveAt == null) fiveAt = y;
            if (runs.Length == 4 && fiveAt is { } five && y > five + 4 && StartsAt(runs[0].X, Runs(image, five, area.X, area.Right)[0].X)) fourAt ??= y;
        }
        return new CheckResult("nine buttons five to a row in the bar", fiveAt != null && fourAt != null,
            $"a row of five cell-wide buttons {(fiveAt is { } a ? $"at y {a}" : "not found")}, four below {(fourAt is { } b ? $"at y {b}" : "not found")} (cells {cell:0} px wide)");
    }

    static CheckResult Wide(RgbaImage image, GUIFit fit, UiRect bar)
    {
        var width = (bar.Width - 2 * GuiMetrics.WindowPad) * fit.Scale;
        var area = Pixels(fit, bar with { Y = bar.Bottom - 30, Height = 30 });
        for (var y = (int)area.Y; y < (int)area.Bottom; y++)
            if (Runs(image, y, area.X, area.Right).Any(r => Near(r.Width, width - 2))) return new CheckResult("the bar's wide close button", true, $"a button {width:0} px wide at y {y}");
        return new CheckResult("the bar's wide close button", false, $"no button {width:0} px wide in the bar's bottom 30 units");
    }

    static CheckResult PanelButtons(RgbaImage image, GUIFit fit, UiRect panel, float s)
    {
        var area = Pixels(fit, panel);
        var width = PanelButtonWidth * s;
        var best = 0;
        for (var y = Math.Max(0, (int)area.Y); y < Math.Min(image.Height, (int)area.Bottom); y++)
            best = Math.Max(best, Runs(image, y, area.X, area.Right).Count(r => Near(r.Width, width - 2)));
        return new CheckResult("a row of the panel's buttons", best >= 2, $"at most {best} buttons {width:0} px wide in one row (need 2)");
    }

    static bool IsButton(Rgba c) =>
        PixelProbe.Near(c, GuiSkin.ButtonFill, Tolerance) || PixelProbe.Near(c, GuiSkin.ButtonOn, Tolerance) || PixelProbe.Near(c, GuiSkin.ButtonHeld, Tolerance);

    /// <summary>Stretches of a pixel row brighter than a window's fill and mostly in a button's colour (plain, chosen or held).</summary>
    static List<(int X, int Width)> Runs(RgbaImage image, int y, float from, float to)
    {
        var runs = new List<(int, int)>();
        if (y < 0 || y >= image.Height) return runs;
        int start = -1, grey = 0;
        var end = Math.Min(image.Width, (int)MathF.Ceiling(to));
        for (var x = Math.Max(0, (int)from); x <= end; x++)
        {
            var c = x < end ? image.At(x, y) : Rgba.Black;
            var lit = x < end && ColourMath.Value(c) >= ButtonValue;
            if (lit && start < 0) (start, grey) = (x, 0);
            if (lit && IsButton(c)) grey++;
            if (!lit && start >= 0)
            {
                if (grey * 2 >= x - start) runs.Add((start, x - start));
                start = -1;
            }
        }
        return runs;
    }

    static bool Near(float width, float expected) => MathF.Abs(width - expected) <= expected * 0.08f + 3;

    static bool StartsAt(int x, int other) => Math.Abs(x - other) <= 3;

    static UiRect Pixels(GUIFit fit, UiRect rect)
    {
        var a = Vector2.Transform(rect.Position, fit.Matrix);
        var b = Vector2.Transform(rect.Position + rect.Size, fit.Matrix);
        return new UiRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    static (int, int) Pixel(GUIFit fit, Vector2 gui)
    {
        var p = Vector2.Transform(gui, fit.Matrix);
        return ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
    }

    static UiRect Grown(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
