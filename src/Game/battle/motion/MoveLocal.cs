using System.Numerics;
using Engine;

namespace Game;

/// <summary>Slides its object by <see cref="Speed"/> a second in its parent's space for <see cref="TotalTime"/> seconds, then rests; the count starts over when it is switched off.</summary>
public sealed class MoveLocal : Component
{
    public Vector3 Speed;
    public float TotalTime;
    public float usedTime;

    protected override void Update()
    {
        if (usedTime >= TotalTime) return;
        Transform.LocalPosition += Speed * Loop.Clock.DeltaTime;
        usedTime += Loop.Clock.DeltaTime;
    }

    protected override void OnDisable() => usedTime = 0;
}
