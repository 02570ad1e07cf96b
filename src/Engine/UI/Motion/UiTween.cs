using System.Numerics;
using Engine.Motion;

namespace Engine.UI;

/// <summary>
/// UI tweens on the current loop's motion runner, and questions about them per widget. Widgets have shortcuts
/// (<see cref="UiObject.TweenMove"/>, <see cref="UiObject.TweenFade"/> and the like); a tween started here takes
/// its start value now.
/// </summary>
public static class UiTween
{
    public static Tween To(float start, float end, float duration) => Motion.To(start, end, duration);

    public static Tween To(Vector2 start, Vector2 end, float duration) => Motion.To(start, end, duration);

    /// <summary>A tween that changes nothing: its completion runs after <paramref name="seconds"/>.</summary>
    public static Tween Delay(float seconds) => Motion.Delay(seconds);

    /// <summary>Makes the tween write into a property of a widget each step; it ends when the widget is disposed.</summary>
    public static Tween SetTarget(this Tween tween, UiObject target, UiTweenProperty property) =>
        property == UiTweenProperty.None ? tween.SetTarget(target) : tween.WriteInto(target, UiTweenWriter.For(property));

    /// <summary>Whether any running tween has this target (and writes this property, when given).</summary>
    public static bool IsTweening(object target, UiTweenProperty? property = null) => GetTween(target, property) != null;

    /// <summary>Stops every tween of the target where it is (or, with <paramref name="complete"/>, at its end).</summary>
    public static void Kill(object target, bool complete = false) => Motion.Kill(target, complete);

    /// <summary>The first running tween of the target (writing this property, when given), if any.</summary>
    public static Tween? GetTween(object target, UiTweenProperty? property = null) =>
        Motion.Find(target, property is { } p and not UiTweenProperty.None ? UiTweenWriter.For(p) : null);

    static MotionRunner Motion => EngineLoop.Current.Motion;
}
