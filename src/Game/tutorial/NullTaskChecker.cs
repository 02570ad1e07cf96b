namespace GameClient;

/// <summary>The checker of every task whose kind has no registered checker: it never completes.</summary>
public sealed class NullTaskChecker : TaskChecker
{
    public override int TaskProgress => 0;

    public override int TaskGoal
    {
        get => 1;
        set => goal = value;
    }
}
