using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws a frame's <see cref="TrailDrawList"/> through raylib's own vertex batch, which sends a whole frame of
/// ribbons in one draw call (or one per full buffer). The ribbons are unlit, coloured at their vertices, seen from
/// both sides and write no depth, so they blend over what lies behind them; the batch is flushed once drawn.
/// </summary>
static class TrailBatch
{
    // raylib's batch holds this many vertices before it draws; whole triangles are kept together.
    const int VerticesPerCheck = 3;

    /// <summary>Draws the list; inside the scene's 3D mode, with the camera's matrices loaded.</summary>
    public static void Draw(TrailDrawList list)
    {
        if (list.IndexCount == 0) return;
        var positions = list.Positions;
        var colours = list.Colours;
        var indices = list.Indices;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < indices.Length; i++)
        {
            if (i % VerticesPerCheck == 0) Rlgl.CheckRenderBatchLimit(VerticesPerCheck);
            var index = indices[i];
            var c = colours[index];
            var p = positions[index];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        GlFlush.Now();
    }
}
