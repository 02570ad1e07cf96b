using System.Numerics;
using CorvanPlugin.Localization;
using Engine;
using GameClient;
using UI;

namespace Game;

/// <summary>
/// The campaign mode of a battle scene, reached as <see cref="Ins"/> while a battle runs. At the start it places the
/// saved team on the attack slots and the bench heroes on the bench slots and arms the road with the level's
/// enemies; each frame it feeds the battle screen;
/// it pays for every kill, counts kills towards the boss, turns the boss's death in the boss fight into a win, and
/// hands every ending to the game module when the game manager's delayed call comes.
/// </summary>
public sealed partial class GameModeCampaign : GameModeBase
{
    static readonly Logger log = new("GameModeCampaign");

    /// <summary>A kill dropped a reward; argument: the <see cref="RewardItemInfo"/>.</summary>
    public static readonly ClientEvent EnemyDropReward = new(nameof(EnemyDropReward));

    /// <summary>The player picked a hero up from a board slot.</summary>
    public static readonly ClientEvent HeroDraged = new(nameof(HeroDraged));

    /// <summary>A picked-up hero was let go.</summary>
    public static readonly ClientEvent HeroBack = new(nameof(HeroBack));

    /// <summary>The main camera's near clip while a full screen lies over the battle.</summary>
    public const float OverlayNearClip = 150f;

    static GameModeCampaign() => GameBoot.RegisterReset("GameModeCampaign.Ins", () => Ins = null);

    /// <summary>An automatic merge is under way.</summary>
    public bool IsComposing;

    /// <summary>A road clear is under way.</summary>
    public bool IsClearingEnemy;

    /// <summary>Seconds of the clear effect.</summary>
    public float ClearTimer = 1.5f;

    /// <summary>Heroes may attack; off from the boss challenge until the boss fight proper begins.</summary>
    public bool HeroCanAttack = true;

    /// <summary>The boss camera points, copied when the mode is made.</summary>
    public Vector3[] CameraPosArr { get; private set; } = [];

    /// <summary>The main camera's near clip when the mode was made, put back when an overlay goes.</summary>
    public float originFarClipPlane;

    /// <summary>The boss has reached its fighting place.</summary>
    public bool IsBoss_Reach_position;

    /// <summary>The attack slots' total hit points when the boss fight started, and at the last measure; −1 before it.</summary>
    public float OriginTeamPct = -1;
    public float TeamPct = -1;

    ICampaignUI? uiInterface;
    EnemyGroup? enemygroups;

    internal GameModeCampaign(GameManager gameManager) : base(gameManager) { }

    /// <summary>The running campaign mode, or none outside a battle.</summary>
    public static GameModeCampaign? Ins { get; private set; }

    /// <summary>The boss fight is on.</summary>
    public bool IsFightBoss { get; set; }

    /// <summary>The boss fight has been started; it stays so for the battle.</summary>
    public bool IsStartFightBoss { get; private set; }

    /// <summary>The hero team's ultimate skill slot; none when the team has no ultimate.</summary>
    public CharacterSkillSlot? UltimateSkill { get; private set; }

    /// <summary>The battle screen as a campaign screen, taken once when the mode is made; none without one.</summary>
    public ICampaignUI? UiInterface => uiInterface;

    /// <summary>The level's enemy entries, taken when the battle starts.</summary>
    public EnemyGroup? EnemyGroups => enemygroups;

    /// <summary>The living enemies' scene objects: the registry adds each enemy it places, the death routine removes it.</summary>
    public readonly List<SceneObject> enemies = [];

    /// <summary>The living enemies' components, bosses included.</summary>
    public readonly List<Enemy> EnemiesComponent = [];

    /// <summary>The living enemies, bosses included.</summary>
    public IReadOnlyList<Enemy> Enemies => EnemiesComponent;

    static GameClient.Client? Client => GameClient.Client.Ins;

    public override void Awake()
    {
        Ins = this;
        uiInterface = gameUIInterface as ICampaignUI;
        EventEnum.OnUIOverlay.Register(OnUiOverlay);
        HeroModule.HeroAutoCompose.Register(OnAutoComposeBtnClick);
        ListenToSkillStage(true);
        originFarClipPlane = MainCameraComponent?.NearClip ?? BattleLayout.CameraNearClip;
        var points = gameManager.Boss_CameraTrans_goto;
        CameraPosArr = new Vector3[5];
        for (var k = 0; k < Math.Min(points.Count, CameraPosArr.Length); k++) CameraPosArr[k] = points[k].Transform.Position;
    }

    // The level's characters are preloaded, then the team stands on the attack slots and the bench heroes on the
    // bench slots of the same index; a hero whose template is missing is not placed and its slot stays empty.
    public override void Start()
    {
        DamageStatis = new DamageStatis();
        gameManager.AreaTime = Client?.Game.TimeLimit ?? GameManager.DefaultAreaTime;
        gameManager.UseAreaTime = false;
        if (GameEvent.Ins is { } events) events.OnCharacterDead += OnCharacterDead;
        if (Client is { } client)
        {
            enemygroups = client.Game.MapInfo?.LevelData.EnemyGroups;
            if (CharacterManager.Ins != null) CharacterManager.LoadPreloadPrefabs(PreloadNames(client), CallBack);
            var team = client.Game.GameInfo.Team.Heros;
            for (var i = 0; i < Math.Min(team.Count, GameManager.AttackSlots); i++)
                if (team[i] is { } hero) Place(hero, gameManager.AttackTrans[i], i);
            var bench = client.Hero.HeroInfos;
            for (var i = 0; i < Math.Min(bench.Count, GameManager.BenchSlots); i++)
                if (bench[i] is { } hero) Place(hero, gameManager.ComposeTrans[i], i);
        }
        // The rows live for the process: this battle's slots replace whatever an earlier battle left there.
        RefreshHeroList(true);
        SpawnEnemy();
        UltimateSkill = SpawnUltimateSkill();
    }

