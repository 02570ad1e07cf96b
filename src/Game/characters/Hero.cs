using CorvanPlugin;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// A hero of the player's board: a character standing as the child of one of the 5 attack slots or 10 bench slots.
/// On an attack slot it is of union 2 and fights; on the bench it is of union 0 and stands idle as material for
/// merging. The player drags it with one finger onto an empty slot, onto another hero (merge when equal, else
/// swap) or onto the trash (sale). It tells the battle once, when it first starts, that it appeared, and at each
/// death that it died.
/// </summary>
public sealed partial class Hero : CharacterCom
{
    // The scene objects carrying this hero's looks, gathered on the first layer change.
    List<SceneObject>? MeshRenderers;
    System.Numerics.Vector3? templateScale;

    /// <summary>The board index it was made with.</summary>
    public int index { get; private set; }

    public HeroInfo HeroInfo => c.heroInfo ?? throw new InvalidOperationException($"Hero '{SceneObject.Name}' has no hero record yet");

    /// <summary>The slot it stands on, or none.</summary>
    public SceneObject? Slot => transform.Parent?.SceneObject;

    /// <summary>On an attack slot (true) or anywhere else (false).</summary>
    public bool IsAttack => Slot?.CompareTag(Tags.AttackPos) == true;

    /// <summary>The index of the slot it stands on; −1 off the board.</summary>
    public int SlotIndex => Slot is { } slot && (slot.CompareTag(Tags.AttackPos) || slot.CompareTag(Tags.CompoundPos)) ? SlotIndexOf(slot) : -1;

    static GameClient.Client? Client => GameClient.Client.Ins;

    /// <summary>
    /// Makes a board hero of an object spawned from the hero pool under its slot: its side, tag and layers, its
    /// stats, and its place in the row of its slot. A skill demonstration hero is marked so and not filed.
    /// </summary>
    public static Hero CreateHero(SceneObject g, HeroInfo heroInfo, int heroIndex, bool isShowSkill)
    {
        ArgumentNullException.ThrowIfNull(heroInfo);
        var hero = SetPrefabToHero(g, heroIndex);
        if (isShowSkill) hero.characterAttack.isSkillHero = true;
        hero.c.ApplyAttr(heroInfo, false);
        // A hero taken again from the pool after its death stands up first.
        if (hero.characterState.IsCurrentState(CharacterFSM.State.Death)) hero.characterState.ProcessEvent(CharacterFSM.Event.Relive);
        // It stands idle until its slot tells it to fight or rest.
        hero.characterState.ProcessEvent(CharacterFSM.Event.TriggerIdel);
        if (isShowSkill) return hero;
        var slot = g.Transform.Parent?.SceneObject;
        if (slot == null) return hero;
        // It takes its slot's side at once, so a bench hero joins the registry and the statistics as no one's.
        if (slot.CompareTag(Tags.AttackPos))
        {
            heros_Attack[heroIndex] = hero;
            heroInfo.InFight = true;
        }
        else if (slot.CompareTag(Tags.CompoundPos))
        {
            heros_Compose[heroIndex] = hero;
            heroInfo.InFight = false;
            hero.characterState.union = CharacterUnion.Union_0;
        }
        return hero;
    }

    /// <summary>Gives an object the hero component and the attacking hero's tag, layers and unions, and switches its fighting parts on.</summary>
    public static Hero SetPrefabToHero(SceneObject g, int index)
    {
        ArgumentNullException.ThrowIfNull(g);
        var hero = g.GetOrAddComponent<Hero>();
        hero.index = index;
        g.Tag = LayerManager.ins?.playerTag ?? Tags.Hero;
        var attack = hero.characterAttack;
        if (LayerManager.ins is { } layers)
        {
            LayerManager.SetLayerRecursion(g, layers.Hero_Attack);
            attack.allyLayer = layers.Hero_Attack;
            attack.attackLayer = layers.enemy;
        }
        hero.characterState.union = CharacterUnion.Union_2;
        attack.allyUnion = CharacterUnion.Union_2;
        attack.enemyUnion = CharacterUnion.Union_4;
        hero.characterHealth.dropAfterDeath = false;
        hero.characterState.EnableColliders();
        hero.c.EnableGameCharacterCom();
        return hero;
    }

    protected override void Awake()
    {
        base.Awake();
        characterHealth.doDeath.Add(HandleOnDeath);
    }

    // Heroes grow a little with their level from their template's size, so a merge shows on the board.
    public override void OnApplyHeroInfo(HeroInfo heroInfo, bool applyIntensity)
    {
        if (characterAttack.isSkillHero) return;
        templateScale ??= transform.LocalScale;
        transform.LocalScale = templateScale.Value * BattleLayout.HeroScale(heroInfo.Level);
    }

