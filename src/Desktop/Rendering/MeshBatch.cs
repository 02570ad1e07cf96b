using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws a frame's <see cref="MeshInstanceList"/>: the list goes to the GPU in one upload, then each run is one
/// instanced draw of its mesh. Under software GL every draw call costs the main thread about 15 µs of state
/// checks before a pixel is drawn, so a road of 200 two-part characters drawn one mesh a call cost more than
/// all their pixels. Each run is flushed once drawn, so the pixel threads fill it while the next run's vertices
/// are shaded (see <see cref="GlFlush"/>).
/// </summary>
sealed unsafe class MeshBatch : IDisposable
{
    const int InitialInstances = 512;

    // Read in the order of MeshInstance's fields: the matrix rows, origin and glow, the normal columns, the tint, the dissolve.
    static readonly (int Components, int Type, bool Normalized, int Offset)[] InstanceAttributes =
    [
        (3, Rlgl.FLOAT, false, Field(nameof(MeshInstance.X))),
        (3, Rlgl.FLOAT, false, Field(nameof(MeshInstance.Y))),
        (3, Rlgl.FLOAT, false, Field(nameof(MeshInstance.Z))),
        (4, Rlgl.FLOAT, false, Field(nameof(MeshInstance.Origin))),
        (3, Rlgl.FLOAT, false, Field(nameof(MeshInstance.NormalX))),
        (3, Rlgl.FLOAT, false, Field(nameof(MeshInstance.NormalY))),
        (3, Rlgl.FLOAT, false, Field(nameof(MeshInstance.NormalZ))),
        (4, Rlgl.UNSIGNED_BYTE, true, Field(nameof(MeshInstance.Tint))),
        (4, Rlgl.FLOAT, false, Field(nameof(MeshInstance.Dissolve))),
    ];

    readonly MeshLibrary meshes;
    readonly LitShader shader;
    readonly uint vao;
    uint instanceBuffer;
    int capacity;
    int boundFirst = -1;

    public MeshBatch(MeshLibrary meshes, LitShader shader)
    {
        this.meshes = meshes;
        this.shader = shader;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(meshes.VertexBuffer);
        var stride = PackedMeshes.VertexFloats * sizeof(float);
        Attribute(LitShader.PositionLocation, 3, Rlgl.FLOAT, false, stride, 0);
        Attribute(LitShader.NormalLocation, 3, Rlgl.FLOAT, false, stride, 3 * sizeof(float));
        Rlgl.EnableVertexBufferElement(meshes.IndexBuffer);
        Rlgl.DisableVertexArray();
        Grow(InitialInstances);
    }

    /// <summary>Sends the list's instances to the GPU; once a frame, before any of its passes is drawn.</summary>
    public void Upload(MeshInstanceList list)
    {
        var instances = list.Instances;
        if (instances.Length > capacity) Grow(Math.Max(capacity * 2, instances.Length));
        if (instances.IsEmpty) return;
        fixed (MeshInstance* data = instances)
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, instances.Length * sizeof(MeshInstance), 0);
    }

    /// <summary>
    /// Draws a pass of the uploaded list through the view and projection given (row vectors); a pass of
    /// dissolving shapes goes through the dissolve build, which alone pays for the per-pixel cut.
    /// </summary>
    public void Draw(MeshInstanceList list, MeshPass pass, in Matrix4x4 viewProjection, bool dissolving = false)
    {
        if (pass.RunCount == 0) return;
        Rlgl.EnableVertexArray(vao);
        var runs = list.Runs;
        for (var i = pass.FirstRun; i < pass.FirstRun + pass.RunCount; i++)
        {
            var run = runs[i];
            if (dissolving) shader.UseDissolve(viewProjection);
            else shader.Use(MeshSlots.HasFlatFaces(run.Mesh), viewProjection);
            BindInstances(run.FirstInstance);
            var range = meshes[run.Mesh, run.Detail];
            Rlgl.DrawVertexArrayElementsInstanced(range.IndexStart, range.IndexCount, null, run.InstanceCount);
            GlFlush.Now();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(instanceBuffer);
        Rlgl.UnloadVertexArray(vao);
    }

    void Grow(int instances)
    {
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        capacity = instances;
        instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(MeshInstance), true);
        if (instanceBuffer == 0) throw new InvalidOperationException($"No GPU buffer for {capacity} mesh instances");
        Rlgl.EnableVertexArray(vao);
        for (var i = 0; i < InstanceAttributes.Length; i++) Rlgl.SetVertexAttributeDivisor((uint)(LitShader.InstanceLocation + i), 1);
        boundFirst = -1;
        BindInstances(0);
        Rlgl.DisableVertexArray();
    }

    // GL 3.3 cannot start an instanced draw part way into the instance buffer, so the instance attributes
    // are pointed at the run's first instance instead.
    void BindInstances(int first)
    {
        if (first == boundFirst) return;
        boundFirst = first;
        Rlgl.EnableVertexBuffer(instanceBuffer);
        var stride = sizeof(MeshInstance);
        var offset = first * stride;
        for (var i = 0; i < InstanceAttributes.Length; i++)
        {
            var (components, type, normalized, at) = InstanceAttributes[i];
            Attribute(LitShader.InstanceLocation + i, components, type, normalized, stride, offset + at);
        }
    }

    static int Field(string name) => (int)Marshal.OffsetOf<MeshInstance>(name);

    static void Attribute(int location, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}
