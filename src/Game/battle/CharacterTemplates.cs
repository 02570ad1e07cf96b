using System.Numerics;
using Engine;
using UI;

namespace Game;

/// <summary>
/// The character templates that the rows of "HeroData" name, with the career or enemy colour of each. A hero
/// also has a "_Show" variant, the one a bought hero appears as. Until the battle's own characters exist, each
/// template is a plain capsule of its colour.
/// </summary>
public static class CharacterTemplates
{
    public const string ShowSuffix = "_Show";

    static readonly (string Name, Rgba Colour, float Scale)[] templates =
    [
        ("Hero_Magic", Palette.CareerMagic, 1f), ("Hero_Soldier", Palette.CareerSoldier, 1f),
        ("Hero_Arrow", Palette.CareerArrow, 1f), ("Hero_Pastor", Palette.CareerPastor, 1f),
        ("Enemy_Goblin", Rgba.Parse("#6E7B5A"), 0.8f), ("Enemy_Wolf", Rgba.Parse("#7A7A80"), 0.8f), ("Enemy_SkeletonArcher", Rgba.Parse("#B5B0A1"), 0.8f),
        ("Enemy_OrcBrute", Rgba.Parse("#6B5444"), 0.95f), ("Enemy_DarkAcolyte", Rgba.Parse("#5D4B6E"), 0.8f), ("Enemy_StoneGolem", Rgba.Parse("#85807A"), 1f),
        ("Boss_OgreChieftain", Palette.Boss, 2.5f), ("Boss_BoneLich", Palette.Boss, 2.5f), ("Boss_SandWyrm", Palette.Boss, 2.5f),
        ("Boss_FrostGiant", Palette.Boss, 2.5f), ("Boss_DreadKnight", Palette.Boss, 2.5f),
    ];

    public static IEnumerable<string> Heroes => templates.Where(t => t.Name.StartsWith("Hero_", StringComparison.Ordinal)).Select(t => t.Name);

    /// <summary>Every template name, the heroes' "_Show" variants included.</summary>
    public static IEnumerable<string> All =>
        templates.Select(t => t.Name).Concat(Heroes.Select(h => h + ShowSuffix));

    /// <summary>Registers every template with the loop once.</summary>
    public static void Register(EngineLoop loop)
    {
        foreach (var (name, colour, scale) in templates)
        {
            Add(loop, name, colour, scale);
            if (name.StartsWith("Hero_", StringComparison.Ordinal)) Add(loop, name + ShowSuffix, colour, scale);
        }
    }

    static void Add(EngineLoop loop, string name, Rgba colour, float scale)
    {
        if (loop.Templates.Contains(name)) return;
        loop.Templates.Register(name, () => Build(name, colour, scale));
    }

    static SceneObject Build(string name, Rgba colour, float scale)
    {
        var root = new SceneObject(name);
        root.Transform.LocalScale = new Vector3(scale);
        var look = root.AddComponent<Look>();
        look.Shape = PrimitiveShape.Capsule;
        look.Size = new Vector3(0.62f, 1f, 0.62f);
        look.Offset = new Vector3(0, 0.5f, 0);
        look.Colour = colour;
        look.CastsShadow = true;
        return root;
    }
}
