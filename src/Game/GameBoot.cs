using CorvanUI;
using Engine;
using UI;

namespace GameClient;

/// <summary>
/// The one start of the game, the same for the window, the headless run and the tests; and the one reset of every
/// process-wide static, so a test harness starts each test as a fresh process would.
/// A class that keeps process-wide state registers its reset in its static constructor, which runs before anything
/// can change that state: <c>static GameManager() => GameBoot.RegisterReset("GameManager.ins", () => ins = null);</c>.
/// </summary>
public static class GameBoot
{
    static readonly ResetList resets = new();

    /// <summary>
    /// Starts the game on <paramref name="loop"/>: registers its scenes, sets the language and the story's switch, and
    /// loads the scene "Menu", whose start-up layer boots the client and opens the first screen.
    /// </summary>
    public static void Start(EngineLoop loop, GameBootOptions options)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(options);
        ModMenu.ForcedLanguage = options.Language;
        StoryDialog.PlaysOnFirstRun = options.PlaysStory;
        RunLoadSteps();
        ModMenu.RegisterScenes(loop);
        // The fixtures' scenes load first and "Menu" beside them, so "Menu" is the active scene as in a run without
        // them: the game makes its objects there, and the loading screen starts a level only from there.
        var additive = false;
        foreach (var scene in options.FixtureScenes)
        {
            loop.Scenes.Load(scene, additive);
            additive = true;
        }
        loop.Scenes.Load(Client.MenuScene, additive);
        options.FixtureScreens?.Invoke(loop);
    }

    /// <summary>
    /// Starts the developers' early test battle instead of the game: the load-time steps, then its scene alone, with
    /// no client and no screens.
    /// </summary>
    public static void StartPrototype(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        RunLoadSteps();
        Prototype.PrototypeScene.Register(loop);
        loop.Scenes.Load(Prototype.PrototypeScene.Name);
    }

    // What runs once as the game loads, before its first scene: the UI's shared grey material is made.
    static void RunLoadSteps() => UI.Grey.CanvasGrey.Init();

    /// <summary>Adds the reset of one static of the game, under a name that says what it puts back.</summary>
    public static void RegisterReset(string name, Action reset) => resets.Register(name, reset);

    /// <summary>The game's registered resets, then the engine's, in the order they run.</summary>
    public static IReadOnlyList<string> ResetNames => [.. resets.Names, .. EngineStatics.ResetNames];

    /// <summary>Puts every process-wide static back, the game's first and then the engine's (the current loop, the log sinks).</summary>
    public static void ResetAll()
    {
        resets.ResetAll();
        EngineStatics.ResetAll();
    }
}
