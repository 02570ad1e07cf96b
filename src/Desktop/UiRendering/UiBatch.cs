using Engine;
using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UiRendering;

/// <summary>
/// The UI's own vertex batch. Vertices and triangle indices are written to managed arrays as the widgets are
/// walked; then the frame goes to the GPU in one upload and a draw per run of one texture and one scissor, with
/// raylib's default shader. Feeding raylib's immediate mode a native call per vertex cost more than all the
/// drawing, and sharing vertices between a shape's triangles halves what software GL has to transform.
/// </summary>
sealed unsafe class UiBatch : IDisposable
{
    const int InitialVertices = 1 << 15;

    /// <summary>Indices are 16-bit, counted from the start of their run.</summary>
    const int MaxRunVertices = ushort.MaxValue + 1;

    readonly List<Run> runs = [];
    readonly uint vao;
    readonly int positionLoc, texcoordLoc, colourLoc, mvpLoc, diffuseLoc, textureLoc;
    uint vbo, ibo;
    int iboBytes;
    UiVertex[] vertices = [];
    ushort[] indices = [];
    int vertexCount, indexCount;
    int runVertexStart, runIndexStart;
    uint texture;
    ScissorRect? scissor;
    bool blending = true;

    public UiBatch()
    {
        var locs = Rlgl.GetShaderLocsDefault();
        positionLoc = locs[(int)ShaderLocationIndex.VertexPosition];
        texcoordLoc = locs[(int)ShaderLocationIndex.VertexTexcoord01];
        colourLoc = locs[(int)ShaderLocationIndex.VertexColor];
        mvpLoc = locs[(int)ShaderLocationIndex.MatrixMvp];
        diffuseLoc = locs[(int)ShaderLocationIndex.ColorDiffuse];
        textureLoc = locs[(int)ShaderLocationIndex.MapAlbedo];
        vao = Rlgl.LoadVertexArray();
        GrowVertices(InitialVertices);
        GrowIndices(InitialVertices * 2);
    }

    /// <summary>What the last flush sent, for --stats.</summary>
    public int LastTriangles { get; private set; }
    public int LastDraws { get; private set; }

    /// <summary>Starts a frame: no vertices, no runs.</summary>
    public void Begin()
    {
        vertexCount = indexCount = runVertexStart = runIndexStart = 0;
        runs.Clear();
        texture = 0;
        scissor = null;
        blending = true;
    }

    /// <summary>Following triangles sample this texture.</summary>
    public void SetTexture(uint id) => Switch(id, scissor, blending);

    /// <summary>Following triangles are cut to this scissor (null: none).</summary>
    public void SetScissor(ScissorRect? value) => Switch(texture, value, blending);

    /// <summary>Following triangles replace what is beneath instead of blending over it (false).</summary>
    public void SetBlending(bool value) => Switch(texture, scissor, value);

    /// <summary>Makes room for a piece of <paramref name="vertices"/> vertices, so its indices stay in one run.</summary>
    public void Reserve(int vertices)
    {
        if (vertexCount - runVertexStart + vertices > MaxRunVertices) CloseRun();
        if (vertexCount + vertices > this.vertices.Length) GrowVertices(Math.Max(this.vertices.Length * 2, vertexCount + vertices));
    }

    /// <summary>Adds a vertex and returns its index for <see cref="Triangle"/>; call <see cref="Reserve"/> for the piece first.</summary>
    public int Vertex(Vector2 position, Vector2 uv, Rgba colour)
    {
        vertices[vertexCount] = new UiVertex(position, uv, colour);
        return vertexCount++ - runVertexStart;
    }

    public void Triangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[indexCount++] = (ushort)a;
        indices[indexCount++] = (ushort)b;
        indices[indexCount++] = (ushort)c;
    }

    /// <summary>Draws the frame's triangles: one upload, then one draw per run.</summary>
    public void Flush()
    {
        CloseRun();
        LastTriangles = indexCount / 3;
        LastDraws = runs.Count;
        if (indexCount > 0) Draw();
        Begin();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ibo);
        Rlgl.UnloadVertexArray(vao);
    }

    void Draw()
    {
        // Whatever raylib itself has queued goes first, so the order on the screen holds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(vao);
        if (indices.Length * sizeof(ushort) > iboBytes) GrowIndices(indices.Length);
        fixed (UiVertex* v = vertices) Rlgl.UpdateVertexBuffer(vbo, v, vertexCount * sizeof(UiVertex), 0);
        fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(ibo, i, indexCount * sizeof(ushort), 0);

        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(mvpLoc, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new Vector4(1);
        Rlgl.SetUniform(diffuseLoc, &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(textureLoc, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        // The window's own height in pixels: rlgl's framebuffer height keeps the first size after a resize until a
        // texture is drawn into, so scissors placed by it would slide off the lists they clip.
        var height = Raylib.GetRenderHeight();
        var boundBase = -1;
        foreach (var run in runs)
        {
            if (run.VertexStart != boundBase) BindAttributes(boundBase = run.VertexStart);
            if (run.Scissor is { } s)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(s.X, height - (s.Y + s.Height), s.Width, s.Height);
            }
            else Rlgl.DisableScissorTest();
            if (run.Blending) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.IndexStart, run.IndexCount, null);
        }
        Rlgl.EnableColorBlend();
        Rlgl.DisableScissorTest();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    void Switch(uint newTexture, ScissorRect? newScissor, bool newBlending)
    {
        if (newTexture == texture && newScissor == scissor && newBlending == blending) return;
        CloseRun();
        texture = newTexture;
        scissor = newScissor;
        blending = newBlending;
    }

    void CloseRun()
    {
        if (indexCount > runIndexStart) runs.Add(new Run(texture, scissor, blending, runVertexStart, runIndexStart, indexCount - runIndexStart));
        runVertexStart = vertexCount;
        runIndexStart = indexCount;
    }

    // The shader reads each run's vertices from where the run starts, so 16-bit indices reach them all.
    void BindAttributes(int firstVertex)
    {
        var stride = sizeof(UiVertex);
        var start = firstVertex * stride;
        Rlgl.EnableVertexBuffer(vbo);
        Attribute(positionLoc, 2, Rlgl.FLOAT, false, stride, start);
        Attribute(texcoordLoc, 2, Rlgl.FLOAT, false, stride, start + 2 * sizeof(float));
        Attribute(colourLoc, 4, Rlgl.UNSIGNED_BYTE, true, stride, start + 4 * sizeof(float));
    }

    void GrowVertices(int size)
    {
        Array.Resize(ref vertices, size);
        Rlgl.EnableVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = Rlgl.LoadVertexBuffer(null, size * sizeof(UiVertex), true);
        BindAttributes(0);
        Rlgl.DisableVertexArray();
    }

    void GrowIndices(int size)
    {
        if (indices.Length < size) Array.Resize(ref indices, size);
        Rlgl.EnableVertexArray(vao);
        if (ibo != 0) Rlgl.UnloadVertexBuffer(ibo);
        iboBytes = indices.Length * sizeof(ushort);
        ibo = Rlgl.LoadVertexBufferElement(null, iboBytes, true);
        Rlgl.DisableVertexArray();
    }

    static void Attribute(int location, int components, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    readonly record struct Run(uint Texture, ScissorRect? Scissor, bool Blending, int VertexStart, int IndexStart, int IndexCount);
}
