using System.Numerics;

namespace Engine;

/// <summary>
/// A volume's shape in world space for one physics step: a sphere, or a box turned by a rotation. Touching at the
/// surface counts as overlapping. A ray that starts inside a shape does not hit it: only surfaces it enters count.
/// </summary>
internal readonly struct VolumeShape
{
    const float Parallel = 1e-6f;

    readonly Vector3 axisX, axisY, axisZ;

    VolumeShape(bool isBox, Vector3 center, Quaternion rotation, Vector3 halfSize, float radius)
    {
        IsBox = isBox;
        Center = center;
        Rotation = rotation;
        HalfSize = halfSize;
        Radius = radius;
        Bound = isBox ? halfSize.Length() : radius;
        axisX = Vector3.Transform(Vector3.UnitX, rotation);
        axisY = Vector3.Transform(Vector3.UnitY, rotation);
        axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    public bool IsBox { get; }
    public Vector3 Center { get; }
    public Quaternion Rotation { get; }
    public Vector3 HalfSize { get; }
    public float Radius { get; }

    /// <summary>The radius of a sphere around the centre that holds the whole shape, for a quick rejection.</summary>
    public float Bound { get; }

    public static VolumeShape Sphere(Vector3 center, float radius) => new(false, center, Quaternion.Identity, Vector3.Zero, radius);

    public static VolumeShape Box(Vector3 center, Quaternion rotation, Vector3 halfSize) => new(true, center, rotation, halfSize, 0);

    public static bool Overlap(in VolumeShape a, in VolumeShape b)
    {
        var reach = a.Bound + b.Bound;
        if (Vector3.DistanceSquared(a.Center, b.Center) > reach * reach) return false;
        if (!a.IsBox && !b.IsBox) return true;
        if (a.IsBox && b.IsBox) return BoxBox(a, b);
        return a.IsBox ? SphereBox(b, a) : SphereBox(a, b);
    }

    /// <summary>The distance along the ray to where it enters the shape, or a negative number when it does not.</summary>
    public float RayDistance(in Ray ray)
    {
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

    static bool SphereBox(in VolumeShape sphere, in VolumeShape box)
    {
        var local = Vector3.Transform(sphere.Center - box.Center, Quaternion.Inverse(box.Rotation));
        var closest = Vector3.Clamp(local, -box.HalfSize, box.HalfSize);
        return Vector3.DistanceSquared(local, closest) <= sphere.Radius * sphere.Radius;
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
