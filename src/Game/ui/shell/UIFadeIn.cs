using CorvanUI;

namespace UI;

/// <summary>
/// Put next to a screen's own component: the screen comes out of black when it is shown (unless
/// <see cref="onlyOnResume"/>) and when a page that covered it is closed.
/// </summary>
public sealed class UIFadeIn : UIBehaviour
{
    public const float FadeSeconds = 0.5f;

    /// <summary>Only fade when coming back from a covering page, not on the first show.</summary>
    public bool onlyOnResume { get; set; }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        if (!onlyOnResume) Black.FadeIn(FadeSeconds);
    }

    public override void OnUIResume(bool fromCover)
    {
        base.OnUIResume(fromCover);
        // A group closed on the same page leaves the screen in view: no fade then.
        if (fromCover) Black.FadeIn(FadeSeconds);
    }
}
