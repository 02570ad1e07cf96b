namespace Engine;

/// <summary>
/// A scene being loaded over several frames. Progress climbs to 0.9 and holds there while
/// <see cref="AllowActivation"/> is false; once allowed the scene is built and the load completes.
/// </summary>
public sealed class SceneLoad : IWaitable
{
    internal SceneLoad(string sceneName, bool additive)
    {
        SceneName = sceneName;
        Additive = additive;
    }

    public string SceneName { get; }
    public bool Additive { get; }

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public Scene? Scene { get; internal set; }

    /// <summary>Runs once, when the scene has been built.</summary>
    public event Action<SceneLoad>? Completed;

    internal void Complete(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
