namespace Engine;

/// <summary>
/// Scenes by name. Each scene is built by a registered builder that creates its objects; loading a scene in
/// place of the others destroys their objects (disable, then destroy), except those of the persistent scene.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Loading advances this much per frame; so a load takes a few frames, like a real one.</summary>
    const float ProgressPerFrame = 0.3f;
    public const float HeldProgress = 0.9f;
    public const string PersistentSceneName = "Persistent";

    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<Scene> loaded = [];
    readonly List<SceneLoad> loading = [];

    internal SceneManager()
    {
        Persistent = new Scene(PersistentSceneName);
        ActiveScene = new Scene("Untitled");
        loaded.Add(ActiveScene);
    }

    /// <summary>New objects join this scene.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<Scene> Loaded => loaded;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (!builders.TryAdd(name, builder)) throw new ArgumentException($"Scene '{name}' is already registered", nameof(name));
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetLoaded(string name) => loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Loads a scene at once, in place of the loaded ones (or beside them when additive).</summary>
    public Scene Load(string name, bool additive = false)
    {
        var builder = Builder(name);
        return Activate(name, builder, additive);
    }

    /// <summary>Starts loading a scene over the coming frames.</summary>
    public SceneLoad LoadAsync(string name, bool additive = false)
    {
        Builder(name);
        var op = new SceneLoad(name, additive);
        loading.Add(op);
        return op;
    }

    /// <summary>Destroys a loaded scene's objects and forgets it.</summary>
    public void Unload(Scene scene)
    {
        if (scene == Persistent || !loaded.Contains(scene)) return;
        loaded.Remove(scene);
        scene.DestroyAll();
        scene.IsLoaded = false;
        if (ActiveScene == scene)
            ActiveScene = loaded.Count > 0 ? loaded[^1] : AddEmpty();
    }

    public void Unload(string name)
    {
        if (GetLoaded(name) is { } scene) Unload(scene);
    }

    internal void MakePersistent(SceneObject obj)
    {
        if (obj.Parent != null) throw new InvalidOperationException($"Only root objects can be kept across scenes ('{obj.Name}' has a parent)");
        obj.AttachToScene(Persistent);
    }

    /// <summary>Advances the loads in progress; called once a frame by the loop.</summary>
    internal void Advance()
    {
        for (var i = 0; i < loading.Count; i++)
        {
            var op = loading[i];
            op.Progress = Math.Min(HeldProgress, op.Progress + ProgressPerFrame);
            if (op.Progress < HeldProgress || !op.AllowActivation) continue;
            loading.RemoveAt(i--);
            op.Complete(Activate(op.SceneName, Builder(op.SceneName), op.Additive));
        }
    }

    Action<Scene> Builder(string name) =>
        builders.TryGetValue(name, out var builder)
            ? builder
            : throw new ArgumentException($"Scene '{name}' is not registered", nameof(name));

    Scene Activate(string name, Action<Scene> builder, bool additive)
    {
        if (!additive)
        {
            foreach (var old in loaded.ToArray()) Unload(old);
            loaded.Clear();
        }
        var scene = new Scene(name);
        loaded.Add(scene);
        ActiveScene = scene;
        builder(scene);
        return scene;
    }

    Scene AddEmpty()
    {
        var scene = new Scene("Untitled");
        loaded.Add(scene);
        return scene;
    }
}
