using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The scene component that runs one battle, reached as <see cref="ins"/>. It chooses the game mode when it is made
/// and drives it through the scene's life, keeps the boss fight's countdown, shows or hides the defence line's laser
/// by its state each frame, holds and resumes the characters, and ends the battle once, as a win, a fail or a
/// time-up, each handed back to the mode by a delayed call. It also carries the scene's slots that the rest of the
/// battle reads: the board's attack and bench slots, the road's lanes, the boss camera points, the laser and the
/// skill demonstration stage.
/// </summary>
public sealed class GameManager : Component
{
    public const int AttackSlots = 5;
    public const int BenchSlots = 10;
    public const float DefaultAreaTime = 90f;

    static GameManager() => GameBoot.RegisterReset("GameManager.ins", () => ins = null);

    /// <summary>The running game manager; set when it is made, cleared when it goes.</summary>
    public static GameManager? ins { get; private set; }

    /// <summary>Seconds between a win or a fail and its hand-back to the mode.</summary>
    public float delayTime = 3f;

    /// <summary>Set by the win; heroes cheer while it is set.</summary>
    public bool Victory;

    /// <summary>Set by the fail.</summary>
    public bool Fail;

    /// <summary>The player holds a hero on the board.</summary>
    public bool isHeroSelected;

    /// <summary>The 10 bench slots; a hero standing there is the slot's only child.</summary>
    public List<SceneObject> ComposeTrans { get; } = [];

    /// <summary>The 5 attack slots.</summary>
    public List<SceneObject> AttackTrans { get; } = [];

    /// <summary>The road's lanes, leftmost first; each holds its born point and its path points.</summary>
    public List<SceneObject> RoadLines { get; } = [];

    /// <summary>The skill demonstration stage has not been handed out yet in this battle.</summary>
    public bool IsFirstInSkill { get; set; } = true;

    /// <summary>The skill demonstration stage: an inactive instance of "Hero/HeroSkillPlay" made when the scene starts.</summary>
    public SceneObject? ShowSkillGameObject;

    public List<SceneObject> Skill_HeroTrans { get; } = [];
    public List<SceneObject> Skill_MonsterTrans { get; } = [];

    /// <summary>The camera object the skill preview makes and keeps for later previews in this scene.</summary>
    public SceneObject? RenderCamera_Skill;

    /// <summary>The effect of a full road clear.</summary>
    public SceneObject? ClearEnemyEffect;

    /// <summary>The main camera's pose for the boss fight.</summary>
    public SceneObject? Boss_CameraTrans_Back;

    /// <summary>Where the boss runs to and stops to fight.</summary>
    public SceneObject? BossPlace;

    /// <summary>The 5 points the boss entrance flies the camera through.</summary>
    public List<SceneObject> Boss_CameraTrans_goto { get; } = [];

    public SceneObject? MainCamera;

    /// <summary>The laser's object; its children are shown or hidden by <see cref="SwitchLaserState"/>.</summary>
    public SceneObject? LaserObj;

    public LaserState LaserState = LaserState.Normal;

    /// <summary>The merge-hint effect of each attack slot and each bench slot (empty until one shows).</summary>
    public List<SceneObject?> ComposeEffects_Attack { get; } = [];
    public List<SceneObject?> ComposeEffects_Compose { get; } = [];

    /// <summary>Read by the skill slots; nothing sets it.</summary>
    public bool NotInBattle;

    /// <summary>The engine time scale that a resume puts back.</summary>
    public float TimeScale = 1f;

    bool autoUseSkill;
    float time = DefaultAreaTime;
    bool holdGame;

    /// <summary>Set when the battle starts (by the mode and by every hero as it starts).</summary>
    public bool gameStarted;

    /// <summary>A battle end has run; later ends do nothing.</summary>
    public bool gameIsOver { get; private set; }

    /// <summary>Called each frame while the countdown runs, after its step.</summary>
    public Action update = static () => { };

    /// <summary>Called on each pass of an immediate-mode GUI, before the mode's own.</summary>
    public Action onGUI = static () => { };

