using System.Numerics;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using Game;
using GameClient;

namespace UI;

/// <summary>
/// The main battle screen: the UI over the campaign road for the whole run. It shows the gold, the bank keys, the
/// offline box, the hero on offer with its price, the map progress towards the boss and, in a boss fight, the boss's
/// bars and the clock; it is the battle's screen (<see cref="ICampaignUI"/>) and opens every other screen.
/// </summary>
public sealed partial class BasicDialog : SingleUiBehaviour<BasicDialog>, ICampaignUI
{
    public const string TemplateName = "UI/BasicDialog";
    public const string PackageName = "Basic";
    public const string ComponentName = "Main";

    // The main screen comes out of a black fade each time it opens.
    public static readonly UITemplate Template = new(TemplateName, o =>
    {
        o.AddComponent<BasicDialog>();
        o.AddComponent<UIFadeIn>();
    });

    UiText _coinPos = null!;
    UiList _listKeys = null!;
    UiComponent _mainView = null!;
    UiObject[] _gObjects = [];
    UiButton _btnChallengeBoss = null!;
    UiProgressBar _mapProgress = null!;
    UiButton _btnBuyHero = null!;
    UiController _Battle = null!;
    UiButton _btnBox = null!;
    UiButton _btnEquip = null!;
    UiGroup _bankGroup = null!;
    UiButton _btnBank = null!;
    UiObject _redPoint = null!;
    UiObject _btnCoin = null!;
    UiText _textCoin = null!;
    UiText _btnBuyPrice = null!;
    UiText _btnRecyclePrice = null!;
    UiText _levelTitle = null!;
    UiText _bossName = null!;
    UiText _bossLv = null!;
    UiProgressBar _bossHP = null!;
    UiProgressBar _bossCenterHP = null!;
    UiProgressBar _bossCD = null!;
    UiText _areaTime = null!;
    UiLoader _ultimateCd = null!;
    UiText _ultimateCdTime = null!;
    UiObject _boxRedPoint = null!;
    UiObject _equipRedPoint = null!;
    UiObject _runeRedPoint = null!;
    UiButton _btnAutoComposite = null!;
    UiProgressBar _progressBarAutoComposite = null!;
    UiObject _rewardEquipCountGroup = null!;
    UiText _rewardEquipCount = null!;
    UiText _banKeyRecoverTime = null!;

    bool listening;
    bool marksSubscribed;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    /// <summary>The screen's view, made when the screen is.</summary>
    public UiComponent MainView => _mainView;

    /// <summary>Where flying gold lands when no development screen is open.</summary>
    public UiText CoinPos => _coinPos;

    public UiList ListKeys => _listKeys;
    public UiButton BtnBank => _btnBank;
    public UiButton BtnBuyHero => _btnBuyHero;
    public UiGroup BankGroup => _bankGroup;

    /// <summary>The gold amount as shown.</summary>
    public string GoldText => _textCoin?.Text ?? "";

    /// <summary>The name of the current campaign level as shown.</summary>
    public string LevelText => _levelTitle?.Text ?? "";

    protected override void Awake()
    {
        base.Awake();
        InitSounds();
        var stage = Loop.Ui;
        var packages = stage.Packages;
        packages.AddPackage(PackageName);
        // The detail popups of rewards and pieces come from the hero screens' package.
        packages.AddPackage(EquipInfoDialog.PackageName);
        // The battle finds its screen here before the first battle scene's game mode reads it.
        GameModeBase.gameUIInterface = this;
        packages.SetItemClass<KeysListItem>(UiPackages.Url(PackageName, "Key"));
        BuildView();
    }

