namespace Desktop.Rendering;

/// <summary>The meshes uploaded once at start-up; every shape on screen is one of them, scaled and tinted.</summary>
public enum MeshKind
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
    Ring,
    /// <summary>A flat disc facing up, for shadows on the ground.</summary>
    FlatDisc,
}
