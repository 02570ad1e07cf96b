using System.Numerics;
using Engine;

namespace Prototype;

/// <summary>
/// How an arrow of the early test scene flies: straight along the hero's aim at its arrow's speed, hurting the first
/// prototype enemy it reaches by the arrow's damage, and back to the arrow pool then or once its time is up.
/// </summary>
public sealed class ArrowFlight : Component, IContactEnter
{
    // The pool turns arrows by its angle before the aim's turn; the arrow flies along the axis that turn brings onto the aim.
    Vector3 axis = Vector3.UnitZ;
    Arrow? arrow;

    protected override void Awake()
    {
        arrow = GetComponent<Arrow>() ?? throw new InvalidOperationException($"{nameof(ArrowFlight)} on '{SceneObject.Name}' needs an {nameof(Arrow)}");
        var angle = ArrowPool.Ins?.angle ?? new Vector3(0, -90, 0);
        axis = Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(EulerMath.FromEuler(angle)));
    }

    /// <summary>The way the arrow flies, in world space.</summary>
    public Vector3 Direction => Vector3.Transform(axis, Transform.Rotation);

    protected override void Update()
    {
        Transform.Position += Direction * (arrow!.MoveSpeed * Loop.Clock.DeltaTime);
        arrow.DespawnAuto();
    }

    public void OnContactEnter(TriggerVolume other)
    {
        if (!SceneObject.ActiveSelf || other.SceneObject.GetComponent<Enemy>() is not { } enemy || !enemy.SceneObject.ActiveSelf) return;
        enemy.TakeDamage(arrow!.damage);
        arrow.timer = 0;
        ArrowPool.Ins?.Despawn(SceneObject);
    }
}
