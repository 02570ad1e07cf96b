using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// What the equipment, skill and rune screens share so far: their page of the "Hero" package, a way back, and the
/// gold counter that flying coins land on and that pulses when they do. The screens' own panels come with them.
/// </summary>
public abstract class HeroScreenDialog<T> : SingleUiBehaviour<T> where T : HeroScreenDialog<T>
{
    public const string PackageName = "Hero";

    UiComponent page = null!;
    UiObject coin = null!;
    UiText coinText = null!;

    /// <summary>The screen's component in "Hero" and the key of its title.</summary>
    protected abstract (string Component, string TitleKey) Page { get; }

    /// <summary>The screen's page: on the stage exactly while the screen shows.</summary>
    protected UiComponent PageView => page;

    /// <summary>The screen's gold counter: the coin of its gold button.</summary>
    public UiObject _btnCoin => coin;

    /// <summary>The gold amount as shown.</summary>
    public string GoldText => coinText.Text;

    protected override void Awake()
    {
        base.Awake();
        page = ScreenFit.CreateView(PackageName, Page.Component);
        page.GetChild<UiText>("Title").Text = LocalizedUtil.T(Page.TitleKey);
        var getCoin = page.GetChild<UiButton>("Btn_GetCoin");
        getCoin.Click.Set(() => CoinDialog.Show());
        coin = getCoin.GetChild("Coin");
        coinText = getCoin.GetChild<UiText>("title");
        foreach (var (tab, key) in Tabs) page.GetChild<UiButton>(tab).Title = LocalizedUtil.T(key);
        // The screen's own tab stays in its selected look.
        page.GetChild<UiButton>("Btn_" + Page.Component["Dialog_".Length..]).Selected = true;
        page.GetChild<UiButton>("back").Click.Set(onClickBack);
        View = page;
    }

    static readonly (string Tab, string Key)[] Tabs =
        [("Btn_Equip", "UI_BASICDIALOG_HERO"), ("Btn_Skill", "UI_BASICDIALOG_SKILL"), ("Btn_Rune", "UI_BASICDIALOG_RUNE")];

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        ScreenFit.FitView(page, Loop.Ui);
        RefreshCoin();
        // The screen covers the battle, which goes quiet until it closes.
        EventEnum.OnUIOverlay.Trigger(true);
        MuteBattle(true);
    }

    public override void OnUIResume(bool fromCover)
    {
        base.OnUIResume(fromCover);
        RefreshCoin();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        page.RemoveFromParent();
        EventEnum.OnUIOverlay.Trigger(false);
        MuteBattle(false);
    }

    static void MuteBattle(bool mute)
    {
        if (AudioManager.Ins is { IsAlive: true } audio) audio.MuteAudioSource(mute);
    }

    public void RefreshCoin() => coinText.Text = Util.FormatNumber(Client.Ins?.Bag.Gold?.Amount ?? 0, 1);

    /// <summary>The gold counter pulses once (to 1.2 over 0.08 s and back) unless it is pulsing already.</summary>
    public void CoinScaleAnimation()
    {
        RefreshCoin();
        if (UiTween.IsTweening(coin)) return;
        coin.TweenScale(new System.Numerics.Vector2(1.2f, 1.2f), 0.08f).SetRepeat(1, yoyo: true);
    }

    /// <summary>Whether the way back destroys the screen; a screen kept for reuse shows again as it was left.</summary>
    protected virtual bool DestroyOnBack => true;

    public void onClickBack() => ModMenu.Ins?.Back(DestroyOnBack);
}
