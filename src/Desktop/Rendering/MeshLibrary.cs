using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The unit meshes on the GPU, uploaded once into one vertex buffer and one index buffer; every shape is drawn
/// from one of them by its index range, placed and tinted per instance.
/// </summary>
sealed unsafe class MeshLibrary : IDisposable
{
    readonly PackedMeshes packed = new();

    public MeshLibrary()
    {
        fixed (float* vertices = packed.Vertices)
            VertexBuffer = Rlgl.LoadVertexBuffer(vertices, packed.Vertices.Length * sizeof(float), false);
        fixed (ushort* indices = packed.Indices)
            IndexBuffer = Rlgl.LoadVertexBufferElement(indices, packed.Indices.Length * sizeof(ushort), false);
        if (VertexBuffer == 0 || IndexBuffer == 0) throw new InvalidOperationException("The unit meshes could not be uploaded");
    }

    /// <summary>Positions then normals, <see cref="PackedMeshes.VertexFloats"/> floats a vertex.</summary>
    public uint VertexBuffer { get; }

    /// <summary>16-bit indices into the whole vertex buffer.</summary>
    public uint IndexBuffer { get; }

    public MeshRange this[MeshKind kind, MeshDetail detail] => packed[kind, detail];

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(VertexBuffer);
        Rlgl.UnloadVertexBuffer(IndexBuffer);
    }
}
