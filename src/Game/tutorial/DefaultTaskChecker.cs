namespace GameClient;

/// <summary>A checker that is always done.</summary>
public sealed class DefaultTaskChecker : TaskChecker
{
    public override int TaskProgress => 1;

    public override int TaskGoal
    {
        get => 1;
        set => goal = value;
    }
}
