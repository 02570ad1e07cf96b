/*
 * Runs the level-up dialog from opening to payment. Show either refreshes the open dialog or
 * overlays a new one; Awake then builds the view and wires its buttons and lists, and OnUIShow
 * plays the opening and fills the content through RefreshUI. The two list renderers read the hero
 * and the comparison that RefreshUI stored. Each button ends in Reward, whose flag lets one
 * payment through, and only the click that paid goes on to close the dialog.
 */
using System.Globalization;
using System.Numerics;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using Game;
using GameClient;

namespace UI;

/// <summary>
/// Greets a hero that has just reached a new level by merging: its model and name, the level step, how its
/// attributes grow, its career's skills and the level's gold, taken once or, after a rewarded video, three times.
/// The level is paid exactly once, whichever way the dialog closes.
/// </summary>
public sealed class CompositeDialog : SingleUiBehaviour<CompositeDialog>
{
    public const string TemplateName = "UI/CompositeDialog";
    public const string PackageName = "Basic";
    public const string ComponentName = "DIalog_Composite";
    public const string TitleFormat = "Lv.{0} ~ Lv.{1}";
    /// <summary>
    /// Multiplies both the advert's gold label and the payment, so the two stay in step.
    /// </summary>
    public const int AdsTimes = 3;

    public static readonly UITemplate Template = UITemplate.Of<CompositeDialog>(TemplateName);

    static readonly Vector3 ModelPosition = new(276, 252, 1000);
    static readonly Vector3 ModelRotation = new(10, 180, 0);
    const float ModelScale = 160;

    readonly string audioClip = GameClips.LevelUp;
    UiComponent? _mainView;
    UiObject _alphaBg = null!;
    UiButton _btnBack = null!;
    UiButton _btnOk = null!;
    UiButton _btnAds = null!;
    HeroInfo? _currentHeroInfo;
    UiText _textHeroLvUpTitle = null!;
    UiList _listLvUpDes = null!;
    UiList _listLvUpSkill = null!;
    UiText _titleComposite = null!;
    UiText _normalGold = null!;
    UiText _adsGold = null!;
    /// <summary>
    /// Holds the attribute names, present values and growth that RenderDescription reads by index;
    /// null until the first RefreshUI.
    /// </summary>
    ComposeResult? _result;
    UiGraph _heroHolder = null!;
    // Set by the first way out; every later touch of a button pays nothing.
    bool rewarded;

    public HeroInfo? Hero => _currentHeroInfo;
    public ComposeResult? Result => _result;
    public UiObject AlphaBg => _alphaBg;
    public UiButton BtnBack => _btnBack;
    public UiButton BtnOk => _btnOk;
    public UiButton BtnAds => _btnAds;
    public UiList DescriptionList => _listLvUpDes;
    public UiList SkillList => _listLvUpSkill;
    public string TitleText => _textHeroLvUpTitle.Text;
    public string NameText => _titleComposite.Text;
    public string NormalGoldText => _normalGold.Text;
    public string AdsGoldText => _adsGold.Text;
    public Engine.SceneObject? Model => _heroHolder.Model;

    /// <summary>Refreshes the open dialog for <paramref name="heroInfo"/>, or overlays a new one on the menu layer.</summary>
    public static void Show(HeroInfo heroInfo)
    {
        // An open dialog is refilled in place, without a second overlay or another opening
        // transition.
        if (Ins is { } open)
        {
            open.RefreshUI(heroInfo);
            return;
        }
        // The overlay asks for the template by name, so it is registered first; the hero travels
        // as the first argument and is picked up in OnUIShow.
        UITemplates.Register(Template);
        ModMenu.Ins?.Overlay([TemplateName], [heroInfo]);
    }

    protected override void Awake()
    {
        base.Awake();
        var stage = Loop.Ui;
        var packages = stage.Packages;
        packages.AddPackage(PackageName);
        // The cell classes are tied to their package items before the view is created, because the
        // renderers skip a cell of another type and would leave it unfilled.
        packages.SetItemClass<CompositeDesListItem>(UiPackages.Url(PackageName, "LvUpItem"));
        packages.SetItemClass<CompositeSkillListItem>(UiPackages.Url(PackageName, "ComposeItem"));
        _mainView = packages.CreateObject(PackageName, ComponentName);
        ScreenFit.FitView(_mainView, stage);
        View = _mainView;
        _alphaBg = _mainView.GetChild("AlphaBg");
        _alphaBg.Click.Set(onClickBack);
        // The background pays and closes like the back button, so it ignores taps until the
        // opening transition has finished.
        _alphaBg.Touchable = false;
        var content = _mainView.GetChild<UiComponent>("Content");
        _btnBack = content.GetChild<UiButton>("back");
        _btnOk = content.GetChild<UiButton>("Btn_OK");
        _btnAds = content.GetChild<UiButton>("Btn_Ads");
        _btnBack.Click.Set(onClickBack);
        _btnOk.Click.Set(OnClickOk);
        _btnAds.Click.Set(OnClickAds);
        _btnOk.Title = LocalizedUtil.T("UI_COMPOSITEDIALOG_OK");
        _btnAds.Title = LocalizedUtil.T("UI_COMPOSITEDIALOG_ADS");
        foreach (var button in new[] { _btnBack, _btnOk, _btnAds }) AutoAudioBtn.Attach(button);
        var lvUp = content.GetChild<UiComponent>("Context_LvUp");
        _textHeroLvUpTitle = lvUp.GetChild<UiText>("title");
        _listLvUpDes = lvUp.GetChild<UiList>("LvUpList");
        _listLvUpSkill = content.GetChild<UiComponent>("ComSkillList").GetChild<UiList>("SkillList");
        _titleComposite = content.GetChild<UiComponent>("Title_Composite").GetChild<UiText>("title");
        _normalGold = content.GetChild<UiText>("NormalGold");
        _adsGold = content.GetChild<UiText>("AdsGold");
        _heroHolder = content.GetChild<UiGraph>("Hero_Holder");
        // The renderers are in place before RefreshUI sets the item counts.
        _listLvUpDes.ItemRenderer = RenderDescription;
        _listLvUpSkill.ItemRenderer = RenderSkill;
        _listLvUpDes.SetVirtual();
    }

