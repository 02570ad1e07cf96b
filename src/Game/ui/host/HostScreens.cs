using System.Globalization;
using CorvanPlugin.Localization;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The simulated host's faces, on a UI layer of their own above the game's: a rewarded video as a short
/// countdown that pays when it runs out and can be skipped (no reward), the banner as a bar at the bottom, the
/// framed adverts as boxes where their frame text puts them, and the store's confirmation of an order. The videos
/// count real time, as the host's own player does whatever the game's time scale.
/// </summary>
public sealed partial class HostScreens : Component, IHostFaces, IStoreFace
{
    public const string ObjectName = "HostScreens";
    public const string LayerName = "Host";
    public const string PackageName = "Host";
    public const string VideoComponent = "Dialog_VideoAd";

    /// <summary>Above the tutorial, below the black cover of screen changes.</summary>
    public const int LayerSortingOrder = 8000;

    public const float DefaultVideoSeconds = 5;

    static HostScreens() => GameBoot.RegisterReset("HostScreens", () => (Ins, VideoSeconds) = (null, DefaultVideoSeconds));

    readonly Dictionary<string, UiComponent> frames = new(StringComparer.Ordinal);
    Action<bool>? videoEnded;
    UiText? countdown;

    public static HostScreens? Ins { get; private set; }

    /// <summary>How long a rewarded video plays before its reward is due.</summary>
    public static float VideoSeconds { get; set; } = DefaultVideoSeconds;

    /// <summary>The video on screen, or null.</summary>
    public UiComponent? Video { get; private set; }

    public UiComponent? Banner { get; private set; }
    public IReadOnlyDictionary<string, UiComponent> Frames => frames;
    public float SecondsLeft { get; private set; }

    /// <summary>The one set of faces, made on a persistent object, and handed to the simulated host when that is the host.</summary>
    public static HostScreens Ensure()
    {
        if (Ins is not { IsAlive: true } screens)
        {
            var obj = new SceneObject(ObjectName);
            obj.KeepAcrossScenes();
            screens = obj.AddComponent<HostScreens>();
        }
        if (NativeModule.Host is SimulatedHost host) (host.Faces, host.Store) = (screens, screens);
        return screens;
    }

    UiComponent Layer => Loop.Ui.Layer(LayerName, LayerSortingOrder);

    protected override void Awake()
    {
        Ins = this;
        Loop.Ui.Packages.AddPackage(PackageName);
    }

    protected override void OnDestroy()
    {
        // A video cut off by the end of the game pays nothing, nor does an order still waiting in the store.
        if (Video != null) EndVideo(false);
        if (StoreDialog != null) AnswerStore(false);
        Banner?.Dispose();
        foreach (var frame in frames.Values) frame.Dispose();
        frames.Clear();
        if (NativeModule.Host is SimulatedHost host && host.Faces == this) host.Faces = null;
        if (NativeModule.Host is SimulatedHost seller && seller.Store == this) seller.Store = null;
        if (Ins == this) Ins = null;
    }

    public void ShowVideo(string placement, Action<bool> ended)
    {
        // One video at a time: a second one asked while one plays is not shown and earns nothing.
        if (Video != null)
        {
            ended(false);
            return;
        }
        var view = Create(VideoComponent);
        view.GetChild<UiText>("Title").Text = LocalizedUtil.T("UI_VIDEOADDIALOG_TITLE");
        var skip = view.GetChild<UiButton>("Btn_Skip");
        skip.Title = LocalizedUtil.T("UI_VIDEOADDIALOG_SKIP");
        skip.Click.Set(Skip);
        countdown = view.GetChild<UiText>("Countdown");
        Video = view;
        videoEnded = ended;
        SecondsLeft = VideoSeconds;
        ShowCountdown();
        AudioManager.Ins?.VideoPlayStart();
    }

    /// <summary>Closes the video before its end: the host answers that it was not watched.</summary>
    public void Skip()
    {
        if (Video != null) EndVideo(false);
    }

    protected override void Update()
    {
        if (Video == null) return;
        SecondsLeft -= Loop.Clock.UnscaledDeltaTime;
        if (SecondsLeft <= 0) EndVideo(true);
        else ShowCountdown();
    }

    void ShowCountdown()
    {
        if (countdown != null)
            countdown.Text = LocalizedUtil.T("UI_VIDEOADDIALOG_COUNTDOWN", ((int)MathF.Ceiling(SecondsLeft)).ToString(CultureInfo.InvariantCulture));
    }

    void EndVideo(bool watched)
    {
        var ended = videoEnded;
        Video?.Dispose();
        (Video, countdown, videoEnded) = (null, null, null);
        // The music silenced for the video comes back however it ended.
        AudioManager.Ins?.VideoPlayCancel();
        ended?.Invoke(watched);
    }

    public void ShowBanner(string placement)
    {
        Banner ??= Create("Banner_Ad");
        Banner.GetChild<UiText>("title").Text = LocalizedUtil.T("UI_HOSTSCREENS_BANNER");
    }

    public void HideBanner()
    {
        Banner?.Dispose();
        Banner = null;
    }

    /// <summary>A box at the frame's place: left, top, width and height as fractions of the screen.</summary>
    public void ShowFrame(string kind, string placement, string frameText)
    {
        var parts = frameText.Split('|');
        if (parts.Length != 4 || !parts.All(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
            throw new FormatException($"The {kind} advert's frame '{frameText}' is not four numbers joined by '|'");
        var f = parts.Select(p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
        HideFrame(kind);
        var layer = Layer;
        var view = Loop.Ui.Packages.CreateObject(PackageName, "Frame_Ad");
        view.SetPosition(f[0] * layer.Width, f[1] * layer.Height);
        view.SetSize(f[2] * layer.Width, f[3] * layer.Height);
        view.GetChild<UiText>("title").Text = kind;
        frames[kind] = layer.AddChild(view);
    }

    public void HideFrame(string kind)
    {
        if (frames.Remove(kind, out var view)) view.Dispose();
    }

    UiComponent Create(string component)
    {
        var stage = Loop.Ui;
        var view = stage.Packages.CreateObject(PackageName, component);
        ScreenFit.FitView(view, stage);
        return Layer.AddChild(view);
    }
}
