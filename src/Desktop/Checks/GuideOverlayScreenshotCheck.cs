using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the tutorial overlay: the gold frame of its highlight round one of the widgets
/// the guides point at, with the screen dimmed outside it and not inside; the finger (its palm and the pointing
/// finger above it); and the framed panel of its line, 150 units clear above or below the highlight, with light
/// text in it. The overlay and the pointed screens are built headless on a screen of the picture's size, so their
/// layouts say how large things are and where the widgets lie.
/// </summary>
public static class GuideOverlayScreenshotCheck
{
    const int Tolerance = 14;
    const int GoldTolerance = 18;
    const int FingerTolerance = 24;

    /// <summary>Outside the highlight the screen is at most this bright against the inside.</summary>
    public const float DimmedShare = 0.8f;

    /// <summary>The widgets the guides point at, by the screen that holds them: package, component, child path.</summary>
    public static readonly (string Package, string Component, string Path)[] Targets =
    [
        ("Basic", "Main", "Btn_BuyHero"), ("Basic", "Main", "CompositeArea"), ("Basic", "Main", "CompositeFightArea"),
        ("Basic", "Main", "MapProgress"), ("Basic", "Main", "Btn_ChallengeHero"),
        ("Basic", "DIalog_Composite", "Content.Context_LvUp"), ("Basic", "DIalog_Composite", "Content.ComSkillList"),
        ("Basic", "DIalog_Composite", "Content.Btn_OK"),
        ("Fight", "Dialog_ChallengeHero", "Panel.Attribute_Bg"), ("Fight", "Dialog_ChallengeHero", "Panel.Btn_Challenge"),
        ("Fight", "Dialog_Victory", "Btn_OK"),
    ];

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var overlay = BuildView(image.Width, image.Height, "Guide", "GuideDialog");
        var scale = overlay.GlobalBounds.Width / overlay.Width;
        var highlight = FindHighlight(image, scale);
        var text = FindText(image, overlay, scale);
        return
        [
            highlight.Result,
            Dimmed(image, highlight.Box, scale),
            FindFinger(image, overlay.GetChild<UiComponent>("finger")),
            text.Result,
            Placed(highlight.Box, text.Box, scale),
        ];
    }

    /// <summary>A view of a package fitted to a screen of that size, as the game fits its screens.</summary>
    public static UiComponent BuildView(int width, int height, string package, string component)
    {
        var loop = new EngineLoop { Resources = new ResourceStore(ResourceStore.DefaultRoot) };
        loop.Screen.Resize(width, height);
        UI.Palette.Register(loop.Ui);
        loop.Ui.Packages.AddPackage(package);
        var view = loop.Ui.Packages.CreateObject(package, component);
        loop.Ui.FitToSafeArea(view);
        return loop.Ui.Root.AddChild(view);
    }

    static bool Near(Rgba c, Rgba target, int tolerance) => PixelProbe.Near(c, target, tolerance);

    static bool IsGold(Rgba c) => Near(c, UI.Palette.Gold, GoldTolerance);

    // The first target whose box has the gold frame along its four sides and no gold filling it.
    static (CheckResult Result, UiRect? Box) FindHighlight(RgbaImage image, float scale)
    {
        var tried = new List<string>();
        var views = new Dictionary<string, UiComponent>();
        foreach (var (package, component, path) in Targets)
        {
            if (!views.TryGetValue(component, out var view)) views[component] = view = BuildView(image.Width, image.Height, package, component);
            if (view.FindChildByPath(path) is not { } widget) throw new InvalidOperationException($"{package}/{component} has no {path}");
            var box = widget.GlobalBounds;
            var (edge, inside) = Frame(image, box, scale);
            tried.Add($"{path} {edge:P0}/{inside:P0}");
            if (edge >= 0.75f && inside < 0.5f)
                return (new CheckResult("gold highlight round a pointed widget", true,
                    $"round {component}.{path} at {PixelProbe.Describe(box)}: {edge:P0} of its sides gold, {inside:P0} inside"), box);
        }
        return (new CheckResult("gold highlight round a pointed widget", false,
            "no target has the frame (sides gold / inside gold): " + string.Join(", ", tried)), null);
    }

    // The share of points along the sides (clear of the rounded corners) with gold a little in or out of the edge,
    // and the share of points further in that are gold too.
    static (float Edge, float Inside) Frame(RgbaImage image, UiRect box, float scale)
    {
        var corner = 14 * scale;
        var reach = (int)MathF.Ceiling(6 * scale);
        var inset = 12 * scale;
        int edges = 0, edgeHits = 0, insides = 0, insideHits = 0;
        for (var i = 0; i <= 10; i++)
        {
            var x = box.X + corner + (box.Width - 2 * corner) * i / 10;
            var y = box.Y + corner + (box.Height - 2 * corner) * i / 10;
            foreach (var (px, py, dx, dy) in new[] { (x, box.Y, 0, 1), (x, box.Bottom - 1, 0, -1), (box.X, y, 1, 0), (box.Right - 1, y, -1, 0) })
            {
                edges++;
                if (Along(image, (int)px, (int)py, dx, dy, reach)) edgeHits++;
                var (ix, iy) = ((int)(px + dx * inset), (int)(py + dy * inset));
                if (box.Width <= 2 * inset || box.Height <= 2 * inset || !image.Contains(ix, iy)) continue;
                insides++;
                if (IsGold(image.At(ix, iy))) insideHits++;
            }
        }
        return (edgeHits / (float)edges, insides == 0 ? 0 : insideHits / (float)insides);
    }

    // Gold somewhere on a short line across the edge, from a little outside to a little inside.
    static bool Along(RgbaImage image, int x, int y, int dx, int dy, int reach)
    {
        for (var k = -reach; k <= reach; k++)
        {
            var (px, py) = (x + dx * k, y + dy * k);
            if (image.Contains(px, py) && IsGold(image.At(px, py))) return true;
        }
        return false;
    }

    // A band just outside the frame against a band just inside it, over the four sides.
    static CheckResult Dimmed(RgbaImage image, UiRect? found, float scale)
    {
        const string name = "the screen dimmed round the highlight";
        if (found is not { } box) return new CheckResult(name, false, "no highlight to look round");
        var near = 10 * scale;
        var far = 22 * scale;
        var outside = Brightness(image, Ring(box, -far, -near));
        var inside = Brightness(image, Ring(box, near, far));
        return new CheckResult(name, inside > 0 && outside <= inside * DimmedShare,
            $"brightness {outside:0.0} just outside against {inside:0.0} just inside (need at most {DimmedShare:P0})");
    }

    // The four bands between two insets of a box (a negative inset lies outside it).
    static UiRect[] Ring(UiRect b, float from, float to)
    {
        var (a, z) = (MathF.Min(from, to), MathF.Max(from, to));
        var depth = z - a;
        return
        [
            new(b.X + a, b.Y + a, b.Width - 2 * a, depth), new(b.X + a, b.Bottom - z, b.Width - 2 * a, depth),
            new(b.X + a, b.Y + z, depth, b.Height - 2 * z), new(b.Right - z, b.Y + z, depth, b.Height - 2 * z),
        ];
    }

    static float Brightness(RgbaImage image, UiRect[] bands)
    {
        double sum = 0;
        var count = 0;
        foreach (var band in bands)
            for (var y = (int)band.Y; y < (int)band.Bottom; y++)
                for (var x = (int)band.X; x < (int)band.Right; x++)
                {
                    if (!image.Contains(x, y)) continue;
                    var c = image.At(x, y);
                    sum += 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                    count++;
                }
        return count == 0 ? 0 : (float)(sum / count);
    }

    // The finger's light palm, and its pointing finger standing on the palm's upper edge, as the layout sizes them.
    static CheckResult FindFinger(RgbaImage image, UiComponent finger)
    {
        var palm = Inner(finger.GetChild("Palm"));
        var index = Inner(finger.GetChild("Index"));
        var blobs = LightBlobs.Find(image, c => Near(c, UI.Palette.TextPrimary, FingerTolerance), (int)(index.Width * index.Height * 0.3f));
        var palms = blobs.Where(b => Sized(b.Box, palm) && b.Fill >= 0.6f).ToList();
        foreach (var p in palms)
            foreach (var i in blobs)
                if (Sized(i.Box, index) && i.Box.Bottom >= p.Box.Y - 4 && i.Box.Bottom <= p.Box.Y + p.Box.Height / 2
                    && i.Box.X + i.Box.Width / 2 >= p.Box.X && i.Box.X + i.Box.Width / 2 <= p.Box.Right)
                    return new CheckResult("finger", true, $"palm at {PixelProbe.Describe(p.Box)}, pointing finger at {PixelProbe.Describe(i.Box)}");
        return new CheckResult("finger", false,
            $"{palms.Count} palm-sized light blobs of {blobs.Count} (palm {PixelProbe.Describe(palm)}, finger {PixelProbe.Describe(index)}), none with its finger above it");
    }

    // A shape's fill inside its outline, in pixels.
    static UiRect Inner(UiObject part)
    {
        var b = part.GlobalBounds;
        var line = 3 * b.Width / part.Width;
        return new UiRect(b.X + line, b.Y + line, b.Width - 2 * line, b.Height - 2 * line);
    }

    static bool Sized(UiRect seen, UiRect expected) =>
        seen.Width >= expected.Width * 0.6f && seen.Width <= expected.Width * 1.4f
        && seen.Height >= expected.Height * 0.6f && seen.Height <= expected.Height * 1.4f;

    // The line's panel: at the text group's x and width, the longest run of rows of panel fill along its two sides,
    // gold at its two ends, with light text in it.
    static (CheckResult Result, UiRect? Box) FindText(RgbaImage image, UiComponent overlay, float scale)
    {
        const string name = "framed line of text";
        var group = overlay.GetChild("textGroup").GlobalBounds;
        var margin = 24 * scale;
        int best = 0, bestEnd = 0, run = 0;
        for (var y = 0; y < image.Height; y++)
        {
            // Between the panel's border and the text's box, where no letter reaches.
            var hits = 0;
            for (var i = 0; i < 4; i++)
            {
                var inset = (8 + 5 * i) * scale;
                foreach (var x in new[] { (int)(group.X + inset), (int)(group.Right - inset) })
                    if (image.Contains(x, y) && Near(image.At(x, y), UI.Palette.Panel, Tolerance)) hits++;
            }
            run = hits >= 6 ? run + 1 : 0;
            if (run > best) (best, bestEnd) = (run, y);
        }
        if (best < group.Height * 0.6f)
            return (new CheckResult(name, false, $"the longest panel run at x {group.X:0}..{group.Right:0} is {best} rows (need {group.Height * 0.6f:0})"), null);
        var box = new UiRect(group.X, bestEnd - best + 1, group.Width, best);
        var reach = (int)MathF.Ceiling(8 * scale);
        var ends = 0;
        for (var i = 1; i <= 5; i++)
        {
            var y = (int)(box.Y + box.Height * i / 6);
            if (Along(image, (int)group.X, y, 1, 0, reach)) ends++;
            if (Along(image, (int)group.Right - 1, y, -1, 0, reach)) ends++;
        }
        var inner = new UiRect(box.X + margin, box.Y + margin / 2, box.Width - 2 * margin, box.Height - margin);
        var ink = PixelProbe.Count(image, inner, PixelProbe.IsLightText, out var pixels);
        var needed = (int)MathF.Ceiling(pixels * 0.01f);
        return (new CheckResult(name, ends >= 8 && ink >= needed,
            $"panel {PixelProbe.Describe(box)}: {ends} of 10 points of its ends gold (need 8), {ink} of {pixels} pixels light text (need {needed})"), box);
    }

    // The line stands 150 units clear of the highlight, above or below it.
    static CheckResult Placed(UiRect? highlight, UiRect? text, float scale)
    {
        const string name = "the line 150 units above or below the highlight";
        if (highlight is not { } h || text is not { } t) return new CheckResult(name, false, "no highlight or no line to compare");
        var gap = UI.GuideDialog.TextGap * scale;
        var below = t.Y - h.Bottom;
        var above = h.Y - t.Bottom;
        var slack = 6 * scale + 2;
        return new CheckResult(name, MathF.Abs(below - gap) <= slack || MathF.Abs(above - gap) <= slack,
            $"{below:0} px from the highlight's bottom to the line, {above:0} px from the line to its top (need {gap:0} ± {slack:0})");
    }
}
