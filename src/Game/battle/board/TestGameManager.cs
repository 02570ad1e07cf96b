using CorvanPlugin;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The battle scene's holder of the board positions the screens and guides read: the 5 attack positions and the
/// 10 bench positions, in slot order. It began as the developers' test bench and keeps its tools: a kill counter, a
/// purchase onto the first free bench position, a full clear of its own enemy list and the filling of the attack
/// places. Nothing adds to that enemy list in the battle.
/// </summary>
public sealed class TestGameManager : Singleton<TestGameManager>
{
    /// <summary>What the log says when a purchase finds every bench position taken.</summary>
    public const string NoPlace = "没有位置";

    public int KillCount;

    /// <summary>The attack positions, in slot order.</summary>
    public List<SceneObject> SpawnHeroPos { get; } = [];

    /// <summary>The bench positions, in slot order.</summary>
    public List<SceneObject> CompoundPos { get; } = [];

    /// <summary>The enemies that <see cref="ClearAllEnemy"/> kills.</summary>
    public readonly List<SceneObject> _enemies = [];

    public readonly List<Enemy> _EnemiesComponent = [];

    /// <summary>The last hero a purchase placed.</summary>
    public SceneObject? _hero;

    public int CurrentSceneIndex = 1;

    /// <summary>Every bench position holds a hero (true too with no bench positions at all).</summary>
    public bool IsFullHero()
    {
        foreach (var pos in CompoundPos)
            if (pos.ChildCount == 0) return false;
        return true;
    }

    /// <summary>A bought hero on the first free bench position; with none free, only the log hears of it.</summary>
    public void OnBuyHeroBtnClick(HeroInfo heroInfo)
    {
        ArgumentNullException.ThrowIfNull(heroInfo);
        var i = CompoundPos.FindIndex(p => p.ChildCount == 0);
        if (i < 0)
        {
            this.Log(NoPlace);
            return;
        }
        var slot = CompoundPos[i];
        if (GameManager.ins?.GetRandomHeroObject(heroInfo, slot.Transform.Position, i, slot) is not { } hero) return;
        _hero = hero;
        hero.SetParent(slot, keepWorldPose: true);
    }

    public void OnChallengeBossBtnClick() => KillCount = 0;

    public void HeroAutoComplete()
    {
        if (GameModeCampaign.Ins is { } mode && GameManager.ins is { } manager)
            mode.AutoAttackPos(manager.AttackTrans, manager.ComposeTrans);
    }

    /// <summary>
    /// Kills every listed enemy through its health's one kill, so each death is told once and with no murderer, then
    /// shows the full-clear effect where the shared templates' object stands.
    /// </summary>
    public void ClearAllEnemy()
    {
        foreach (var obj in _enemies.ToArray())
            obj.GetComponent<CharacterHealth>()?.Kill(null);
        if (GameObjectManager.Ins is { } objects)
            Pool.SpawnEffect(objects.AllEnemyDeathEffect, objects.Transform.Position);
    }
}
