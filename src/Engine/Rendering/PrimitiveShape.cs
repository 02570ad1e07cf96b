namespace Engine;

/// <summary>
/// The primitive a <see cref="Look"/> is drawn as. Each is centred on its object and fills a box of the
/// look's size: a capsule's size is (diameter, height, diameter), a plane and a ring lie flat (their y size
/// is ignored), a disc is a cylinder whose y size is its thickness (0: a thin one).
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Disc,
    Plane,
    Ring,
}
