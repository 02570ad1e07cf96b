using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Turns its object away from its start by the angles (degrees) its curves give at each moment of
/// <see cref="TotalTime"/>, read no further than the curves' end, so it rests at the end's angles whatever the frame
/// rate. One curve for every axis when <see cref="useOneForAll"/>, else one per axis. Switched off, it turns back.
/// </summary>
public sealed class RotateByCurve2 : Component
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
        Transform.LocalRotation = originQua;
        var u = Math.Clamp(usedTime / TotalTime, 0f, 1f);
        var angles = useOneForAll ? Vector3.One * Curve.Evaluate(u) * Scale : XYZ.Evaluate(u);
        Transform.Rotate(angles);
    }

    protected override void OnDisable() => Transform.LocalRotation = originQua;
}