    void BuildView()
    {
        var stage = Loop.Ui;
        _mainView = stage.Packages.CreateObject(PackageName, ComponentName);
        ScreenFit.FitView(_mainView, stage);
        View = _mainView;
        var v = _mainView;
        _coinPos = v.GetChild<UiText>("CoinPos");
        _listKeys = v.GetChild<UiList>("List_Keys");
        _gObjects = [.. v.Children];
        _btnChallengeBoss = v.GetChild<UiButton>("Btn_ChallengeHero");
        var mapProgress = v.GetChild<UiComponent>("MapProgress");
        _mapProgress = mapProgress.GetChild<UiProgressBar>("Progress");
        _levelTitle = mapProgress.GetChild<UiText>("title");
        _btnBuyHero = v.GetChild<UiButton>("Btn_BuyHero");
        _Battle = v.Controller("Battle");
        _btnBox = v.GetChild<UiButton>("Btn_Box");
        _btnEquip = v.GetChild<UiButton>("Btn_Hero");
        _bankGroup = v.GetChild<UiGroup>("Bank");
        _btnBank = v.GetChild<UiButton>("Btn_Bank");
        _redPoint = _btnBank.GetChild("RedPoint");
        var getCoin = v.GetChild<UiComponent>("Btn_GetCoin");
        _btnCoin = getCoin.GetChild("Coin");
        _textCoin = getCoin.GetChild<UiText>("title");
        _btnBuyPrice = v.GetChild<UiText>("BuyHeroCoin");
        _btnRecyclePrice = v.GetChild<UiText>("SaleHeroCoin");
        _bossName = v.GetChild<UiText>("BossName");
        _bossLv = v.GetChild<UiText>("BossLv");
        _bossHP = v.GetChild<UiProgressBar>("BossHpBar");
        _bossCenterHP = v.GetChild<UiProgressBar>("BossCenterBar");
        _bossCD = v.GetChild<UiProgressBar>("BossCdBar");
        _areaTime = v.GetChild<UiText>("BossTime");
        var up = v.GetChild<UiComponent>("Btn_Up");
        _ultimateCd = up.GetChild<UiLoader>("cd");
        _ultimateCdTime = up.GetChild<UiText>("cdTime");
        _boxRedPoint = _btnBox.GetChild("rewardCount");
        _equipRedPoint = _btnEquip.GetChild("redPoint");
        _runeRedPoint = v.GetChild<UiComponent>("Btn_Rune").GetChild("redPoint");
        _btnAutoComposite = v.GetChild<UiButton>("Btn_AutoComposite");
        _btnAutoComposite.Click.Set(() => AutoComposite.Show());
        _progressBarAutoComposite = v.GetChild<UiProgressBar>("AutoTime");
        _rewardEquipCountGroup = _btnBox.GetChild("rewardCount");
        _rewardEquipCount = _btnBox.GetChild<UiText>("count");
        _banKeyRecoverTime = v.GetChild<UiText>("BankKeyRecoverTime");
        _listKeys.ItemRenderer = (index, cell) =>
        {
            if (cell is not KeysListItem key) return;
            key.SetInfo(index);
            key.RefreshInfo();
        };
        _mapProgress.Value = 0;
        _mapProgress.Max = Client.Ins?.Campaign.GetNowHookCampaign()?.Data?.BossCondition ?? 0;
        SetTexts();
        // Every "Btn_" child of the screen goes through the one dispatcher.
        foreach (var child in _gObjects)
        {
            if (!child.Name.StartsWith("Btn_", StringComparison.Ordinal)) continue;
            var target = child;
            child.Click.Add(() => registBtns(target));
            if (child is UiButton button) AutoAudioBtn.Attach(button);
        }
    }

