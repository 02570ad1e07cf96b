using CorvanPlugin;
using Engine;
using Engine.Motion;
using Engine.UI;

namespace UI;

/// <summary>
/// The black cover for screen changes: a full-screen black box on the topmost UI layer. While it is shown it
/// takes every touch, so nothing is tapped through a fade. One fade runs at a time; a new one stops the old, whose
/// remaining callbacks then never run. Fades run on real time, so a paused game still fades.
/// </summary>
public sealed class Black : Singleton<Black>
{
    public const string ObjectName = "Black";
    public const string LayerName = "Black";

    /// <summary>Above every page stack layer, the tutorial included.</summary>
    public const int LayerSortingOrder = 9000;

    // Counts fades, so a step of a stopped one knows it is stale.
    int run;

    /// <summary>The black box whose alpha covers the screen.</summary>
    public UiGraph? CanvasGroup { get; private set; }

    /// <summary>The running step of the fade, or null when none runs.</summary>
    public Tween? s { get; private set; }

    /// <summary>The one black cover, made on a persistent object when there is none.</summary>
    public static Black Ensure()
    {
        if (Ins is { IsAlive: true } existing) return existing;
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossScenes();
        return obj.AddComponent<Black>();
    }

    /// <summary>Starts black and clears over <paramref name="duration"/> seconds, then calls <paramref name="onFadeIn"/>.</summary>
    public static void FadeIn(float duration, Action? onFadeIn = null)
    {
        if (Ins is not { IsAlive: true } black)
        {
            // No cover to fade: the caller's flow still goes on.
            onFadeIn?.Invoke();
            return;
        }
        var id = black.Begin(1);
        black.Fade(id, 0, duration, () => black.End(id, onFadeIn));
    }

    /// <summary>
    /// Darkens over half of <paramref name="duration"/>, calls <paramref name="onFadeOut"/> while the screen is black,
    /// clears over the other half, then calls <paramref name="onFadeIn"/>.
    /// </summary>
    public static void FadeOutIn(float duration, Action? onFadeOut = null, Action? onFadeIn = null)
    {
        if (Ins is not { IsAlive: true } black)
        {
            onFadeOut?.Invoke();
            onFadeIn?.Invoke();
            return;
        }
        var id = black.Begin(0);
        black.Fade(id, 1, duration / 2, () =>
        {
            onFadeOut?.Invoke();
            black.Fade(id, 0, duration / 2, () => black.End(id, onFadeIn));
        });
    }

    protected override void Awake()
    {
        base.Awake();
        var layer = Loop.Ui.Layer(LayerName, LayerSortingOrder);
        var cover = new UiGraph { Name = ObjectName, FillColor = Rgba.Black, AnchorX = UiAnchor.Stretch, AnchorY = UiAnchor.Stretch };
        cover.SetSize(layer.Width, layer.Height);
        cover.Visible = false;
        CanvasGroup = layer.AddChild(cover);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Stop();
        CanvasGroup?.Dispose();
        CanvasGroup = null;
    }

    void Stop()
    {
        run++;
        s?.Kill();
        s = null;
    }

    int Begin(float alpha)
    {
        Stop();
        if (CanvasGroup is { } cover)
        {
            cover.Alpha = alpha;
            cover.Visible = true;
        }
        return run;
    }

    // One step of fade <paramref name="id"/>; nothing happens once a newer fade has begun.
    void Fade(int id, float alpha, float duration, Action then)
    {
        if (id != run) return;
        if (CanvasGroup is not { } cover)
        {
            then();
            return;
        }
        s = cover.TweenFade(alpha, duration).SetIgnoreTimeScale().OnComplete(() =>
        {
            if (id == run) then();
        });
    }

    void End(int id, Action? onFadeIn)
    {
        if (id != run) return;
        s = null;
        if (CanvasGroup is { } cover) cover.Visible = false;
        onFadeIn?.Invoke();
    }
}
