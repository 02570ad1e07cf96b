using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon left behind its object: while emitting, the object's world position is sampled whenever it has moved
/// <see cref="MinVertexDistance"/> from the last sample, each sample lives <see cref="Time"/> seconds, and the
/// ribbon runs from the object (width <see cref="StartWidth"/>, <see cref="StartColour"/>) to the oldest sample
/// (<see cref="EndWidth"/>, <see cref="EndColour"/>), turned to face the main camera. The loop's particle runner
/// rebuilds it once a frame after the late updates as plain world-space data (two vertices a sample, a colour and
/// texture point each, two triangles between neighbours) that the window draws. Switched off, it is cleared, so
/// switched on again it starts a new ribbon. A component that builds a ribbon mesh of its own hands it over with
/// <see cref="SetMesh"/> instead, and the trail then only carries that mesh to the window.
/// </summary>
public sealed class Trail : Component
{
    readonly List<Sample> samples = [];
    Vector3[] vertices = new Vector3[32];
    Rgba[] colours = new Rgba[32];
    Vector2[] uvs = new Vector2[32];
    int[] triangles = new int[48];
    int vertexCount;
    int triangleIndexCount;
    float time = 1;
    float startWidth = 0.2f;
    float endWidth;
    float minVertexDistance = 0.05f;

    readonly record struct Sample(Vector3 Position, float Age);

    /// <summary>Whether new samples are taken; samples already taken age away either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a sample lives; 0 drops every sample at the next step.</summary>
    public float Time
    {
        get => time;
        set => time = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Trail time of '{Name}' must be 0 or more");
    }

    public float StartWidth
    {
        get => startWidth;
        set => startWidth = CheckWidth(value);
    }

    public float EndWidth
    {
        get => endWidth;
        set => endWidth = CheckWidth(value);
    }

    /// <summary>How far the object moves before the next sample is taken, world units.</summary>
    public float MinVertexDistance
    {
        get => minVertexDistance;
        set => minVertexDistance = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Trail vertex distance of '{Name}' must be 0 or more");
    }

    public Rgba StartColour { get; set; } = Rgba.White;
    public Rgba EndColour { get; set; } = Rgba.White.WithAlpha(0);

    /// <summary>Samples taken and still alive (the object's own position, the ribbon's head, not counted).</summary>
    public int SampleCount => samples.Count;

    /// <summary>The ribbon's points in world space, two a point along it (the head first): one each side.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>The colour of each of <see cref="Vertices"/>.</summary>
    public ReadOnlySpan<Rgba> Colours => colours.AsSpan(0, vertexCount);

    /// <summary>Texture points of <see cref="Vertices"/>: u runs 0 at the head to 1 at the tail, v is 0 on one side, 1 on the other.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, vertexCount);

    /// <summary>Three indices into <see cref="Vertices"/> a triangle.</summary>
    public ReadOnlySpan<int> Triangles => triangles.AsSpan(0, triangleIndexCount);

    /// <summary>True once <see cref="SetMesh"/> was called: the ribbon is its owner's mesh, and no samples are taken.</summary>
    public bool IsOwnerMesh { get; private set; }

