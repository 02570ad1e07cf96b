using Engine;

namespace CorvanPlugin;

/// <summary>
/// Base of a scene component that exists once: <see cref="Ins"/> is the instance from its creation until that
/// same instance is destroyed. Nothing makes one on demand; the object must be placed in a scene. Subclasses that
/// override <see cref="Awake"/> or <see cref="OnDestroy"/> call the base first.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? Ins { get; private set; }

    static Singleton() => GameClient.GameBoot.RegisterReset($"Singleton<{typeof(T).FullName}>.Ins", () => Ins = null);

    protected override void Awake() => Ins = (T)this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }
}
