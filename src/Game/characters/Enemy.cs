using System.Numerics;
using CorvanPlugin;
using Engine;
using GameClient;
using FsmEvent = Game.CharacterFSM.Event;
using State = Game.CharacterFSM.State;

namespace Game;

/// <summary>
/// An enemy of the road (or the boss), spawned on a road line from one of the level's entries: union 4 against the
/// heroes of union 2, scaled by the map's factors when it is a boss. It walks its line, faints and strikes at the
/// defence line, and dies by damage, by a clear or at the end of the road, each death told once per life. A pooled
/// enemy that died before is revived when it is spawned again.
/// </summary>
public sealed class Enemy : CharacterCom, IContactEnter, IContactStay
{
    const string StrikeClip = "Attack01";
    static readonly Logger log = new(nameof(Enemy));
    static readonly HashSet<int> missingRows = [];

    /// <summary>The road's living enemies: in at creation and revival, out at death or when destroyed.</summary>
    public static readonly List<Enemy> enemies = [];

    static Enemy() => GameBoot.RegisterReset("Enemy.enemies", () =>
    {
        enemies.Clear();
        missingRows.Clear();
    });

    /// <summary>The entry this enemy was spawned from.</summary>
    public GameClient.EnemyDef? enemyDef;

    /// <summary>The enchant effect of an enemy made from a hero row; made once per object.</summary>
    public SceneObject? _enchantEffect;

    /// <summary>This enemy has been counted as an arrival at the defence line.</summary>
    public bool IsTriggerUnSpawnLine;

    public HeroInfo HeroInfo => c.heroInfo ?? throw new InvalidOperationException($"Enemy '{SceneObject.Name}' has no hero record yet");

    /// <summary>A boss: its entry says so, or its row is a boss row.</summary>
    public bool IsBoss => enemyDef is { IsBoss: true } || c.heroInfo is { Data.IsBoss: true };

    protected override void Awake()
    {
        base.Awake();
        if (!enemies.Contains(this)) enemies.Add(this);
        characterHealth.doDeath.Add(DoDeath);
        if (GetComponent<CharacterSkill>() is { } skills) skills.OnSkillPrepare += ShowSkillName;
    }

    // A skill an enemy prepares floats its name over the enemy's neck.
    void ShowSkillName(SkillUseInfo info, CharacterSkillSlot slot)
    {
        if (slot.isPassive || slot.clientInfo?.Data is not { } skill || GameObjectManager.Ins is not { } objects) return;
        var neck = GetComponent<CharacterPose>()?.GetMountPoint(MountPointType.Neck) ?? transform;
        HUDText.Spawn(objects.hudSkillNameEnemy, neck, GameClient.LocalText.Pick(skill.Name_zh, skill.Name_zht, skill.Name_en));
    }

