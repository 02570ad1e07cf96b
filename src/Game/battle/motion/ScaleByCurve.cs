using System.Numerics;
using Engine;

namespace Game;

/// <summary>Sizes its object evenly by <see cref="curve"/> over <see cref="time"/> seconds from each spawn; past the end the curve's own end decides.</summary>
public sealed class ScaleByCurve : Component
{
    public Curve curve = Curve.Linear();
    public float time = 1;
    public float timer;

    protected override void OnEnable() => timer = 0;

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        Transform.LocalScale = new Vector3(curve.Evaluate(timer / time));
    }
}
