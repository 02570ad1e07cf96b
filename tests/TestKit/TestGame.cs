using Engine;
using GameClient;

namespace TestKit;

/// <summary>
/// The one harness of the tests that boot the game: a headless game on a temporary data folder with the shipped
/// resources, an engine loop and a fixed-step host. It puts every process-wide static back before the test and
/// again after it (<see cref="GameBoot.ResetAll"/>), and starts the game either alone (the client and its modules)
/// or as the player's does (<see cref="GameBoot.Start"/>). Disposing it destroys every object of the loop.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <summary>A game on a screen of the given size (the reference size by default).</summary>
    public TestGame(int screenWidth = 720, int screenHeight = 1280, int seed = 1)
    {
        GameBoot.ResetAll();
        DataDir = Path.Combine(Path.GetTempPath(), "mergeroad-tests-" + Guid.NewGuid().ToString("N"));
        Loop = new EngineLoop(seed: seed)
        {
            ThrowOnCallbackException = true,
            Storage = new Storage(DataDir),
            Resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "resources")),
        };
        Loop.Screen.Resize(screenWidth, screenHeight);
        Host = new HeadlessHost(Loop);
    }

    public string DataDir { get; }
    public EngineLoop Loop { get; }
    public HeadlessHost Host { get; }

    /// <summary>The analytics events the simulated phone host has recorded in this game.</summary>
    public static IReadOnlyList<GameClient.HostEvent> HostEvents => ((GameClient.SimulatedHost)GameClient.NativeModule.Host).Events;

    public string SavePath => Path.Combine(Loop.Storage!.PersistentDataPath, SaveDocument.FileName);

    /// <summary>Writes edited game data into the test's own folder and has the next start read it, as the developer flag does.</summary>
    public string UseDataFile(string text)
    {
        Directory.CreateDirectory(DataDir);
        var path = Path.Combine(DataDir, GameClient.Client.DebugDataFile);
        File.WriteAllText(path, text);
        GameClient.Client.DataFile = path;
        return path;
    }

    /// <summary>Makes the client alone and starts its modules; <paramref name="beforeStart"/> may swap modules first.</summary>
    public GameClient.Client Start(Action<GameClient.Client>? beforeStart = null, Action<Exception?>? onDone = null)
    {
        Utility.Ensure();
        var client = GameClient.Client.Create();
        client.Init(onDone);
        beforeStart?.Invoke(client);
        return client;
    }

    /// <summary>Starts the client alone and runs frames until it is ready.</summary>
    public GameClient.Client Boot()
    {
        var client = Start();
        if (!Host.RunUntil(() => client.Inited, 5)) throw new TimeoutException("The client did not finish starting");
        return client;
    }

    /// <summary>
    /// Starts the game as the player's does, through the scene "Menu" and its start-up layer, and runs until the client
    /// is ready (or failed to start), then <paramref name="settleFrames"/> more.
    /// </summary>
    public GameClient.Client BootMenu(GameBootOptions options, int settleFrames = 3)
    {
        GameBoot.Start(Loop, options);
        if (!Host.RunUntil(() => GameClient.Client.IsInited || GameClient.Client.Ins?.StartupError != null, 5))
            throw new TimeoutException("The client did not start");
        Host.RunFrames(settleFrames);
        return GameClient.Client.Ins!;
    }

    public void Dispose()
    {
        var scenes = Loop.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent).ToArray())
            foreach (var root in scene.RootObjects.ToArray()) SceneObject.DestroyImmediate(root);
        GameBoot.ResetAll();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
