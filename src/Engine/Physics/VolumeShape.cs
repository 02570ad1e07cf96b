using System.Numerics;

namespace Engine;

/// <summary>
/// A volume's shape in world space for one physics step: a sphere, a capsule (a segment with a radius), or a box
/// turned by a rotation. Touching at the surface counts as overlapping. A ray that starts inside a shape does not
/// hit it: only surfaces it enters count.
/// </summary>
internal readonly struct VolumeShape
{
    const float Parallel = 1e-6f;

    // Steps of the search for a segment's nearest point to a box: each keeps 0.618 of the span, so 40 leave
    // under a millionth of the segment.
    const int SegmentSearchSteps = 40;

    readonly Vector3 axisX, axisY, axisZ;

    VolumeShape(bool isBox, Vector3 center, Quaternion rotation, Vector3 halfSize, float radius, Vector3 start, Vector3 end)
    {
        IsBox = isBox;
        Center = center;
        Rotation = rotation;
        HalfSize = halfSize;
        Radius = radius;
        Start = start;
        End = end;
        Bound = isBox ? halfSize.Length() : radius + Vector3.Distance(start, end) * 0.5f;
        axisX = Vector3.Transform(Vector3.UnitX, rotation);
        axisY = Vector3.Transform(Vector3.UnitY, rotation);
        axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    public bool IsBox { get; }
    public Vector3 Center { get; }
    public Quaternion Rotation { get; }
    public Vector3 HalfSize { get; }
    public float Radius { get; }

    /// <summary>The ends of a round shape's core segment: one point for a sphere.</summary>
    public Vector3 Start { get; }
    public Vector3 End { get; }

    /// <summary>The radius of a sphere around the centre that holds the whole shape, for a quick rejection.</summary>
    public float Bound { get; }

    public static VolumeShape Sphere(Vector3 center, float radius) => new(false, center, Quaternion.Identity, Vector3.Zero, radius, center, center);

    public static VolumeShape Capsule(Vector3 start, Vector3 end, float radius) =>
        new(false, (start + end) * 0.5f, Quaternion.Identity, Vector3.Zero, radius, start, end);

    public static VolumeShape Box(Vector3 center, Quaternion rotation, Vector3 halfSize) => new(true, center, rotation, halfSize, 0, center, center);

    public static bool Overlap(in VolumeShape a, in VolumeShape b)
    {
        var reach = a.Bound + b.Bound;
        if (Vector3.DistanceSquared(a.Center, b.Center) > reach * reach) return false;
        if (!a.IsBox && !b.IsBox) return RoundRound(a, b);
        if (a.IsBox && b.IsBox) return BoxBox(a, b);
        return a.IsBox ? RoundBox(b, a) : RoundBox(a, b);
    }

    /// <summary>The distance along the ray to where it enters the shape, or a negative number when it does not.</summary>
    public float RayDistance(in Ray ray)
    {
        if (!IsBox && Start != End) return CapsuleRayDistance(ray);
        if (!IsBox)
        {
            var m = ray.Origin - Center;
            var b = Vector3.Dot(m, ray.Direction);
            var c = m.LengthSquared() - Radius * Radius;
            if (c < 0 || b > 0) return -1;
            var disc = b * b - c;
            return disc < 0 ? -1 : -b - MathF.Sqrt(disc);
        }

        var inverse = Quaternion.Inverse(Rotation);
        var origin = Vector3.Transform(ray.Origin - Center, inverse);
        var direction = Vector3.Transform(ray.Direction, inverse);
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            var h = HalfSize[i];
            if (MathF.Abs(d) < Parallel)
            {
                if (MathF.Abs(o) > h) return -1;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return -1;
        }
        return near >= 0 ? near : -1;
    }

    static bool RoundRound(in VolumeShape a, in VolumeShape b)
    {
        var reach = a.Radius + b.Radius;
        return SegmentDistanceSquared(a.Start, a.End, b.Start, b.End) <= reach * reach;
    }

    // The squared distance from a point of the segment to the box is convex along it, so a golden-section search
    // finds its least value.
    static bool RoundBox(in VolumeShape round, in VolumeShape box)
    {
        var inverse = Quaternion.Inverse(box.Rotation);
        var start = Vector3.Transform(round.Start - box.Center, inverse);
        var end = Vector3.Transform(round.End - box.Center, inverse);
        var limit = round.Radius * round.Radius;
        if (start == end) return OutsideSquared(start, box.HalfSize) <= limit;
        // Quick answers first: the segment's bounds, grown by the radius, miss the box; or an end is within reach.
        var grow = new Vector3(round.Radius);
        var least = Vector3.Min(start, end) - grow;
        var most = Vector3.Max(start, end) + grow;
        var half = box.HalfSize;
        if (least.X > half.X || least.Y > half.Y || least.Z > half.Z || most.X < -half.X || most.Y < -half.Y || most.Z < -half.Z) return false;
        if (OutsideSquared(start, half) <= limit || OutsideSquared(end, half) <= limit) return true;
        const float golden = 0.618034f;
        float low = 0, high = 1;
        for (var i = 0; i < SegmentSearchSteps; i++)
        {
            var m1 = high - (high - low) * golden;
            var m2 = low + (high - low) * golden;
            var d1 = OutsideSquared(Vector3.Lerp(start, end, m1), half);
            var d2 = OutsideSquared(Vector3.Lerp(start, end, m2), half);
            if (MathF.Min(d1, d2) <= limit) return true;
            if (d1 <= d2) high = m2;
            else low = m1;
        }
        return OutsideSquared(Vector3.Lerp(start, end, (low + high) * 0.5f), box.HalfSize) <= limit * (1 + Parallel) + Parallel;
    }

    static float OutsideSquared(Vector3 local, Vector3 halfSize) => Vector3.DistanceSquared(local, Vector3.Clamp(local, -halfSize, halfSize));

    // The closest points of two segments, clamped to both (points count as segments of no length).
    static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Parallel && e <= Parallel) return r.LengthSquared();
        if (a <= Parallel)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Parallel)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > Parallel ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    // Where the ray first meets the capsule's side, else one of its caps; nothing from inside.
    float CapsuleRayDistance(in Ray ray)
    {
        var origin = ray.Origin;
        var direction = ray.Direction;
        if (SegmentDistanceSquared(origin, origin, Start, End) < Radius * Radius) return -1;
        var ba = End - Start;
        var oa = origin - Start;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(direction, oa);
        var oaoa = Vector3.Dot(oa, oa);
        var k2 = baba - bard * bard;
        var k1 = baba * rdoa - baoa * bard;
        var k0 = baba * oaoa - baoa * baoa - Radius * Radius * baba;
        var h = k1 * k1 - k2 * k0;
        if (h < 0) return -1;
        if (k2 > Parallel)
        {
            var t = (-k1 - MathF.Sqrt(h)) / k2;
            var y = baoa + t * bard;
            if (y > 0 && y < baba) return t >= 0 ? t : -1;
        }
        var best = -1f;
        foreach (var cap in (ReadOnlySpan<Vector3>)[Start, End])
        {
            var m = origin - cap;
            var b = Vector3.Dot(m, direction);
            var c = m.LengthSquared() - Radius * Radius;
            var disc = b * b - c;
            if (disc < 0 || b > 0) continue;
            var t = -b - MathF.Sqrt(disc);
            if (t >= 0 && (best < 0 || t < best)) best = t;
        }
        return best;
    }

    // Separating axes: the three faces of each box and the nine crossings of their edges.
    static bool BoxBox(in VolumeShape a, in VolumeShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            r[i * 3 + j] = Vector3.Dot(a.Axis(i), b.Axis(j));
            // The small addition keeps near-parallel edges from making a zero axis pass by rounding.
            abs[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + Parallel;
        }
        var d = b.Center - a.Center;
        var t = new Vector3(Vector3.Dot(d, a.axisX), Vector3.Dot(d, a.axisY), Vector3.Dot(d, a.axisZ));
        var ea = a.HalfSize;
        var eb = b.HalfSize;

        for (var i = 0; i < 3; i++)
        {
            var rb = eb.X * abs[i * 3] + eb.Y * abs[i * 3 + 1] + eb.Z * abs[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea.X * abs[j] + ea.Y * abs[3 + j] + ea.Z * abs[6 + j];
            if (MathF.Abs(t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j]) > ra + eb[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = ea[i1] * abs[i2 * 3 + j] + ea[i2] * abs[i1 * 3 + j];
                var rb = eb[j1] * abs[i * 3 + j2] + eb[j2] * abs[i * 3 + j1];
                if (MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]) > ra + rb) return false;
            }
        }
        return true;
    }

    Vector3 Axis(int i) => i switch { 0 => axisX, 1 => axisY, _ => axisZ };
}
