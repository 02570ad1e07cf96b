/*
 * Presents the items and gold that piled up while the player was away and lets them be collected
 * or left waiting. Show opens the overlay only when an item waits; Awake then builds the view and
 * copies the item list, OnUIShow fills the list and texts, and Update keeps the elapsed time
 * current. Both collecting buttons go through the campaign module, then the coin burst, then Back,
 * while the backdrop and the back button only call Back. _mainView doubles as the open flag, which
 * OnUIClose clears.
 */
using System.Numerics;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// What piled up since the last collection: the gold for that time (at most eight hours) and the items found
/// meanwhile. Collected once, or with the gold tripled after a rewarded video; closed, everything keeps waiting.
/// It opens only while an item waits, and is built anew on each opening and destroyed when closed.
/// </summary>
public sealed class OfflineDialog : SingleUiBehaviour<OfflineDialog>
{
    public const string TemplateName = "UI/OfflineDialog";
    public const string PackageName = "Basic";
    public const string ComponentName = "Dlalog_Offline";
    public const string ItemName = "OfflineItem";

    public static readonly UITemplate Template = UITemplate.Of<OfflineDialog>(TemplateName);

    /// <summary>
    /// Null until Awake and again from OnUIClose on; Update takes that as the sign to leave the
    /// texts alone.
    /// </summary>
    UiComponent? _mainView;
    UiObject alphaBg = null!;
    UiButton _btnBack = null!;
    UiButton _btnAds = null!;
    UiButton _btnGiveUp = null!;
    UiText _textOfflineTime = null!;
    UiText _textOfflineCoin = null!;
    UiList _listOffline = null!;
    /// <summary>
    /// Copied once in Awake, so the indexes the list asks for stay valid while the dialog is open,
    /// whatever happens to the campaign's own list.
    /// </summary>
    List<RewardItemInfo> _showRewards = [];

    public UiButton BtnBack => _btnBack;
    public UiButton BtnAds => _btnAds;
    public UiButton BtnGiveUp => _btnGiveUp;
    public UiObject AlphaBg => alphaBg;
    public UiText OfflineTime => _textOfflineTime;
    public UiText OfflineCoin => _textOfflineCoin;
    public UiList ListOffline => _listOffline;
    public IReadOnlyList<RewardItemInfo> ShowRewards => _showRewards;

