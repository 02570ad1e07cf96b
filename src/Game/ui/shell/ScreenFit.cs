using System.Globalization;
using System.Numerics;
using CorvanPlugin;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Fits the game area to the screen against the canvas's reference resolution. Screens taller than
/// <see cref="Tall"/> or wider than <see cref="Wide"/> (as height over width) get black bars instead of a
/// stretched game area. The canvas is laid over the screen in its own units: the reference width (on taller
/// screens) or height (otherwise) spans the screen. <see cref="BuildCanvas"/> makes a canvas with all of them.
/// </summary>
public sealed class ScreenFit : Singleton<ScreenFit>
{
    static readonly Logger log = new(nameof(ScreenFit));

    bool sizeCheckPending;
    Vector2 seenScreen;

    /// <summary>The tallest screen shape shown without bars.</summary>
    public Vector2 Tall { get; set; } = new(1125, 2436);

    /// <summary>The widest screen shape shown without bars.</summary>
    public Vector2 Wide { get; set; } = new(3, 4);

    /// <summary>False lets the safe area reach down to the screen's bottom edge (under a home bar).</summary>
    public bool BottomMargin { get; set; } = true;

    /// <summary>The reference resolution the canvas is authored for.</summary>
    public Vector2 Reference { get; set; } = new(1080, 1920);

    /// <summary>The container laid over the whole screen, in canvas units.</summary>
    public UiComponent? Canvas { get; set; }

    /// <summary>Centred on the canvas; gets the fitted size.</summary>
    public UiComponent? GameArea { get; set; }

    /// <summary>Optional, inside <see cref="GameArea"/>: the area clear of notches, scaled down when smaller than the reference.</summary>
    public UiComponent? SafeArea { get; set; }

    public UiObject? LeftEdge { get; set; }
    public UiObject? RightEdge { get; set; }
    public UiObject? TopEdge { get; set; }
    public UiObject? BottomEdge { get; set; }

    /// <summary>The screen size last fitted; fitting the same size again does nothing.</summary>
    public Vector2 LastSize { get; private set; }

    /// <summary>Set by the first fit; from then on every change of the screen size refits.</summary>
    public bool Fited { get; private set; }

    /// <summary>The last fit, or null before the first.</summary>
    public ScreenFitResult? Last { get; private set; }

    /// <summary>
    /// Sizes a view to the UI root's width and the safe area's height, below the top inset, and keeps it
    /// following the screen (the stage of the current loop when none is given).
    /// </summary>
    public static void FitView(UiObject view, UiStage? stage = null)
    {
        ArgumentNullException.ThrowIfNull(view);
        (stage ?? EngineLoop.Current.Ui).FitToSafeArea(view);
    }

    /// <summary>
    /// A screen's view: adds <paramref name="package"/> (once is enough, again does nothing), makes its
    /// <paramref name="component"/> and fits it as <see cref="FitView"/> does.
    /// </summary>
    public static UiComponent CreateView(string package, string component, UiStage? stage = null)
    {
        stage ??= EngineLoop.Current.Ui;
        stage.Packages.AddPackage(package);
        var view = stage.Packages.CreateObject(package, component);
        FitView(view, stage);
        return view;
    }

    /// <summary>Makes the canvas under <paramref name="parent"/>: the game area, its safe area and four black bars.</summary>
    public UiComponent BuildCanvas(UiComponent parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var canvas = parent.AddChild(new UiComponent { Name = "ScreenFit" });
        GameArea = canvas.AddChild(new UiComponent { Name = "GameArea" });
        GameArea.SetPivot(0.5f, 0.5f);
        SafeArea = GameArea.AddChild(new UiComponent { Name = "SafeArea" });
        SafeArea.SetPivot(0.5f, 0.5f);
        LeftEdge = canvas.AddChild(Bar("LeftEdge"));
        RightEdge = canvas.AddChild(Bar("RightEdge"));
        TopEdge = canvas.AddChild(Bar("TopEdge"));
        BottomEdge = canvas.AddChild(Bar("BottomEdge"));
        Canvas = canvas;
        return canvas;
    }

    /// <summary>The screen's size in pixels.</summary>
    public Vector2 GetMainGameViewSize() => new(Loop.Screen.Width, Loop.Screen.Height);

    /// <summary>Whether a fit can be made: the canvas, game area and bars are there and the limits are the right way round.</summary>
    public bool Check()
    {
        if (Canvas == null || GameArea == null || LeftEdge == null || RightEdge == null || TopEdge == null || BottomEdge == null)
            return false;
        if (Tall.Y / Tall.X < Wide.Y / Wide.X)
        {
            log.Error("ScreenFit: Tall rate < Wide rate!");
            return false;
        }
        return !float.IsNaN(Loop.Screen.SafeArea.Width);
    }

    /// <summary>Fits the current screen.</summary>
    public void Resize()
    {
        var size = GetMainGameViewSize();
        Resize(size.X, size.Y);
    }

