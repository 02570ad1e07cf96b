/*
 * Runs one visit to the gold chest, from the overlay opened by Show to the Back call that closes
 * it. Awake builds the view and wires the buttons, and OnUIShow plays the opening transition while
 * the amount is already filled in. Update polls the campaign's remaining time for the clock, and
 * both claim handlers check that time again before granting gold. A successful claim closes the
 * dialog itself.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The gold chest: 9.8 times the level's gold once every five minutes, plain or tripled after a rewarded video.
/// The banner advert shows while it is open. It is built anew on each opening and destroyed when closed.
/// </summary>
public sealed class CoinDialog : SingleUiBehaviour<CoinDialog>
{
    public const string TemplateName = "UI/CoinDialog";
    public const string PackageName = "Basic";
    public const string ComponentName = "Dialog_Coin";

    public static readonly UITemplate Template = UITemplate.Of<CoinDialog>(TemplateName);

    UiComponent? _mainView;
    UiObject? alphaBg;
    UiButton _btnAds = null!;
    UiButton _btnDiamond = null!;
    UiButton _btnClose = null!;
    UiText _textCoin = null!;
    UiText _cdTime = null!;

    public UiButton BtnAds => _btnAds;
    public UiButton BtnDiamond => _btnDiamond;
    public UiText TextCoin => _textCoin;
    public UiText CdTime => _cdTime;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    public static void Back() => ModMenu.Ins?.Back(true);

    protected override void Awake()
    {
        base.Awake();
        _mainView = ScreenFit.CreateView(PackageName, ComponentName);
        View = _mainView;
        alphaBg = _mainView.GetChild("AlphaBg");
        // Stays deaf to touches until the opening transition ends, so a tap during it cannot close
        // the dialog.
        alphaBg.Touchable = false;
        alphaBg.Click.Set(Back);
        var content = _mainView.GetChild<UiComponent>("Content");
        _btnAds = content.GetChild<UiButton>("Btn_Ads");
        _btnDiamond = content.GetChild<UiButton>("Btn_Diamond");
        _btnClose = content.GetChild<UiButton>("Btn_Close");
        _textCoin = content.GetChild<UiText>("Text_Coin");
        _cdTime = content.GetChild<UiText>("CdTime");
        _cdTime.EnableVars();
        content.GetChild<UiText>("Title").Text = LocalizedUtil.T("UI_COINDIALOG_TITLE");
        _btnAds.Title = LocalizedUtil.T("UI_COINDIALOG_ADS");
        _btnDiamond.Title = LocalizedUtil.T("UI_COINDIALOG_DIAMOND");
        _btnClose.Click.Set(Back);
        _btnAds.Click.Set(onClickAds);
        _btnDiamond.Click.Set(onClickDiamond);
        foreach (var button in new[] { _btnAds, _btnDiamond, _btnClose }) AutoAudioBtn.Attach(button);
    }

    public override void OnUIShow(object?[] args)
    {
        ShowView();
        // The base call waits for the transition's end, while the amount and the banner below do
        // not. The dialog may be closed before then, hence the check for a disposed background.
        _mainView!.Transition("show").Play(() =>
        {
            base.OnUIShow(args);
            if (alphaBg is { IsDisposed: false }) alphaBg.Touchable = true;
        });
        refreshCoin();
        Util.Ads_ShowBanner();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        if (alphaBg != null) alphaBg.Touchable = false;
        Util.Ads_HideBanner();
        // With the field null, Update returns early and leaves the clock and button alone from
        // here on.
        _mainView = null;
        CloseView("close");
    }

    /// <summary>
    /// Looked up on each use; null without a client, and the callers then do nothing.
    /// </summary>
    static CampaignModule? Campaign => Client.Ins?.Campaign;

    protected override void Update()
    {
        if (Campaign is not { } campaign || _mainView == null) return;
        var left = campaign.GetGoldLeftTime;
        _cdTime.SetVar("time", Util.GetSimpleFormatTime(left)).FlushVars();
        _cdTime.Visible = left > 0;
        _btnAds.Grayed = left > 0;
    }

    public void refreshCoin()
    {
        if (Campaign is { } campaign) _textCoin.Text = Util.FormatNumber(campaign.PreviewGetGold, 1);
    }

    public void onClickDiamond()
    {
        // While time remains the click is ignored and the dialog stays open.
        if (Campaign is not { } campaign || campaign.GetGoldLeftTime > 0) return;
        campaign.GetGold(1);
        Back();
    }

    public void onClickAds()
    {
        if (Campaign is not { } campaign || campaign.GetGoldLeftTime > 0) return;
        // The triple gold, the effect and the closing all sit in the callback, so starting the
        // video grants nothing by itself.
        Util.Ads_ShowVideo(() =>
        {
            campaign.GetGold(3);
            // Measured before Back closes the view. The effect starts at the button's right edge,
            // halfway down: a corner at (100, 400) on a 200 by 60 button gives (300, 430).
            var from = _btnAds.TransformPoint(System.Numerics.Vector2.Zero, Loop.Ui.Root);
            Game.HUDTextManager.inst.SpawnGoldEffect(new System.Numerics.Vector3(from.X + _btnAds.Width, from.Y + _btnAds.Height / 2, 0));
            Back();
            StatEvent.Coin_Awards.Trigger(nameof(StatEvent.Coin_Awards), 1);
        }, "");
    }
}
