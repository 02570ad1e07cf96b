using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// The frame's trail ribbons through the main camera as one triangle list in GL space: every trail's vertices and
/// colours one after another, its triangles' indices shifted to its first vertex, so the whole frame's trails go to
/// the GPU in one batch. Nothing is allocated once the arrays have grown to the frame's size.
/// </summary>
public sealed class TrailDrawList
{
    readonly List<Trail> trails = [];
    Vector3[] positions = new Vector3[256];
    Rgba[] colours = new Rgba[256];
    int[] indices = new int[384];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>Vertex positions in GL space (see <see cref="GlSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Rgba> Colours => colours.AsSpan(0, VertexCount);

    /// <summary>Three a triangle, into <see cref="Positions"/>.</summary>
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Gathers the ribbons of the trails on layers <paramref name="camera"/> sees, leaving out those under <paramref name="leaveOut"/>.</summary>
    public void Build(EngineLoop loop, Camera camera, IReadOnlySet<SceneObject>? leaveOut = null)
    {
        VertexCount = 0;
        IndexCount = 0;
        trails.Clear();
        loop.Particles.CollectTrails(trails);
        foreach (var trail in trails)
        {
            var obj = trail.SceneObject;
            if ((camera.CullingMask & (1 << obj.Layer)) == 0) continue;
            if (leaveOut != null && UiRendering.HeldModels.IsHeld(obj, leaveOut)) continue;
            var triangles = trail.Triangles;
            if (triangles.IsEmpty) continue;
            var vertices = trail.Vertices;
            var ribbonColours = trail.Colours;
            Reserve(vertices.Length, triangles.Length);
            var first = VertexCount;
            for (var i = 0; i < vertices.Length; i++)
            {
                positions[first + i] = GlSpace.FromEngine(vertices[i]);
                colours[first + i] = ribbonColours[i];
            }
            for (var i = 0; i < triangles.Length; i++) indices[IndexCount + i] = first + triangles[i];
            VertexCount += vertices.Length;
            IndexCount += triangles.Length;
        }
    }

    void Reserve(int moreVertices, int moreIndices)
    {
        if (VertexCount + moreVertices > positions.Length)
        {
            var size = Math.Max(positions.Length * 2, VertexCount + moreVertices);
            Array.Resize(ref positions, size);
            Array.Resize(ref colours, size);
        }
        if (IndexCount + moreIndices > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + moreIndices));
    }
}
