using CorvanPlugin;
using Engine;
using GameClient;

namespace UI;

/// <summary>
/// The game logic's door to the result dialogs, scene loads behind the loading screen and the way out of a finished
/// battle. It lives on a persistent object beside the UI layers.
/// </summary>
public sealed class UIInterface : Singleton<UIInterface>
{
    public const string ObjectName = "UIInterface";

    /// <summary>Makes the bridge's persistent object unless one exists.</summary>
    public static UIInterface Ensure()
    {
        if (Ins is { IsAlive: true } live) return live;
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossScenes();
        return obj.AddComponent<UIInterface>();
    }

    /// <summary>
    /// A win: asks for the victory dialog, through the bridge when there is one. A battle run without the UI layers
    /// has none; the boss's low-life alarm stops all the same, as the dialog stops it.
    /// </summary>
    public static void RequestVictory()
    {
        if (Ins is { IsAlive: true } bridge) bridge.ShowVictory();
        else EventEnum.BossHpLower.Trigger(false);
    }

    /// <summary>A loss or a time-up: asks for the defeat dialog, through the bridge when there is one.</summary>
    public static void RequestDefeat()
    {
        if (Ins is { IsAlive: true } bridge) bridge.ShowDefeat();
        else EventEnum.BossHpLower.Trigger(false);
    }

    public void ShowVictory() => VictoryDialog.Show();

    public void ShowDefeat() => FailedDialog.Show();

    /// <summary>Loads a scene behind the loading screen; <paramref name="onDone"/> hears true once it has loaded.</summary>
    public static void LoadSceneAsync(string sceneName, Action<bool>? onDone)
    {
        // The loading screen, when it is up, loads behind its bar and holds activation until the bar is full.
        if (LoadingBG.Ins is { IsAlive: true } loading)
        {
            loading.StartLoad(sceneName, onDone);
            return;
        }
        SceneLoad load;
        try
        {
            load = EngineLoop.Current.Scenes.LoadAsync(sceneName);
        }
        catch (ArgumentException e)
        {
            Log.Error("UIInterface", e.Message);
            onDone?.Invoke(false);
            return;
        }
        load.Completed += _ => onDone?.Invoke(true);
    }

    /// <summary>
    /// Leaves a finished battle: the loading screen, the empty scene at once, unused memory freed, the floating texts
    /// gone, then the campaign's current level again, which calls <paramref name="action"/> back.
    /// </summary>
    public void ExitGame(Action<bool>? action)
    {
        LoadingBG.Show();
        var scenes = Loop.Scenes;
        if (scenes.IsRegistered(LoadingBG.ClearScene)) scenes.Load(LoadingBG.ClearScene);
        ClearData();
        Game.HUDTextManager.inst.ClearAll();
        if (Client.Ins is { IsAlive: true } client) client.Campaign.StartGame(action);
        else action?.Invoke(false);
    }

    /// <summary>
    /// Frees what the finished battle left: two full collections with the finalisers between them. The battle's
    /// models, sounds and pictures are built from code and kept for the whole run, so there are no loaded resources
    /// to look up and unload here.
    /// </summary>
    public void ClearData()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
