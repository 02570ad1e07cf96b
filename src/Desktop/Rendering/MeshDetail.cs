namespace Desktop.Rendering;

/// <summary>The size class of a round mesh: fine for shapes that are large on screen, coarse for small ones.</summary>
public enum MeshDetail
{
    Fine,
    Coarse,
}