    // The level's enemies in entry order, then every hero row's template and its "_Show" variant.
    List<string> PreloadNames(GameClient.Client client)
    {
        var names = new List<string>();
        if (enemygroups != null)
            foreach (var entry in enemygroups.Enemys)
                if (entry.HeroData is { } row) names.Add(row.Prefab);
        foreach (var row in client.Hero.heroList.Values)
        {
            if (!row.IsHero) continue;
            names.Add(row.Prefab);
            names.Add(row.Prefab + CharacterTemplates.ShowSuffix);
        }
        return names;
    }

    public override void Update()
    {
        if (IsFightBoss) UpdateBossFight();
        Screen?.UpdateLeftTime(gameManager.AreaTime);
        AutoComposeHero();
    }

    public override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        EventEnum.OnUIOverlay.Remove(OnUiOverlay);
        HeroModule.HeroAutoCompose.Remove(OnAutoComposeBtnClick);
        ListenToSkillStage(false);
        // The hub starts with a handler that does nothing, so taking this one off never leaves it empty.
        if (GameEvent.Ins is { } events) events.OnCharacterDead = (events.OnCharacterDead - OnCharacterDead)!;
    }

    /// <summary>A character died: a hero may lose the boss fight, an enemy (a boss too) goes down the kill path.</summary>
    public void OnCharacterDead(Type type, CharacterCom characterCom, CharacterCom? murderer)
    {
        if (type == typeof(Hero) && characterCom is Hero hero) OnHeroDead(hero, murderer);
        else if (type == typeof(Enemy) && characterCom is Enemy enemy) OnEnemyDead(enemy, murderer);
    }

    public override void OnLoadFinish() => OnStartGame();

    public override void OnStartGame()
    {
        gameManager.gameStarted = true;
        gameManager.ResumeHoldGame();
    }

    // Time stops only outside a campaign; a campaign battle runs on under any screen.
    public override void PauseGame()
    {
        if (Client?.Game.Mode != GameMode.Campaign) gameManager.Loop.Clock.TimeScale = 0;
    }

    public override void ResumeGame()
    {
        if (Client?.Game.Mode != GameMode.Campaign) gameManager.Loop.Clock.TimeScale = gameManager.TimeScale;
    }

    public override void GameWin()
    {
        HoldGame();
        Client?.Campaign.ResetKillCount();
    }

    public override void GameWinDelay()
    {
        Client?.Game.GameWin();
        IsFightBoss = false;
    }

    public override void GameFail()
    {
        HoldGame();
        Client?.Campaign.ResetKillCount();
    }

    public override void GameFailDelay() => Client?.Game.GameFail();

    // A time-up keeps the kill count: the boss is still due.
    public override void GameTimeUp() => HoldGame();

    public override void GameTimeUpDelay() => Client?.Game.GameTimeUp();

    /// <summary>
    /// The player's release of the team's ultimate: refused with a toast while skills are locked or while it cools
    /// down; nothing without an ultimate. Cast by the slot's user, else a living attacking hero, at that caster's
    /// nearest enemy, and then it cools down again. With no one to cast it, nothing is cast and the cooldown stays.
    /// </summary>
    public void ReleaseUltimateSkill()
    {
        if (Client is not { } client) return;
        if (!client.Skill.IsUnlock)
        {
            var name = client.Campaign[SkillModule.UltimateUnLockLv]?.Data?.MapName ?? "";
            CommonTip.Show(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", name));
            return;
        }
        if (UltimateSkill is not { } slot) return;
        if (slot.currentCD > 0)
        {
            CommonTip.Show(LocalizedUtil.T("GAME_GAMEMODECAMPAIGN_RELEASEULTIMATESKILL"));
            return;
        }
        if (slot.skillObject is not { } skill) return;
        var caster = slot.skillInfo.user is { IsAlive: true, HasCharacter: true } user && user.characterHealth.isAlive ? user : Hero.AliveAttackHero;
        if (caster == null)
        {
            log.Info("No living hero on the attack slots casts the ultimate");
            return;
        }
        var mount = caster.c.GetComponent<CharacterSkill>()?.GetMountPoint(skill.mpType);
        var info = new SkillInfo(slot, Vector3.Zero, Quaternion.Identity, caster, CharacterManager.FindNearstEneny(caster), mount, false, false);
        SkillBase.SpawnSkill(skill, info, true);
        slot.StartCD();
    }

    /// <summary>A screen laid over the battle pushes the camera's near clip out; its going puts it back.</summary>
    public void OnUiOverlay(ClientEvent evt, object[] args)
    {
        if (args.Length == 0 || args[0] is not bool covered || MainCameraComponent is not { } camera) return;
        camera.NearClip = covered ? OverlayNearClip : originFarClipPlane;
    }

    /// <summary>The completion of the preload; nothing waits for it.</summary>
    public void CallBack() { }

    /// <summary>A hit on a boss shows its hit points from before the hit on the campaign screen's boss bar.</summary>
    public void OnBossHit(float hp, float maxHp) => Screen?.UpdateBossHP(hp, maxHp);

    // Every push to the battle screen goes through here, so a battle without a screen runs the same.
    ICampaignUI? Screen => uiInterface;

    Camera? MainCameraComponent => gameManager.MainCamera?.GetComponent<Camera>();

    void Place(HeroInfo info, SceneObject slot, int index)
    {
        if (CharacterManager.InsCharacterFromPreload(info.Data.Prefab, slot.Transform.Position, Quaternion.Identity, slot) is not { } obj) return;
        Hero.CreateHero(obj, info, index, false);
    }
}
