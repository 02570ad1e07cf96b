using System.Numerics;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.Motion;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The gold bank: what the battle put in, up to the capacity of the bank's level, is emptied into the bag with a key
/// (the amount once) or after a rewarded video (three times, no key); a second video raises the bank's level. The
/// key row shows the keys there are. It is built anew on each opening and destroyed when closed.
/// </summary>
public sealed class BankDialog : SingleUiBehaviour<BankDialog>
{
    public const string TemplateName = "UI/BankDialog";
    public const string PackageName = "Basic";
    public const string ComponentName = "Dialog_Bank";

    /// <summary>Where the lid rises to after a take, and how long it takes.</summary>
    public const float LidOpenY = 138;
    public const float LidSeconds = 1;

    public static readonly UITemplate Template = UITemplate.Of<BankDialog>(TemplateName);

    UiComponent? _mainView;
    UiObject alphaBg = null!;
    UiComponent content = null!;
    UiProgressBar _progressBarBankMoney = null!;
    UiText _textBankTitle = null!;
    UiText _textBoxNowUpperLimit = null!;
    UiText _textBoxNextUpperLimit = null!;
    UiText _textProBoxLowLimit = null!;
    UiText _textProBoxMiddleLimit = null!;
    UiText _textProBoxUpperLimit = null!;
    UiButton _btnImproveUpperLimit = null!;
    UiButton _btnClose = null!;
    UiButton _btnOk = null!;
    UiButton _btnAds = null!;
    UiList _listKeys = null!;
    UiObject _boxTop = null!;
    UiObject _redPointOk = null!;
    UiObject _redPointAds = null!;
    bool marksHeard;
    bool lidMoving;

    public UiComponent Content => content;
    public UiProgressBar BankMoneyBar => _progressBarBankMoney;
    public UiText Title => _textBankTitle;
    public UiText NowUpperLimit => _textBoxNowUpperLimit;
    public UiText NextUpperLimit => _textBoxNextUpperLimit;
    public UiText[] BarTexts => [_textProBoxLowLimit, _textProBoxMiddleLimit, _textProBoxUpperLimit];
    public UiButton BtnImprove => _btnImproveUpperLimit;
    public UiButton BtnOk => _btnOk;
    public UiButton BtnAds => _btnAds;
    public UiButton BtnClose => _btnClose;
    public UiObject AlphaBg => alphaBg;
    public UiList ListKeys => _listKeys;
    public UiObject BoxTop => _boxTop;
    public UiObject RedPointOk => _redPointOk;
    public UiObject RedPointAds => _redPointAds;

    static BankModule? Bank => Client.Ins?.Bank;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    public static void Back() => ModMenu.Ins?.Back(true);

    protected override void Awake()
    {
        base.Awake();
        var stage = Loop.Ui;
        stage.Packages.AddPackage(PackageName);
        stage.Packages.SetItemClass<KeysListItem>(UiPackages.Url(PackageName, "Key"));
        _mainView = stage.Packages.CreateObject(PackageName, ComponentName);
        ScreenFit.FitView(_mainView, stage);
        View = _mainView;
        alphaBg = _mainView.GetChild("AlphaBg");
        alphaBg.Visible = false;
        alphaBg.Click.Set(Back);
        content = _mainView.GetChild<UiComponent>("Content");
        _btnClose = content.GetChild<UiButton>("Btn_Close");
        _btnClose.Click.Set(Back);
        _btnOk = content.GetChild<UiButton>("Btn_Ok");
        _btnOk.Click.Set(() => BtnOkClick(PlayBoxAnim));
        _btnAds = content.GetChild<UiButton>("Btn_Ads");
        _btnAds.Click.Set(() => BtnAdsClick(PlayBoxAnim));
        _btnImproveUpperLimit = content.GetChild<UiButton>("Btn_ImproveUpperLimit");
        _btnImproveUpperLimit.Click.Set(() => BtnIprove(CallBack_Improve));
        _progressBarBankMoney = content.GetChild<UiProgressBar>("Progress_BankMoney");
        _textBankTitle = content.GetChild<UiComponent>("Text_BankTitle").GetChild<UiText>("title");
        _textBoxNowUpperLimit = content.GetChild<UiText>("Text_NowUpperLimit");
        _textBoxNextUpperLimit = content.GetChild<UiText>("Text_NextUpperLimit");
        _textProBoxLowLimit = content.GetChild<UiText>("Text_ProBoxLowLimit");
        _textProBoxMiddleLimit = content.GetChild<UiText>("Text_ProBoxMiddleLimit");
        _textProBoxUpperLimit = content.GetChild<UiText>("Text_ProBoxUpperLimit");
        _listKeys = content.GetChild<UiList>("List_Keys");
        _listKeys.ItemRenderer = RenderKey;
        _boxTop = content.GetChild("BoxTop");
        _redPointOk = content.GetChild("RedPoint_Ok");
        _redPointAds = content.GetChild("RedPoint_Ads");
        content.GetChild<UiText>("LabelNowUpperLimit").Text = LocalizedUtil.T("UI_BANKDIALOG_NOWLIMIT");
        content.GetChild<UiText>("LabelNextUpperLimit").Text = LocalizedUtil.T("UI_BANKDIALOG_NEXTLIMIT");
        _btnOk.Title = LocalizedUtil.T("UI_BANKDIALOG_OK");
        _btnAds.Title = LocalizedUtil.T("UI_BANKDIALOG_ADS");
        _btnImproveUpperLimit.Title = LocalizedUtil.T("UI_BANKDIALOG_IMPROVE");
        foreach (var button in new[] { _btnClose, _btnOk, _btnAds, _btnImproveUpperLimit }) AutoAudioBtn.Attach(button);
    }

