namespace CorvanUI;

/// <summary>A layer that exists once: <see cref="Ins"/> is the layer from its creation until it is destroyed.</summary>
public abstract class UIMod<T> : UIMod where T : UIMod<T>
{
    public static T? Ins { get; private set; }

    static UIMod() => GameClient.GameBoot.RegisterReset($"UIMod<{typeof(T).FullName}>.Ins", () => Ins = null);

    protected override void Awake()
    {
        base.Awake();
        Ins = (T)this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Ins = null;
    }
}
