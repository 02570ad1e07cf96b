using System.Numerics;
using Engine;
using UI;
using static Game.PrimitiveParts;

namespace Game;

/// <summary>
/// The effect templates buffs hang on characters, each marked with the mount point it hangs on: glowing rings on
/// the ground round the feet in the colour of what the buff changes (warm for power, steel for armour, green for
/// speed, gold for shields, red and dark tones for debuffs), stars circling a stunned head, a mark over a silenced
/// head and a broken one over a character whose immunity is gone, a bang over a taunted one.
/// </summary>
public static class BuffEffectTemplates
{
    public const string Power = "buff_power";
    public const string PowerDown = "debuff_power";
    public const string Armour = "buff_armor";
    public const string ArmourDown = "debuff_armor";
    public const string Speed = "buff_speed";
    public const string Slow = "debuff_slow";
    public const string Critical = "buff_critical";
    public const string Shield = "buff_shield";
    public const string Heal = "buff_heal";
    public const string Burn = "debuff_burn";
    public const string Faint = "buff_faint";
    public const string Silence = "buff_silence";
    public const string NoImmunity = "debuff_noimmunity";
    public const string Reflect = "buff_reflect";
    public const string Taunt = "debuff_taunt";

    /// <summary>How wide a ring is, in the character's own units: clear of its body.</summary>
    public const float RingDiameter = 1.15f;

    /// <summary>The colour of each ring, by template.</summary>
    public static readonly IReadOnlyDictionary<string, Rgba> RingColours = new Dictionary<string, Rgba>(StringComparer.Ordinal)
    {
        [Power] = Rgba.Parse("#FF7A2E"),
        [PowerDown] = Rgba.Parse("#B0203A"),
        [Armour] = Rgba.Parse("#5AB4FF"),
        [ArmourDown] = Rgba.Parse("#7A4E9A"),
        [Speed] = Rgba.Parse("#3CFFB0"),
        [Slow] = Rgba.Parse("#7FD8FF"),
        [Critical] = Rgba.Parse("#FFE040"),
        [Shield] = Rgba.Parse("#FFD15C"),
        [Heal] = Rgba.Parse("#7CFC8A"),
        [Burn] = Rgba.Parse("#FF4A1C"),
        [Reflect] = Rgba.Parse("#E8ECFF"),
    };

    public static void Register(EngineLoop loop)
    {
        foreach (var (name, colour) in RingColours) Add(loop, name, MountPointType.Neck, root => Ring(root, colour));
        Add(loop, Faint, MountPointType.Head, root =>
        {
            var orbit = Node(root, "Stars", new Vector3(0, 0.18f, 0));
            // The stars circle the stunned head.
            orbit.AddComponent<Rotate>().eulerAngle = new Vector3(0, 240, 0);
            for (var i = 0; i < 3; i++)
            {
                var angle = i * MathF.Tau / 3;
                Part(orbit, "Star", PrimitiveShape.Cone, new Vector3(0.12f, 0.14f, 0.12f), new Vector3(MathF.Cos(angle) * 0.32f, 0, MathF.Sin(angle) * 0.32f), Rgba.Parse("#FFE65C"), glow: true);
            }
        });
        Add(loop, Silence, MountPointType.Head, root =>
        {
            var mark = Part(root, "Mark", PrimitiveShape.Sphere, new Vector3(0.26f), new Vector3(0, 0.4f, 0), Rgba.Parse("#9A5CFF"), glow: true);
            (mark.Label, mark.LabelColour, mark.LabelSize) = ("...", Rgba.White, 20f);
        });
        Add(loop, NoImmunity, MountPointType.Head, root =>
        {
            foreach (var turn in new[] { 45f, -45f })
            {
                var bar = Part(root, "Bar", PrimitiveShape.Cube, new Vector3(0.07f, 0.36f, 0.07f), new Vector3(0, 0.42f, 0), Rgba.Parse("#FF3B3B"), glow: true);
                bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180);
            }
        });
        Add(loop, Taunt, MountPointType.Head, root =>
        {
            var mark = Part(root, "Mark", PrimitiveShape.Sphere, new Vector3(0.22f), new Vector3(0, 0.4f, 0), Rgba.Parse("#FF4D4D"), glow: true);
            (mark.Label, mark.LabelColour, mark.LabelSize) = ("!", Rgba.White, 22f);
        });
    }

    // A ring on the ground under the neck: the neck stands one body height over the feet.
    static void Ring(SceneObject root, Rgba colour)
    {
        var ground = -CharacterTemplates.BodyHeight + 0.04f;
        Part(root, "Ring", PrimitiveShape.Ring, new Vector3(RingDiameter, 0, RingDiameter), new Vector3(0, ground, 0), colour, glow: true);
        Part(root, "Glow", PrimitiveShape.Ring, new Vector3(RingDiameter * 0.8f, 0, RingDiameter * 0.8f), new Vector3(0, ground + 0.02f, 0), colour.WithAlpha(0.6f), glow: true);
    }

    static void Add(EngineLoop loop, string name, MountPointType mount, Action<SceneObject> shape)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () =>
        {
            var root = new SceneObject(loop, name);
            root.AddComponent<BuffEffect>().mpType = mount;
            shape(root);
            return root;
        });
    }
}
