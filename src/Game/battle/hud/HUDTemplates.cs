using System.Numerics;
using Engine;
using UI;
using static Game.PrimitiveParts;

namespace Game;

/// <summary>
/// The world-space HUD of the battle: the templates of the short texts that rise over characters (a buff gained in
/// the gains colour, one lost in the losses colour, an enemy's skill name), the skill timer bar and the indicator's
/// flash; and the enemy indicator and the tap marker that every battle scene holds.
/// </summary>
public static class HUDTemplates
{
    public const string Buff = "HUD_Buff";
    public const string Debuff = "HUD_Debuff";
    public const string SkillNameEnemy = "HUD_SkillNameEnemy";
    public const string SkillTimer = "HUD_SkillTimer";

    // Texts are labels: the look under them is a speck the eye does not catch, so the label has something to hang on.
    static readonly Rgba Speck = new(0, 0, 0, 1);

    public static void Register(EngineLoop loop)
    {
        Add(loop, Buff, () => Text<HUDText>(loop, Buff, Palette.Gain));
        Add(loop, Debuff, () => Text<HUDText>(loop, Debuff, Palette.Loss));
        Add(loop, SkillNameEnemy, () => Text<HUDTextRandomX>(loop, SkillNameEnemy, Palette.TextPrimary));
        Add(loop, SkillTimer, () =>
        {
            var root = new SceneObject(loop, SkillTimer);
            root.AddComponent<UIFollowTarget>().disableIfInvisible = true;
            Part(root, "Back", PrimitiveShape.Cube, new Vector3(0.9f, 0.08f, 0.02f), new Vector3(0, 0.3f, 0), Palette.BarBackground);
            var timer = root.AddComponent<HUDSkillTimer>();
            timer.ForeSlider = Part(root, "Fore", PrimitiveShape.Cube, new Vector3(0.86f, 0.06f, 0.03f), new Vector3(0, 0.3f, 0), Palette.BarCooldown, glow: true);
            return root;
        });
        Add(loop, IndicateShowEffect.Template, () =>
        {
            var root = new SceneObject(loop, IndicateShowEffect.Template);
            Part(root, PrimitiveShape.Ring, new Vector3(1.6f, 0, 1.6f), new Vector3(0, 0.04f, 0), Palette.Gold, glow: true);
            root.AddComponent<IndicateShowEffect>();
            return root;
        });
    }

    /// <summary>The enemy indicator (a small gold arrow at the leading hero's feet) and the tap marker, in the battle scene.</summary>
    public static void PlaceMarkers(EngineLoop loop, SceneObject under)
    {
        var indicator = Node(under, "EnemyIndicator", Vector3.Zero);
        var arrow = Part(indicator, "Arrow", PrimitiveShape.Cone, new Vector3(0.22f, 0.36f, 0.22f), new Vector3(0, 0.06f, 0.75f), Palette.Gold, glow: true);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        indicator.AddComponent<EnemyIndicator>().arrow = arrow;
        var hit = Node(under, "HitPoint", Vector3.Zero);
        Part(hit, PrimitiveShape.Ring, new Vector3(0.7f, 0, 0.7f), new Vector3(0, 0.05f, 0), Palette.TextPrimary, glow: true);
        hit.AddComponent<HitPoint>();
    }

    static void Add(EngineLoop loop, string name, Func<SceneObject> build)
    {
        if (!loop.Templates.Contains(name)) loop.Templates.Register(name, build);
    }

    static SceneObject Text<T>(EngineLoop loop, string name, Rgba colour) where T : HUDText, new()
    {
        var root = new SceneObject(loop, name);
        root.AddComponent<UIFollowTarget>().disableIfInvisible = true;
        var label = root.AddComponent<Look>();
        (label.Shape, label.Size, label.Colour) = (PrimitiveShape.Plane, new Vector3(0.01f, 0, 0.01f), Speck);
        (label.LabelColour, label.LabelSize) = (colour, 20f);
        var text = root.AddComponent<T>();
        text.label = label;
        text.time = 1f;
        return root;
    }
}
