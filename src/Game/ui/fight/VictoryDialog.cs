/*
 * Shows the result of a victory, offers its hidden reward for a video and leads the player on.
 * Awake builds the view once; OnUIShow resets what the previous victory left behind, then fills
 * the reward and hero lists through their renderers. The advert button under the lists and the one
 * on the box cell both end in PaySecret, and secretPaid lets just one of them pay. Each then
 * leaves the battle, the first by way of OnClickOk, the second after the box has faded. Closing
 * only detaches the view, so its parts stay usable for the next showing.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using Game;
using GameClient;

namespace UI;

/// <summary>
/// The end of a won battle: each hero's damage and hurt with the best-hero marks, and the level's four rewards, the
/// last of them hidden and paid after a rewarded video. Its buttons leave the battle for the level now current.
/// Pooled: it stays built between victories.
/// </summary>
public sealed class VictoryDialog : SingleUiBehaviour<VictoryDialog>
{
    public const string TemplateName = "UI/VictoryDialog";
    public const string PackageName = "Fight";
    public const string ComponentName = "Dialog_Victory";
    /// <summary>
    /// The defeat dialog sizes its list with this number too, so a change here affects both.
    /// </summary>
    public const int HeroRows = 5;
    public const float BoxFadeSeconds = 1;

    public static readonly UITemplate Template = UITemplate.Of<VictoryDialog>(TemplateName);

    readonly string audioClip = GameClips.ChallengeSuccess;
    UiComponent _mainView = null!;
    UiLoader _gLoaderName = null!;
    UiGraph _effect_1 = null!;
    UiGraph _effect_2 = null!;
    UiList _gListVictoryInfo = null!;
    UiList _gListVicotryReward = null!;
    UiButton _btnOk = null!;
    UiButton _btnAds = null!;
    /// <summary>
    /// Holds the level read after leaving the battle, for the map dialog that OnClickOk opens.
    /// </summary>
    int mapLevel;
    // The hidden reward is paid once a victory, whichever advert button paid it.
    bool secretPaid;

    public UiList HeroList => _gListVictoryInfo;
    public UiList RewardList => _gListVicotryReward;
    public UiButton BtnOk => _btnOk;
    public UiButton BtnAds => _btnAds;
    public string? TitleUrl => _gLoaderName.Url;
    public bool SecretPaid => secretPaid;

    public static UIGroup? Show()
    {
        EventEnum.BossHpLower.Trigger(false);
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    /// <summary>Pops the dialog's group, keeping it for the next victory.</summary>
    public static void Back() => ModMenu.Ins?.Back(false);

    public static bool sureDamageMvp(HeroDamageStatis statis) => ResultMarks.DamageMark(Game.UIInterface.MineDamageStatis, statis);

    public static bool sureHurtSvp(HeroDamageStatis statis) => ResultMarks.HurtMark(Game.UIInterface.MineDamageStatis, statis);

    protected override void Awake()
    {
        base.Awake();
        var stage = Loop.Ui;
        var packages = stage.Packages;
        packages.AddPackage("Basic");
        packages.AddPackage(PackageName);
        // Both cell classes are set before CreateObject builds the view; the renderers skip cells
        // of other types.
        packages.SetItemClass<VictoryRewardListItem>(UiPackages.Url(PackageName, "VictoryRewardListItem"));
        packages.SetItemClass<VictoryListItem>(UiPackages.Url(PackageName, "VictoryListItem"));
        _mainView = packages.CreateObject(PackageName, ComponentName);
        ScreenFit.FitView(_mainView, stage);
        View = _mainView;
        _gLoaderName = _mainView.GetChild<UiLoader>("Name");
        _btnOk = _mainView.GetChild<UiButton>("Btn_OK");
        _btnAds = _mainView.GetChild<UiButton>("Btn_Ads");
        _gListVicotryReward = _mainView.GetChild<UiList>("List_VictoryReward");
        _gListVictoryInfo = _mainView.GetChild<UiList>("List_VictoryInfo");
        _effect_1 = _mainView.GetChild<UiGraph>("Effect_1");
        _effect_2 = _mainView.GetChild<UiGraph>("Effect_2");
        _btnOk.Title = LocalizedUtil.T("UI_VICTORYDIALOG_OK");
        _btnAds.Title = LocalizedUtil.T("UI_VICTORYDIALOG_ADS");
        _btnOk.Click.Set(OnClickOk);
        _btnAds.Click.Set(OnClickAds);
        AutoAudioBtn.Attach(_btnOk);
        AutoAudioBtn.Attach(_btnAds);
        _gListVicotryReward.ItemRenderer = RenderReward;
        _gListVictoryInfo.ItemRenderer = RenderHero;
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        // The dialog is reused, so the flag and the button that PaySecret changed are reset here.
        // This has to come before the lists are filled, because RenderReward reads the flag and
        // would otherwise disable the new box button.
        secretPaid = false;
        _btnAds.Touchable = true;
        if (AudioManager.Ins is { IsAlive: true } audio) audio.SfxPlayer.Play(audioClip);
        var title = ResultTitle.For("Victory");
        // Null means the language has no picture, and the title already in the loader stays.
        if (title != null) _gLoaderName.Url = title;
        // The count comes from the map's rewards, zero when no map is loaded; the hero list below
        // always has 5 rows.
        _gListVicotryReward.NumItems = Rewards.Count;
        _gListVictoryInfo.NumItems = HeroRows;
        // The same effect is placed twice, rolled 30 degrees one way and 30 the other, so the two
        // glows mirror each other.
        PlaceEffect(_effect_1, 30);
        PlaceEffect(_effect_2, -30);
    }

    /// <summary>What the two glows beside the title hold.</summary>
    public IReadOnlyList<Engine.SceneObject?> EffectModels => [_effect_1.Model, _effect_2.Model];

    /// <summary>
    /// Read afresh at each use; without a client, map or reward list it is an empty list, so
    /// callers need no null check.
    /// </summary>
    static List<RewardItemInfo?> Rewards => Client.Ins?.Game.MapInfo?.Rewards ?? [];

    static void PlaceEffect(UiGraph graph, float roll)
    {
        // The graph still holds the glow of the previous victory, since the view is kept. It is
        // destroyed before loading, so a failed load leaves the graph empty.
        if (graph.ReleaseModel() is { IsDestroyed: false } old) Engine.SceneObject.Destroy(old);
        if (GameObjectUtility.LoadTemplate("Effect/" + Game.EffectTemplates.GameWinEffect) is not { } template
            || Engine.EngineLoop.Current.Templates.Instantiate(template) is not { } effect) return;
        graph.SetModel(effect, new System.Numerics.Vector3(0, 0, 1000), new System.Numerics.Vector3(300, 300, 300), new System.Numerics.Vector3(0, 0, roll));
    }

    void RenderReward(int index, UiObject cell)
    {
        if (cell is not VictoryRewardListItem item) return;
        var rewards = Rewards;
        item.SetInfo(index < rewards.Count ? rewards[index] : null, index);
        // The cell compares its index with this count to find out whether it is the covered one:
        // with four rewards, index 3 is the box cell.
        item.RefreshInfo(rewards.Count);
        // Cells are rendered more than once, so the handler is removed before it is added. Without
        // this, one touch would call it once for each earlier rendering.
        item.BoxAdsClicked -= OnClickBoxAds;
        item.BoxAdsClicked += OnClickBoxAds;
        // RefreshInfo has just made the box cell's button touchable again, so a rendering after
        // payment must switch it off once more.
        if (secretPaid) item.BoxAds.Touchable = false;
    }

    void RenderHero(int index, UiObject cell)
    {
        if (cell is not VictoryListItem row) return;
        var all = Game.UIInterface.MineDamageStatis;
        // Rows past the end of the statistics get null and neither mark, and the row then shows
        // itself as sleeping.
        var statis = index < all.Count ? all[index] : null;
        row.SetInfo(statis, statis?.Hero, index, statis != null && ResultMarks.DamageMark(all, statis), statis != null && ResultMarks.HurtMark(all, statis));
        row.RefreshInfo();
    }

    /// <summary>
    /// The level is read only after ExitGame has been called, so the map dialog gets the level that
    /// is current by then. Without a client the level is 0 and the dialog receives null.
    /// </summary>
    void OnClickOk()
    {
        Back();
        BasicDialog.Ins?.ChangeGameButton(false);
        UIInterface.Ins?.ExitGame(null);
        mapLevel = Client.Ins?.Campaign.NowLevel ?? 0;
        ShowMapInfoDialog.Show(true, Client.Ins?.Campaign[mapLevel]);
    }

    void OnClickAds()
    {
        // Stops a second video from starting after payment; the callback checks again through
        // PaySecret, because the other button may have paid in the meantime.
        if (secretPaid) return;
        Util.Ads_ShowVideo(() =>
        {
            if (!PaySecret()) return;
            // Reached only when this call made the payment, so a repeated callback adds no second
            // count. The box button sends no such event.
            StatEvent.Win_AD.Trigger(nameof(StatEvent.Win_AD), 1);
            OnClickOk();
        }, "");
    }

    void OnClickBoxAds(VictoryRewardListItem item)
    {
        // The handler is attached to each reward cell, so cells other than the covered one are
        // turned away here.
        if (secretPaid || !item.IsBoxCell) return;
        Util.Ads_ShowVideo(() =>
        {
            if (!PaySecret()) return;
            // The cover fades over one second to reveal the reward, and the battle is left only
            // when the fade completes. The reward itself has been claimed before the fade starts.
            item.Box.TweenFade(0, BoxFadeSeconds).SetEase(Engine.Motion.Ease.Linear).OnComplete(() =>
            {
                ModMenu.Ins?.Back(true);
                BasicDialog.Ins?.ChangeGameButton(false);
                UIInterface.Ins?.ExitGame(null);
            });
        }, "");
    }

    // Once paid, neither advert button takes touches again in this victory.
    bool PaySecret()
    {
        // Returns true only to the first caller in a victory. The flag is set before anything else
        // happens, so a later callback gets false and stops without paying or leaving a second
        // time.
        if (secretPaid) return false;
        secretPaid = true;
        _btnAds.Touchable = false;
        // Goes through the cells by index and passes over any that is missing or of another type.
        for (var i = 0; i < _gListVicotryReward.NumItems; i++)
            if (_gListVicotryReward.CellOf(i) is VictoryRewardListItem cell) cell.BoxAds.Touchable = false;
        (Client.Ins?.Game.MapInfo as CampaignInfo)?.GetSecretReward();
        return true;
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // The view is taken off the stage but not disposed of, because Awake does not build it
        // again for the next victory and the fields still point into it.
        _mainView.RemoveFromParent();
    }
}
