using System.Numerics;
using Engine;
using UI;
using static Game.PrimitiveParts;

namespace Game;

/// <summary>
/// The AI layer's content: the healing potion (a red flask with a cork) and the puff it leaves when collected, and
/// the battle's one focus marker, a gold cone pointing down at its target.
/// </summary>
public static class AITemplates
{
    public const string PotionHp = "Potion_Hp";
    public const string PotionCollect = "Effect_PotionCollect";
    public const float CollectSeconds = 0.5f;

    public static void Register(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (!loop.Templates.Contains(PotionHp)) loop.Templates.Register(PotionHp, () => Potion(loop));
        if (!loop.Templates.Contains(PotionCollect)) loop.Templates.Register(PotionCollect, () => Puff(loop));
    }

    /// <summary>The focus marker, placed once in the active scene; it hides itself until shown.</summary>
    public static FocusFire PlaceFocusFire(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var root = new SceneObject(loop, "FocusFire");
        var cone = Part(root, "Pointer", PrimitiveShape.Cone, new Vector3(0.4f, 0.5f, 0.4f), Vector3.Zero, Palette.Gold, glow: true);
        cone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return root.AddComponent<FocusFire>();
    }

    // Switched off so the pool places it before it wakes and it starts its drop from there.
    static SceneObject Potion(EngineLoop loop)
    {
        var root = new SceneObject(loop, PotionHp);
        root.SetActive(false);
        Part(root, "Flask", PrimitiveShape.Sphere, new Vector3(0.32f), new Vector3(0, 0.16f, 0), Rgba.Parse("#D8334A"), glow: true);
        Part(root, "Cork", PrimitiveShape.Cylinder, new Vector3(0.12f, 0.12f, 0.12f), new Vector3(0, 0.36f, 0), Rgba.Parse("#8A6A45"));
        root.AddComponent<PotionHp>().CollectEffect = PotionCollect;
        return root;
    }

    static SceneObject Puff(EngineLoop loop)
    {
        var root = new SceneObject(loop, PotionCollect);
        root.SetActive(false);
        Part(root, "Ring", PrimitiveShape.Ring, new Vector3(0.8f, 0, 0.8f), Vector3.Zero, Rgba.Parse("#7CE38B"), glow: true);
        root.AddComponent<RingGrow>();
        root.AddComponent<EffectAutoDespawn>().time = CollectSeconds;
        return root;
    }
}