    static void RenderKey(int index, UiObject cell)
    {
        if (cell is not KeysListItem key) return;
        key.SetInfo(index);
        key.RefreshInfo();
    }

    // The red dots follow the bank's marks while the dialog is enabled; adding a listener reports the state at once.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (Bank is not { } bank || marksHeard) return;
        marksHeard = true;
        bank.BankOkNotifyMark.OnChange += SetOkRedPoint;
        bank.BankAdsNotifyMark.OnChange += SetAdsRedPoint;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!marksHeard) return;
        marksHeard = false;
        if (Bank is not { } bank) return;
        bank.BankOkNotifyMark.OnChange -= SetOkRedPoint;
        bank.BankAdsNotifyMark.OnChange -= SetAdsRedPoint;
    }

    void SetOkRedPoint(bool lit) => _redPointOk.Visible = lit;

    void SetAdsRedPoint(bool lit) => _redPointAds.Visible = lit;

    public override void OnUIShow(object?[] args)
    {
        ShowView();
        _mainView!.Transition("show").Play(() =>
        {
            base.OnUIShow(args);
            if (!alphaBg.IsDisposed) alphaBg.Visible = true;
        });
        RefreshUI();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // Closed while the lid still moved: the lid goes with the view, so the stage takes touches again now.
        if (lidMoving) Loop.Ui.Touchable = true;
        lidMoving = false;
        alphaBg.Visible = false;
        _mainView = null;
        CloseView("close");
    }

    /// <summary>Whether this dialog is the one shown and its view still on the stage.</summary>
    bool IsShown => ReferenceEquals(Ins, this) && _mainView is { OnStage: true };

    public void RefreshUI()
    {
        RefreshTitle();
        RefreshBoxInfo();
        RefreshImproveButton();
        RefreshProgress();
        RefreshKeys();
    }

    void RefreshTitle()
    {
        if (Bank is not { } bank) return;
        var key = bank.IsBankMaxLevel ? "UI_BANKDIALOG_REFRESHBANTITLE" : "UI_BANKDIALOG_REFRESHBANTITLE_1";
        _textBankTitle.Text = LocalizedUtil.T(key, bank.BankLevel);
    }

    void RefreshBoxInfo()
    {
        if (Bank is not { } bank) return;
        _textBoxNowUpperLimit.Text = Util.FormatNumber(bank.BankTotalGet, 1);
        _textBoxNextUpperLimit.Text = bank.IsBankMaxLevel
            ? LocalizedUtil.T("UI_BANKDIALOG_REFRESHBOXINFO")
            : Util.FormatNumber(bank.GetBankTotalGetByLevel(bank.BankLevel + 1), 1);
    }

    void RefreshImproveButton()
    {
        var max = Bank?.IsBankMaxLevel ?? false;
        _btnImproveUpperLimit.Touchable = !max;
        _btnImproveUpperLimit.Grayed = max;
    }

    /// <summary>How long the bar takes to move to its new value after a take or an upgrade.</summary>
    public const float BarSeconds = 0.3f;

    // Shown, the bar is set; later it moves to its new value.
    void RefreshProgress(bool move = false)
    {
        if (Bank is not { } bank) return;
        _progressBarBankMoney.Min = 0;
        _progressBarBankMoney.Max = 100;
        var value = BankProgress(bank.BankMoney, bank.BankTotalGet);
        UiTween.Kill(_progressBarBankMoney);
        if (move) _progressBarBankMoney.TweenValue(value, BarSeconds).SetEase(Ease.QuadOut);
        else _progressBarBankMoney.Value = value;
        _textProBoxLowLimit.Text = "0";
        _textProBoxMiddleLimit.Text = Util.FormatNumber(bank.BankMoney, 1);
        _textProBoxUpperLimit.Text = Util.FormatNumber(bank.BankTotalGet, 1);
    }

    /// <summary>The bar for the money in the bank: whole gold × 100 / whole capacity, in whole numbers (0 with no capacity).</summary>
    public static long BankProgress(double money, double capacity)
    {
        var whole = (long)capacity;
        return whole <= 0 ? 0 : (long)money * 100 / whole;
    }

    void RefreshKeys() => _listKeys.NumItems = BankModule.MAX_KEY_NUMS;

    /// <summary>Empties the bank into the bag with a key: a missing key refuses before an empty bank does.</summary>
    public void BtnOkClick(Action? action)
    {
        if (Bank is not { } bank) return;
        if (bank.BankKey.NowValue <= 0)
        {
            CommonTip.Show(LocalizedUtil.T("UI_BANKDIALOG_REFRESHKEYUI"));
            return;
        }
        if (bank.BankMoney <= 0)
        {
            CommonTip.Show(LocalizedUtil.T("UI_BANKDIALOG_REFRESHKEYUI_1"));
            return;
        }
        bank.GetFromBank(bank.BankMoney);
        AfterTake(action);
    }

    /// <summary>Empties the bank three times over after a watched video; keys play no part.</summary>
    public void BtnAdsClick(Action? action)
    {
        if (Bank is not { } bank) return;
        if (bank.BankMoney <= 0)
        {
            CommonTip.Show(LocalizedUtil.T("UI_BANKDIALOG_REFRESHKEYUI_1"));
            return;
        }
        Util.Ads_ShowVideo(() =>
        {
            bank.GetFromBank(bank.BankMoney, 3);
            StatEvent.Bank_ADAwards.Trigger(nameof(StatEvent.Bank_ADAwards), 1);
            AfterTake(action);
        }, "");
    }

    /// <summary>Raises the bank's level after a watched video; the button is untouchable at the highest level.</summary>
    public void BtnIprove(Action? action) => Util.Ads_ShowVideo(() =>
    {
        Bank?.UpGradeBank();
        RefreshImproveButton();
        StatEvent.Bank_LevelUp.Trigger(nameof(StatEvent.Bank_LevelUp), 1);
        action?.Invoke();
    }, "");

    void CallBack_Improve()
    {
        RefreshTitle();
        RefreshBoxInfo();
        RefreshProgress(move: true);
    }

    void AfterTake(Action? action)
    {
        RefreshProgress(move: true);
        RefreshKeys();
        BasicDialog.Ins?.RefreshKeyList();
        action?.Invoke();
    }

    /// <summary>
    /// The lid rises while nothing on the stage takes touches; then the gold bursts from the upgrade button and the
    /// dialog closes, unless it was closed another way meanwhile.
    /// </summary>
    void PlayBoxAnim()
    {
        alphaBg.Touchable = false;
        _btnClose.Touchable = false;
        var stage = Loop.Ui;
        stage.Touchable = false;
        lidMoving = true;
        _boxTop.TweenMoveY(LidOpenY, LidSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            lidMoving = false;
            stage.Touchable = true;
            if (IsShown)
            {
                var from = _btnImproveUpperLimit.TransformPoint(Vector2.Zero, stage.Root);
                Game.HUDTextManager.inst.SpawnGoldEffect(new Vector3(from.X + _btnImproveUpperLimit.Width, from.Y + _btnImproveUpperLimit.Height / 2, 0));
                Back();
            }
            alphaBg.Touchable = true;
            _btnClose.Touchable = true;
        });
    }
}