    /// <summary>Setting it tells the mode.</summary>
    public bool AutoUseSkill
    {
        get => autoUseSkill;
        set
        {
            autoUseSkill = value;
            gameModeBase.OnAutoUseSkillChange(value);
        }
    }

    /// <summary>Seconds the countdown has run.</summary>
    public float TotalTime { get; set; }

    /// <summary>Seconds left on the countdown.</summary>
    public float AreaTime
    {
        get => time;
        set => time = value;
    }

    /// <summary>The countdown runs.</summary>
    public bool UseAreaTime { get; set; }

    public bool GameOverOnTimeUp { get; set; } = true;

    public bool IsHoldGame => holdGame;

    public GameMode GameMode { get; set; }

    /// <summary>The running mode.</summary>
    public GameModeBase gameModeBase { get; private set; } = null!;

    static GameClient.Client? Client => GameClient.Client.Ins;

    /// <summary>Whether every bench slot of the running battle holds a hero (true too when no battle runs).</summary>
    public static bool IsFullHero() => ins is not { IsAlive: true } manager || manager.IsBenchFull();

    protected override void Awake()
    {
        ins = this;
        GameMode = Client?.Game.Mode ?? GameMode.Campaign;
        gameModeBase = GameModeBase.ChooseGameMode(this, GameMode);
        for (var i = 0; i < AttackSlots; i++) ComposeEffects_Attack.Add(null);
        for (var i = 0; i < BenchSlots; i++) ComposeEffects_Compose.Add(null);
        gameModeBase.Awake();
    }

    protected override void Start()
    {
        TotalTime = 0;
        ShowSkillGameObject = Loop.Templates.Instantiate(HeroSkillPlay.TemplateName);
        ShowSkillGameObject?.SetActive(false);
        gameModeBase.Start();
    }

    protected override void Update()
    {
        SwitchLaserState();
        gameModeBase.Update();
        if (!UseAreaTime) return;
        TotalTime += Loop.Clock.DeltaTime;
        AreaTime -= Loop.Clock.DeltaTime;
        if (AreaTime <= 0)
        {
            GameTimeUp();
            UseAreaTime = false;
        }
        update();
    }

    /// <summary>A pass of an immediate-mode GUI: the <see cref="onGUI"/> action, then the mode's.</summary>
    public void OnGUI()
    {
        onGUI();
        gameModeBase.OnGUI();
    }

    protected override void OnDestroy()
    {
        gameModeBase.OnDestroy();
        if (ins == this) ins = null;
    }

    public void ResetTimer() => AreaTime = Client?.Game.TimeLimit ?? DefaultAreaTime;

    public void PauseGame() => gameModeBase.PauseGame();
    public void ResumeGame() => gameModeBase.ResumeGame();
    public void OnLoadFinish() => gameModeBase.OnLoadFinish();
    public void OnStartGame() => gameModeBase.OnStartGame();

    /// <summary>The player's release of the hero team's ultimate skill.</summary>
    public void ReleaseUltimateSkill() => (gameModeBase as GameModeCampaign)?.ReleaseUltimateSkill();

    /// <summary>Stops the manager's own frame work, then lets the mode close.</summary>
    public void OnCloseGame()
    {
        Enabled = false;
        gameModeBase.OnCloseGame();
    }

    /// <summary>Every character is held (stunned) until <see cref="ResumeHoldGame"/>.</summary>
    public void HoldGame()
    {
        holdGame = true;
        ForEachCharacter(static state => state.Hold());
        gameModeBase.HoldGame();
    }

    public void ResumeHoldGame()
    {
        holdGame = false;
        ForEachCharacter(static state => state.UnHold());
        gameModeBase.ResumeHoldGame();
    }

    /// <summary>The sounds fade, every character is held, and the countdown stops for good.</summary>
    public void GameOver()
    {
        SceneAudioController.FadeOutAll();
        HoldGame();
        gameIsOver = true;
        UseAreaTime = false;
    }

    public void GameWin()
    {
        if (gameIsOver) return;
        Victory = true;
        GameOver();
        Invoke(nameof(WinDelay), delayTime);
        gameModeBase.GameWin();
        EventEnum.CampaignWin.Trigger(true);
    }

