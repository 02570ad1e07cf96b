using CorvanPlugin.Localization;
using CorvanUI;
using Engine.Motion;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// Sells auto-merge time: 300 seconds for gold or 600 after a rewarded video (given free until the auto-merge guide
/// has ended), nothing once an hour is stored. It shows the stored time as a bar and a clock, whether auto-merge
/// runs, the price against the gold owned, and spins its two decorations while the time runs. It is built anew on
/// each opening and destroyed when closed.
/// </summary>
public sealed class AutoComposite : SingleUiBehaviour<AutoComposite>
{
    public const string TemplateName = "UI/AutoComposite";
    public const string PackageName = "Basic";
    public const string ComponentName = "Dialog_Auto";

    /// <summary>The gold owned, when the price is above it, is written in this markup.</summary>
    public const string ShortColour = "[Color=#FF0000]";

    public const float SpinSeconds = 2;

    public static readonly UITemplate Template = UITemplate.Of<AutoComposite>(TemplateName);

    UiComponent? _mainView;
    UiObject alphaBg = null!;
    UiComponent content = null!;
    UiButton _btnOk = null!;
    UiButton _btnAds = null!;
    UiButton _btnClose = null!;
    UiProgressBar _timeProgressBar = null!;
    UiText _textProgressBar = null!;
    UiText _textCoin = null!;
    UiText _textState = null!;
    bool listening;

    /// <summary>Seconds bought with gold.</summary>
    public float okTime { get; } = 300;

    /// <summary>Seconds bought with a video.</summary>
    public float adsTime { get; } = 600;

