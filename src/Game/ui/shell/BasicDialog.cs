using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// A stand-in for the main battle screen until the battle's own screens exist: it shows the gold and the campaign
/// level, its button starts the current level behind the loading screen, the space key challenges the boss and the J
/// key releases the team's ultimate.
/// </summary>
public sealed class BasicDialog : SingleUiBehaviour<BasicDialog>
{
    public const string TemplateName = "UI/BasicDialog";
    public const string ComponentName = "Dialog_Basic";

    // The main screen comes out of a black fade each time it opens.
    public static readonly UITemplate Template = new(TemplateName, o =>
    {
        o.AddComponent<BasicDialog>();
        o.AddComponent<UIFadeIn>();
    });

    UiText? gold;
    UiText? level;
    double shownGold = double.NaN;
    int shownLevel;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    /// <summary>The monster death sounds: "Audios/Monster" followed by 1 or 2, one picked at random each time.</summary>
    public const string MonsterClipPrefix = "Audios/Monster";

    public string GoldText => gold?.Text ?? "";

    // The battle's death, coin and merge sounds play through the audio hub's players for as long as the screen lives.
    protected override void Awake()
    {
        base.Awake();
        EventEnum.RandomMonsterAudio.Register(PlayMonsterAudio);
        EventEnum.CoinAudioPlay.Register(PlayCoinAudio);
        EventEnum.LvUpSuccess.Register(PlayLvUpSuccessAudioClip);
        HeroModule.HeroLevelChanged.Register(OnCompositeSuccess);
    }

    protected override void OnDestroy()
    {
        EventEnum.RandomMonsterAudio.Remove(PlayMonsterAudio);
        EventEnum.CoinAudioPlay.Remove(PlayCoinAudio);
        EventEnum.LvUpSuccess.Remove(PlayLvUpSuccessAudioClip);
        HeroModule.HeroLevelChanged.Remove(OnCompositeSuccess);
        base.OnDestroy();
    }

    void PlayMonsterAudio(ClientEvent evt, object[] args)
    {
        if (AudioManager.Ins is { IsAlive: true } audio) audio.MonsterPlayer.Play(MonsterClipPrefix + Loop.Random.Range(1, 3));
    }

    void PlayCoinAudio(ClientEvent evt, object[] args)
    {
        if (AudioManager.Ins is { IsAlive: true } audio) audio.CoinPlayer.Play(GameClips.Coin);
    }

    void PlayLvUpSuccessAudioClip(ClientEvent evt, object[] args)
    {
        if (args.Length > 0 && args[0] is LvUpType type && AudioManager.Ins is { IsAlive: true } audio)
            audio.LvUpPlayer.Play(GameClips.LevelUp, type);
    }
    public string LevelText => level?.Text ?? "";

    // A hero's new level is recorded as a merge result while this screen is up with nothing over it (the shop's
    // price follows the record); the level-up dialog that shows a new best comes with the battle's own screens.
    void OnCompositeSuccess(ClientEvent evt, object[] args)
    {
        if (args.Length == 0 || args[0] is not HeroInfo info || View is not { OnStage: true }) return;
        if (ModMenu.Ins?.TopPage is not { Groups.Count: <= 1 }) return;
        Client.Ins?.Compose.ShowComposite(info);
    }

    public override void OnUIShow(object?[] args)
    {
        if (View == null) BuildView();
        base.OnUIShow(args);
        Refresh();
        if (AudioManager.Ins is { IsAlive: true } audio && !audio.MusicPlayer.Source.IsPlaying) audio.PlayRandomMusic();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        CloseView(null);
    }

    // Until the battle screen has its buttons, the space key challenges the boss and the J key releases the ultimate.
    protected override void Update()
    {
        Refresh();
        var input = Loop.Input;
        if (input.GetKeyDown(Engine.Key.Space)) Game.GameModeCampaign.Ins?.OnChallengeBossBtnClick();
        if (input.GetKeyDown(Engine.Key.J)) Game.GameManager.ins?.ReleaseUltimateSkill();
    }

    /// <summary>Starts the current campaign level: the click of "Btn_Start".</summary>
    public void StartLevel()
    {
        if (Client.Ins is not { Inited: true } client) return;
        // A level is loaded only from the menu or the pass-through scene, so leave a running battle first.
        var scenes = Loop.Scenes;
        if (scenes.ActiveScene.Name is not (Client.MenuScene or LoadingBG.ClearScene) && scenes.IsRegistered(LoadingBG.ClearScene))
            scenes.Load(LoadingBG.ClearScene);
        LoadingBG.Show();
        client.Campaign.EnterGame(null);
    }

    void BuildView()
    {
        var stage = Loop.Ui;
        var view = stage.Packages.CreateObject(CommonTip.PackageName, ComponentName);
        ScreenFit.FitView(view, stage);
        gold = view.GetChild<UiText>("Gold");
        level = view.GetChild<UiText>("Level");
        var start = view.GetChild<UiButton>("Btn_Start");
        if (start.TitleText is { } title) title.Text = LocalizedUtil.T("UI_BASICDIALOG_START");
        start.Click.Set(StartLevel);
        AutoAudioBtn.Attach(start);
        var setting = view.GetChild<UiButton>("Btn_Setting");
        setting.Title = LocalizedUtil.T("UI_BASICDIALOG_SETTING");
        setting.Click.Set(() => SettingDialog.Show());
        AutoAudioBtn.Attach(setting);
        View = view;
    }

    void Refresh()
    {
        if (gold == null || level == null || Client.Ins is not { Inited: true } client) return;
        var amount = client.Bag.Gold?.Amount ?? 0;
        var nowLevel = client.Campaign.NowLevel;
        // Runs every frame: the texts are only made again when what they show has changed.
        if (amount == shownGold && nowLevel == shownLevel && gold.Text.Length > 0) return;
        shownGold = amount;
        shownLevel = nowLevel;
        var goldText = LocalizedUtil.T("UI_BASICDIALOG_GOLD", Util.FormatNumber(amount, 1));
        if (gold.Text != goldText) gold.Text = goldText;
        var mapName = client.Campaign.GetNowHookCampaign()?.Data?.MapName;
        var levelText = LocalizedUtil.T("UI_BASICDIALOG_LEVEL", string.IsNullOrEmpty(mapName) ? nowLevel : mapName);
        if (level.Text != levelText) level.Text = levelText;
    }
}
