using System.Numerics;

namespace Engine.Motion;

/// <summary>
/// A path a tween follows, kept as a polyline with its length at each corner so the tween moves at an even speed:
/// straight segments through the points, or cubic Bezier curves (each a pair of control points and an end point)
/// traced in small steps.
/// </summary>
internal sealed class TweenPath
{
    const int StepsPerCurve = 16;

    readonly Vector3[] corners;
    readonly float[] lengths;

    public TweenPath(Vector3 start, IReadOnlyList<Vector3> points, PathMode mode)
    {
        corners = mode == PathMode.Linear ? Linear(start, points) : Bezier(start, points);
        lengths = new float[corners.Length];
        for (var i = 1; i < corners.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(corners[i - 1], corners[i]);
    }

    public float Length => lengths[^1];

    /// <summary>The point a fraction (0..1) of the way along the path.</summary>
    public Vector3 At(float progress)
    {
        if (corners.Length == 1 || Length <= 0) return corners[^1];
        var distance = Math.Clamp(progress, 0f, 1f) * Length;
        var i = Array.BinarySearch(lengths, distance);
        if (i >= 0) return corners[i];
        var next = ~i;
        if (next >= corners.Length) return corners[^1];
        var span = lengths[next] - lengths[next - 1];
        var t = span <= 0 ? 1 : (distance - lengths[next - 1]) / span;
        return Vector3.Lerp(corners[next - 1], corners[next], t);
    }

    static Vector3[] Linear(Vector3 start, IReadOnlyList<Vector3> points)
    {
        var list = new Vector3[points.Count + 1];
        list[0] = start;
        for (var i = 0; i < points.Count; i++) list[i + 1] = points[i];
        return list;
    }

    // The points come in threes; the tween checked that.
    static Vector3[] Bezier(Vector3 start, IReadOnlyList<Vector3> points)
    {
        var list = new Vector3[points.Count / 3 * StepsPerCurve + 1];
        list[0] = start;
        var from = start;
        for (var curve = 0; curve < points.Count / 3; curve++)
        {
            var (c1, c2, end) = (points[curve * 3], points[curve * 3 + 1], points[curve * 3 + 2]);
            for (var step = 1; step <= StepsPerCurve; step++)
            {
                var t = step / (float)StepsPerCurve;
                var u = 1 - t;
                list[curve * StepsPerCurve + step] = u * u * u * from + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * end;
            }
            from = end;
        }
        return list;
    }
}
