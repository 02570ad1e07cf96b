using System.Numerics;
using CorvanPlugin;
using Engine;

namespace Prototype;

/// <summary>
/// The enemy pool of the early test battle: it takes the pool on the scene's object "enemyPool" and keeps the
/// enemies it spawned, in spawn order, which is what the test hero aims from.
/// </summary>
public sealed class EnemyPool : Singleton<EnemyPool>
{
    public const string ObjectName = "enemyPool";

    static readonly Quaternion Facing = EulerMath.FromEuler(0, -90, 0);

    public OrtleUtility.Pool? enemyPool;
    public readonly List<SceneObject> EnemyList = [];

    protected override void Awake()
    {
        base.Awake();
        var owner = SceneRoots.Find(Loop, ObjectName, nameof(EnemyPool));
        enemyPool = owner.GetComponent<OrtleUtility.Pool>()
            ?? throw new InvalidOperationException($"{nameof(EnemyPool)} needs a pool on the scene object \"{ObjectName}\"");
    }

    /// <summary>At <paramref name="position"/>, turned to a local (0, -90, 0), and listed.</summary>
    public SceneObject SpawnEnemy(string template, Vector3 position)
    {
        var enemy = Pool.Spawn(template, position);
        enemy.Transform.LocalRotation = Facing;
        EnemyList.Add(enemy);
        return enemy;
    }

    public void Despawn(SceneObject enemy)
    {
        EnemyList.Remove(enemy);
        Pool.Despawn(enemy);
    }

    public void DespawnAll()
    {
        foreach (var enemy in EnemyList) Pool.Despawn(enemy);
        EnemyList.Clear();
    }

    OrtleUtility.Pool Pool => enemyPool ?? throw new InvalidOperationException($"'{Name}' has no pool before it wakes");
}
