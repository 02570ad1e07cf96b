using System.Numerics;
using Engine;
using static Game.PrimitiveParts;

namespace Game;

/// <summary>
/// The ground markers of skills: the warning markers in the slots of the scene's object manager (a red outline and
/// a white fill, both of unit size so that a scale is the reach), and the scene's aiming markers, one per shape.
/// </summary>
public static class RuneTemplates
{
    public const string Circle = "RunePreWarn_Circle";
    public const string Line = "RunePreWarn_Line";
    public const string Sector = "RunePreWarn_Sector";

    public static readonly Rgba Outline = Rgba.Parse("#FF4D4D");
    public static readonly Rgba Fill = Rgba.White.WithAlpha(0.45f);
    static readonly Rgba Aim = new(0, 255, 0, 150);

    // A sector is a fan of strips over 80 degrees.
    static readonly float[] FanAngles = [-40, -20, 0, 20, 40];

    public static void Register(EngineLoop loop)
    {
        Add(loop, Circle, root => Disc(root));
        Add(loop, Line, root => Strip(root, 0));
        Add(loop, Sector, root =>
        {
            foreach (var angle in FanAngles) Strip(root, angle);
        });
    }

    static void Add(EngineLoop loop, string name, Action<SceneObject> shape)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            var marker = root.AddComponent<RunePreWarnBase>();
            var red = Node(root, "Red", new Vector3(0, 0.03f, 0));
            var white = Node(root, "White", new Vector3(0, 0.04f, 0));
            shape(red);
            shape(white);
            foreach (var look in red.GetComponentsInChildren<Look>()) (look.Colour, look.Glow) = (Outline, true);
            foreach (var look in white.GetComponentsInChildren<Look>()) (look.Colour, look.Glow) = (Fill, true);
            // The outline is a ring around the fill's disc.
            if (red.GetComponentsInChildren<Look>().FirstOrDefault(l => l.Shape == PrimitiveShape.Disc) is { } edge) edge.Shape = PrimitiveShape.Ring;
            (marker.red, marker.white) = (red.Transform, white.Transform);
            return root;
        });
    }

    // Of radius 1.
    static void Disc(SceneObject parent) => Part(parent, "Disc", PrimitiveShape.Disc, new Vector3(2, 0, 2), Vector3.Zero, Fill);

    // Of length 1 from the user along its turned forward.
    static void Strip(SceneObject parent, float angle)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180);
        var strip = Part(parent, "Strip", PrimitiveShape.Plane, new Vector3(0.22f, 0, 1), Vector3.Transform(new Vector3(0, 0, 0.5f), turn), Fill);
        strip.Transform.LocalRotation = turn;
    }

    /// <summary>The scene's aiming markers under one object holding <see cref="SkillRune"/>; each hidden until a skill is aimed.</summary>
    public static SkillRune PlaceSkillRune(EngineLoop loop, SceneObject parent)
    {
        var holder = new SceneObject(loop, "SkillRune");
        holder.SetParent(parent, keepWorldPose: false);
        var runes = holder.AddComponent<SkillRune>();
        runes.circle = Aiming(loop, holder, "Circle", Disc);
        runes.fixCircle = Aiming(loop, holder, "FixCircle", Disc);
        runes.line = Aiming(loop, holder, "Line", p => Strip(p, 0));
        runes.sector = Aiming(loop, holder, "Sector", p =>
        {
            foreach (var angle in FanAngles) Strip(p, angle);
        });
        return runes;
    }

    static RuneBase Aiming(EngineLoop loop, SceneObject holder, string name, Action<SceneObject> shape)
    {
        var marker = new SceneObject(loop, name);
        marker.SetParent(holder, keepWorldPose: false);
        var look = Node(marker, "Look", new Vector3(0, 0.03f, 0));
        shape(look);
        foreach (var part in look.GetComponentsInChildren<Look>()) (part.Colour, part.Glow) = (Aim, true);
        var rune = marker.AddComponent<RuneBase>();
        marker.SetActive(false);
        return rune;
    }
}
