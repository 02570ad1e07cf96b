using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The unit meshes on the GPU, uploaded once; every shape is drawn from one of them with a matrix and a tint.</summary>
sealed unsafe class MeshLibrary : IDisposable
{
    readonly Mesh[] meshes;

    public MeshLibrary()
    {
        var kinds = Enum.GetValues<MeshKind>();
        meshes = new Mesh[kinds.Length * Details];
        foreach (var kind in kinds)
            foreach (var detail in Enum.GetValues<MeshDetail>())
                meshes[Index(kind, detail)] = Upload(PrimitiveMeshes.Create(kind, detail));
    }

    static int Details => Enum.GetValues<MeshDetail>().Length;

    public Mesh this[MeshKind kind, MeshDetail detail] => meshes[Index(kind, detail)];

    static int Index(MeshKind kind, MeshDetail detail) => (int)kind * Details + (int)detail;

    public void Dispose()
    {
        // Unloading frees the CPU copies too: they were taken from raylib's own allocator.
        for (var i = 0; i < meshes.Length; i++) Raylib.UnloadMesh(meshes[i]);
    }

    static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
            Vertices = Copy(data.Positions),
            Normals = Copy(data.Normals),
            // The shader reads no texture, but a mesh without coordinates would upload an unset buffer.
            TexCoords = Copy(new float[data.VertexCount * 2]),
        };
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        data.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, data.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    static float* Copy(float[] values)
    {
        var memory = (float*)Raylib.MemAlloc((uint)(values.Length * sizeof(float)));
        values.AsSpan().CopyTo(new Span<float>(memory, values.Length));
        return memory;
    }
}
