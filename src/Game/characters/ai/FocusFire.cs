using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The one focus marker of a battle: shown over a target, it follows 2 units above it and goes out when the target
/// is gone or dead. Nothing in the battle shows it.
/// </summary>
public sealed class FocusFire : Component
{
    public const float Height = 2f;

    public static FocusFire? Ins { get; private set; }

    static FocusFire() => GameBoot.RegisterReset("FocusFire.Ins", () => Ins = null);

    CharacterCom? _target;
    Transform _cachedTrans = null!;

    public CharacterCom? Target => _target;

    protected override void Awake()
    {
        Ins = this;
        _cachedTrans = Transform;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void Show(CharacterCom target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _cachedTrans.Position = target.transform.Position + Vector3.UnitY * Height;
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        _target = target;
    }

    protected override void Update()
    {
        if (_target is not { IsAlive: true } target || !target.SceneObject.ActiveInHierarchy || !target.characterHealth.isAlive)
        {
            SceneObject.SetActive(false);
            return;
        }
        _cachedTrans.Position = target.transform.Position + Vector3.UnitY * Height;
    }
}
