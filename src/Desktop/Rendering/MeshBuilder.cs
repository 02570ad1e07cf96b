/*
 * Gathers a shape's vertices and triangles in flat lists: Add returns the index that Triangle
 * takes, and Build copies the lists into arrays.
 */
using System.Numerics;

namespace Desktop.Rendering;

/// <summary>Collects vertices and triangles while a shape is generated.</summary>
sealed class MeshBuilder
{
    readonly List<float> positions = [];
    readonly List<float> normals = [];
    readonly List<ushort> indices = [];

    public int VertexCount => positions.Count / 3;

    public int Add(Vector3 position, Vector3 normal)
    {
        // The highest index handed out is 65,534, so the casts in Triangle lose nothing.
        if (VertexCount >= ushort.MaxValue) throw new InvalidOperationException("Too many vertices for 16-bit indices");
        positions.Add(position.X); positions.Add(position.Y); positions.Add(position.Z);
        // A zero-length normal would become NaN here.
        normal = Vector3.Normalize(normal);
        normals.Add(normal.X); normals.Add(normal.Y); normals.Add(normal.Z);
        return VertexCount - 1;
    }

    /// <summary>
    /// Corners are not checked against the vertices added so far.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a); indices.Add((ushort)b); indices.Add((ushort)c);
    }

    public MeshData Build() => new([.. positions], [.. normals], [.. indices]);
}
