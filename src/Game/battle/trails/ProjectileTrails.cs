using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The ribbon a flying bolt leaves: a flat band (its width across the bolt, lying on the ground's plane) that thins
/// and fades from the head to the tail over a short life, in the bolt's colour, sampled every frame.
/// </summary>
public static class ProjectileTrails
{
    public const float Life = 0.2f;
    public const float Width = 0.3f;

    /// <summary>Hangs the ribbon on <paramref name="bolt"/>, the part that flies, sized by <paramref name="scale"/>.</summary>
    public static SuckerTrail Ribbon(SceneObject bolt, Rgba colour, float scale)
    {
        var node = PrimitiveParts.Node(bolt, "Ribbon", Vector3.Zero);
        // The ribbon spreads along its own up axis: turned a quarter about the flight, that lies across the bolt.
        node.Transform.LocalRotation = EulerMath.FromEuler(0, 0, 90);
        var ribbon = node.AddComponent<SuckerTrail>();
        (ribbon.Width, ribbon.Time, ribbon.Interval) = (Width * scale, Life, 0.016f);
        ribbon.Curve = new Curve((0, 1), (1, 0.1f));
        ribbon.Gradient = new ColourGradient((0, colour.Lerp(Rgba.White, 0.4f).WithAlpha(0.85f)), (1, colour.WithAlpha(0)));
        return ribbon;
    }
}
