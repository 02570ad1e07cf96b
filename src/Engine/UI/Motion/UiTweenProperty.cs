/*
 * Lets a tween drive one widget property through a writer object picked by enum value.
 * UiTween.SetTarget attaches the writer to a tween, and UiTween.GetTween passes the same shared
 * instance when it looks for a tween by property. The writers hold nothing but their property, so
 * one instance serves many tweens and widgets.
 */
using Engine.Motion;

namespace Engine.UI;

/// <summary>What a tween writes into its target widget each step (None: only the value and the callbacks).</summary>
public enum UiTweenProperty { None, X, Y, Position, Alpha, Scale, ScaleX, ScaleY, Rotation, Width, Height, Size, Value }

/// <summary>Writes a tween's value into one property of a widget; <see cref="UiTweenProperty.Value"/> is a progress bar's value.</summary>
internal sealed class UiTweenWriter : TweenWriter
{
    /// <summary>
    /// Indexed by the enum's numeric value, so the members must stay numbered from 0 without gaps:
    /// Position is 3 and finds Writers[3].
    /// </summary>
    static readonly UiTweenWriter[] Writers = [.. Enum.GetValues<UiTweenProperty>().Select(p => new UiTweenWriter(p))];

    readonly UiTweenProperty property;

    UiTweenWriter(UiTweenProperty property) => this.property = property;

    public static UiTweenWriter For(UiTweenProperty property) => Writers[(int)property];

    public override bool IsGone(object target) => ((UiObject)target).IsDisposed;

    public override void Write(Tween tween, object target)
    {
        var o = (UiObject)target;
        // Single-number properties read only the first component, so Y also takes v.X. None
        // matches no case and writes nothing.
        var v = tween.Vector2;
        switch (property)
        {
            case UiTweenProperty.X: o.X = v.X; break;
            case UiTweenProperty.Y: o.Y = v.X; break;
            case UiTweenProperty.Position: o.SetPosition(v.X, v.Y); break;
            case UiTweenProperty.Alpha: o.Alpha = v.X; break;
            case UiTweenProperty.Scale: o.SetScale(v.X, v.Y); break;
            case UiTweenProperty.ScaleX: o.ScaleX = v.X; break;
            case UiTweenProperty.ScaleY: o.ScaleY = v.X; break;
            case UiTweenProperty.Rotation: o.Rotation = v.X; break;
            case UiTweenProperty.Width: o.Width = v.X; break;
            case UiTweenProperty.Height: o.Height = v.X; break;
            case UiTweenProperty.Size: o.SetSize(v.X, v.Y); break;
            case UiTweenProperty.Value when o is UiProgressBar bar: bar.Value = v.X; break;
            case UiTweenProperty.Value: throw new InvalidOperationException($"{o} has no value to tween; only progress bars do");
        }
    }
}
