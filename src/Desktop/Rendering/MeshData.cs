using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// A mesh on the CPU in the renderer's space (right-handed, +Y up): positions and normals (three floats per vertex)
/// and triangles as index triples, wound counter-clockwise seen from the side the normals face.
/// </summary>
public sealed record MeshData(float[] Positions, float[] Normals, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;
    public int TriangleCount => Indices.Length / 3;

    public Vector3 Position(int vertex) => new(Positions[vertex * 3], Positions[vertex * 3 + 1], Positions[vertex * 3 + 2]);
    public Vector3 Normal(int vertex) => new(Normals[vertex * 3], Normals[vertex * 3 + 1], Normals[vertex * 3 + 2]);
}
