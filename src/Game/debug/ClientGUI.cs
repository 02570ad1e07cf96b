using Engine.UI;
using System.Numerics;
using Engine;
using Engine.ImGui;
using GameClient;

namespace ClientDebug;

/// <summary>
/// The host of the console's windows: one component on a persistent object, fitting the 800 x 600 design
/// resolution to the screen, darkening the game behind the console and drawing every open window in each GUI pass.
/// A window belongs to a panel object; the host binds its content and its open and close callbacks from the panel,
/// found by name (<see cref="PanelContract"/>), when the window is shown. The console's own objects call it; the game does not.
/// </summary>
public sealed class ClientGUI : Component
{
    public const string ObjectName = "ClientGUI";
    public const float DragStripHeight = 20;

    static readonly Logger log = new("ClientGUI");
    static ClientGUI? ins;

    static ClientGUI() => GameBoot.RegisterReset(nameof(ClientGUI), () => (ins, DefaultScreenMode) = (null, ScreenFixMode.FixedHeight));

    /// <summary>The fit a new host starts with; the desktop's flag can ask for the width's, which keeps the windows inside a portrait window.</summary>
    public static ScreenFixMode DefaultScreenMode { get; set; } = ScreenFixMode.FixedHeight;

    // Open windows by their panel, in the order they were opened; and by their id.
    readonly Dictionary<object, GUIWindow> modDic = new(ReferenceEqualityComparer.Instance);
    readonly List<object> openOrder = [];
    readonly Dictionary<int, GUIWindow> idDic = [];
    ScreenFixMode screenMode = ScreenFixMode.FixedHeight;
    float originX, originY;
    Matrix4x4 mat = Matrix4x4.Identity;
    GuiTexture? blackTex;
    int nowWinID;
    bool duplicate;

    /// <summary>The one host; null until the start-up makes it.</summary>
    public static ClientGUI? Ins => ins;

    /// <summary>Whether the host draws at all; turned off, it closes every window on the next frame.</summary>
    public bool ShowGUI { get; set; } = true;

    /// <summary>Opacity of the black behind the console; 0 or less draws none.</summary>
    public float BlackAlpha { get; set; } = 0.7f;

    public ScreenFixMode ScreenMode
    {
        get => screenMode;
        set
        {
            screenMode = value;
            (originX, originY) = (0, 0);
            AdjustScreen();
        }
    }

    public Vector2 DesignResolution { get; private set; } = new(800, 600);

    /// <summary>The GUI point on the screen's top left pixel.</summary>
    public Vector2 OriginPos { get; private set; }

    /// <summary>The GUI point at the screen's centre.</summary>
    public Vector2 CenterPos { get; private set; }

    /// <summary>The whole screen's size in GUI units.</summary>
    public Vector2 VisibleSize { get; private set; }

    /// <summary>From GUI units to screen pixels.</summary>
    public Matrix4x4 Matrix => mat;

    /// <summary>Open windows, in the order they draw.</summary>
    public IEnumerable<GUIWindow> OpenWindows => openOrder.Select(p => modDic[p]);

    public bool IsWindowOpen(object panel) => modDic.ContainsKey(panel);

    public GUIWindow? GetWindow(object panel) => modDic.GetValueOrDefault(panel);

    public void ChangeDesignResolution(Vector2 resolution)
    {
        DesignResolution = resolution;
        (originX, originY) = (0, 0);
        AdjustScreen();
    }