    /// <summary>Fits a screen of <paramref name="width"/> x <paramref name="height"/> pixels; null when unchanged.</summary>
    public ScreenFitResult? Resize(float width, float height)
    {
        var size = new Vector2(width, height);
        if (size == LastSize || width <= 0 || height <= 0) return null;
        LastSize = size;
        log.Info(string.Format(CultureInfo.InvariantCulture, "ScreenFit: {0} x {1}", width, height));
        foreach (var edge in new[] { LeftEdge, RightEdge, TopEdge, BottomEdge })
            if (edge != null) edge.Visible = false;

        var fit = Fit(width, height, Reference, Tall, Wide);
        Last = fit;
        var canvasSize = size * fit.Scale;
        Canvas?.SetSize(canvasSize.X, canvasSize.Y);
        PlaceCanvas();
        if (fit.VerticalBar > 0)
        {
            ShowEdge(TopEdge, 0, 0, canvasSize.X, fit.VerticalBar);
            ShowEdge(BottomEdge, 0, canvasSize.Y - fit.VerticalBar, canvasSize.X, fit.VerticalBar);
        }
        if (fit.HorizontalBar > 0)
        {
            ShowEdge(LeftEdge, 0, 0, fit.HorizontalBar, canvasSize.Y);
            ShowEdge(RightEdge, canvasSize.X - fit.HorizontalBar, 0, fit.HorizontalBar, canvasSize.Y);
        }
        if (GameArea is { } area)
        {
            area.SetSize(fit.Area.X, fit.Area.Y);
            area.SetPosition((canvasSize.X - fit.Area.X) / 2, (canvasSize.Y - fit.Area.Y) / 2);
            if (SafeArea != null) FitSafeArea(fit.Scale, fit.Area);
        }
        return fit;
    }

    /// <summary>
    /// The device's safe area in canvas units, y up around the screen's centre (as the game area's own rect),
    /// cut to <paramref name="gameArea"/>; an empty rect when the two do not meet.
    /// </summary>
    public UiRect GetSafeAreaRect(float scale, UiRect gameArea)
    {
        var safe = Loop.Screen.SafeArea;
        log.Info(string.Format(CultureInfo.InvariantCulture, "SafeArea: ({0}, {1}) {2} x {3}", safe.X, safe.Y, safe.Width, safe.Height));
        if (!BottomMargin && safe.Y > 0) safe = safe with { Y = 0, Height = safe.Height + safe.Y };
        var screen = GetMainGameViewSize();
        var rect = new UiRect((safe.X - screen.X / 2) * scale, (safe.Y - screen.Y / 2) * scale, safe.Width * scale, safe.Height * scale);
        return rect.Overlaps(gameArea) ? rect.Intersect(gameArea) : default;
    }

    /// <summary>The fit arithmetic on its own, for a screen in pixels.</summary>
    public static ScreenFitResult Fit(float width, float height, Vector2 reference, Vector2 tall, Vector2 wide)
    {
        float rw = reference.X, rh = reference.Y;
        var tallRate = tall.Y / tall.X;
        var wideRate = wide.Y / wide.X;
        if (rh / rw < height / width)
        {
            // Taller than the reference: the width fits, bars cut what is above the tall limit.
            var scale = rw / width;
            var area = new Vector2(rw, height * scale);
            float bar = 0;
            if (height / width >= tallRate)
            {
                bar = MathF.Ceiling((area.Y - tallRate * area.X) / 2);
                area.Y = tallRate * area.X;
            }
            return new ScreenFitResult(scale, area, bar, 0);
        }
        else
        {
            var scale = rh / height;
            var area = new Vector2(width * scale, rh);
            float bar = 0;
            if (height / width < wideRate)
            {
                bar = MathF.Ceiling((area.X - area.Y / wideRate) / 2);
                area.X = area.Y / wideRate;
            }
            return new ScreenFitResult(scale, area, 0, bar);
        }
    }

    protected override void OnEnable() => sizeCheckPending = true;

    protected override void Update()
    {
        // The stage may have rescaled the canvas's parent since the last frame.
        PlaceCanvas();
        var screen = GetMainGameViewSize();
        if (sizeCheckPending || screen != seenScreen)
        {
            sizeCheckPending = false;
            seenScreen = screen;
            if (Fited) Resize();
        }
        if (!Fited && Check())
        {
            Resize();
            Fited = true;
        }
    }

    static UiGraph Bar(string name) => new() { Name = name, FillColor = Rgba.Black, Visible = false };

    static void ShowEdge(UiObject? edge, float x, float y, float width, float height)
    {
        if (edge == null) return;
        edge.SetPosition(x, y);
        edge.SetSize(width, height);
        edge.Visible = true;
    }

    // Lays the canvas over the whole screen: one canvas unit is 1 / scale pixels.
    void PlaceCanvas()
    {
        if (Canvas is not { } canvas || Last is not { } fit || canvas.Parent is not { } parent) return;
        var toGlobal = parent.GlobalMatrix;
        var pixelsPerUnit = new Vector2(toGlobal.M11, toGlobal.M22);
        if (pixelsPerUnit.X <= 0 || pixelsPerUnit.Y <= 0) return;
        canvas.Scale = new Vector2(1 / fit.Scale) / pixelsPerUnit;
        canvas.Position = parent.GlobalToLocal(Vector2.Zero);
    }

    void FitSafeArea(float scale, Vector2 area)
    {
        var safe = SafeArea!;
        var r = GetSafeAreaRect(scale, new UiRect(-area.X / 2, -area.Y / 2, area.X, area.Y));
        float rw = Reference.X, rh = Reference.Y;
        Vector2 size;
        float k;
        if (r.Width <= 0 || r.Height <= 0)
        {
            // Nothing of the safe area is inside the game area.
            (size, k) = (Vector2.Zero, 1);
        }
        else if (rw <= r.Width && rh <= r.Height)
        {
            (size, k) = (r.Size, 1);
        }
        else
        {
            var kw = r.Width / rw;
            var kh = r.Height / rh;
            (size, k) = kw < kh ? (new Vector2(rw, r.Height / kw), kw) : (new Vector2(r.Width / kh, rh), kh);
        }
        safe.SetScale(k, k);
        safe.SetSize(size.X, size.Y);
        // The rect is y up around the game area's centre; the widget sits y down from its top left.
        var centre = new Vector2(area.X / 2 + r.Center.X, area.Y / 2 - r.Center.Y);
        safe.SetPosition(centre.X - size.X / 2, centre.Y - size.Y / 2);
    }
}
