namespace CorvanUI;

/// <summary>
/// A screen of which one instance is current: <see cref="Ins"/> is the instance shown last, from its show to its
/// close (or its destruction). Closing an earlier instance leaves a later one in place.
/// </summary>
public abstract class SingleUiBehaviour<T> : UIBehaviour where T : SingleUiBehaviour<T>
{
    public static T? Ins { get; private set; }

    static SingleUiBehaviour() => GameClient.GameBoot.RegisterReset($"SingleUiBehaviour<{typeof(T).FullName}>.Ins", () => Ins = null);

    public override void OnUIShow(object?[] args)
    {
        Ins = (T)this;
        base.OnUIShow(args);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    /// <summary>A destroyed screen is never current, even when it was destroyed without a close.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }
}
