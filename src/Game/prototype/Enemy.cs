using Engine;

namespace Prototype;

/// <summary>
/// An enemy of the early test battle, not the battle's own enemy unit: hit points of its own, full again at each
/// spawn, and a death that hands it back to its pool and off the campaign's enemy list. One that comes within 3 of
/// the heroes' line clears them all.
/// </summary>
public sealed class Enemy : Component
{
    /// <summary>The nearest the enemies may come before the early battle clears them all.</summary>
    public const float ClearLineZ = 3f;

    public SceneObject? CurEffectDead;
    public long maxHP = 10;
    public long currentHP;
    public float moveSpeed = 1.5f;
    public EnemyData? Data;

    public void Init(EnemyData data) { }

    public void TakeDamage(long damage)
    {
        currentHP -= damage;
        if (currentHP <= 0) Dead();
    }

    /// <summary>
    /// Back to the early battle's enemy pool when that pool spawned it, so the test hero stops aiming at it;
    /// else to the battle's enemy pool.
    /// </summary>
    public void Dead()
    {
        Game.GameModeCampaign.Ins?.enemies.Remove(SceneObject);
        if (EnemyPool.Ins is { } pool && pool.EnemyList.Contains(SceneObject)) pool.Despawn(SceneObject);
        else Game.Pool.DespawnEnemy(SceneObject);
    }

    public static void ClearAllEnemy() => EnemyPool.Ins?.DespawnAll();

    protected override void OnEnable() => currentHP = maxHP;

    protected override void Update()
    {
        if (Transform.LocalPosition.Z > ClearLineZ) return;
        Log.Info(nameof(Enemy), "222222222222");
        ClearAllEnemy();
    }
}
