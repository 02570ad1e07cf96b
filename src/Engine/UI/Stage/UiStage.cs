using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI of one engine loop (<see cref="EngineLoop.Ui"/>): the root every shown widget hangs under, the packages,
/// transitions, touch routing and hit testing, and the fit of the reference resolution to the screen. Its tweens and
/// timers are the loop's (<see cref="EngineLoop.Motion"/>). The root is scaled so that the 720 x 1280 reference
/// fits the screen; global coordinates are screen pixels, y down.
/// </summary>
public sealed partial class UiStage
{
    public static readonly Vector2 DefaultReferenceResolution = new(720, 1280);

    readonly List<UiTransition> playing = [];
    readonly HashSet<UiLoader> animated = [];
    // The loaders of this step, copied because advancing one may end its play and drop it from the set.
    readonly List<UiLoader> advancing = [];
    readonly List<UiTransition> stepping = [];
    readonly List<UiObject> fitted = [];
    ITextMeasurer measurer = EstimatingTextMeasurer.Instance;
    UiObject? focus;
    (int Width, int Height, ScreenRect Safe) fittedScreen = (-1, -1, default);

    internal UiStage(EngineLoop loop)
    {
        Loop = loop;
        Packages = new UiPackages(this);
        Root = new UiComponent { Name = "Root" };
        Root.SetOnStage(true);
        FitScreen();
    }

    /// <summary>The stage of the loop the game runs in, for widgets, which belong to no loop of their own.</summary>
    internal static UiStage? TryGetCurrent() => EngineLoop.HasCurrent ? EngineLoop.Current.Ui : null;

    internal static ITextMeasurer CurrentMeasurer => TryGetCurrent()?.measurer ?? EstimatingTextMeasurer.Instance;

    public EngineLoop Loop { get; }

    /// <summary>The UI root: add views here to show them.</summary>
    public UiComponent Root { get; }

    public UiPackages Packages { get; }

    /// <summary>The pictures made at run time that graph holders show by name; the window uploads them.</summary>
    public UiImages Images { get; } = new();

    /// <summary>Font metrics for text layout; the window sets the real font's, and texts lay out again.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => measurer;
        set => measurer = value ?? EstimatingTextMeasurer.Instance;
    }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Screen pixels per reference unit.</summary>
    public float ContentScale { get; private set; } = 1;

    /// <summary>The screen's safe area in root units (y down).</summary>
    public UiRect SafeArea { get; private set; }

    /// <summary>Off: no widget takes touches, and every touch is reported as not taken.</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>The input field that gets typed text, if any.</summary>
    public UiObject? Focus
    {
        get => focus;
        set
        {
            if (focus == value) return;
            var old = focus;
            focus = value;
            (old as UiInput)?.FocusChanged();
            (value as UiInput)?.FocusChanged();
        }
    }

    /// <summary>A named full-screen container under the root at a sorting order (screens, HUD, tips, tutorial).</summary>
    public UiComponent Layer(string name, int sortingOrder)
    {
        if (Root.FindChild(name) is UiComponent existing)
        {
            existing.SortingOrder = sortingOrder;
            return existing;
        }
        var layer = new UiComponent { Name = name, AnchorX = UiAnchor.Stretch, AnchorY = UiAnchor.Stretch };
        layer.SetSize(Root.Width, Root.Height);
        layer.SortingOrder = sortingOrder;
        return Root.AddChild(layer);
    }

    /// <summary>
    /// Sizes a view to the root's width and the safe area's height and places it below the top inset; the view
    /// keeps following the screen until it is disposed.
    /// </summary>
    public void FitToSafeArea(UiObject view)
    {
        ApplyFit(view);
        if (!fitted.Contains(view)) fitted.Add(view);
    }

    /// <summary>A screen point (pixels, y up from the bottom left, as touches come) in global coordinates.</summary>
    public Vector2 ScreenToGlobal(Vector2 screen) => new(screen.X, Loop.Screen.Height - screen.Y);

    public Vector2 GlobalToScreen(Vector2 global) => new(global.X, Loop.Screen.Height - global.Y);

    /// <summary>Lists what to draw this frame, in draw order.</summary>
    public void CollectDrawItems(List<UiDrawItem> into)
    {
        into.Clear();
        FitScreen();
        UiDrawWalker.Collect(Root, into);
    }

    public List<UiDrawItem> CollectDrawItems()
    {
        var list = new List<UiDrawItem>();
        CollectDrawItems(list);
        return list;
    }

    internal void AddPlaying(UiTransition transition)
    {
        if (!playing.Contains(transition)) playing.Add(transition);
    }

    internal void AddAnimated(UiLoader loader) => animated.Add(loader);
    internal void RemoveAnimated(UiLoader loader) => animated.Remove(loader);

    /// <summary>Drops everything the stage keeps for a widget that is disposed.</summary>
    internal void ForgetObject(UiObject o)
    {
        Loop.Motion.Kill(o);
        Loop.Motion.Timers.RemoveOwnedBy(o);
        if (focus == o) Focus = null;
        if (o is UiLoader loader) animated.Remove(loader);
        fitted.Remove(o);
        if (o.Gestures != null)
            foreach (var g in o.Gestures.ToArray()) g.Dispose();
        ForgetPresses(o);
    }

    /// <summary>
    /// The stage's part of the frame, after the late updates: the fit to the screen, this frame's touches, long
    /// presses, transitions, animated images and hover looks.
    /// </summary>
    internal void Step()
    {
        var game = Loop.Clock.DeltaTime;
        var real = Loop.Clock.UnscaledDeltaTime;
        FitScreen();
        ProcessInput();
        AdvanceGestures(real);
        // A transition's step may start or stop others: step a copy, kept from frame to frame.
        stepping.AddRange(playing);
        foreach (var t in stepping) t.Step(game, real);
        stepping.Clear();
        playing.RemoveAll(t => !t.IsPlaying);
        advancing.AddRange(animated);
        foreach (var loader in advancing) loader.Advance(game);
        advancing.Clear();
        UpdateHover();
    }

    void FitScreen()
    {
        var screen = Loop.Screen;
        var key = (screen.Width, screen.Height, screen.SafeArea);
        if (key == fittedScreen) return;
        fittedScreen = key;
        var scale = Math.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
        ContentScale = scale;
        Root.SetScale(scale, scale);
        Root.SetSize(screen.Width / scale, screen.Height / scale);
        var safe = screen.SafeArea;
        var top = screen.Height - (safe.Y + safe.Height);
        SafeArea = new UiRect(safe.X / scale, top / scale, safe.Width / scale, safe.Height / scale);
        fitted.RemoveAll(v => v.IsDisposed);
        foreach (var view in fitted) ApplyFit(view);
    }

    void ApplyFit(UiObject view)
    {
        var screen = Loop.Screen;
        var safe = screen.SafeArea;
        var width = Root.Width;
        var unitsPerPixel = safe.Width > 0 ? width / safe.Width : 1 / ContentScale;
        var top = screen.Height - (safe.Y + safe.Height);
        view.SetSize(width, safe.Height * unitsPerPixel);
        view.SetPosition(0, top * unitsPerPixel);
    }
}
