namespace Engine;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active switch, a transform, children and components.
/// A new object joins the active scene of the current loop as a root.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    readonly List<SceneObject> children = [];
    readonly List<Component> components = [];
    object?[]? receivers;
    SceneObject? parent;
    Scene? rootScene;
    bool activeSelf = true;
    bool activeInHierarchy;
    int layer;

    public SceneObject(string name = "SceneObject") : this(EngineLoop.Current, name) { }

    public SceneObject(EngineLoop loop, string name)
    {
        Loop = loop;
        Name = name;
        Transform = new Transform(this);
        activeInHierarchy = true;
        rootScene = loop.Scenes.ActiveScene;
        rootScene.AddRoot(this);
        loop.LiveObjects++;
    }

    public EngineLoop Loop { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public SceneObject? Parent => parent;
    public int ChildCount => children.Count;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Goes up whenever a component is added, removed or destroyed; the message lists rebuild on it.</summary>
    internal int ComponentVersion { get; private set; }

    /// <summary>Set once the object was destroyed; it runs nothing and is gone from its scene.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy was asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public int Layer
    {
        get => layer;
        set => layer = value is < 0 or > 31 ? throw new ArgumentOutOfRangeException(nameof(value), "Layer must be 0 to 31") : value;
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The scene of this object's root.</summary>
    public Scene Scene
    {
        get
        {
            var root = this;
            while (root.parent != null) root = root.parent;
            return root.rootScene!;
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public SceneObject GetChild(int index) => children[index];

    public IEnumerable<SceneObject> Children => children;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Sets this object's layer and that of every descendant, depth first.</summary>
    public void SetLayerRecursively(int value)
    {
        Layer = value;
        foreach (var child in children) child.SetLayerRecursively(value);
    }

    /// <summary>
    /// Moves the object under <paramref name="newParent"/> (null: back to the scene root). With
    /// <paramref name="keepWorldPose"/> the world position, rotation and scale stay; otherwise the local ones do.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent || IsDestroyed) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent!.Name}'");

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var scene = Scene;

        if (parent != null) parent.children.Remove(this);
        else rootScene?.RemoveRoot(this);

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            rootScene = null;
        }
        else
        {
            rootScene = scene;
            scene.AddRoot(this);
        }
        Transform.OnParentChanged();

        if (keepWorldPose)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            var parentScale = newParent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = scale / parentScale;
        }
        RefreshActivation();
    }

    /// <summary>Places the object at the given index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public int SiblingIndex => parent?.children.IndexOf(this) ?? Scene.IndexOfRoot(this);

    /// <summary>Moves a root object into the loop's persistent scene, which survives scene loads.</summary>
    public void KeepAcrossScenes() => Loop.Scenes.MakePersistent(this);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}")));

    Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'");
        component.Attach(this);
        components.Add(component);
        ComponentVersion++;
        if (activeInHierarchy) Loop.Components.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Empties <paramref name="into"/> and fills it with the components of type T, in order; no allocation once the list is big enough.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        into.Clear();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].Destroyed) into.Add(t);
    }

    /// <summary>
    /// The components that take the message <typeparamref name="T"/>, kept by this object and rebuilt only when its
    /// components change: send a message with <c>foreach</c> over it, without allocating.
    /// </summary>
    public Receivers<T> Receivers<T>() where T : class
    {
        var slot = ReceiverSlot<T>.Index;
        if (receivers == null || slot >= receivers.Length) Array.Resize(ref receivers, Math.Max(slot + 1, (receivers?.Length ?? 2) * 2));
        return (Receivers<T>)(receivers[slot] ??= new Receivers<T>(this));
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.Destroyed) list.Add(t);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Loop.ScheduleDestroy(obj);
    }

    /// <summary>Destroys the object and its descendants now: disable callbacks, then destroy callbacks.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (activeInHierarchy) SetInactiveInTree();
        DestroyTree();
        if (parent != null) parent.children.Remove(this);
        else rootScene?.RemoveRoot(this);
        parent = null;
        rootScene = null;
    }

    void DestroyTree()
    {
        IsDestroyed = true;
        Loop.LiveObjects--;
        for (var i = 0; i < components.Count; i++) Loop.Components.DestroyComponent(components[i]);
        components.Clear();
        ComponentVersion++;
        for (var i = 0; i < children.Count; i++) children[i].DestroyTree();
        children.Clear();
    }

    internal void RemoveComponent(Component component)
    {
        Loop.Components.DestroyComponent(component);
        components.Remove(component);
        ComponentVersion++;
    }

    void RefreshActivation()
    {
        var shouldBeActive = activeSelf && (parent == null || parent.activeInHierarchy);
        if (shouldBeActive == activeInHierarchy) return;
        if (shouldBeActive) SetActiveInTree();
        else SetInactiveInTree();
    }

    void SetActiveInTree()
    {
        activeInHierarchy = true;
        for (var i = 0; i < components.Count; i++) Loop.Components.Activate(components[i]);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.activeSelf && !child.activeInHierarchy) child.SetActiveInTree();
        }
    }

    void SetInactiveInTree()
    {
        activeInHierarchy = false;
        for (var i = 0; i < components.Count; i++) Loop.Components.Deactivate(components[i]);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.activeInHierarchy) child.SetInactiveInTree();
        }
    }

    internal void AttachToScene(Scene scene)
    {
        rootScene?.RemoveRoot(this);
        rootScene = scene;
        scene.AddRoot(this);
    }

    public override string ToString() => Name;
}
