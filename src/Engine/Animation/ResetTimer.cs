namespace Engine.Animation;

/// <summary>
/// Counts how long its state has played into the animator float <see cref="timerName"/>, so the state's own rules or
/// the game can read it; leaving the state sets the count and the float back to 0.
/// </summary>
public sealed class ResetTimer : StateBehaviour
{
    public string timerName = "";
    public float time;

    public override void OnStateUpdate(ClipAnimator animator, float seconds)
    {
        time += seconds;
        animator.SetFloat(timerName, time);
    }

    public override void OnStateExit(ClipAnimator animator)
    {
        time = 0;
        animator.SetFloat(timerName, 0);
    }
}
