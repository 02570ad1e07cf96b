using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace OrtleUtility;

/// <summary>
/// A named pool of scene objects. Instances are made from the loop's templates by name and kept per template name:
/// switched off and parked on despawn and handed out again on spawn, keeping all their component state.
/// A pool with a name is found through <see cref="GetPool"/> for as long as it lives.
/// </summary>
public sealed class Pool : Component
{
    static readonly Dictionary<string, Pool> AllPools = new(StringComparer.Ordinal);

    static Pool() => GameClient.GameBoot.RegisterReset("Pool registry", () => { lock (AllPools) AllPools.Clear(); });

    readonly Dictionary<SceneObject, PoolObjList> instances = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, PoolObjList> namedLists = new(StringComparer.Ordinal);
    string name = "";

    /// <summary>The registry name; giving a name that another living pool holds is a failure.</summary>
    public string PoolName
    {
        get => name;
        set
        {
            value ??= "";
            if (value == name) return;
            lock (AllPools)
            {
                if (value.Length > 0 && AllPools.TryGetValue(value, out var other) && other != this)
                    throw new InvalidOperationException($"A pool named \"{value}\" already exists");
                if (name.Length > 0) AllPools.Remove(name);
                if (value.Length > 0) AllPools[value] = this;
            }
            name = value;
        }
    }

    /// <summary>Spawned instances become children of the pool's object.</summary>
    public bool AsParentWhenSpawn { get; set; }

    /// <summary>Despawned instances become children of the pool's object.</summary>
    public bool AsParentAfterDespawn { get; set; }

    /// <summary>Spawn and despawn call <see cref="IPoolObject"/> on each of the instance's components that implement it.</summary>
    public bool SendPoolMsg { get; set; }

    /// <summary>The pool registered under <paramref name="poolName"/>; a missing one is a failure.</summary>
    public static Pool GetPool(string poolName)
    {
        lock (AllPools)
        {
            return AllPools.TryGetValue(poolName, out var pool)
                ? pool
                : throw new KeyNotFoundException($"No pool named \"{poolName}\"");
        }
    }

    /// <summary>Makes a pool on <paramref name="owner"/> and registers it under <paramref name="poolName"/>.</summary>
    public static Pool Create(SceneObject owner, string poolName, bool asParentWhenSpawn = false,
        bool asParentAfterDespawn = false, bool sendPoolMsg = false)
    {
        var pool = owner.AddComponent<Pool>();
        pool.PoolName = poolName;
        pool.AsParentWhenSpawn = asParentWhenSpawn;
        pool.AsParentAfterDespawn = asParentAfterDespawn;
        pool.SendPoolMsg = sendPoolMsg;
        return pool;
    }

    /// <summary>An instance of the loop's template of that name.</summary>
    public SceneObject Spawn(string template, Vector3 pos) => Spawn(template, pos, Quaternion.Identity);

    public SceneObject Spawn(string template, Vector3 pos, Quaternion rot)
    {
        if (!namedLists.TryGetValue(template, out var list))
        {
            list = new PoolObjList(template, Loop.Templates);
            namedLists[template] = list;
        }
        return Spawn(list, pos, rot);
    }

    /// <summary>
    /// Takes an instance back: it is switched off and parked. An instance this pool did not hand out is destroyed
    /// with an error log.
    /// </summary>
    public void Despawn(SceneObject ins)
    {
        if (ins is null) throw new ArgumentNullException(nameof(ins), "ins回收实例不能为空");
        if (!instances.Remove(ins, out var list) || !list.Despawn(ins))
        {
            Engine.Log.Error("Pool", $"{RuntimeHelpers.GetHashCode(ins)} 没有找到回收实例对应的列表,将会直接销毁该物体");
            SceneObject.Destroy(ins);
            return;
        }
        ins.SetActive(false);
        if (SendPoolMsg)
            foreach (var receiver in ins.Receivers<IPoolObject>()) receiver.OnPoolDespawn();
        if (AsParentAfterDespawn) ins.SetParent(SceneObject);
    }

    protected override void OnDestroy() => PoolName = "";

    SceneObject Spawn(PoolObjList list, Vector3 pos, Quaternion rot)
    {
        var instance = list.Spawn();
        instance.Transform.SetPositionAndRotation(pos, rot);
        instances[instance] = list;
        if (AsParentWhenSpawn) instance.SetParent(SceneObject);
        instance.SetActive(true);
        if (SendPoolMsg)
            foreach (var receiver in instance.Receivers<IPoolObject>()) receiver.OnPoolSpawn();
        return instance;
    }
}
