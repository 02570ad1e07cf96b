using System.Numerics;

namespace Engine.UI;

public partial class UiObject
{
    public UiTweener TweenMove(Vector2 end, float duration) =>
        UiTween.To(Position, end, duration).SetTarget(this, UiTweenProperty.Position);

    public UiTweener TweenMoveX(float end, float duration) =>
        UiTween.To(X, end, duration).SetTarget(this, UiTweenProperty.X);

    public UiTweener TweenMoveY(float end, float duration) =>
        UiTween.To(Y, end, duration).SetTarget(this, UiTweenProperty.Y);

    public UiTweener TweenScale(Vector2 end, float duration) =>
        UiTween.To(Scale, end, duration).SetTarget(this, UiTweenProperty.Scale);

    public UiTweener TweenScaleX(float end, float duration) =>
        UiTween.To(ScaleX, end, duration).SetTarget(this, UiTweenProperty.ScaleX);

    public UiTweener TweenScaleY(float end, float duration) =>
        UiTween.To(ScaleY, end, duration).SetTarget(this, UiTweenProperty.ScaleY);

    public UiTweener TweenFade(float end, float duration) =>
        UiTween.To(Alpha, end, duration).SetTarget(this, UiTweenProperty.Alpha);

    public UiTweener TweenRotate(float end, float duration) =>
        UiTween.To(Rotation, end, duration).SetTarget(this, UiTweenProperty.Rotation);

    public UiTweener TweenResize(Vector2 end, float duration) =>
        UiTween.To(Size, end, duration).SetTarget(this, UiTweenProperty.Size);
}