    // Once per object: an enemy made from a hero row wears the enchant effect at its neck.
    protected override void Start()
    {
        if (enemyDef?.HeroInfo?.Data is not { IsHero: true } || GameObjectManager.Ins is not { } objects) return;
        if (GameObjectUtility.LoadAndIns(objects.EnchantEffect.name) is not { } effect) return;
        var neck = SceneObject.GetComponent<CharacterPose>()?.GetMountPoint(MountPointType.Neck) ?? transform;
        effect.SetParent(neck.SceneObject, keepWorldPose: false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        _enchantEffect = effect;
    }

    protected override void OnDestroy() => enemies.Remove(this);

    /// <summary>
    /// An enemy of the entry from the enemy pool at <paramref name="position"/> (turned the pool's way;
    /// <paramref name="rotation"/> is not used). None, told once per row, when the entry's row or its template is
    /// missing.
    /// </summary>
    public static Enemy? CreateEnemy(Vector3 position, Quaternion rotation, GameClient.EnemyDef enemyDef)
    {
        ArgumentNullException.ThrowIfNull(enemyDef);
        var info = enemyDef.HeroInfo ?? (enemyDef.HeroData is { } row ? new HeroInfo(row, Math.Max(1, enemyDef.Level)) : null);
        if (info == null)
        {
            if (missingRows.Add(enemyDef.ID)) log.Error($"No hero row {enemyDef.ID} for the level's {enemyDef}; it is not spawned");
            return null;
        }
        if (CharacterManager.InsEnemyFromPreload(info.Data.Prefab, position, rotation) is not { } obj) return null;
        return CreateEnemy(obj, enemyDef, info);
    }

    /// <summary>Makes an object already taken from the enemy pool the enemy of the entry, whose record it must carry.</summary>
    public static Enemy CreateEnemy(SceneObject obj, GameClient.EnemyDef enemyDef) =>
        CreateEnemy(obj, enemyDef, enemyDef.HeroInfo ?? throw new ArgumentException($"The entry {enemyDef} has no hero record", nameof(enemyDef)));

    static Enemy CreateEnemy(SceneObject obj, GameClient.EnemyDef enemyDef, HeroInfo info)
    {
        var enemy = SetPrefabToEnemy(obj);
        enemy.enemyDef = enemyDef;
        var boss = enemyDef.IsBoss || info.Data.IsBoss;
        enemy.c.ApplyAttr(info, boss);
        if (boss)
        {
            var com = obj.GetOrAddComponent<Boss>();
            com.CurBossCom = enemy;
            com.OnBossShow();
        }
        var state = enemy.characterState;
        if (state.IsCurrentState(State.Death))
        {
            if (!enemies.Contains(enemy)) enemies.Add(enemy);
            state.ProcessEvent(FsmEvent.Relive);
        }
        GameEvent.Ins?.OnCharacterSpawn(typeof(Enemy), enemy);
        return enemy;
    }

    /// <summary>Makes the object an enemy: listed with the campaign's enemies, its side, tag and layers, its colliders and fighting parts on.</summary>
    public static Enemy SetPrefabToEnemy(SceneObject g)
    {
        ArgumentNullException.ThrowIfNull(g);
        var enemy = g.GetOrAddComponent<Enemy>();
        if (GameModeCampaign.Ins is { } mode && !mode.EnemiesComponent.Contains(enemy)) mode.EnemiesComponent.Add(enemy);
        var attack = enemy.characterAttack;
        var state = enemy.characterState;
        if (LayerManager.ins is { } layers)
        {
            g.Tag = layers.enemyTag;
            LayerManager.SetLayerRecursion(g, layers.enemy);
            attack.allyLayer = layers.enemy;
            attack.attackLayer = layers.Hero_Attack;
        }
        else g.Tag = Tags.Enemy;
        attack.alwaysFinishAttack = true;
        enemy.characterHealth.dropAfterDeath = true;
        state.union = CharacterUnion.Union_4;
        state._enemy = enemy;
        attack.allyUnion = state.union;
        attack.enemyUnion = CharacterUnion.Union_2;
        state.EnableColliders();
        enemy.c.EnableGameCharacterCom();
        return enemy;
    }

    /// <summary>The death bookkeeping, once per life: out of the road's list and the line's count, then the battle hears it.</summary>
    public void DoDeath(CharacterCom? murderer)
    {
        enemies.Remove(this);
        // A counted enemy no longer stands at the defence line; the flag is cleared for the next life.
        if (LaserController.ins is { } line) line.Departure(this);
        IsTriggerUnSpawnLine = false;
        if (_enchantEffect != null)
        {
            SceneObject.Destroy(_enchantEffect);
            _enchantEffect = null;
        }
        GameEvent.Ins?.OnCharacterDead(typeof(Enemy), this, murderer);
    }

    // The end of the road kills a road enemy; the standing defence line stops it, and it strikes at the line.
    public void OnContactEnter(TriggerVolume other)
    {
        if (IsBoss || !characterHealth.isAlive) return;
        var tag = other.SceneObject.Tag;
        if (tag == Tags.UnSpawnEnemy) characterHealth.Kill(null);
        else if (tag == Tags.UnSpawnEnemyLine)
        {
            LaserController.ins?.Arrival(this);
            StrikeAtLine();
        }
    }

    public void OnContactStay(TriggerVolume other)
    {
        if (!characterHealth.isAlive) return;
        var tag = other.SceneObject.Tag;
        if (tag == Tags.UnSpawnEnemy && !IsBoss) characterHealth.Kill(null);
        else if (tag == Tags.UnSpawnEnemyLine && !characterState.IsCurrentState(State.Faint)) StrikeAtLine();
    }

    void StrikeAtLine()
    {
        characterState.ProcessEvent(FsmEvent.Faint);
        if (characterState.MeshAnimation is { } clips && clips.HasClip(StrikeClip)) clips.Play(StrikeClip);
    }

    public override string ToString() => $"enemy {c.heroInfo}";
}