    public UiButton BtnOk => _btnOk;
    public UiButton BtnAds => _btnAds;
    public UiButton BtnClose => _btnClose;
    public UiObject AlphaBg => alphaBg;
    public UiProgressBar TimeBar => _timeProgressBar;
    public UiText TimeText => _textProgressBar;
    public UiText SpendGold => _textCoin;
    public UiText AutoState => _textState;
    public UiObject Spinner1 => content.GetChild("n4");
    public UiObject Spinner2 => content.GetChild("n5");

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
        alphaBg.Touchable = false;
        alphaBg.Click.Set(Back);
        content = _mainView.GetChild<UiComponent>("Content");
        _btnClose = content.GetChild<UiButton>("Btn_Close");
        _btnClose.Click.Set(Back);
        _btnOk = content.GetChild<UiButton>("Btn_OK");
        _btnOk.Click.Set(OnClickOk);
        _btnAds = content.GetChild<UiButton>("Btn_Ads");
        _btnAds.Click.Set(OnClickAds);
        _timeProgressBar = content.GetChild<UiProgressBar>("AutoTime");
        _textProgressBar = _timeProgressBar.GetChild<UiText>("time");
        _textCoin = content.GetChild<UiText>("SpendGold");
        _textState = content.GetChild<UiText>("AutoState");
        content.GetChild<UiText>("Title").Text = LocalizedUtil.T("UI_AUTOCOMPOSITE_TITLE");
        _btnOk.Title = LocalizedUtil.T("UI_AUTOCOMPOSITE_OK");
        _btnAds.Title = LocalizedUtil.T("UI_AUTOCOMPOSITE_ADS");
        foreach (var button in new[] { _btnClose, _btnOk, _btnAds }) AutoAudioBtn.Attach(button);
    }

    public override void OnUIShow(object?[] args)
    {
        ShowView();
        _mainView!.Transition("show").Play(() =>
        {
            base.OnUIShow(args);
            if (!alphaBg.IsDisposed) alphaBg.Touchable = true;
        });
        Listen(true);
        RefreshCoinText();
        Refresh();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        alphaBg.Touchable = false;
        Listen(false);
        _mainView = null;
        CloseView("close");
    }

    protected override void OnDestroy()
    {
        Listen(false);
        base.OnDestroy();
    }

    void Listen(bool on)
    {
        if (on == listening) return;
        listening = on;
        if (on) EventEnum.GameAutoTimeChange.Register(PlayAutoAnimaions);
        else EventEnum.GameAutoTimeChange.Remove(PlayAutoAnimaions);
    }

    static GameModule? GameState => Client.Ins?.Game;

    protected override void Update()
    {
        if (_mainView == null) return;
        Refresh();
    }

    void Refresh()
    {
        RefreshTimeProgressBar(GameState?.AutoComposeTime ?? 0);
        RefreshAutoBtnState();
    }

    public void RefreshTimeProgressBar(float seconds)
    {
        _timeProgressBar.Value = BasicDialog.AutoCompositeProgress(seconds);
        _textProgressBar.Text = Util.GetSimpleFormatTime((long)seconds);
    }

    public void RefreshAutoBtnState() =>
        _textState.Text = LocalizedUtil.T((GameState?.AutoComposeTime ?? 0) > 0
            ? "UI_AUTOCOMPOSITE_REFRESHAUTOBTNSTATE"
            : "UI_AUTOCOMPOSITE_REFRESHAUTOBTNSTATE_1");

    static double Price => Client.Ins?.Compose.AutoComposeGoldCost ?? 0;

    static double Gold => Client.Ins?.Bag.Gold?.Amount ?? 0;

    /// <summary>The price against the gold owned, the gold in red when it is short.</summary>
    public static string CoinText(double price, double gold)
    {
        var p = Util.FormatNumber(price, 1);
        var g = Util.FormatNumber(gold, 1);
        return price > gold ? p + "/" + ShortColour + g + "[/Color]" : p + "/" + g;
    }

    public void RefreshCoinText() => _textCoin.Text = CoinText(Price, Gold);

    /// <summary>Buys 300 seconds for gold: a full store refuses first, then a price above the gold owned opens the gold chest.</summary>
    public void OnClickOk()
    {
        if (Client.Ins is not { } client) return;
        if (client.Game.IsMaxAutoTime)
        {
            CommonTip.Show(LocalizedUtil.T("UI_AUTOCOMPOSITE_ONCLICKOK"));
            return;
        }
        var price = Price;
        if (price > Gold)
        {
            CommonTip.Show(LocalizedUtil.T("UI_AUTOCOMPOSITE_ONCLICKOK_1"));
            CoinDialog.Show();
            return;
        }
        client.Bag.Gold?.Use(price, []);
        client.Game.AddAutoCompositeTime(okTime);
        RefreshCoinText();
        StatEvent.Compose_Coin.Trigger(nameof(StatEvent.Compose_Coin), 1);
    }

    /// <summary>Gives 600 seconds after a watched video, or at once while the auto-merge guide has not ended.</summary>
    public void OnClickAds()
    {
        if (Client.Ins is not { } client) return;
        if (client.Game.IsMaxAutoTime)
        {
            CommonTip.Show(LocalizedUtil.T("UI_AUTOCOMPOSITE_ONCLICKOK"));
            return;
        }
        if (!client.Guide.ComposeGuide.IsEnd)
        {
            client.Game.AddAutoCompositeTime(adsTime);
            RefreshCoinText();
            return;
        }
        Util.Ads_ShowVideo(() =>
        {
            client.Game.AddAutoCompositeTime(adsTime);
            RefreshCoinText();
            StatEvent.Compose_AD.Trigger(nameof(StatEvent.Compose_AD), 1);
        }, "");
    }

    /// <summary>The decorations spin while the stored time runs and stop when it is gone.</summary>
    public void PlayAutoAnimaions(ClientEvent evt, object[] args)
    {
        if (args.Length == 0 || args[0] is not bool running) return;
        var n4 = Spinner1;
        var n5 = Spinner2;
        var spinning = UiTween.IsTweening(n4) || UiTween.IsTweening(n5);
        if (running && !spinning)
        {
            n4.TweenRotate(360, SpinSeconds).SetEase(Ease.Linear).SetRepeat(-1);
            n5.TweenRotate(-360, SpinSeconds).SetEase(Ease.Linear).SetRepeat(-1);
        }
        else if (!running && spinning)
        {
            UiTween.Kill(n4);
            UiTween.Kill(n5);
        }
    }
}
