using Engine;
using Engine.Animation;

namespace Game;

/// <summary>
/// Tells when a pass of the character's current clip ends: at 90 % of a pass, or when a whole pass went by since
/// the last frame. It tells once and stays quiet while the pass keeps counting as ended, so a looping attack or
/// idle clip ends once per loop. It reads the clip after the clip players have advanced.
/// </summary>
public sealed class AnimatorCheckEnd : Component
{
    readonly PassEndDetector detector = new();

    /// <summary>The clip player watched.</summary>
    public ClipPlayer? animator;

    /// <summary>The pass now counts as ended and was told.</summary>
    public bool thisAnimAlreadyEnd => detector.Ended;

    public float _lastNormalizedTime => detector.LastNormalizedTime;

    /// <summary>Hears the end of a pass with the clip that ended.</summary>
    public event Action<Clip>? OnAnimatorStateEnd;

    protected override void LateUpdate() => Check();

    /// <summary>One frame's test.</summary>
    public void Check()
    {
        if (animator is not { Current: { } clip }) return;
        if (detector.Check(animator.NormalizedTime)) OnAnimatorStateEnd?.Invoke(clip);
    }
}
