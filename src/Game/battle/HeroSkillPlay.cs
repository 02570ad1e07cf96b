using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>
/// The skill demonstration stage "Hero/HeroSkillPlay": a root tagged <see cref="Tags.HeroSkillPlay"/> whose child 0
/// holds the show heroes' places and child 1 the show monsters'. Both groups are empty until the stage gets its places.
/// </summary>
public static class HeroSkillPlay
{
    public const string TemplateName = "Hero/HeroSkillPlay";

    /// <summary>Registers the stage's template with the loop once.</summary>
    public static void Register(EngineLoop loop)
    {
        if (loop.Templates.Contains(TemplateName)) return;
        loop.Templates.Register(TemplateName, () =>
        {
            var stage = new SceneObject("HeroSkillPlay") { Tag = Tags.HeroSkillPlay };
            new SceneObject("Heroes").SetParent(stage, keepWorldPose: false);
            new SceneObject("Monsters").SetParent(stage, keepWorldPose: false);
            return stage;
        });
    }
}
