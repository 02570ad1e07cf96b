using CorvanPlugin;
using GameClient;

namespace Game;

/// <summary>
/// An enemy character on the road (or the boss), bound to the hero record of its row and level: union 4 against
/// the heroes of union 2, scaled by the map's factors when it is a boss. It tells the battle at every spawn that
/// it appeared and at each death, once per life, that it died.
/// </summary>
public sealed class Enemy : CharacterCom
{
    public HeroInfo HeroInfo { get; private set; } = null!;

    /// <summary>Alive on the road; false once it died.</summary>
    public bool IsLiving { get; private set; }

    public bool IsBoss => HeroInfo.Data.IsBoss;

    protected override void Awake()
    {
        base.Awake();
        characterHealth.doDeath.Add(DoDeath);
    }

    /// <summary>Makes the character this enemy: its side, tag and layer, its stats, a revival when it was reused dead.</summary>
    public void Bind(HeroInfo heroInfo)
    {
        HeroInfo = heroInfo;
        IsLiving = true;
        var root = transform.SceneObject;
        root.Tag = Tags.Enemy;
        characterState.union = CharacterUnion.Union_4;
        characterState._enemy = this;
        characterAttack.allyUnion = CharacterUnion.Union_4;
        characterAttack.enemyUnion = CharacterUnion.Union_2;
        if (LayerManager.ins is { } layers)
        {
            LayerManager.SetLayerRecursion(root, layers.enemy);
            characterAttack.attackLayer = layers.Hero_Attack;
            characterAttack.allyLayer = layers.enemy;
        }
        characterState.EnableColliders();
        c.ApplyAttr(heroInfo, heroInfo.Data.IsBoss);
        c.EnableGameCharacterCom();
        if (characterState.IsCurrentState(CharacterFSM.State.Death)) characterState.ProcessEvent(CharacterFSM.Event.Relive);
        GameEvent.Ins?.OnCharacterSpawn(typeof(Enemy), this);
    }

    /// <summary>Marks the enemy dead once; false when it already was.</summary>
    internal bool MarkDead()
    {
        if (!IsLiving) return false;
        IsLiving = false;
        return true;
    }

    void DoDeath(CharacterCom? murderer) => GameEvent.Ins?.OnCharacterDead(typeof(Enemy), this, murderer);

    public override string ToString() => $"enemy {HeroInfo}";
}