    public void GameFail()
    {
        if (gameIsOver) return;
        GameOver();
        Fail = true;
        Invoke(nameof(FailDelay), delayTime);
        gameModeBase.GameFail();
        EventEnum.CampaignFail.Trigger(false);
        StatEvent.Level_Defeat.Trigger(nameof(StatEvent.Level_Defeat), 1);
    }

    /// <summary>The countdown ran out; unless <see cref="GameOverOnTimeUp"/> is off, the battle is over.</summary>
    public void GameTimeUp()
    {
        if (gameIsOver) return;
        if (GameOverOnTimeUp) GameOver();
        gameModeBase.GameTimeUp();
        EventEnum.CampaignFail.Trigger(false);
        Invoke(nameof(TimeUpDelay), 0);
    }

    void WinDelay() => gameModeBase.GameWinDelay();
    void FailDelay() => gameModeBase.GameFailDelay();
    void TimeUpDelay() => gameModeBase.GameTimeUpDelay();

    // Every character of every union in the registry; a hold can change the registry, so each list is walked over a copy.
    static void ForEachCharacter(Action<CharacterState> act)
    {
        foreach (var list in CharacterManager.AllCharacters.Values)
            foreach (var character in list.ToArray())
                if (character.IsAlive && character.HasCharacter && character.c.characterState is { } state) act(state);
    }

    /// <summary>
    /// A bought hero's character: the "_Show" template of the hero now on offer from the hero pool at
    /// <paramref name="position"/> under <paramref name="parent"/>, made a board hero on bench slot <paramref name="index"/>;
    /// none when the template is missing.
    /// </summary>
    public SceneObject? GetRandomHeroObject(HeroInfo heroInfo, System.Numerics.Vector3 position, int index, SceneObject parent)
    {
        var offer = Client?.Hero.NowBuyHero ?? heroInfo;
        var template = GameObjectUtility.LoadTemplate("Hero/" + offer.Data.Prefab + CharacterTemplates.ShowSuffix);
        if (Pool.SpawnHero(template, position, parent) is not { } obj) return null;
        Hero.CreateHero(obj, heroInfo, index, false);
        return obj;
    }

    bool IsBenchFull()
    {
        foreach (var slot in ComposeTrans)
            if (slot.ChildCount == 0) return false;
        return true;
    }

    /// <summary>
    /// Takes the show heroes' and show monsters' places of a stage tagged "HeroSkillPlay": the children of its child 0
    /// and of its child 1, in order. Any other object is ignored.
    /// </summary>
    public void InitSkillPlay(SceneObject stage)
    {
        if (!stage.CompareTag(CorvanPlugin.Tags.HeroSkillPlay) || stage.ChildCount < 2) return;
        Skill_HeroTrans.AddRange(stage.GetChild(0).Children);
        Skill_MonsterTrans.AddRange(stage.GetChild(1).Children);
    }

    /// <summary>
    /// Each frame: with the laser off, its shown children are hidden and nothing else; in any other state every child
    /// is shown, then the line stands, blinks its warning or sweeps the road by the state. The warning and the sweep
    /// are started anew each frame the state holds; a sweep under way ignores the new start.
    /// </summary>
    public void SwitchLaserState()
    {
        if (LaserObj != null)
        {
            var close = LaserState == LaserState.Close;
            // By index: this runs every frame and must not allocate.
            for (var i = 0; i < LaserObj.ChildCount; i++)
            {
                var child = LaserObj.GetChild(i);
                if (close && child.ActiveSelf) child.SetActive(false);
                else if (!close && !child.ActiveSelf) child.SetActive(true);
            }
        }
        if (LaserController.ins is not { IsAlive: true } laser) return;
        switch (LaserState)
        {
            case LaserState.Normal: laser.Laser_Normal(); break;
            case LaserState.Warning: laser.StartRoutine(laser.Laser_Warning()); break;
            case LaserState.Clear: laser.StartRoutine(laser.MovetoTarget()); break;
        }
    }
}
