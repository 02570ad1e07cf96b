using System.Numerics;
using Engine;

namespace Game;

/// <summary>Flies a part of a skill object along its own axes: back at its object's origin at each spawn, then <see cref="speed"/> a second.</summary>
public sealed class Move : Component
{
    public Vector3 speed = new(0, 0, 10);

    protected override void OnEnable() => Transform.LocalPosition = Vector3.Zero;

    protected override void Update() =>
        Transform.LocalPosition += Vector3.Transform(speed * Loop.Clock.DeltaTime, Transform.LocalRotation);
}
