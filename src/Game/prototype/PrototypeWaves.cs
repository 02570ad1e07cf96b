using System.Numerics;
using Engine;

namespace Prototype;

/// <summary>Keeps the early test scene's enemies coming: whenever fewer than <see cref="Count"/> stand, one more spawns on the far field.</summary>
public sealed class PrototypeWaves : Component
{
    public int Count = 4;
    public string EnemyTemplate = PrototypeScene.EnemyTemplate;

    /// <summary>The far field's corners on the ground, beyond the line where the enemies would clear themselves.</summary>
    public Vector2 FieldMin = new(-4, 10), FieldMax = new(4, 15);

    protected override void Update()
    {
        if (EnemyPool.Ins is not { } pool) return;
        var random = Loop.Random;
        while (pool.EnemyList.Count < Count)
        {
            var at = new Vector3(random.Range(FieldMin.X, FieldMax.X), 0, random.Range(FieldMin.Y, FieldMax.Y));
            pool.SpawnEnemy(EnemyTemplate, at);
        }
    }
}
