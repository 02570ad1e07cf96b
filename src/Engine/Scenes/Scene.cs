namespace Engine;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    /// <summary>The first root object with this name, or null.</summary>
    public SceneObject? FindRoot(string name) => roots.FirstOrDefault(r => r.Name == name);

    /// <summary>Destroys every root object now (disable, then destroy callbacks).</summary>
    internal void DestroyAll()
    {
        while (roots.Count > 0) SceneObject.DestroyImmediate(roots[^1]);
    }

    public override string ToString() => Name;
}
