using System.Numerics;
using Engine;

namespace Game;

/// <summary>Holds its object at the world angles <see cref="fixedRotate"/> however its parent turns: a ground mark under a turning caster.</summary>
public sealed class FixWorldRotate : Component
{
    public Vector3 fixedRotate;

    protected override void Update() => Transform.Rotation = EulerMath.FromEuler(fixedRotate);
}
