using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The frame of a game mode: one virtual operation per moment of the battle, called by the <see cref="GameManager"/>
/// that made the mode. Every operation of the base does nothing; the campaign mode overrides most of them.
/// </summary>
public abstract class GameModeBase
{
    static GameModeBase() => GameClient.GameBoot.RegisterReset("GameModeBase.gameUIInterface", () => gameUIInterface = null);

    /// <summary>The battle screen, which registers itself here before a battle scene starts; none while no screen does.</summary>
    public static IGameUI? gameUIInterface { get; set; }

    protected GameModeBase(GameManager gameManager) => this.gameManager = gameManager;

    /// <summary>The host that drives this mode.</summary>
    public GameManager gameManager { get; }

    /// <summary>The battle's damage statistics, made by the mode when the battle starts.</summary>
    public DamageStatis? DamageStatis { get; protected set; }

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void OnGUI() { }
    public virtual void Update() { }
    public virtual void OnDestroy() { }
    public virtual void OnLoadFinish() { }
    public virtual void OnStartGame() { }
    public virtual void HoldGame() { }
    public virtual void ResumeHoldGame() { }
    public virtual void PauseGame() { }
    public virtual void ResumeGame() { }
    public virtual void OnCloseGame() { }
    public virtual void OnAutoUseSkillChange(bool value) { }
    public virtual void GameWin() { }
    public virtual void GameFail() { }
    public virtual void GameTimeUp() { }
    public virtual void GameWinDelay() { }
    public virtual void GameFailDelay() { }
    public virtual void GameTimeUpDelay() { }

    /// <summary>A factor on every skill cooldown, applied when a skill slot is set up.</summary>
    public virtual float SkillCdReduce => 1f;

    /// <summary>
    /// The hero team's ultimate skill for this battle on a slot of its own (no hero, no owner, index -1), starting on
    /// its full cooldown and aimed by a living attacking hero; none, and the screen told so, when no ultimate is chosen.
    /// A slot whose skill object is missing stays locked.
    /// </summary>
    public virtual CharacterSkillSlot? SpawnUltimateSkill()
    {
        if (GameClient.Client.Ins?.Skill.UltimateSkillData is not { } data)
        {
            gameUIInterface?.InitUltimateSkill(null, null);
            return null;
        }
        var info = data.Skill;
        var slot = new CharacterSkillSlot();
        slot.InitData(null, info, -1, null);
        slot.skillObject = SkillTemplateCache.Get(GameObjectUtility.LoadSkillFromUpdate(info.Data.Prefab));
        slot.currentCD = slot.CD;
        // An ultimate against enemies reaches every union but the attacking heroes'; any other reaches them.
        var union = slot.skillObject?.affectUnionType == AffectUnionType.Enemy ? (CharacterUnion)~(int)CharacterUnion.Union_2 : CharacterUnion.Union_2;
        slot.skillInfo = new SkillInfo(slot.args, union) { user = Hero.AliveAttackHero };
        gameUIInterface?.InitUltimateSkill(slot, info);
        slot.unlocked = slot.skillObject != null;
        return slot;
    }

    /// <summary>Runs a routine on the game manager, so it stops when the manager's object goes.</summary>
    public Routine StartCoroutine(IEnumerator routine) => gameManager.StartRoutine(routine);

    /// <summary>The mode of a game mode value: only the campaign has one.</summary>
    public static GameModeBase ChooseGameMode(GameManager gameManager, GameClient.GameMode mode) => mode switch
    {
        GameClient.GameMode.Campaign => new GameModeCampaign(gameManager),
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, $"A battle scene has no game mode {mode}; only {GameClient.GameMode.Campaign} is played"),
    };
}
