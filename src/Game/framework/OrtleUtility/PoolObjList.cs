using Engine;

namespace OrtleUtility;

/// <summary>The instances of one template in a pool: those handed out and those parked for reuse.</summary>
public sealed class PoolObjList
{
    readonly HashSet<SceneObject> spawned = [];
    readonly List<SceneObject> despawned = [];
    readonly TemplateRegistry templates;

    public PoolObjList(string templateName, TemplateRegistry templates)
    {
        ArgumentException.ThrowIfNullOrEmpty(templateName);
        TemplateName = templateName;
        this.templates = templates ?? throw new ArgumentNullException(nameof(templates));
    }

    public string TemplateName { get; }

    /// <summary>Live instances handed out by the pool.</summary>
    public IReadOnlyCollection<SceneObject> Spawned => spawned;

    /// <summary>Parked, inactive instances waiting for reuse.</summary>
    public IReadOnlyCollection<SceneObject> Despawned => despawned;

    /// <summary>
    /// A parked instance, or a new copy of the template when none is left. An instance that other code destroyed
    /// while it was parked is skipped with an error, never handed out.
    /// </summary>
    public SceneObject Spawn()
    {
        SceneObject? instance = null;
        while (despawned.Count > 0 && instance is null)
        {
            var parked = despawned[^1];
            despawned.RemoveAt(despawned.Count - 1);
            if (parked.IsDestroyed || parked.IsDestroying)
            {
                Log.Error("Pool", $"生成物体:{TemplateName}时出错，回收池中的一个实例为空，你是否手动的销毁了该物体");
                continue;
            }
            instance = parked;
        }
        instance ??= templates.Instantiate(TemplateName)
            ?? throw new InvalidOperationException($"No object template named \"{TemplateName}\" to spawn");
        spawned.Add(instance);
        return instance;
    }

    /// <summary>Parks a handed-out instance; false when this list never handed it out.</summary>
    public bool Despawn(SceneObject instance)
    {
        if (!spawned.Remove(instance)) return false;
        despawned.Add(instance);
        return true;
    }
}
