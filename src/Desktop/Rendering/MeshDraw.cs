using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>One mesh to draw: which one and in what detail, its GL-space model matrix (row vectors), its tint, and its depth from the camera.</summary>
public readonly record struct MeshDraw(MeshKind Mesh, MeshDetail Detail, Matrix4x4 Model, Rgba Tint, bool Glow, float Depth);
