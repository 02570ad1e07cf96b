using System.Numerics;
using Engine;

namespace Game;

/// <summary>Puts its object back where, as turned and as large as it was when switched on, once it is switched off, so tweens of one spawn do not carry to the next.</summary>
public sealed class ResetLocalTransWhenDisabled : Component
{
    public Vector3 initPosition;
    public Quaternion initRotation = Quaternion.Identity;
    public Vector3 initScale = Vector3.One;

    protected override void OnEnable() =>
        (initPosition, initRotation, initScale) = (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);

    protected override void OnDisable() =>
        (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale) = (initPosition, initRotation, initScale);
}
