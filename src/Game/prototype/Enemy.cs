using Engine;

namespace Prototype;

/// <summary>
/// An enemy of the early test battle, not the battle's own enemy unit: hit points of its own, full again at each
/// spawn, and a death that hands it back to the battle's enemy pool and off the campaign's enemy list.
/// </summary>
public sealed class Enemy : Component
{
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

    public void Dead()
    {
        Game.GameModeCampaign.Ins?.enemies.Remove(SceneObject);
        Game.Pool.DespawnEnemy(SceneObject);
    }

    protected override void OnEnable() => currentHP = maxHP;
}
