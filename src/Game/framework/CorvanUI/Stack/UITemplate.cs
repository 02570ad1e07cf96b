using Engine;

namespace CorvanUI;

/// <summary>
/// An object template for the page stack: a name and the code that gives a new object its components (screen
/// components, a view, children). The template itself is the pool's key, so each template has its own instances.
/// </summary>
public sealed class UITemplate
{
    readonly Action<SceneObject> build;

    public UITemplate(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>The resource name ("UI/BasicDialog").</summary>
    public string Name { get; }

    /// <summary>What new instances are called: the last part of the name ("BasicDialog").</summary>
    public string ObjectName => Name[(Name.LastIndexOf('/') + 1)..] is { Length: > 0 } leaf ? leaf : Name;

    /// <summary>A template whose instances carry one component of type <typeparamref name="T"/>.</summary>
    public static UITemplate Of<T>(string name) where T : Component, new() => new(name, o => o.AddComponent<T>());

    /// <summary>
    /// Makes a new instance under <paramref name="parent"/> (its local pose kept), so that the components it is
    /// given are created in place.
    /// </summary>
    public SceneObject Instantiate(SceneObject parent)
    {
        var instance = new SceneObject(parent.Loop, ObjectName);
        instance.SetParent(parent, keepWorldPose: false);
        try
        {
            build(instance);
        }
        catch
        {
            SceneObject.DestroyImmediate(instance);
            throw;
        }
        return instance;
    }

    public override string ToString() => Name;
}