    /// <summary>
    /// Makes the ribbon this world-space mesh (a colour and texture point a vertex, three indices a triangle) until the
    /// next call or <see cref="Clear"/>; from now on the trail takes no samples of its own.
    /// </summary>
    public void SetMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<Rgba> meshColours, ReadOnlySpan<Vector2> meshUvs, ReadOnlySpan<int> meshTriangles)
    {
        if (meshColours.Length != meshVertices.Length || meshUvs.Length != meshVertices.Length)
            throw new ArgumentException($"Trail mesh of '{Name}' needs one colour and one texture point a vertex");
        if (meshTriangles.Length % 3 != 0) throw new ArgumentException($"Trail mesh of '{Name}' needs three indices a triangle");
        foreach (var index in meshTriangles)
            if ((uint)index >= (uint)meshVertices.Length) throw new ArgumentOutOfRangeException(nameof(meshTriangles), $"Trail mesh of '{Name}' indexes vertex {index} of {meshVertices.Length}");
        IsOwnerMesh = true;
        samples.Clear();
        if (vertices.Length < meshVertices.Length)
        {
            var size = Math.Max(meshVertices.Length, vertices.Length * 2);
            Array.Resize(ref vertices, size);
            Array.Resize(ref colours, size);
            Array.Resize(ref uvs, size);
        }
        if (triangles.Length < meshTriangles.Length) Array.Resize(ref triangles, Math.Max(meshTriangles.Length, triangles.Length * 2));
        meshVertices.CopyTo(vertices);
        meshColours.CopyTo(colours);
        meshUvs.CopyTo(uvs);
        meshTriangles.CopyTo(triangles);
        vertexCount = meshVertices.Length;
        triangleIndexCount = meshTriangles.Length;
    }

    /// <summary>Drops every sample and the ribbon at once.</summary>
    public void Clear()
    {
        samples.Clear();
        vertexCount = 0;
        triangleIndexCount = 0;
    }

    protected internal override void OnEnable() => Loop.Particles.Add(this);

    protected internal override void OnDisable()
    {
        Loop.Particles.Remove(this);
        Clear();
    }

    internal void Step(float seconds, Vector3? viewPoint)
    {
        if (IsOwnerMesh) return;
        var write = 0;
        for (var i = 0; i < samples.Count; i++)
        {
            var aged = samples[i] with { Age = samples[i].Age + seconds };
            if (aged.Age < time) samples[write++] = aged;
        }
        samples.RemoveRange(write, samples.Count - write);

        var head = Transform.Position;
        if (Emitting && time > 0 && (samples.Count == 0 || Vector3.Distance(samples[^1].Position, head) >= minVertexDistance))
            samples.Add(new Sample(head, 0));
        Build(head, viewPoint);
    }

    // The head follows the object between samples, so the ribbon never lags behind it.
    void Build(Vector3 head, Vector3? viewPoint)
    {
        vertexCount = 0;
        triangleIndexCount = 0;
        var withHead = Emitting && samples.Count > 0 && samples[^1].Position != head;
        var points = samples.Count + (withHead ? 1 : 0);
        if (points < 2) return;
        Reserve(points);
        for (var k = 0; k < points; k++)
        {
            var position = PointAt(k, head, withHead, out var age);
            var before = PointAt(Math.Max(k - 1, 0), head, withHead, out _);
            var after = PointAt(Math.Min(k + 1, points - 1), head, withHead, out _);
            var t = time > 0 ? Math.Clamp(age / time, 0f, 1f) : 1f;
            var half = Side(before - after, position, viewPoint) * ((startWidth + (endWidth - startWidth) * t) * 0.5f);
            var colour = StartColour.Lerp(EndColour, t);
            var u = k / (float)(points - 1);
            vertices[vertexCount] = position + half;
            vertices[vertexCount + 1] = position - half;
            colours[vertexCount] = colour;
            colours[vertexCount + 1] = colour;
            uvs[vertexCount] = new Vector2(u, 0);
            uvs[vertexCount + 1] = new Vector2(u, 1);
            if (k > 0)
            {
                var a = vertexCount - 2;
                triangles[triangleIndexCount++] = a;
                triangles[triangleIndexCount++] = a + 1;
                triangles[triangleIndexCount++] = a + 2;
                triangles[triangleIndexCount++] = a + 1;
                triangles[triangleIndexCount++] = a + 3;
                triangles[triangleIndexCount++] = a + 2;
            }
            vertexCount += 2;
        }
    }

    // Point k along the ribbon, 0 the newest.
    Vector3 PointAt(int k, Vector3 head, bool withHead, out float age)
    {
        if (withHead)
        {
            if (k == 0)
            {
                age = 0;
                return head;
            }
            k--;
        }
        var sample = samples[samples.Count - 1 - k];
        age = sample.Age;
        return sample.Position;
    }

    // Across the ribbon and across the line of sight, so the ribbon shows its face to the camera.
    static Vector3 Side(Vector3 along, Vector3 position, Vector3? viewPoint)
    {
        var toView = viewPoint is { } view ? view - position : Vector3.UnitY;
        var side = Vector3.Cross(along, toView);
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(along, Vector3.UnitY);
        if (side.LengthSquared() < 1e-12f) side = Vector3.UnitX;
        return Vector3.Normalize(side);
    }

    void Reserve(int points)
    {
        var needed = points * 2;
        if (vertices.Length < needed)
        {
            var size = Math.Max(needed, vertices.Length * 2);
            Array.Resize(ref vertices, size);
            Array.Resize(ref colours, size);
            Array.Resize(ref uvs, size);
        }
        var indices = (points - 1) * 6;
        if (triangles.Length < indices) Array.Resize(ref triangles, Math.Max(indices, triangles.Length * 2));
    }

    float CheckWidth(float value) =>
        value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Trail width of '{Name}' must be 0 or more");
}
