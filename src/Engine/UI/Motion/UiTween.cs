using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Starts UI tweens on the current stage and asks about them per target. Widgets have shortcuts
/// (<see cref="UiObject.TweenMove"/>, <see cref="UiObject.TweenFade"/> and the like).
/// </summary>
public static class UiTween
{
    public static UiTweener To(float start, float end, float duration) =>
        Stage.Tweens.Add(new UiTweener(new Vector2(start, 0), new Vector2(end, 0), duration));

    public static UiTweener To(Vector2 start, Vector2 end, float duration) =>
        Stage.Tweens.Add(new UiTweener(start, end, duration));

    /// <summary>A tween that changes nothing: its completion runs after <paramref name="seconds"/>.</summary>
    public static UiTweener Delay(float seconds) => To(0, 0, seconds);

    /// <summary>Whether any running tween has this target (and writes this property, when given).</summary>
    public static bool IsTweening(object target, UiTweenProperty? property = null) => Stage.Tweens.IsTweening(target, property);

    /// <summary>Stops every tween of the target where it is (or, with <paramref name="complete"/>, at its end).</summary>
    public static void Kill(object target, bool complete = false) => Stage.Tweens.Kill(target, complete);

    /// <summary>The first running tween of the target, if any.</summary>
    public static UiTweener? GetTween(object target, UiTweenProperty? property = null) => Stage.Tweens.Find(target, property);

    static UiStage Stage => UiStage.Current;
}

/// <summary>The running tweens of one stage, stepped once a frame.</summary>
public sealed class UiTweenRunner
{
    readonly List<UiTweener> tweens = [];

    public int Count => tweens.Count(t => t.IsRunning);

    internal UiTweener Add(UiTweener tween)
    {
        tweens.Add(tween);
        return tween;
    }

    public bool IsTweening(object target, UiTweenProperty? property = null) => Find(target, property) != null;

    public UiTweener? Find(object target, UiTweenProperty? property = null) =>
        tweens.FirstOrDefault(t => t.IsRunning && Equals(t.Target, target) && (property == null || t.Property == property));

    public void Kill(object target, bool complete = false)
    {
        foreach (var t in tweens.ToArray())
            if (Equals(t.Target, target)) t.Kill(complete);
    }

    public void KillAll()
    {
        foreach (var t in tweens.ToArray()) t.Kill();
        tweens.Clear();
    }

    internal void Step(float gameSeconds, float realSeconds)
    {
        // Tweens started by a callback during this step begin moving on the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++) tweens[i].Step(gameSeconds, realSeconds);
        tweens.RemoveAll(t => !t.IsRunning);
    }
}