    /// <summary>Opens the dialog while an item waits; with none (whatever gold is due) only a toast says so.</summary>
    public static UIGroup? Show()
    {
        // A missing client counts as zero items, so it also ends in the toast.
        if ((Client.Ins?.Campaign.OfflineRewardCount ?? 0) <= 0)
        {
            CommonTip.Show(LocalizedUtil.T("UI_OFFLINEDIALOG_SHOW"));
            return null;
        }
        // Overlay is given only the name, so the template has to be registered before it.
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    public static void Back() => ModMenu.Ins?.Back(true);

    protected override void Awake()
    {
        base.Awake();
        var stage = Loop.Ui;
        stage.Packages.AddPackage(PackageName);
        // Set before the view is created, so that the list's cells are built as OfflineListItem;
        // RenderItem skips a cell of another type.
        stage.Packages.SetItemClass<OfflineListItem>(UiPackages.Url(PackageName, ItemName));
        // Gold gets no cell of its own, because it is shown as one sum in the coin text.
        _showRewards = [.. (Client.Ins?.Campaign.OfflineRewards ?? []).Where(r => r.Data.ItemType != ItemType.Gold)];
        _mainView = stage.Packages.CreateObject(PackageName, ComponentName);
        ScreenFit.FitView(_mainView, stage);
        View = _mainView;
        alphaBg = _mainView.GetChild("AlphaBg");
        // Deaf until the opening transition has ended, so a tap made while the dialog is still
        // appearing doesn't close it.
        alphaBg.Touchable = false;
        alphaBg.Click.Set(Back);
        var content = _mainView.GetChild<UiComponent>("Content");
        _btnBack = content.GetChild<UiButton>("back");
        _btnBack.Click.Set(onClickBack);
        _btnAds = content.GetChild<UiButton>("Btn_Ads");
        _btnAds.Click.Set(onClickAds);
        _btnGiveUp = content.GetChild<UiButton>("Btn_GiveUp");
        _btnGiveUp.Click.Set(onClickGiveUp);
        var info = content.GetChild<UiComponent>("OfflineInfo");
        _textOfflineTime = info.GetChild<UiText>("OfflineTime");
        _textOfflineCoin = info.GetChild<UiText>("OfflineCoin");
        _listOffline = content.GetChild<UiList>("List_Offline");
        _listOffline.ItemRenderer = RenderItem;
        _listOffline.SetVirtual();
        content.GetChild<UiText>("Title").Text = LocalizedUtil.T("UI_OFFLINEDIALOG_TITLE");
        info.GetChild<UiText>("LabelTime").Text = LocalizedUtil.T("UI_OFFLINEDIALOG_TIME");
        content.GetChild<UiText>("LabelItems").Text = LocalizedUtil.T("UI_OFFLINEDIALOG_ITEMS");
        _btnGiveUp.Title = LocalizedUtil.T("UI_OFFLINEDIALOG_GIVEUP");
        _btnAds.Title = LocalizedUtil.T("UI_OFFLINEDIALOG_ADS");
        foreach (var button in new[] { _btnBack, _btnAds, _btnGiveUp }) AutoAudioBtn.Attach(button);
    }

    void RenderItem(int index, UiObject cell)
    {
        if (cell is not OfflineListItem item) return;
        // The reward goes in first: RefreshInfo draws the stored one and does nothing without it.
        item.SetInfo(_showRewards[index]);
        item.RefreshInfo();
    }

    public override void OnUIShow(object?[] args)
    {
        ShowView();
        // The base call and the backdrop's touches wait for the end of the transition, and the
        // backdrop may have been disposed by then. The texts and the list below are filled at
        // once.
        _mainView!.Transition("show").Play(() =>
        {
            base.OnUIShow(args);
            if (!alphaBg.IsDisposed) alphaBg.Touchable = true;
        });
        _listOffline.NumItems = _showRewards.Count;
        _textOfflineCoin.Text = Util.FormatNumber(Client.Ins?.Campaign.OfflineGold ?? 0, 1);
        RefreshTime();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        alphaBg.Touchable = false;
        // Cleared before the closing transition, so Update no longer writes the time into a view
        // that is going away.
        _mainView = null;
        CloseView("close");
    }

    protected override void Update()
    {
        if (_mainView != null) RefreshTime();
    }

    void RefreshTime() => _textOfflineTime.Text = Util.GetSimpleFormatTime(Client.Ins?.Campaign.OfflineTime() ?? 0);

    public void onClickBack() => Back();

    /// <summary>Collects the gold once and every waiting item.</summary>
    public void onClickGiveUp()
    {
        Client.Ins?.Campaign.GetOfflineReward(1);
        // Back comes last, since the burst is measured from the button and the cells send off
        // their items only while on stage.
        BurstFrom(_btnGiveUp);
        Back();
    }

    /// <summary>After a watched video: the gold three times over, the items once.</summary>
    public void onClickAds() => Util.Ads_ShowVideo(() =>
    {
        // Runs only as the callback of the video call, so pressing the button collects nothing by
        // itself.
        Client.Ins?.Campaign.GetOfflineReward(3);
        BurstFrom(_btnAds);
        Back();
    }, "");

    void BurstFrom(UiObject button)
    {
        // The button's top left corner in root coordinates, moved to the middle of its right edge:
        // a corner at (100, 800) with a size of 200 × 80 gives (300, 840).
        var from = button.TransformPoint(Vector2.Zero, Loop.Ui.Root);
        Game.HUDTextManager.inst.SpawnGoldEffect(new Vector3(from.X + button.Width, from.Y + button.Height / 2, 0));
    }
}
