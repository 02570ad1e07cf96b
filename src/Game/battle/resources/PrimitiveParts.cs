using System.Numerics;
using Engine;
using UI;

namespace Game;

/// <summary>The pieces the battle's templates are built of: child nodes at a local point, and coloured primitive looks on them.</summary>
public static class PrimitiveParts
{
    public static SceneObject Node(SceneObject parent, string name, Vector3 at)
    {
        var node = new SceneObject(parent.Loop, name);
        node.SetParent(parent, keepWorldPose: false);
        node.Transform.LocalPosition = at;
        return node;
    }

    public static Look Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Rgba colour, bool glow = false)
    {
        var look = Node(parent, name, at).AddComponent<Look>();
        (look.Shape, look.Size, look.Colour, look.Glow) = (shape, size, colour, glow);
        return look;
    }

    /// <summary>A part named after its shape.</summary>
    public static Look Part(SceneObject parent, PrimitiveShape shape, Vector3 size, Vector3 at, Rgba colour, bool glow) =>
        Part(parent, shape.ToString(), shape, size, at, colour, glow);
}
