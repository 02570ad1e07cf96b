using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// One mesh to draw: which one and in what detail, its GL-space model matrix (row vectors), its tint, its depth
/// from the camera, and its dissolve: the burning edge's colour in x, y, z (0..1) and the share eaten away in w
/// (0 for a whole shape).
/// </summary>
public readonly record struct MeshDraw(MeshKind Mesh, MeshDetail Detail, Matrix4x4 Model, Rgba Tint, bool Glow, float Depth, Vector4 Dissolve = default)
{
    public bool Dissolving => Dissolve.W > 0;
}
