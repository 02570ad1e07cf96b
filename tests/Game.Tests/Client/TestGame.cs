using CorvanPlugin;
using CorvanPlugin.Localization;
using Engine;
using GameClient;
using UI;

namespace Game.Tests.Client;

/// <summary>
/// A headless game on a temporary data folder with the shipped resources: an engine loop, a fixed-step host,
/// and helpers to boot the real client. Disposing it destroys the client and restores the clock.
/// </summary>
public sealed class TestGame : IDisposable
{
    public TestGame()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "mergeroad-tests-" + Guid.NewGuid().ToString("N"));
        Loop = new EngineLoop(seed: 1)
        {
            ThrowOnCallbackException = true,
            Storage = new Storage(DataDir),
            Resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "resources")),
        };
        Host = new HeadlessHost(Loop);
        GameClock.Reset();
        GameClient.Client.DebugDataFolder = DataDir;
        UIInterface.ClearShown();
        LocalizedDict.Ins.UnLoad();
    }

    public string DataDir { get; }
    public EngineLoop Loop { get; }
    public HeadlessHost Host { get; }

    public string SavePath => Path.Combine(Loop.Storage!.PersistentDataPath, SaveDocument.FileName);

    /// <summary>Makes the client and starts its modules; <paramref name="beforeStart"/> may swap modules first.</summary>
    public GameClient.Client Start(Action<GameClient.Client>? beforeStart = null, Action<Exception?>? onDone = null)
    {
        Utility.Ensure();
        var client = GameClient.Client.Create();
        client.Init(onDone);
        beforeStart?.Invoke(client);
        return client;
    }

    /// <summary>Starts the client and runs frames until it is ready.</summary>
    public GameClient.Client Boot()
    {
        var client = Start();
        Assert.True(Host.RunUntil(() => client.Inited, 5), "the client did not finish starting");
        return client;
    }

    public void Dispose()
    {
        if (GameClient.Client.Ins is { IsAlive: true } client) SceneObject.DestroyImmediate(client.SceneObject);
        if (Utility.Ins is { IsAlive: true } utility) SceneObject.DestroyImmediate(utility.SceneObject);
        CacheFile.CrashPoint = null;
        GameClock.Reset();
        GameClient.Client.DebugDataFolder = Environment.CurrentDirectory;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
