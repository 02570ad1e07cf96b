using System.Numerics;
using Engine;

namespace Vorn;

/// <summary>
/// Remembers the object's local pose when it is created and puts it back whenever the component is switched off,
/// so a pooled effect or character part starts from its authored pose the next time it is shown.
/// </summary>
public sealed class ResetTransform : Component
{
    public Vector3 LocalPosition { get; private set; }
    public Quaternion LocalRotation { get; private set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; private set; } = Vector3.One;

    public void Reset()
    {
        Transform.LocalPosition = LocalPosition;
        Transform.LocalRotation = LocalRotation;
        Transform.LocalScale = LocalScale;
    }

    protected override void Awake()
    {
        LocalPosition = Transform.LocalPosition;
        LocalRotation = Transform.LocalRotation;
        LocalScale = Transform.LocalScale;
    }

    protected override void OnDisable() => Reset();
}
