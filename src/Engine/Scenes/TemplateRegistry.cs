using System.Numerics;

namespace Engine;

/// <summary>
/// Object templates by name ("Hero/Knight", "Effect/Coin"): code that builds a scene object with its components
/// and look. Instantiating a template runs its factory; an unknown name gives null, never a crash.
/// </summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Func<SceneObject>> factories = new(StringComparer.Ordinal);

    public void Register(string name, Func<SceneObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        if (!factories.TryAdd(name, factory)) throw new ArgumentException($"Template '{name}' is already registered", nameof(name));
    }

    public bool Contains(string name) => factories.ContainsKey(name);

    public IEnumerable<string> Names => factories.Keys;

    /// <summary>Builds a new object from the template, or returns null (with a warning) when there is none.</summary>
    public SceneObject? Instantiate(string name)
    {
        if (!factories.TryGetValue(name, out var factory))
        {
            Log.Warning("Engine", $"No object template named '{name}'");
            return null;
        }
        return factory();
    }

    public SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var obj = Instantiate(name);
        if (obj == null) return null;
        if (parent != null) obj.SetParent(parent, keepWorldPose: false);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }
}
