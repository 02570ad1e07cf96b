using Engine;

namespace GameClient;

/// <summary>
/// Drives the modules that need the engine: each frame the timer module and then the bank; the application's
/// pause and quit go to the notifications, the game, campaign and bank modules.
/// </summary>
public sealed class Utility : Component
{
    public const string ObjectName = "Utility";

    public static Utility? Ins { get; private set; }

    static Utility() => GameBoot.RegisterReset("Utility.Ins", () => Ins = null);

    /// <summary>The one driver, made on a persistent object when there is none.</summary>
    public static Utility Ensure()
    {
        if (Ins is { IsAlive: true } existing) return existing;
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossScenes();
        return obj.AddComponent<Utility>();
    }

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Update()
    {
        var client = Client.Ins;
        if (client == null) return;
        client.Timer?.Update();
        client.Bank?.Update();
    }

    protected override void OnApplicationPause(bool paused)
    {
        var client = Client.Ins;
        if (client == null) return;
        // Reminders are handed to the host only once the client has started, and cleared when the game is back.
        if (Client.IsInited)
        {
            if (paused) client.Notification.Register();
            else client.Notification.Clean();
        }
        if (paused) client.Game?.OnApplicationPause();
        client.Campaign?.OnApplicationPause(paused);
        client.Bank?.OnApplicationPause(paused);
    }

    protected override void OnApplicationQuit()
    {
        var client = Client.Ins;
        if (client == null) return;
        client.Game?.OnApplicationQuit();
        client.Bank?.OnApplicationQuit();
    }
}