    void SetTexts()
    {
        var v = _mainView;
        v.GetChild<UiText>("BoxText").Text = LocalizedUtil.T("UI_BASICDIALOG_BOX");
        v.GetChild<UiText>("HeroText").Text = LocalizedUtil.T("UI_BASICDIALOG_HERO");
        v.GetChild<UiText>("SkillText").Text = LocalizedUtil.T("UI_BASICDIALOG_SKILL");
        v.GetChild<UiText>("RuneText").Text = LocalizedUtil.T("UI_BASICDIALOG_RUNE");
        v.GetChild<UiText>("TextSetting").Text = LocalizedUtil.T("UI_BASICDIALOG_SKILLSETTING");
        v.GetChild<UiText>("AutoText").Text = LocalizedUtil.T("UI_BASICDIALOG_AUTO");
        _btnChallengeBoss.Title = LocalizedUtil.T("UI_BASICDIALOG_CHALLENGE");
        _btnBuyHero.Title = LocalizedUtil.T("UI_BASICDIALOG_BUY");
        SetGlyph("Btn_Setting", "⚙");
        SetGlyph("Btn_Shop", "$");
        SetGlyph("Btn_Task", "✓");
        SetGlyph("Btn_Sign", "✎");
        SetGlyph("Btn_SkillSetting", "✦");
    }

