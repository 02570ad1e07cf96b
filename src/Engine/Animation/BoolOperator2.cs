namespace Engine.Animation;

/// <summary>Holds the animator bool <see cref="boolName"/> at the opposite of <see cref="status"/> for as long as its state plays, from the moment it is entered.</summary>
public sealed class BoolOperator2 : StateBehaviour
{
    public string boolName = "";
    public bool status;

    public override void OnStateEnter(ClipAnimator animator) => animator.SetBool(boolName, !status);

    public override void OnStateUpdate(ClipAnimator animator, float seconds) => animator.SetBool(boolName, !status);
}
