using CorvanPlugin;
using GameClient;

namespace Game;

/// <summary>
/// A hero character on the merge board, bound to the hero record it fights as. On an attack slot it is of union
/// 2 and fights; on the bench it is of union 0 and belongs to no side. It tells the battle once, when it first
/// starts, that it appeared, and at each death that it died.
/// </summary>
public sealed partial class Hero : CharacterCom
{
    public HeroInfo HeroInfo { get; private set; } = null!;

    /// <summary>On an attack slot (true) or on the bench (false).</summary>
    public bool IsAttack { get; private set; }

    /// <summary>The index of the board slot it stands on.</summary>
    public int SlotIndex { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        characterHealth.doDeath.Add(DoDeath);
    }

    protected override void Start() => GameEvent.Ins?.OnCharacterSpawn(typeof(Hero), this);

    protected override void Update() => SwitchHeroState();

    /// <summary>
    /// Each frame the slot decides the hero's stance: after a win it cheers; while the road is being cleared for
    /// the boss, or heroes may not attack, it stands idle; on an attack slot it fights, on the bench it rests.
    /// </summary>
    void SwitchHeroState()
    {
        var state = characterState;
        if (GameManager.ins is { Victory: true }) state.ProcessEvent(CharacterFSM.Event.TriggerVictory);
        if (GameModeCampaign.Ins is { } mode && (mode.IsClearingEnemy && mode.IsStartFightBoss || !mode.HeroCanAttack))
        {
            StandDown();
            return;
        }
        var slot = transform.Parent?.SceneObject;
        if (slot == null) return;
        if (slot.CompareTag(Tags.AttackPos))
        {
            characterState.union = CharacterUnion.Union_2;
            state.ProcessEvent(CharacterFSM.Event.Reach_attack_range);
            HeroInfo.InFight = true;
        }
        else if (slot.CompareTag(Tags.CompoundPos))
        {
            characterState.union = CharacterUnion.Union_0;
            StandDown();
        }
    }

    void StandDown()
    {
        HeroInfo.InFight = false;
        characterAttack.StopAttack();
        characterState.ProcessEvent(CharacterFSM.Event.TriggerIdel);
    }

    /// <summary>Makes the character this hero on a slot: its side, tag and layer, then its stats.</summary>
    public void Bind(HeroInfo heroInfo, int slotIndex, bool isAttack)
    {
        HeroInfo = heroInfo;
        SlotIndex = slotIndex;
        IsAttack = isAttack;
        heroInfo.InFight = isAttack;
        var root = transform.SceneObject;
        root.Tag = Tags.Hero;
        characterState.union = isAttack ? CharacterUnion.Union_2 : CharacterUnion.Union_0;
        characterAttack.allyUnion = CharacterUnion.Union_2;
        characterAttack.enemyUnion = CharacterUnion.Union_4;
        if (LayerManager.ins is { } layers)
        {
            LayerManager.SetLayerRecursion(root, isAttack ? layers.Hero_Attack : layers.Hero_Compose);
            characterAttack.attackLayer = layers.enemy;
            characterAttack.allyLayer = layers.Hero_Attack;
        }
        characterState.EnableColliders();
        c.ApplyAttr(heroInfo, false);
        c.EnableGameCharacterCom();
        AddHero2List(this);
        // A hero taken again from the pool after its death stands up first.
        if (characterState.IsCurrentState(CharacterFSM.State.Death)) characterState.ProcessEvent(CharacterFSM.Event.Relive);
        characterState.ProcessEvent(CharacterFSM.Event.TriggerIdel);
    }

    void DoDeath(CharacterCom? murderer) => GameEvent.Ins?.OnCharacterDead(typeof(Hero), this, murderer);

    public override string ToString() => $"hero {HeroInfo} on {(IsAttack ? "attack" : "bench")} slot {SlotIndex}";
}