    void SetGlyph(string button, string glyph) => _mainView.GetChild<UiComponent>(button).GetChild<UiText>("glyph").Text = glyph;

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        ScreenFit.FitView(_mainView, Loop.Ui);
        InitInfo();
        _btnChallengeBoss.Visible = false;
        Listen(true);
        if (AudioManager.Ins is { IsAlive: true } audio && !audio.MusicPlayer.Source.IsPlaying) audio.PlayRandomMusic();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        _mainView.RemoveFromParent();
        Listen(false);
    }

    public override void OnUIResume(bool fromCover)
    {
        base.OnUIResume(fromCover);
        ShowView();
        InitInfo();
        ShowUnlockCareer();
    }

    /// <summary>Starts the check for a newly opened career to present; it runs a little later.</summary>
    public void ShowUnlockCareer() => StartRoutine(CareerUnlock.Check(this));

    /// <summary>Everything shown, read anew from the modules: on every show and every resume.</summary>
    public void InitInfo()
    {
        RefreshAutoCompositeUi();
        RefreshSkillSettingUi();
        RefreshKeyList();
        RefreshBankKeyTime();
        refreshBuyPrice();
        RefreshFinallySkillIcon();
        updateLevelTitle();
        updateRewardEquipCount();
        UpdateBankButtonShow(false);
        RefreshLock();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Client.Ins is not { } client || marksSubscribed) return;
        marksSubscribed = true;
        client.Hero.EquipNotify.OnChange += SetEquipRedPoint;
        client.Hero.RuneNotify.OnChange += SetRuneRedPoint;
        client.Bank.BankKeyNotifyMark.OnChange += SetBankRedPoint;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _mainView?.RemoveFromParent();
        if (!marksSubscribed) return;
        marksSubscribed = false;
        // At shutdown the client may already be gone, and its marks with it.
        if (Client.Ins is not { } client) return;
        client.Hero.EquipNotify.OnChange -= SetEquipRedPoint;
        client.Hero.RuneNotify.OnChange -= SetRuneRedPoint;
        client.Bank.BankKeyNotifyMark.OnChange -= SetBankRedPoint;
    }

    protected override void OnDestroy()
    {
        Listen(false);
        if (ReferenceEquals(GameModeBase.gameUIInterface, this)) GameModeBase.gameUIInterface = null;
        base.OnDestroy();
    }

    void SetEquipRedPoint(bool isShow) => _equipRedPoint.Visible = isShow;

    void SetRuneRedPoint(bool isShow) => _runeRedPoint.Visible = isShow && (Client.Ins?.Rune.IsUnlock ?? false);

    void SetBankRedPoint(bool isShow) => _redPoint.Visible = isShow && (Client.Ins?.Bank.IsUnlock ?? false);

    /// <summary>The three red dots from the marks as they stand.</summary>
    public void RefreshRedpoint()
    {
        if (Client.Ins is not { } client) return;
        SetEquipRedPoint(client.Hero.EquipNotify.IsNotify);
        SetRuneRedPoint(client.Hero.RuneNotify.IsNotify);
        SetBankRedPoint(client.Bank.BankKeyNotifyMark.IsNotify);
    }

    protected override void Update()
    {
        if (Client.Ins is { Inited: true } client)
            _banKeyRecoverTime.Text = Util.GetSimpleFormatTime(client.Bank.BankKey.RestoreNextTime);
        if (!DebugKeys) return;
        var input = Loop.Input;
        // Developers' keys: the boss fight at any kill count, and the ultimate.
        if (input.GetKeyDown(Engine.Key.Space))
        {
            GameModeCampaign.Ins?.OnChallengeBossBtnClick();
            ChangeGameButton(true);
        }
        if (input.GetKeyDown(Engine.Key.J)) ReleaseUltimateSkill();
    }

    /// <summary>
    /// Whether Space (the boss fight at any kill count) and J (the ultimate) work. Every desktop player has a
    /// keyboard, so the window turns them on only for developers; headless runs keep them.
    /// </summary>
    public static bool DebugKeys { get; set; } = true;

    static BasicDialog() => GameBoot.RegisterReset("BasicDialog.DebugKeys and requests", () =>
    {
        DebugKeys = true;
        LevelUpShown = null;
    });

    public void ReleaseUltimateSkill() => GameManager.ins?.ReleaseUltimateSkill();

    /// <summary>The UI point where flying gold lands, measured from the bottom of the screen.</summary>
    public Vector3 GoldWorldPos => LandingPoint(_btnCoin);

    /// <summary>The UI point where flying bank gold lands, measured from the bottom of the screen.</summary>
    public Vector3 BankBoxWorldPos => LandingPoint(_btnBank);

    Vector3 LandingPoint(UiObject target)
    {
        var p = target.LocalToGlobal(Vector2.Zero);
        return new Vector3(p.X + 20, Loop.Screen.Height - p.Y - 50, 0);
    }

    public void CoinScaleAnimation() => Pulse(_btnCoin, 0.08f);
    public void BoxScaleAnimation() => Pulse(_btnBox, 0.1f);
    public void EquipScaleAnimation() => Pulse(_btnEquip, 0.1f);
    public void BankScaleAnimation() => Pulse(_btnBank, 0.08f);
    public void KillCoinScaleAnimation() => UiTween.Kill(_btnCoin);
    public void KillBoxScaleAnimation() => UiTween.Kill(_btnBox);
    public void KillBankScaleAnimation() => UiTween.Kill(_btnBank);

    // A pulse asked for while the same button still pulses is let be.
    static void Pulse(UiObject target, float seconds)
    {
        if (UiTween.IsTweening(target)) return;
        target.TweenScale(new Vector2(1.2f, 1.2f), seconds).SetRepeat(1, yoyo: true);
    }

    /// <summary>The three bank keys again.</summary>
    public void RefreshKeyList() => _listKeys.NumItems = BankModule.MAX_KEY_NUMS;

    /// <summary>The bank shows once it is unlocked and either asked for or past its guide.</summary>
    public void UpdateBankButtonShow(bool isShow)
    {
        var client = Client.Ins;
        var unlocked = client?.Bank.IsUnlock ?? false;
        var guideEnded = client?.Guide.BankGuide.IsEnd ?? true;
        _bankGroup.Visible = unlocked && (isShow || guideEnded);
    }

    public void SetAutoElelemts(bool isShow)
    {
        _btnAutoComposite.Visible = isShow;
        _progressBarAutoComposite.Visible = isShow;
        _mainView.GetChild("AutoText").Visible = isShow;
    }

    public void setFontText(string name)
    {
        if (_mainView.FindChild("Btn_BuyOrRecive") is UiText text) text.Text = name;
    }

    public void onRewarCountChange(ClientEvent evt, object[] args)
    {
        if (_btnBox.FindChild("Text_RewardCount") is UiText text) text.Text = "0";
    }

    public void clearModel() { }
}
