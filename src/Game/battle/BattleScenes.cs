using Engine;

namespace Game;

/// <summary>
/// The battle scenes that campaign levels name in their "SceneName" cells. Each builds the battle's manager and
/// board; they differ only in name until the scenes get their own scenery.
/// </summary>
public static class BattleScenes
{
    public const string Meadow = "Battle_Meadow";
    public const string Forest = "Battle_Forest";
    public const string Canyon = "Battle_Canyon";
    public const string Tundra = "Battle_Tundra";
    public const string Castle = "Battle_Castle";

    public static IReadOnlyList<string> Names { get; } = [Meadow, Forest, Canyon, Tundra, Castle];

    /// <summary>Registers the battle scenes and the character templates with the loop; calling it again does nothing.</summary>
    public static void Register(EngineLoop loop)
    {
        CharacterTemplates.Register(loop);
        foreach (var name in Names)
        {
            if (loop.Scenes.IsRegistered(name)) continue;
            loop.Scenes.Register(name, _ =>
            {
                BattleServices.Create(loop);
                new SceneObject("GameManager").AddComponent<GameManager>();
            });
        }
    }
}
