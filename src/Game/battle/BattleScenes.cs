using Engine;

namespace Game;

/// <summary>
/// The battle scenes that campaign levels name in their "SceneName" cells. Each is built from primitives by
/// <see cref="BattleSceneBuilder"/>; they differ in the colour of their grass.
/// </summary>
public static class BattleScenes
{
    public const string Meadow = "Battle_Meadow";
    public const string Forest = "Battle_Forest";
    public const string Canyon = "Battle_Canyon";
    public const string Tundra = "Battle_Tundra";
    public const string Castle = "Battle_Castle";

    static readonly (string Name, Rgba Grass)[] scenes =
    [
        (Meadow, BattleLayout.Grass), (Forest, Rgba.Parse("#2A5530")), (Canyon, Rgba.Parse("#3E5A2E")),
        (Tundra, Rgba.Parse("#35604A")), (Castle, Rgba.Parse("#2F5838")),
    ];

    public static IReadOnlyList<string> Names { get; } = [.. scenes.Select(s => s.Name)];

    /// <summary>Registers the battle scenes, the skill stage and the character templates with the loop; calling it again does nothing.</summary>
    public static void Register(EngineLoop loop)
    {
        CharacterTemplates.Register(loop);
        HeroSkillPlay.Register(loop);
        foreach (var (name, grass) in scenes)
        {
            if (loop.Scenes.IsRegistered(name)) continue;
            loop.Scenes.Register(name, _ => BattleSceneBuilder.Build(loop, grass));
        }
    }
}
