using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Turns its object about its own axes at a speed (degrees a second) read from curves over <see cref="TotalTime"/>:
/// one curve for every axis when <see cref="useOneForAll"/>, else one per axis. The time is checked before the step,
/// so the last step may read the curves a little past their end. Switched off, it turns back to where it started.
/// </summary>
public sealed class RotateByCurve : Component
{
    public bool useOneForAll = true;
    public Curve Curve = Curve.Constant(0);
    public float Scale = 1;
    public XYZCurveScale XYZ;
    public float TotalTime = 1;
    public float usedTime;
    public Quaternion originQua = Quaternion.Identity;

    protected override void OnEnable()
    {
        usedTime = 0;
        originQua = Transform.LocalRotation;
    }

    protected override void Update()
    {
        if (usedTime >= TotalTime) return;
        usedTime += Loop.Clock.DeltaTime;
        var u = usedTime / TotalTime;
        var rate = useOneForAll ? Vector3.One * Curve.Evaluate(u) * Scale : XYZ.Evaluate(u);
        Transform.Rotate(rate * Loop.Clock.DeltaTime);
    }

    protected override void OnDisable() => Transform.LocalRotation = originQua;
}
