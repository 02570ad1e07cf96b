using System.Numerics;

namespace Game;

/// <summary>Three curves with a factor each, one per axis: the turning of the two curve rotators when every axis has its own.</summary>
public struct XYZCurveScale
{
    public Curve? CurveX;
    public float ScaleX;
    public Curve? CurveY;
    public float ScaleY;
    public Curve? CurveZ;
    public float ScaleZ;

    /// <summary>Each curve at <paramref name="t"/> times its factor; an axis without a curve stays 0.</summary>
    public readonly Vector3 Evaluate(float t) => new(
        (CurveX?.Evaluate(t) ?? 0) * ScaleX,
        (CurveY?.Evaluate(t) ?? 0) * ScaleY,
        (CurveZ?.Evaluate(t) ?? 0) * ScaleZ);
}