    public override void OnUIShow(object?[] args)
    {
        ShowView();
        ScreenFit.FitView(_mainView!, Loop.Ui);
        // The base's show step, the sound and the level-up event wait for the end of the opening
        // transition, while the content below is filled without waiting for it.
        _mainView!.Transition("show").Play(() =>
        {
            base.OnUIShow(args);
            if (AudioManager.Ins is { IsAlive: true } audio) audio.SfxPlayer.Play(audioClip);
            EventEnum.LvUpSuccess.Trigger(LvUpType.ShowClass);
            // The view may already be gone when the transition's callback runs, hence the check.
            if (!_alphaBg.IsDisposed) _alphaBg.Touchable = true;
        });
        // Arguments that do not start with a HeroInfo leave the dialog unfilled, and Reward then
        // refuses to pay.
        if (args is [HeroInfo info, ..]) RefreshUI(info);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // Stops background taps while the closing transition plays.
        _alphaBg.Touchable = false;
        _mainView = null;
        // The view goes with its model once the closing has played.
        CloseView("close");
    }

    /// <summary>Fills the dialog for <paramref name="info"/>, whose stats are compared with those one level higher.</summary>
    public void RefreshUI(HeroInfo info)
    {
        _currentHeroInfo = info;
        // Compares two new HeroInfo objects of the same row: a hero at level 5 gives 5 against 6.
        // It is set before the counts below, since the renderers need it.
        _result = new ComposeResult(new HeroInfo(info.Data, info.Level), new HeroInfo(info.Data, info.Level + 1));
        DialogHeroModel.Show(_heroHolder, info, ModelPosition, ModelScale, ModelRotation);
        // The title shows the step already taken: a hero now at level 5 reads "Lv.4 ~ Lv.5".
        _textHeroLvUpTitle.Text = string.Format(CultureInfo.InvariantCulture, TitleFormat, info.Level - 1, info.Level);
        _titleComposite.Text = info.Data.Name;
        _listLvUpDes.NumItems = _result.AttrNameList.Count;
        _listLvUpSkill.NumItems = info.CareerInfo.Skills.Count;
        var gold = GoldReward(info.Level);
        _normalGold.Text = "X" + Util.FormatNumber(gold, 1);
        _adsGold.Text = "X" + Util.FormatNumber(gold * AdsTimes, 1);
    }

    /// <summary>
    /// Gives 0 when there is no client or the level has no row, so the labels can still be filled.
    /// </summary>
    static double GoldReward(int level) => Client.Ins?.Hero.BuyHeroLvDataDic.GetValueOrDefault(level)?.GoldReward ?? 0;

    void RenderDescription(int index, UiObject cell)
    {
        // The name index is in range because the item count is the name list's length; the value
        // and growth lists may be shorter, and a missing entry becomes an empty string.
        if (cell is not CompositeDesListItem item || _result is not { } result || _currentHeroInfo is not { } hero) return;
        item.SetInfo(hero, result.AttrNameList[index], result.AttrBeforeList.ElementAtOrDefault(index) ?? "",
            result.AttrAddList.ElementAtOrDefault(index) ?? "");
        item.RefreshInfo();
    }

    void RenderSkill(int index, UiObject cell)
    {
        if (cell is not CompositeSkillListItem item || _currentHeroInfo is not { } hero) return;
        // Only the index is passed on; the cell finds the skill in the hero's career itself.
        item.SetInfo(hero, index);
        item.RefreshInfo();
    }

    // Pays the level the given number of times, once per dialog; false when it was paid already.
    bool Reward(int times)
    {
        // Without a hero nothing is paid and the flag stays clear, so a later click can still pay.
        if (rewarded || _currentHeroInfo is not { } hero) return false;
        // Set before the payment, so a call arriving during it is turned away.
        rewarded = true;
        Client.Ins?.Hero.GetLevelGoldReward(hero.Level, times);
        return true;
    }

    public void OnClickOk()
    {
        if (Reward(1)) Back();
    }

    public void OnClickAds()
    {
        // Keeps a video from starting once the level is paid.
        if (rewarded) return;
        Util.Ads_ShowVideo(() =>
        {
            // Reward checks again here, because another button may have paid while the video was
            // running; in that case this neither pays nor closes.
            if (Reward(AdsTimes)) Back();
        }, "");
    }

    /// <summary>The back button and the background: the single reward, and the boss layout again in a boss fight.</summary>
    public void onClickBack()
    {
        if (!Reward(1)) return;
        // Read before Back, so the answer does not depend on what closing the dialog changes.
        var inBossFight = GameModeCampaign.Ins?.IsFightBoss ?? false;
        Back();
        if (inBossFight) BasicDialog.Ins?.ChangeGameButton(true);
    }

    static void Back() => ModMenu.Ins?.Back(true);
}
