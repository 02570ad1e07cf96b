using Engine;

namespace CorvanUI;

/// <summary>The instances of one template in a UI pool: those handed out, and those returned and waiting for reuse.</summary>
public sealed class UIPoolObjList
{
    static readonly Logger log = new("UIPool");

    readonly List<SceneObject> spawned = [];
    readonly List<SceneObject> despawned = [];

    public UIPoolObjList(UITemplate template) => Template = template ?? throw new ArgumentNullException(nameof(template));

    public UITemplate Template { get; }

    /// <summary>Instances handed out and not yet returned.</summary>
    public IReadOnlyList<SceneObject> Spawned => spawned;

    /// <summary>Returned, inactive instances; the oldest is reused first.</summary>
    public IReadOnlyList<SceneObject> Despawned => despawned;

    /// <summary>
    /// The oldest returned instance, or a new one made under <paramref name="parent"/>. An instance that other code
    /// destroyed while it waited is dropped with an error and the next one is tried.
    /// </summary>
    public SceneObject Take(SceneObject parent)
    {
        while (despawned.Count > 0)
        {
            var instance = despawned[0];
            despawned.RemoveAt(0);
            if (instance.IsDestroyed || instance.IsDestroying)
            {
                log.Error(string.Format("生成物体:{0}时出错，回收池中的一个实例为空，你是否手动的销毁了该物体", Template.Name));
                continue;
            }
            spawned.Add(instance);
            return instance;
        }
        var made = Template.Instantiate(parent);
        spawned.Add(made);
        return made;
    }

    /// <summary>Takes an instance back: kept for reuse, or only forgotten when it is about to be destroyed.</summary>
    public void Return(SceneObject instance, bool destroy)
    {
        spawned.Remove(instance);
        if (!destroy) despawned.Add(instance);
    }

    /// <summary>Forgets every instance; with <paramref name="destroy"/> destroys them all first.</summary>
    public void Clear(bool destroy)
    {
        if (destroy)
        {
            foreach (var instance in spawned) SceneObject.Destroy(instance);
            foreach (var instance in despawned) SceneObject.Destroy(instance);
        }
        spawned.Clear();
        despawned.Clear();
    }

    internal void Forget(SceneObject instance)
    {
        spawned.Remove(instance);
        despawned.Remove(instance);
    }
}
