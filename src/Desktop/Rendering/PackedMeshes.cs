namespace Desktop.Rendering;

/// <summary>
/// Every unit mesh in both details packed into one vertex array (position then normal, six floats a vertex) and
/// one index array whose indices count from the start of the whole array, so any mesh is drawn from the same
/// buffers by its index range alone.
/// </summary>
public sealed class PackedMeshes
{
    /// <summary>Floats per vertex: position x, y, z, then normal x, y, z.</summary>
    public const int VertexFloats = 6;

    readonly MeshRange[] ranges = new MeshRange[MeshSlots.Count];

    public PackedMeshes()
    {
        var vertices = new List<float>();
        var indices = new List<ushort>();
        foreach (var kind in Enum.GetValues<MeshKind>())
            foreach (var detail in Enum.GetValues<MeshDetail>())
            {
                var mesh = PrimitiveMeshes.Create(kind, detail);
                var first = vertices.Count / VertexFloats;
                if (first + mesh.VertexCount > ushort.MaxValue + 1)
                    throw new InvalidOperationException("The unit meshes have more vertices than 16-bit indices reach");
                for (var v = 0; v < mesh.VertexCount; v++)
                {
                    vertices.AddRange(mesh.Positions.AsSpan(v * 3, 3));
                    vertices.AddRange(mesh.Normals.AsSpan(v * 3, 3));
                }
                ranges[MeshSlots.Of(kind, detail)] = new MeshRange(indices.Count, mesh.Indices.Length);
                foreach (var index in mesh.Indices) indices.Add((ushort)(first + index));
            }
        Vertices = [.. vertices];
        Indices = [.. indices];
    }

    public float[] Vertices { get; }
    public ushort[] Indices { get; }
    public int VertexCount => Vertices.Length / VertexFloats;

    public MeshRange this[MeshKind kind, MeshDetail detail] => ranges[MeshSlots.Of(kind, detail)];
}