    /// <summary>
    /// Opens the panel's window centred on the screen (true), or gives an open one a fresh id and nothing else;
    /// false, with the reason logged, for a panel without a window or without content.
    /// </summary>
    public bool ShowWindow(object panel, bool isModel)
    {
        ShowGUI = true;
        if (modDic.TryGetValue(panel, out var open))
        {
            idDic.Remove(open.WinID);
            open.WinID = nowWinID++;
            idDic[open.WinID] = open;
            return true;
        }
        if (PanelContract.FindWindow(panel) is not { } window)
        {
            log.Error($"Object [{panel}] has no Window!");
            return false;
        }
        if (PanelContract.FindAction(panel, "WinFunc") is { } content) window.WinFunc = content;
        if (window.WinFunc == null)
        {
            log.Error($"Object [{panel}] has no WinFunc!");
            return false;
        }
        if (PanelContract.FindAction(panel, "OnWinOpen") is { } opens) window.OnWinOpen = opens;
        if (PanelContract.FindAction(panel, "OnWinClose") is { } closes) window.OnWinClose = closes;
        window.WinID = nowWinID++;
        window.IsModel = isModel;
        window.WinRect = window.WinRect.CenteredOn(CenterPos);
        window.OnWinOpen?.Invoke();
        modDic[panel] = window;
        openOrder.Add(panel);
        idDic[window.WinID] = window;
        return true;
    }

    /// <summary>Closes the panel's window if it is open; with nothing left open the host stops drawing.</summary>
    public void CloseWindow(object panel)
    {
        if (modDic.Remove(panel, out var window))
        {
            var id = window.WinID;
            openOrder.Remove(panel);
            idDic.Remove(id);
            window.WinID = -1;
            if (id >= 0) window.OnWinClose?.Invoke();
        }
        if (modDic.Count == 0) ShowGUI = false;
    }

    public void CloseAllWindow()
    {
        foreach (var panel in openOrder.ToArray()) CloseWindow(panel);
    }

    protected override void Awake()
    {
        base.Awake();
        if (ins is { IsAlive: true })
        {
            duplicate = true;
            log.Error("ClientDebugGUI has been created mutiple times!");
            return;
        }
        ins = this;
        screenMode = DefaultScreenMode;
        SceneObject.KeepAcrossScenes();
        blackTex = new GuiTexture(1, 1, Rgba.Black);
        AdjustScreen();
        Loop.Gui.AddPass(this, OnGUI);
    }

    protected override void Update()
    {
        base.Update();
        if (duplicate) return;
        if (ShowGUI && modDic.Count == 0) ShowGUI = false;
        else if (!ShowGUI && modDic.Count > 0) CloseAllWindow();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (duplicate) return;
        Loop.Gui.RemovePass(this);
        if (ins == this) ins = null;
    }

    /// <summary>Fits the design resolution to the screen, unless the screen kept its size since the last fit.</summary>
    void AdjustScreen()
    {
        float width = Loop.Screen.Width, height = Loop.Screen.Height;
        if (width == originX && height == originY) return;
        if (GUIFit.Of(screenMode, DesignResolution, width, height) is { } fit)
            (OriginPos, VisibleSize, CenterPos, mat) = (fit.OriginPos, fit.VisibleSize, fit.CenterPos, fit.Matrix);
        (originX, originY) = (width, height);
    }

    void OnGUI()
    {
        if (!ShowGUI) return;
        var gui = Loop.Gui;
        AdjustScreen();
        gui.Matrix = mat;
        if (BlackAlpha > 0)
        {
            var tint = gui.Color;
            gui.Color = Rgba.White.WithAlpha(BlackAlpha);
            var from = OriginPos - VisibleSize;
            gui.DrawTexture(new UiRect(from.X, from.Y, VisibleSize.X * 3, VisibleSize.Y * 3), blackTex!);
            gui.Color = tint;
        }
        var modalDrawn = false;
        foreach (var panel in openOrder.ToArray())
        {
            if (!modDic.TryGetValue(panel, out var window)) continue;
            var modal = window.IsModel && !modalDrawn;
            modalDrawn |= modal;
            window.WinRect = modal
                ? gui.ModalWindow(window.WinID, window.WinRect, WindowFunc, window.WinTitle)
                : gui.Window(window.WinID, window.WinRect, WindowFunc, window.WinTitle);
        }
    }

    void WindowFunc(int id)
    {
        if (!idDic.TryGetValue(id, out var window)) return;
        if (window.Dragable) Loop.Gui.DragWindow(new UiRect(0, 0, window.WinRect.Width, DragStripHeight));
        window.WinFunc?.Invoke();
    }
}
