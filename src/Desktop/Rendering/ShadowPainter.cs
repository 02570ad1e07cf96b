using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws every shadow disc of a frame in one batch: the disc's triangles are placed on the CPU and handed to
/// raylib's vertex batch, which sends them to the GPU as a single draw. Shadows are flat and unlit, so they need
/// none of our shader, and one draw instead of one per character matters under software GL.
/// </summary>
sealed class ShadowPainter
{
    readonly MeshData[] discs = Enum.GetValues<MeshDetail>().Select(d => PrimitiveMeshes.Create(MeshKind.FlatDisc, d)).ToArray();

    /// <summary>Adds the shadows to the batch and draws it; call inside the 3D pass, with depth writes off.</summary>
    public void Draw(List<MeshDraw> shadows)
    {
        if (shadows.Count == 0) return;
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var shadow in shadows)
        {
            var disc = discs[(int)shadow.Detail];
            Rlgl.Color4ub(shadow.Tint.R, shadow.Tint.G, shadow.Tint.B, shadow.Tint.A);
            foreach (var index in disc.Indices)
            {
                var p = Vector3.Transform(disc.Position(index), shadow.Model);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }
}
