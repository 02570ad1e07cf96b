/*
 * Assembles a character as a root object with primitive-shaped children, sized in unscaled units
 * with the feet at y = 0. Build places body and head, then optionally has AddCareerPart add what
 * marks the career. Both create children through Part, so the root's scale resizes the whole
 * figure.
 */
using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>Builds the demo's characters from primitives: a capsule body, a sphere head and a small part by career.</summary>
static class DemoCharacters
{
    public const float BodyHeight = 1f;
    public const float BodyWidth = 0.62f;
    public const float HeadSize = 0.44f;

    /// <summary>A character standing with its feet at its object's origin.</summary>
    public static SceneObject Build(string name, Rgba career, float scale, bool withParts)
    {
        var root = new SceneObject(name);
        root.Transform.LocalScale = new Vector3(scale);
        var body = Part(root, "Body", PrimitiveShape.Capsule, new Vector3(BodyWidth, BodyHeight, BodyWidth),
            new Vector3(0, BodyHeight / 2, 0), career);
        body.CastsShadow = true;
        // The centre sits at 1 + 0.44 * 0.4 = 1.176, less than half a head above the body, so the
        // head sinks slightly into it.
        Part(root, "Head", PrimitiveShape.Sphere, new Vector3(HeadSize), new Vector3(0, BodyHeight + HeadSize * 0.4f, 0),
            career.Lerp(Rgba.White, 0.35f));
        if (withParts) AddCareerPart(root, career);
        return root;
    }

    /// <summary>
    /// The colour itself identifies the career: it is compared with DemoLayout's career colours,
    /// and one matching none of them adds nothing.
    /// </summary>
    static void AddCareerPart(SceneObject root, Rgba career)
    {
        // 1 + 0.44 * 0.85 = 1.374, the height from which hat and halo are offset.
        var top = BodyHeight + HeadSize * 0.85f;
        if (career == DemoLayout.Magic)
            Part(root, "Hat", PrimitiveShape.Cone, new Vector3(0.46f, 0.42f, 0.46f), new Vector3(0, top + 0.12f, 0), career.Scaled(0.6f));
        else if (career == DemoLayout.Soldier)
        {
            var plate = Rgba.Parse("#B8BCC8");
            Part(root, "Shoulder L", PrimitiveShape.Cube, new Vector3(0.22f, 0.14f, 0.3f), new Vector3(-0.34f, 0.86f, 0), plate);
            Part(root, "Shoulder R", PrimitiveShape.Cube, new Vector3(0.22f, 0.14f, 0.3f), new Vector3(0.34f, 0.86f, 0), plate);
        }
        else if (career == DemoLayout.Arrow)
            Part(root, "Bow", PrimitiveShape.Cylinder, new Vector3(0.06f, 0.9f, 0.06f), new Vector3(0.36f, 0.6f, 0.05f), Rgba.Parse("#7A5230"));
        else if (career == DemoLayout.Pastor)
        {
            var halo = Part(root, "Halo", PrimitiveShape.Ring, new Vector3(0.42f, 0, 0.42f), new Vector3(0, top + 0.08f, 0), Rgba.Parse("#FFF3B0"));
            halo.Glow = true;
        }
    }

    /// <summary>
    /// Returns the Look so callers can set extras such as shadow or glow.
    /// </summary>
    static Look Part(SceneObject root, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Rgba colour)
    {
        var part = new SceneObject(name);
        // Keeping the local pose lets the part take on the root's scale instead of compensating
        // for it.
        part.SetParent(root, keepWorldPose: false);
        part.Transform.LocalPosition = at;
        var look = part.AddComponent<Look>();
        look.Shape = shape;
        look.Size = size;
        look.Colour = colour;
        return look;
    }
}
