using System.Collections;
using CorvanPlugin;
using Engine;
using Engine.Motion;
using Engine.UI;

namespace UI.Net;

/// <summary>
/// The full-screen cover shown while the game waits for a server. It takes every touch from the moment it is
/// shown but stays invisible for the first second of real time, so a quick answer never flashes it; then it fades
/// in over 0.1 s. Every <see cref="Show"/> starts its own wait, and one <see cref="Hide"/> ends them all.
/// </summary>
public sealed class WaitTip : Singleton<WaitTip>
{
    public const string ObjectName = "WaitTip";
    public const string LayerName = "WaitTip";

    /// <summary>Above the toasts, below the black cover of screen changes.</summary>
    public const int LayerSortingOrder = 5000;

    public const float DelaySeconds = 1f;
    public const float FadeSeconds = 0.1f;

    const int DotCount = 3;
    const float DotSize = 24;
    const float DotGap = 24;
    const float DotCycleSeconds = 0.9f;

    readonly UiGraph[] dots = new UiGraph[DotCount];
    Tween? fade;

    /// <summary>The cover; its alpha is the alpha of everything drawn on it.</summary>
    public UiComponent? Group { get; private set; }

    /// <summary>Whether the cover is up (taking touches), visible or not yet.</summary>
    public bool IsActive => Group is { Visible: true };

    /// <summary>The waiting cover, made on a persistent object when there is none.</summary>
    public static WaitTip Ensure()
    {
        if (Ins is { IsAlive: true } existing) return existing;
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossScenes();
        return obj.AddComponent<WaitTip>();
    }

    public static void Show() => Ins?.Begin();

    public static void Hide() => Ins?.End();

    protected override void Awake()
    {
        base.Awake();
        var layer = Loop.Ui.Layer(LayerName, LayerSortingOrder);
        var group = new UiComponent { Name = ObjectName, AnchorX = UiAnchor.Stretch, AnchorY = UiAnchor.Stretch };
        group.SetSize(layer.Width, layer.Height);
        var dimmer = new UiGraph { Name = "Dimmer", FillColor = Palette.Dimmer, AnchorX = UiAnchor.Stretch, AnchorY = UiAnchor.Stretch };
        dimmer.SetSize(layer.Width, layer.Height);
        group.AddChild(dimmer);
        var row = DotCount * DotSize + (DotCount - 1) * DotGap;
        for (var i = 0; i < DotCount; i++)
        {
            var dot = new UiGraph { Name = "Dot" + i, Shape = UiShape.Ellipse, FillColor = Palette.TextPrimary, Touchable = false };
            dot.SetSize(DotSize, DotSize);
            dot.SetPosition((layer.Width - row) / 2 + i * (DotSize + DotGap), (layer.Height - DotSize) / 2);
            dots[i] = group.AddChild(dot);
        }
        Group = layer.AddChild(group);
        // Made at start-up, hidden until the first wait.
        End();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        fade?.Kill();
        fade = null;
        Group?.Dispose();
        Group = null;
    }

    void Begin()
    {
        if (Group is not { } group) return;
        group.Visible = true;
        StartRoutine(Appear());
    }

    IEnumerator Appear()
    {
        yield return Wait.RealSeconds(DelaySeconds);
        if (Group is not { } group) yield break;
        group.Visible = true;
        fade?.Kill();
        fade = group.TweenFade(1, FadeSeconds).SetIgnoreTimeScale();
    }

    void End()
    {
        StopAllRoutines();
        fade?.Kill();
        fade = null;
        if (Group is not { } group) return;
        group.Visible = false;
        group.Alpha = 0;
    }

    // The dots brighten one after another while the cover shows, on real time like the wait itself.
    protected override void Update()
    {
        if (!IsActive || Group!.Alpha <= 0) return;
        var phase = (float)(Loop.Clock.UnscaledTime % DotCycleSeconds / DotCycleSeconds) * DotCount;
        for (var i = 0; i < DotCount; i++) dots[i].Alpha = (int)phase == i ? 1f : 0.35f;
    }
}
