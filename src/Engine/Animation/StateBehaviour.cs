namespace Engine.Animation;

/// <summary>
/// A small behaviour hung on one state of a <see cref="ClipAnimator"/> (<see cref="ClipAnimator.AddBehaviour"/>):
/// it hears the state being entered, each step while the state plays, and the state being left, and usually keeps
/// one of the animator's named values in step with the state. The animator calls it each frame just before its
/// clip moves on, after its rules have picked the state; a state entered by a direct play is heard at the next step.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The animator went into the state this behaviour hangs on.</summary>
    public virtual void OnStateEnter(ClipAnimator animator) { }

    /// <summary>A step of <paramref name="seconds"/> while the state plays (the step it was entered in included).</summary>
    public virtual void OnStateUpdate(ClipAnimator animator, float seconds) { }

    /// <summary>The animator left the state for another one, or stopped.</summary>
    public virtual void OnStateExit(ClipAnimator animator) { }
}
