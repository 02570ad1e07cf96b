using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A widget that holds children, controllers and transitions. Children are found by name, by path
/// ("A.B": child B of child A) and by group; the strict lookups throw a <see cref="UiLookupException"/> naming
/// the component and the missing name.
/// </summary>
public class UiComponent : UiObject
{
    readonly List<UiObject> children = [];
    readonly List<UiController> controllers = [];
    readonly List<UiTransition> transitions = [];
    List<UiObject>? drawOrder;

    public IReadOnlyList<UiObject> Children => children;
    public int ChildCount => children.Count;
    public IReadOnlyList<UiController> Controllers => controllers;
    public IReadOnlyList<UiTransition> Transitions => transitions;

    /// <summary>Whether the component's empty area takes touches; otherwise only its children do.</summary>
    public bool Opaque { get; set; }

    /// <summary>Children are drawn and touched only inside the component's box.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>
    /// A widget (usually a child) whose box lets touches through the whole component: a touch inside it reaches
    /// whatever lies beneath, as the tutorial's highlighted opening needs.
    /// </summary>
    public UiObject? PassThroughArea { get; set; }

    public T AddChild<T>(T child) where T : UiObject => AddChildAt(child, children.Count);

    public T AddChildAt<T>(T child, int index) where T : UiObject
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.IsDisposed) throw new InvalidOperationException($"Cannot add disposed {child}");
        for (UiObject? p = this; p != null; p = p.Parent)
            if (p == child) throw new InvalidOperationException($"Cannot add {child} inside itself");
        if (child.Parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }
        child.Parent?.RemoveChild(child);
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        child.Parent = this;
        InvalidateDrawOrder();
        if (OnStage) child.SetOnStage(true);
        return child;
    }

    public void RemoveChild(UiObject child, bool dispose = false)
    {
        if (child.Parent != this) return;
        children.Remove(child);
        child.Parent = null;
        InvalidateDrawOrder();
        if (PassThroughArea == child) PassThroughArea = null;
        child.SetOnStage(false);
        if (dispose) child.Dispose();
    }

    public void RemoveChildAt(int index, bool dispose = false) => RemoveChild(children[index], dispose);

    public void RemoveChildren(bool dispose = false)
    {
        for (var i = children.Count - 1; i >= 0; i--) RemoveChild(children[i], dispose);
    }

    public int GetChildIndex(UiObject child) => children.IndexOf(child);

    public void SetChildIndex(UiObject child, int index)
    {
        if (!children.Remove(child)) return;
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        InvalidateDrawOrder();
    }

    public UiObject GetChildAt(int index) => index >= 0 && index < children.Count
        ? children[index]
        : throw Missing($"Component '{Describe()}' has no child at index {index} (it has {children.Count})", null);

    /// <summary>The first child of that name, or null.</summary>
    public UiObject? FindChild(string name)
    {
        foreach (var child in children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>The child of that name; throws naming the component and child when missing.</summary>
    public UiObject GetChild(string name) => GetChild<UiObject>(name);

    /// <summary>The child of that name as a <typeparamref name="T"/>; throws naming the component and child when missing.</summary>
    public T GetChild<T>(string name) where T : UiObject => Expect<T>(FindChild(name), name, name);

    /// <summary>A descendant by a dotted path of names ("Btn_Box.count"), or null.</summary>
    public UiObject? FindChildByPath(string path)
    {
        UiObject? current = this;
        foreach (var part in path.Split('.'))
        {
            if (current is not UiComponent component) return null;
            current = component.FindChild(part);
            if (current == null) return null;
        }
        return current;
    }

    public T GetChildByPath<T>(string path) where T : UiObject
    {
        UiComponent current = this;
        var parts = path.Split('.');
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var next = current.FindChild(parts[i]);
            current = next as UiComponent ?? throw current.Missing(
                next == null
                    ? $"Component '{current.Describe()}' has no child '{parts[i]}' (looking for '{path}' in '{Describe()}')"
                    : $"Child '{parts[i]}' of '{current.Describe()}' is a {next.GetType().Name}, not a component (looking for '{path}')",
                parts[i]);
        }
        return current.Expect<T>(current.FindChild(parts[^1]), parts[^1], path);
    }

    /// <summary>The children that belong to the named group, in child order.</summary>
    public IReadOnlyList<UiObject> GetChildrenInGroup(string groupName)
    {
        var group = FindChild(groupName) as UiGroup
            ?? throw Missing($"Component '{Describe()}' has no group '{groupName}'", groupName);
        return children.Where(c => c.Group == group).ToList();
    }

    public UiController AddController(UiController controller)
    {
        if (controller.Owner != null && controller.Owner != this) throw new InvalidOperationException($"Controller '{controller.Name}' already belongs to another component");
        controller.Owner = this;
        if (!controllers.Contains(controller)) controllers.Add(controller);
        return controller;
    }

    public UiController? GetController(string name) => controllers.FirstOrDefault(c => c.Name == name);

    /// <summary>The named controller; throws naming the component when it has none of that name.</summary>
    public UiController Controller(string name) => GetController(name)
        ?? throw Missing($"Component '{Describe()}' has no controller '{name}'", name);

    public UiTransition AddTransition(UiTransition transition)
    {
        transition.Owner = this;
        if (!transitions.Contains(transition)) transitions.Add(transition);
        return transition;
    }

    public UiTransition? GetTransition(string name) => transitions.FirstOrDefault(t => t.Name == name);

    /// <summary>The named transition; throws naming the component when it has none of that name.</summary>
    public UiTransition Transition(string name) => GetTransition(name)
        ?? throw Missing($"Component '{Describe()}' has no transition '{name}'", name);

    /// <summary>Called once after the component was built from its package layout: bind children here.</summary>
    protected internal virtual void OnConstruct() { }

    /// <summary>Children in the order they are drawn: by sorting order, then by child order.</summary>
    internal IReadOnlyList<UiObject> ChildrenInDrawOrder
    {
        get
        {
            if (drawOrder != null) return drawOrder;
            var anySorted = false;
            foreach (var c in children) anySorted |= c.SortingOrder != 0;
            drawOrder = anySorted ? [.. children.OrderBy(c => c.SortingOrder)] : children;
            return drawOrder;
        }
    }

    internal void InvalidateDrawOrder() => drawOrder = null;

    protected override void OnSizeChanged(Vector2 oldSize)
    {
        var delta = Size - oldSize;
        if (delta == Vector2.Zero) return;
        foreach (var child in children)
        {
            if (child is UiGroup) continue;
            var (nx, nw) = Follow(child.AnchorX, child.X, child.Width, delta.X);
            var (ny, nh) = Follow(child.AnchorY, child.Y, child.Height, delta.Y);
            child.SetPosition(nx, ny);
            child.SetSize(nw, nh);
        }
    }

    protected override void OnStageChanged(bool onStage)
    {
        foreach (var child in children.ToArray()) child.SetOnStage(onStage);
        foreach (var t in transitions)
        {
            if (!t.AutoPlay) continue;
            if (onStage) t.Play(times: t.AutoPlayTimes);
            else t.Stop(setToEnd: false);
        }
    }

    protected override void OnDispose()
    {
        foreach (var t in transitions) t.Stop(setToEnd: false, complete: false);
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            children.RemoveAt(i);
            child.Parent = null;
            child.SetOnStage(false);
            child.Dispose();
        }
        InvalidateDrawOrder();
    }

    protected internal override bool HitTestSelf(Vector2 local) => Opaque && base.HitTestSelf(local);

    T Expect<T>(UiObject? found, string name, string path) where T : UiObject => found switch
    {
        T typed => typed,
        null => throw Missing($"Component '{Describe()}' has no child '{name}'" + (path != name ? $" (path '{path}')" : ""), name),
        _ => throw Missing($"Child '{name}' of '{Describe()}' is a {found.GetType().Name}, not a {typeof(T).Name}", name),
    };

    UiLookupException Missing(string message, string? child)
    {
        var (package, item) = UiPackages.SplitUrl(ResourceUrl);
        return new UiLookupException(message, package, item ?? Describe(), child);
    }

    static (float Position, float Size) Follow(UiAnchor anchor, float position, float size, float delta) => anchor switch
    {
        UiAnchor.Center => (position + delta / 2, size),
        UiAnchor.End => (position + delta, size),
        UiAnchor.Stretch => (position, size + delta),
        _ => (position, size),
    };
}
