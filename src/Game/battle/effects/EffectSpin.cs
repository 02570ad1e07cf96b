using System.Numerics;
using Engine;

namespace Game;

/// <summary>Turns its object about its own up axis: the stars that circle a stunned head.</summary>
public sealed class EffectSpin : Component
{
    public float DegreesPerSecond { get; set; } = 240f;

    protected override void Update() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Loop.Clock.DeltaTime, 0));
}
