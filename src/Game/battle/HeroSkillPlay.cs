using System.Numerics;
using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>
/// The skill demonstration stage "Hero/HeroSkillPlay": a root tagged <see cref="Tags.HeroSkillPlay"/> whose child 0
/// holds the show heroes' places, one per career in career order, and child 1 the show monsters' places in a row
/// in front of them. It stands far off the battle's road, so the battle camera never sees it.
/// </summary>
public static class HeroSkillPlay
{
    public const string TemplateName = "Hero/HeroSkillPlay";

    /// <summary>The show heroes' places: one per career.</summary>
    public const int HeroPlaces = 4;

    public const int MonsterPlaces = 3;

    /// <summary>Where the stage stands in the battle scene.</summary>
    public static readonly Vector3 StagePosition = new(0, 0, -400);

    /// <summary>Registers the stage's template with the loop once.</summary>
    public static void Register(EngineLoop loop)
    {
        if (loop.Templates.Contains(TemplateName)) return;
        loop.Templates.Register(TemplateName, () =>
        {
            var stage = new SceneObject("HeroSkillPlay") { Tag = Tags.HeroSkillPlay };
            stage.Transform.Position = StagePosition;
            var heroes = new SceneObject("Heroes");
            heroes.SetParent(stage, keepWorldPose: false);
            var monsters = new SceneObject("Monsters");
            monsters.SetParent(stage, keepWorldPose: false);
            // The heroes stand side by side and turn towards the monsters, 6 units away along −x.
            for (var i = 0; i < HeroPlaces; i++) Place(heroes, i, new Vector3(3, 0, (i - 1.5f) * 2));
            for (var i = 0; i < MonsterPlaces; i++) Place(monsters, i, new Vector3(-3, 0, (i - 1) * 2.2f));
            return stage;
        });
    }

    static void Place(SceneObject group, int index, Vector3 at)
    {
        var place = new SceneObject(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        place.SetParent(group, keepWorldPose: false);
        place.Transform.LocalPosition = at;
    }
}
