using System.Collections;
using CorvanUI;
using Engine;
using GameClient;
using UI;

namespace Game;

/// <summary>
/// Lives in the pass-through scene "ClearScene" between battles: it lets go of what the last scene loaded,
/// collects garbage, and loads the scene named by <see cref="nextSceneName"/>. Entered without a name (the
/// battle's exit), it loads nothing: the campaign's start loads the next battle itself.
/// </summary>
public sealed class ClearSceneData : Component
{
    static readonly Logger log = new("ClearSceneData");

    static ClearSceneData() => GameBoot.RegisterReset("ClearSceneData.nextSceneName", () => nextSceneName = null);

    /// <summary>The scene to load next, taken by the next pass through "ClearScene".</summary>
    public static string? nextSceneName;

    /// <summary>The running load of the next scene.</summary>
    public SceneLoad? async;

    /// <summary>Registers the pass-through scene with a <see cref="ClearSceneData"/> in it; calling it again does nothing.</summary>
    public static void Register(EngineLoop loop)
    {
        if (loop.Scenes.IsRegistered(LoadingBG.ClearScene)) return;
        loop.Scenes.Register(LoadingBG.ClearScene, _ => new SceneObject(loop, nameof(ClearSceneData)).AddComponent<ClearSceneData>());
    }

    /// <summary>Covers the screen with the loading screen and passes through "ClearScene" to <paramref name="sceneName"/>.</summary>
    public static void LoadLevel(string sceneName)
    {
        LoadingBG.Show();
        nextSceneName = sceneName;
        EngineLoop.Current.Scenes.Load(LoadingBG.ClearScene);
        log.Info("== clear LoadLevel == ");
    }

    protected override void Awake()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        log.Info("== clear awake == ");
    }

    protected override void Start()
    {
        // The name is used once: a later pass without LoadLevel (the battle's exit) loads nothing.
        var next = nextSceneName;
        nextSceneName = null;
        if (!string.IsNullOrEmpty(next)) StartRoutine(AsyncLoadScene(next));
    }

    protected override void OnDestroy() => async = null;

    IEnumerator AsyncLoadScene(string sceneName)
    {
        async = Loop.Scenes.LoadAsync(sceneName);
        yield return Wait.Until(() => async?.IsDone != false);
        ModLoading.Ins?.Back(true);
        log.Info("== load back == ");
    }
}
