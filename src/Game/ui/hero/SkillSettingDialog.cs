/*
 * Lets the player choose each team hero's main skill and the team's ultimate skill. Awake builds
 * the view and gives each list its renderer; OnUIShow then sets the lists' counts, which makes
 * them draw from Team and Ultimates. Those two read the client's current data at each use, so a
 * redraw picks up any change made by a tap. The description texts are filled by
 * RefreshFinallySkillDesc, with the ultimate in use when the popup opens. Both the close button
 * and the background leave through Back.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The popup where each team hero's main skill and the team's ultimate skill are chosen; a tap on an unlocked
/// skill takes effect at once and is saved, and closing keeps what was chosen.
/// </summary>
public sealed class SkillSettingDialog : SingleUiBehaviour<SkillSettingDialog>
{
    public const string TemplateName = "UI/SkillSettingDialog";
    public const string PackageName = HeroScreenDialog<SkillDialog>.PackageName;

    public static readonly UITemplate Template = UITemplate.Of<SkillSettingDialog>(TemplateName);

    UiComponent? _mainView;
    UiObject _alphaBg = null!;
    UiList _listChangeNormalOrFinally = null!;
    UiList _skillSettingListNormal = null!;
    UiList _skillSettingListFinally = null!;
    UiText _skillName = null!;
    UiText _skillDes = null!;

    public UiObject AlphaBg => _alphaBg;
    public UiList Tabs => _listChangeNormalOrFinally;
    public UiList TeamList => _skillSettingListNormal;
    public UiList UltimateList => _skillSettingListFinally;
    public string SkillName => _skillName.Text;
    public string SkillDescription => _skillDes.Text;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    protected override void Awake()
    {
        base.Awake();
        var stage = Loop.Ui;
        var packages = stage.Packages;
        // The package is added and the item classes are set before the view is created; the
        // renderers below cast their cells to these classes and would throw on others.
        packages.AddPackage(PackageName);
        packages.SetItemClass<NormalSkillListItem>(UiPackages.Url(PackageName, "NormalSkillListItem"));
        packages.SetItemClass<SkillSettingItem>(UiPackages.Url(PackageName, "SkillSettingItem"));
        packages.SetItemClass<FinallySkillListItem>(UiPackages.Url(PackageName, "FinallySkillListItem"));
        packages.SetItemClass<ChangeItem>(UiPackages.Url(PackageName, "ChangeItem"));
        _mainView = packages.CreateObject(PackageName, "Dialog_SkillSetting");
        ScreenFit.FitView(_mainView, stage);
        View = _mainView;
        _alphaBg = _mainView.GetChild("AlphaBg");
        _alphaBg.Click.Set(Back);
        // The background closes the popup when tapped, so it takes no touch until the opening
        // transition has ended.
        _alphaBg.Touchable = false;
        _mainView.GetChild<UiButton>("Btn_Close").Click.Set(Back);
        _listChangeNormalOrFinally = _mainView.GetChild<UiList>("List_ChangeNormalOrFinally");
        _listChangeNormalOrFinally.ItemRenderer = (index, cell) => ((ChangeItem)cell).SetInfo(index);
        var normal = _mainView.GetChild<UiComponent>("NormalSkill");
        _skillSettingListNormal = normal.GetChild<UiList>("list");
        _skillSettingListNormal.ItemRenderer = RenderTeamRow;
        var finally_ = _mainView.GetChild<UiComponent>("FinallySkill");
        _skillSettingListFinally = finally_.GetChild<UiList>("list");
        _skillSettingListFinally.ItemRenderer = RenderUltimate;
        _skillName = finally_.GetChild<UiComponent>("SkillName").GetChild<UiText>("title");
        _skillDes = finally_.GetChild<UiText>("SkillDes");
    }

    public override void OnUIShow(object?[] args)
    {
        ShowView();
        var view = _mainView!;
        // Fitted again at each showing, to the stage as it is now.
        ScreenFit.FitView(view, Loop.Ui);
        view.Transition("show").Play(() =>
        {
            // The base call waits for the end of the transition, while the lists below are filled
            // at once, so the popup has its content as it moves in.
            base.OnUIShow(args);
            // The view may be gone by the time the transition ends, so the background is checked
            // before it is touched.
            if (!_alphaBg.IsDisposed) _alphaBg.Touchable = true;
        });
        _skillSettingListNormal.NumItems = Team.Count;
        RefreshFinallySkillUi();
        // Two cells, index 0 and 1, one for each of the two skill pages.
        _listChangeNormalOrFinally.NumItems = 2;
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // Touch goes off before the closing transition, so a tap during it cannot call Back a
        // second time.
        _alphaBg.Touchable = false;
        _mainView = null;
        CloseView("close");
    }

    /// <summary>
    /// Without a client the list is empty and no row is drawn.
    /// </summary>
    static IReadOnlyList<HeroInfo?> Team => Client.Ins?.Game.GameInfo.Team.Heros ?? [];

    /// <summary>
    /// An index past the team gives null, the same as an empty place in it, and SetInfo is handed
    /// that null.
    /// </summary>
    void RenderTeamRow(int index, UiObject cell) => ((NormalSkillListItem)cell).SetInfo(Team.ElementAtOrDefault(index));

    static IReadOnlyList<UltimateSkillData> Ultimates => Client.Ins?.Skill.UltimateSkills ?? [];

    /// <summary>
    /// Indexed directly, so the list's count must not exceed Ultimates.Count; RefreshFinallySkillUi
    /// keeps the two equal.
    /// </summary>
    void RenderUltimate(int index, UiObject cell) => ((FinallySkillListItem)cell).SetInfo(Ultimates[index].Skill, index);

    /// <summary>Redraws the ultimate cells and describes the one in use; with none in use the texts stay.</summary>
    public void RefreshFinallySkillUi()
    {
        _skillSettingListFinally.NumItems = Ultimates.Count;
        // If more than one ultimate is marked as used, the last in the list is described.
        RefreshFinallySkillDesc(Ultimates.LastOrDefault(u => u.Skill.IsUsed)?.Skill);
    }

    public void RefreshFinallySkillDesc(UltimateSkillInfo? skill)
    {
        if (skill == null) return;
        _skillName.Text = skill.Data.Name;
        _skillDes.Text = skill.GetDescription();
    }

    public void Back() => ModMenu.Ins?.Back(true);

    /// <summary>The toast naming the map whose pass opens the ultimate skills.</summary>
    internal static void TellUltimateLocked() =>
        CommonTip.Show(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", Client.Ins?.Campaign[SkillModule.UltimateUnLockLv]?.Data?.MapName ?? ""));
}
