using System.Globalization;
using Engine;
using Engine.Motion;
using Engine.UI;

namespace UI;

/// <summary>Tweens of one number into a widget on the loop's motion runner: a bar's value, or a text field's text.</summary>
public static class UtilTween
{
    /// <summary>Moves <paramref name="bar"/>'s value from <paramref name="start"/> to <paramref name="end"/> with the given ease.</summary>
    public static Tween TweenFloat(float start, float end, float duration, UiProgressBar bar, Ease ease) =>
        UiTween.To(start, end, duration).SetEase(ease).SetTarget(bar)
            .OnUpdate(static t => Write(t, static (widget, value) => ((UiProgressBar)widget).Value = value));

    /// <summary>Counts <paramref name="text"/> from <paramref name="start"/> to <paramref name="end"/>, linearly.</summary>
    public static Tween TweenFloat(float start, float end, float duration, UiText text) =>
        UiTween.To(start, end, duration).SetEase(Ease.Linear).SetTarget(text)
            .OnUpdate(static t => Write(t, static (widget, value) => ((UiText)widget).Text = value.ToString(CultureInfo.CurrentCulture)));

    // A widget that cannot take a value must not stop the tween; the next step may succeed.
    static void Write(Tween tween, Action<object, float> write)
    {
        try
        {
            write(tween.Target!, tween.Value);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or ObjectDisposedException)
        {
            Log.Exception(nameof(UtilTween), e);
        }
    }
}
