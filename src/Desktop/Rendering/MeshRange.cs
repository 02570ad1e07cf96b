namespace Desktop.Rendering;

/// <summary>Where a unit mesh's triangles lie in the packed index buffer: the first index and how many.</summary>
public readonly record struct MeshRange(int IndexStart, int IndexCount);
