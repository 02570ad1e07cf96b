using Engine;
using GameClient;

namespace UI;

/// <summary>
/// The bridge from game logic to the battle screens. Scene loads go through the engine; until the victory
/// and defeat dialogs exist, the dialogs asked for are recorded.
/// </summary>
public static class UIInterface
{
    static readonly List<string> shown = [];

    static UIInterface() => GameBoot.RegisterReset("UIInterface.Shown", shown.Clear);

    /// <summary>The dialogs asked for, oldest first ("UI/VictoryDialog", "UI/FaildDialog").</summary>
    public static IReadOnlyList<string> Shown => shown;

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

    public static void ShowVictory()
    {
        EventEnum.BossHpLower.Trigger(false);
        shown.Add("UI/VictoryDialog");
    }

    public static void ShowDefeat()
    {
        EventEnum.BossHpLower.Trigger(false);
        shown.Add("UI/FaildDialog");
    }

    internal static void ClearShown() => shown.Clear();
}
