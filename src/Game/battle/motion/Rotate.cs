using System.Numerics;
using Engine;

namespace Game;

/// <summary>Turns its object steadily about its own axes, <see cref="eulerAngle"/> degrees a second.</summary>
public sealed class Rotate : Component
{
    public Vector3 eulerAngle;

    protected override void Update() => Transform.Rotate(eulerAngle * Loop.Clock.DeltaTime);
}