    protected override void Start()
    {
        // A display hero of the skill stage is no part of the battle: no notice, so no registry entry and no statistics.
        if (!characterAttack.isSkillHero) GameEvent.Ins?.OnCharacterSpawn(typeof(Hero), this);
        if (GameManager.ins is { } manager) manager.gameStarted = true;
    }

    protected override void Update() => SwitchHeroState();

    /// <summary>
    /// Each frame the slot decides the hero's stance: after a win it cheers; while held by the player, while the
    /// road is being cleared for the boss, or while heroes may not attack, it stands idle out of the fight; on an
    /// attack slot it fights, on the bench it rests.
    /// </summary>
    public void SwitchHeroState()
    {
        var state = characterState;
        if (GameManager.ins is { Victory: true }) state.ProcessEvent(CharacterFSM.Event.TriggerVictory);
        var layers = LayerManager.ins;
        if (IsDarging)
        {
            // Over the trash the held hero takes the selection layer.
            if (layers != null && SceneObject.Layer != LayerManager.GetLayerIndex(layers.heroSelect)
                && Loop.Contacts.Raycast(_ray, out var hit) && hit.SceneObject.CompareTag(Tags.Trash))
            {
                Hero_LayerChange(layers.heroSelect);
                LayerManager.SetLayer(SceneObject, layers.heroSelect);
            }
            StandDown();
            return;
        }
        if (GameModeCampaign.Ins is { } mode && (mode.IsClearingEnemy && mode.IsStartFightBoss || !mode.HeroCanAttack))
        {
            StandDown();
            return;
        }
        var slot = Slot;
        if (slot == null) return;
        if (slot.CompareTag(Tags.AttackPos))
        {
            if (layers != null && SceneObject.Layer != LayerManager.GetLayerIndex(layers.Hero_Attack))
            {
                Hero_LayerChange(layers.Hero_Attack);
                LayerManager.SetLayer(SceneObject, layers.Hero_Attack);
            }
            state.union = CharacterUnion.Union_2;
            state.ProcessEvent(CharacterFSM.Event.Reach_attack_range);
            HeroInfo.InFight = true;
        }
        else if (slot.CompareTag(Tags.CompoundPos))
        {
            state.union = CharacterUnion.Union_0;
            if (layers != null && SceneObject.Layer != LayerManager.GetLayerIndex(layers.Hero_Compose))
            {
                Hero_LayerChange(layers.Hero_Compose);
                LayerManager.SetLayer(SceneObject, layers.Hero_Compose);
            }
            state.ProcessEvent(CharacterFSM.Event.TriggerIdel);
            HeroInfo.InFight = false;
        }
    }

    void StandDown()
    {
        HeroInfo.InFight = false;
        characterAttack.StopAttack();
        characterState.ProcessEvent(CharacterFSM.Event.TriggerIdel);
    }

    /// <summary>Puts every object of this hero that carries a look on the layer of the one-layer mask.</summary>
    public void Hero_LayerChange(int layerMask)
    {
        if (MeshRenderers == null)
        {
            MeshRenderers = [];
            foreach (var look in SceneObject.GetComponentsInChildren<Look>(includeInactive: true))
                if (!MeshRenderers.Contains(look.SceneObject)) MeshRenderers.Add(look.SceneObject);
        }
        foreach (var obj in MeshRenderers) LayerManager.SetLayer(obj, layerMask);
    }

    /// <summary>Sets a character's ally layer by the row it stands on: attack slot or bench; elsewhere nothing.</summary>
    public static void SwitchHeroLayer(CharacterCom com)
    {
        if (LayerManager.ins is not { } layers || com.transform.Parent?.SceneObject is not { } slot) return;
        if (slot.CompareTag(Tags.AttackPos)) com.characterAttack.allyLayer = layers.Hero_Attack;
        else if (slot.CompareTag(Tags.CompoundPos)) com.characterAttack.allyLayer = layers.Hero_Compose;
    }

    /// <summary>Shows or hides the hero's object.</summary>
    public void ShowHero(bool isShow) => SceneObject.SetActive(isShow);

    void HandleOnDeath(CharacterCom? murderer) => GameEvent.Ins?.OnCharacterDead(typeof(Hero), this, murderer);

    public override string ToString() => c.heroInfo is { } info
        ? $"hero {info} on {(IsAttack ? "attack" : "bench")} slot {SlotIndex}"
        : $"hero '{SceneObject.Name}'";
}
