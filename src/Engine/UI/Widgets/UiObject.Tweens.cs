/*
 * Builds tweens for a widget's placement and look: each method reads the property's current value
 * at the call as the start, hands it to UiTween.To with an absolute end, and ties the tween to
 * this widget and one UiTweenProperty.
 */
using System.Numerics;
using Engine.Motion;

namespace Engine.UI;

public partial class UiObject
{
    public Tween TweenMove(Vector2 end, float duration) =>
        UiTween.To(Position, end, duration).SetTarget(this, UiTweenProperty.Position);

    /// <summary>
    /// X's setter passes the current y back to SetPosition, so setting X leaves Y as it stands.
    /// </summary>
    public Tween TweenMoveX(float end, float duration) =>
        UiTween.To(X, end, duration).SetTarget(this, UiTweenProperty.X);

    public Tween TweenMoveY(float end, float duration) =>
        UiTween.To(Y, end, duration).SetTarget(this, UiTweenProperty.Y);

    public Tween TweenScale(Vector2 end, float duration) =>
        UiTween.To(Scale, end, duration).SetTarget(this, UiTweenProperty.Scale);

    public Tween TweenScaleX(float end, float duration) =>
        UiTween.To(ScaleX, end, duration).SetTarget(this, UiTweenProperty.ScaleX);

    public Tween TweenScaleY(float end, float duration) =>
        UiTween.To(ScaleY, end, duration).SetTarget(this, UiTweenProperty.ScaleY);

    /// <summary>
    /// The start lies within 0 to 1 because Alpha's setter clamps; end is passed on unclamped.
    /// </summary>
    public Tween TweenFade(float end, float duration) =>
        UiTween.To(Alpha, end, duration).SetTarget(this, UiTweenProperty.Alpha);

    public Tween TweenRotate(float end, float duration) =>
        UiTween.To(Rotation, end, duration).SetTarget(this, UiTweenProperty.Rotation);

    public Tween TweenResize(Vector2 end, float duration) =>
        UiTween.To(Size, end, duration).SetTarget(this, UiTweenProperty.Size);
}
