using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Generates the unit meshes, each centred on the origin: a cube of side 1; a sphere, cylinder and cone of
/// diameter 1 and height 1; a capsule of diameter 1 and height 2; and flat shapes of diameter (or side) 1 lying
/// in the XZ plane facing up: a plane, a ring and a disc.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Slices around the vertical axis and rings from pole to pole, by detail. Software GL pays for every
    /// triangle, so shapes small on screen take the coarse mesh.</summary>
    public static int Slices(MeshDetail detail) => detail == MeshDetail.Fine ? 16 : 8;

    public static int SphereRings(MeshDetail detail) => detail == MeshDetail.Fine ? 10 : 6;

    /// <summary>Inner over outer radius of the ring.</summary>
    public const float RingInnerRatio = 0.78f;

    /// <summary>Height over diameter of the unit mesh, so a look's size can be mapped onto it.</summary>
    public static float UnitHeight(MeshKind kind) => kind switch
    {
        MeshKind.Capsule => 2f,
        MeshKind.Plane or MeshKind.Ring or MeshKind.FlatDisc => 0f,
        _ => 1f,
    };

    public static MeshData Create(MeshKind kind, MeshDetail detail = MeshDetail.Fine)
    {
        var slices = Slices(detail);
        return kind switch
        {
            MeshKind.Cube => Cube(),
            MeshKind.Sphere => Revolve(SphereProfile(SphereRings(detail), 0f, 0f), slices),
            MeshKind.Capsule => Revolve(SphereProfile(SphereRings(detail), 0.5f, -0.5f), slices),
            MeshKind.Cylinder => Cylinder(slices),
            MeshKind.Cone => Cone(slices),
            MeshKind.Plane => Plane(),
            MeshKind.Ring => Ring(slices * 2),
            MeshKind.FlatDisc => FlatDisc(slices),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown mesh"),
        };
    }

    /// <summary>A point of a profile turned about the Y axis: its radius, height and the normal's (radial, up) parts.</summary>
    readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);

    static MeshData Cube()
    {
        var b = new MeshBuilder();
        // Each face: its normal n and two edge axes u, v with u x v = n, so corners in u-v order wind outwards.
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            var c = n * 0.5f;
            var i0 = b.Add(c - (u + v) * 0.5f, n);
            var i1 = b.Add(c + (u - v) * 0.5f, n);
            var i2 = b.Add(c + (u + v) * 0.5f, n);
            var i3 = b.Add(c + (v - u) * 0.5f, n);
            b.Triangle(i0, i1, i2);
            b.Triangle(i0, i2, i3);
        }
        return b.Build();
    }

    // From the top pole to the bottom one; the upper half is lifted by upperShift and the lower half by
    // lowerShift, so a capsule is a sphere pulled apart at its equator.
    static List<ProfilePoint> SphereProfile(int rings, float upperShift, float lowerShift)
    {
        var points = new List<ProfilePoint>();
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            var (sin, cos) = MathF.SinCos(theta);
            if (i == rings) sin = 0;
            var shift = i * 2 < rings ? upperShift : i * 2 > rings ? lowerShift : 0f;
            if (i * 2 == rings && upperShift != lowerShift)
            {
                points.Add(new ProfilePoint(0.5f, upperShift, 1, 0));
                points.Add(new ProfilePoint(0.5f, lowerShift, 1, 0));
                continue;
            }
            points.Add(new ProfilePoint(0.5f * sin, 0.5f * cos + shift, sin, cos));
        }
        return points;
    }

    static MeshData Cylinder(int slices)
    {
        var b = new MeshBuilder();
        Revolve(b, [new(0.5f, 0.5f, 1, 0), new(0.5f, -0.5f, 1, 0)], slices);
        Cap(b, 0.5f, 0.5f, up: true, slices);
        Cap(b, -0.5f, 0.5f, up: false, slices);
        return b.Build();
    }

    static MeshData Cone(int slices)
    {
        var b = new MeshBuilder();
        // The side's normal leans up by the slope: radius 0.5 over height 1.
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        Revolve(b, [new(0f, 0.5f, n.X, n.Y), new(0.5f, -0.5f, n.X, n.Y)], slices);
        Cap(b, -0.5f, 0.5f, up: false, slices);
        return b.Build();
    }

    static MeshData Plane()
    {
        var b = new MeshBuilder();
        var i0 = b.Add(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY);
        var i1 = b.Add(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY);
        var i2 = b.Add(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY);
        var i3 = b.Add(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY);
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i3);
        return b.Build();
    }

    static MeshData Ring(int slices)
    {
        var b = new MeshBuilder();
        var first = b.VertexCount;
        for (var j = 0; j <= slices; j++)
        {
            var dir = Around(j, slices);
            b.Add(dir * 0.5f, Vector3.UnitY);
            b.Add(dir * (0.5f * RingInnerRatio), Vector3.UnitY);
        }
        for (var j = 0; j < slices; j++)
        {
            int outer = first + j * 2, inner = outer + 1, nextOuter = outer + 2, nextInner = outer + 3;
            b.Triangle(inner, nextOuter, outer);
            b.Triangle(inner, nextInner, nextOuter);
        }
        return b.Build();
    }

    static MeshData FlatDisc(int slices)
    {
        var b = new MeshBuilder();
        Cap(b, 0f, 0.5f, up: true, slices);
        return b.Build();
    }

    static MeshData Revolve(List<ProfilePoint> profile, int slices)
    {
        var b = new MeshBuilder();
        Revolve(b, profile, slices);
        return b.Build();
    }

    // Turns the profile about Y. Going down the profile and round the axis, (here, next slice, next ring) winds
    // outwards; triangles that collapse at a pole are left out.
    static void Revolve(MeshBuilder b, IReadOnlyList<ProfilePoint> profile, int slices)
    {
        var first = b.VertexCount;
        foreach (var p in profile)
            for (var j = 0; j <= slices; j++)
            {
                var dir = Around(j, slices);
                b.Add(dir * p.Radius + new Vector3(0, p.Y, 0), dir * p.NormalRadial + new Vector3(0, p.NormalY, 0));
            }
        var stride = slices + 1;
        for (var k = 0; k + 1 < profile.Count; k++)
            for (var j = 0; j < slices; j++)
            {
                var a = first + k * stride + j;
                var below = a + stride;
                if (profile[k].Radius > 0) b.Triangle(a, a + 1, below);
                if (profile[k + 1].Radius > 0) b.Triangle(a + 1, below + 1, below);
            }
    }

    static void Cap(MeshBuilder b, float y, float radius, bool up, int slices)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.Add(new Vector3(0, y, 0), normal);
        for (var j = 0; j <= slices; j++) b.Add(Around(j, slices) * radius + new Vector3(0, y, 0), normal);
        for (var j = 0; j < slices; j++)
        {
            int rim = centre + 1 + j, next = rim + 1;
            if (up) b.Triangle(centre, next, rim);
            else b.Triangle(centre, rim, next);
        }
    }

    static Vector3 Around(int slice, int slices)
    {
        var (sin, cos) = MathF.SinCos(2f * MathF.PI * (slice % slices) / slices);
        return new Vector3(cos, 0, sin);
    }
}
