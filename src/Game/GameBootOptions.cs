using CorvanPlugin.Localization;
using Engine;

namespace GameClient;

/// <summary>What the start of the game needs to know: the language, the opening story's switch and the developer fixtures.</summary>
public sealed record GameBootOptions
{
    /// <summary>A language forced from the command line; null for the stored one, else the device's.</summary>
    public LanguageEnum? Language { get; init; }

    /// <summary>Whether a first run opens with the opening story (a later run never does).</summary>
    public bool StoryOnFirstRun { get; init; } = true;

    /// <summary>
    /// The developer fixtures' scenes, registered on the loop by the caller, shown under the game's screens. The game
    /// leaves them when it loads a level, as it leaves its own menu scene.
    /// </summary>
    public IReadOnlyList<string> FixtureScenes { get; init; } = [];

    /// <summary>The developer fixtures' screens, shown over the game's once the menu scene is loaded.</summary>
    public Action<EngineLoop>? FixtureScreens { get; init; }

    public bool HasFixtures => FixtureScenes.Count > 0 || FixtureScreens != null;

    /// <summary>The story would cover the fixtures, so they leave it for the game's own first run.</summary>
    public bool PlaysStory => StoryOnFirstRun && !HasFixtures;
}
