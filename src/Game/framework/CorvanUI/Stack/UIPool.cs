using Engine;

namespace CorvanUI;

/// <summary>
/// Pools screen instances per template under this component's object. A spawned instance is switched on and told
/// <see cref="IUIPoolBehaviour.OnUISpawned"/>; a despawned one is told <see cref="IUIPoolBehaviour.OnUIDespawn"/>
/// and then switched off and parked here, or destroyed. A parked instance keeps all its component state.
/// </summary>
public class UIPool : Component
{
    readonly Dictionary<UITemplate, UIPoolObjList> templates = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<SceneObject, UIPoolObjList> instances = new(ReferenceEqualityComparer.Instance);

    /// <summary>The instance lists, one per template spawned so far.</summary>
    public IReadOnlyDictionary<UITemplate, UIPoolObjList> Lists => templates;

    /// <summary>The list of a template, or null before its first spawn.</summary>
    public UIPoolObjList? ListOf(UITemplate template) => templates.GetValueOrDefault(template);

    /// <summary>Whether the instance was handed out by this pool and not yet taken back.</summary>
    public bool IsSpawned(SceneObject instance) => instances.ContainsKey(instance);

    /// <summary>An active instance of the template: the oldest parked one, or a new one.</summary>
    public SceneObject Spawn(UITemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!templates.TryGetValue(template, out var list))
        {
            list = new UIPoolObjList(template);
            templates[template] = list;
        }
        var instance = list.Take(SceneObject);
        instances[instance] = list;
        instance.SetActive(true);
        foreach (var receiver in instance.Receivers<IUIPoolBehaviour>()) receiver.OnUISpawned();
        return instance;
    }

    /// <summary>Takes an instance back, keeping it for reuse or destroying it. One this pool does not know is ignored.</summary>
    public void Despawn(SceneObject? instance, bool destroy)
    {
        if (instance == null || !instances.TryGetValue(instance, out var list)) return;
        if (instance.IsDestroyed)
        {
            // Destroyed by other code: nothing to tell or park, only forget it.
            instances.Remove(instance);
            list.Forget(instance);
            return;
        }
        list.Return(instance, destroy);
        instances.Remove(instance);
        foreach (var receiver in instance.Receivers<IUIPoolBehaviour>()) receiver.OnUIDespawn();
        if (destroy)
        {
            SceneObject.Destroy(instance);
            return;
        }
        instance.SetActive(false);
        instance.SetParent(SceneObject, keepWorldPose: true);
    }

    /// <summary>Forgets every instance; with <paramref name="destroy"/> destroys them all, handed out or parked.</summary>
    public void Clean(bool destroy)
    {
        foreach (var list in templates.Values) list.Clear(destroy);
        templates.Clear();
        instances.Clear();
    }
}
