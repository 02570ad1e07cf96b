/*
 * Shows one career's skills and keeps the list, texts, tabs, red dots and demonstration stage on
 * the same hero, currentHeroInfo. Show checks the unlock and passes a hero and a tab to OnUIShow,
 * which sets that hero before anything is drawn. A career tab changes the hero through
 * onClickCareer, and RefreshSkillUi then redraws the rows from it. The stage is driven by events:
 * IsShowSkillPanel when the screen opens or closes, HeroSkillDemonstrate when a skill is to be
 * played. Listen ties the gold and red dots to their sources only between show and close.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The skill screen of a career: its three skills with levels and costs, the chosen skill's description, the
/// career tabs, and the battle's skill stage, which shows the chosen skill played by the career's hero.
/// </summary>
public sealed class SkillDialog : HeroScreenDialog<SkillDialog>
{
    public const string TemplateName = "UI/SkillDialog";
    public const int SkillCount = 3;

    public static readonly UITemplate Template = UITemplate.Of<SkillDialog>(TemplateName);

    /// <summary>
    /// Just the length is used in this class: it bounds the loops that pass a position, 0 to 3, to
    /// GetHeroInfo. The tabs are matched to heroes by that same position.
    /// </summary>
    static readonly int[] CareerIds = [HeroModule.MagicId, HeroModule.SoliderId, HeroModule.ArrowId, HeroModule.PastorId];

    UiText _skillPinkName = null!;
    UiText _skillDes = null!;
    UiList _skillList = null!;
    UiController careerGroup = null!;
    readonly List<UiButton> _careerBtns = [];
    UiObject[] _gObjects = [];
    /// <summary>
    /// The last tab that was accepted; a tap on a locked career puts the controller back to it.
    /// </summary>
    int careerGroupIndex;
    /// <summary>
    /// Whether the handlers are attached now. Close and destroy both detach, so this keeps the
    /// second call from doing it again.
    /// </summary>
    bool listening;
    RenderImage _skillRenderImage = null!;

    static readonly System.Numerics.Vector3 ModelRootPosition = new(0, -1, 10);
    static readonly System.Numerics.Vector3 ModelRootAngles = new(0, 120, 0);

    protected override (string Component, string TitleKey) Page => ("Dialog_Skill", "UI_BASICDIALOG_SKILL");

    /// <summary>The screen's skill view, on the stage while the screen shows.</summary>
    public UiComponent _skillView => PageView;

    public HeroInfo? currentHeroInfo { get; private set; }
    public UiList SkillList => _skillList;
    public IReadOnlyList<UiButton> CareerButtons => _careerBtns;
    public int CareerPage => careerGroup.SelectedIndex;
    public string SkillName => _skillPinkName.Text;
    public string SkillDescription => _skillDes.Text;

    /// <summary>The live demonstration shown in "Render".</summary>
    public RenderImage Preview => _skillRenderImage;

    /// <summary>The row of skill <paramref name="index"/> as last drawn.</summary>
    public SkillGroup Row(int index) => (SkillGroup)(_skillList.CellOf(index)
        ?? throw new ArgumentOutOfRangeException(nameof(index), $"The skill list has no row {index}"));

    /// <summary>Opens on the best magician, on the first tab.</summary>
    public static UIGroup? Show() =>
        Client.Ins?.Hero is { } heroes ? Show(heroes.GetMaxLevelHero(HeroModule.MagicId), 0) : null;

    /// <summary>Opens on <paramref name="heroInfo"/>'s career at tab <paramref name="index"/>, once skills are open.</summary>
    public static UIGroup? Show(HeroInfo heroInfo, int index)
    {
        // The toast comes only when a client exists and its skills are locked; it names the map of
        // the level that opens them.
        if (Client.Ins is { Skill.IsUnlock: false } client)
        {
            CommonTip.Show(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", MapName(client, SkillModule.SkillUnLockLv)));
            return null;
        }
        UITemplates.Register(Template);
        // OnUIShow matches these two by position and type, so the hero must stay first and the tab
        // second.
        return ModMenu.Ins?.Cover([TemplateName], false, heroInfo, index);
    }

    /// <summary>
    /// A missing level, row or name gives an empty string, so the toast is still shown.
    /// </summary>
    static string MapName(Client client, int level) => client.Campaign[level]?.Data?.MapName ?? "";

    protected override void Awake()
    {
        // The classes are registered before base.Awake and before the view is read, because
        // RenderSkill and Row need the list's cells to be SkillGroup objects.
        var packages = Loop.Ui.Packages;
        packages.SetItemClass<SkillItem>(UiPackages.Url(PackageName, "SkillItem"));
        packages.SetItemClass<SkillGroup>(UiPackages.Url(PackageName, "SkillGroup"));
        base.Awake();
        var view = PageView;
        _gObjects = [.. view.Children];
        careerGroup = view.Controller("CareerGroup");
        foreach (var child in view.GetChildrenInGroup("CareerBtns"))
        {
            var tab = (UiButton)child;
            // The count before the tab is added is its page: the first child gets page 0, the
            // second page 1. The order inside the group therefore decides which hero RefreshTabs
            // draws on which tab.
            tab.SetRelatedController(careerGroup, _careerBtns.Count);
            tab.Click.Set(() => onClickCareer(tab));
            _careerBtns.Add(tab);
        }
        _skillRenderImage = new RenderImage(view.GetChild<UiGraph>("Render"), Client.Ins?.Skill.FirstIn_SkillPanel ?? false);
        _skillPinkName = view.GetChild<UiText>("SkillPinkName");
        _skillDes = view.GetChild<UiText>("SkillDes");
        _skillList = view.GetChild<UiList>("SkillList");
        _skillList.ItemRenderer = RenderSkill;
        view.GetChild<UiButton>("Btn_Equip").Click.Set(OnClickEquip);
        view.GetChild<UiButton>("Btn_Rune").Click.Set(OnClickRune);
        // Click.Add is used so that the handlers given to Btn_Equip and Btn_Rune above stay in
        // place; their names match no case in registBtns.
        foreach (var child in _gObjects)
            if (child.Name.Length > 3 && child.Name.StartsWith("Btn_", StringComparison.Ordinal) && child is UiButton button)
                button.Click.Add(() => registBtns(button));
        view.GetChild<UiButton>("Btn_GetCoin").Click.Set(() => CoinDialog.Show());
        view.GetChild<UiButton>("Btn_Setting").Title = "✦";
    }

    public void registBtns(UiObject context)
    {
        // The first four characters, "Btn_", are cut off, so "Btn_Use1" becomes "Use1". The name
        // must have at least four characters, which the loop in Awake ensures. Setting NumItems
        // again redraws the rows.
        switch (context.Name[4..])
        {
            case "Setting": SkillSettingDialog.Show(); break;
            case "Use0":
            case "Use1":
            case "Use2": _skillList.NumItems = SkillCount; break;
        }
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        Listen(true);
        // With [hero, 2] the screen opens on tab 2 for that hero. With no arguments it goes to tab
        // 0 and keeps the hero it had, if any.
        var index = args is [_, int tab, ..] ? tab : 0;
        currentHeroInfo = args is [HeroInfo hero, ..] ? hero : currentHeroInfo;
        // Both are set together, so a refused tap on a locked career returns to the tab opened
        // here.
        careerGroup.SelectedIndex = index;
        careerGroupIndex = index;
        RefreshTabs();
        RefreshSkillUi(0);
        // Without a hero in the arguments the rows are redrawn but the stage gets no event and the
        // model root is not placed.
        if (args is not [HeroInfo shown, ..]) return;
        // The model is loaded only while FirstIn_SkillPanel is true, and is then handed over with
        // the event. If loading gives nothing, the event goes out without it, as on later
        // openings.
        if (Client.Ins?.Skill is { FirstIn_SkillPanel: true } && _skillRenderImage.LoadModel(Game.HeroSkillPlay.TemplateName) is { } stage)
            HeroModule.IsShowSkillPanel.Trigger(true, stage);
        else HeroModule.IsShowSkillPanel.Trigger(true);
        // Sent after the panel event, so the stage has been announced before a skill is asked of
        // it. Skill 0 matches the row chosen by RefreshSkillUi(0).
        HeroModule.HeroSkillDemonstrate.Trigger(shown, 0);
        var root = _skillRenderImage.modelRoot.Transform;
        (root.LocalPosition, root.LocalScale, root.LocalEulerAngles) = (ModelRootPosition, System.Numerics.Vector3.One, ModelRootAngles);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // Counterpart of the event sent in OnUIShow; it tells the listeners that the stage is no
        // longer shown.
        HeroModule.IsShowSkillPanel.Trigger(false);
        Listen(false);
    }

    protected override void OnDestroy()
    {
        // Does nothing if OnUIClose has already detached the handlers; it matters when the screen
        // is destroyed while still showing.
        Listen(false);
        base.OnDestroy();
    }

    // While the screen shows: the gold follows the bag and the red dots follow the marks.
    void Listen(bool on)
    {
        // A call that would not change the state returns here, so no handler is attached twice.
        // Without a client the flag stays as it was, because nothing was attached or detached.
        if (listening == on || Client.Ins is not { } client) return;
        listening = on;
        if (on) BagModule.ItemAmountChange.Register(OnItemAmountChange);
        else BagModule.ItemAmountChange.Remove(OnItemAmountChange);
        foreach (var career in Careers(client))
        {
            if (on)
            {
                career.EquipNotify.OnChange += SetRedPoint;
                career.RuneNotify.OnChange += SetRedPoint;
            }
            else
            {
                career.EquipNotify.OnChange -= SetRedPoint;
                career.RuneNotify.OnChange -= SetRedPoint;
            }
        }
    }

    static IEnumerable<CareerInfo> Careers(Client client)
    {
        // Positions without a hero are skipped, so callers get fewer than four careers then.
        for (var index = 0; index < CareerIds.Length; index++)
            if (client.Hero.GetHeroInfo(index) is { } hero) yield return hero.CareerInfo;
    }

    void OnItemAmountChange(ClientEvent evt, object[] args) => RefreshCoin();

    void RefreshTabs()
    {
        if (Client.Ins?.Hero is not { } heroes) return;
        // Bounded by both counts, so a view with fewer tabs than careers, or more, stays in range.
        // A tab without a hero keeps its look.
        for (var index = 0; index < _careerBtns.Count && index < CareerIds.Length; index++)
        {
            if (heroes.GetHeroInfo(index) is not { } hero) continue;
            var career = hero.CareerInfo;
            var tab = _careerBtns[index];
            tab.Icon = "ui://" + career.Data.Icon.AtlasName + "/" + career.Data.Icon.SpriteName;
            tab.Title = career.Data.Name;
            tab.Grayed = !career.IsUnlock;
        }
    }

    /// <summary>Draws the three rows again, chooses row <paramref name="index"/> and describes its skill.</summary>
    public void RefreshSkillUi(int index)
    {
        // Setting the count makes the list render its rows through RenderSkill, so currentHeroInfo
        // must be set before this is called. The value given to SetRedPoint has no effect.
        _skillList.NumItems = SkillCount;
        _skillList.SelectedIndex = index;
        ShowSkillDes(index);
        SetRedPoint(true);
    }

    public void SelectRow(int index) => _skillList.SelectedIndex = index;

    void RenderSkill(int index, UiObject cell)
    {
        if (cell is not SkillGroup row || currentHeroInfo is not { } hero) return;
        row.SetInfo(hero, index);
        row.RefreshInfo();
    }

    public void ShowSkillDes(int index)
    {
        // With no hero, or an index past the career's skills, the name and description shown
        // before stay.
        if (currentHeroInfo?.CareerInfo.Skills.ElementAtOrDefault(index) is not { } skill) return;
        _skillPinkName.Text = "[" + skill.Data.Name + "]:";
        _skillDes.Text = skill.GetDescription();
    }

    /// <summary>Redraws every red dot, whatever the mark that changed.</summary>
    public void SetRedPoint(bool _)
    {
        if (Client.Ins?.Hero is not { } heroes) return;
        for (var index = 0; index < _careerBtns.Count && index < CareerIds.Length; index++)
        {
            if (heroes.GetHeroInfo(index) is not { } hero) continue;
            var career = hero.CareerInfo;
            // A locked career has its marks put out as well as its dot. For an unlocked one either
            // mark is enough: equipment lit and runes unlit still lights the tab.
            if (!career.IsUnlock)
            {
                career.EquipNotify.ChangeNotify(false);
                career.RuneNotify.ChangeNotify(false);
            }
            _careerBtns[index].GetChild("redPoint").Visible = career.IsUnlock && (career.EquipNotify || career.RuneNotify);
        }
        // The page buttons follow only the hero shown, unlike the tabs above, which each follow
        // their own. The skill button's dot is kept off.
        if (currentHeroInfo?.CareerInfo is not { } shown) return;
        PageView.GetChild<UiComponent>("Btn_Equip").GetChild("redPoint").Visible = shown.EquipNotify;
        PageView.GetChild<UiComponent>("Btn_Skill").GetChild("redPoint").Visible = false;
        PageView.GetChild<UiComponent>("Btn_Rune").GetChild("redPoint").Visible = shown.RuneNotify;
    }

    public void onClickCareer(UiButton tab)
    {
        if (Client.Ins is not { } client) return;
        var heroes = client.Hero;
        // The career is found from the tab's name after its first four characters, not from its
        // page; an unknown name gives 0 and changes no hero.
        var id = tab.Name[4..] switch
        {
            "Magic" => HeroModule.MagicId,
            "Solider" => HeroModule.SoliderId,
            "Pastor" => HeroModule.PastorId,
            "Arrow" => HeroModule.ArrowId,
            _ => 0,
        };
        if (id != 0)
        {
            var hero = heroes.GetMaxLevelHero(id);
            // The magician is accepted without the unlock check; the others need an unlocked
            // career.
            if (id == HeroModule.MagicId || hero.CareerInfo.IsUnlock)
            {
                // The controller has already moved to the tapped tab when this runs, so its page
                // is the one to remember. This is also why a refusal has to move it back: from tab
                // 0, a tap on locked tab 2 returns to 0.
                careerGroupIndex = careerGroup.SelectedIndex;
                currentHeroInfo = hero;
                RefreshSkillUi(0);
            }
            else
            {
                careerGroup.SelectedIndex = careerGroupIndex;
                CommonTip.Show(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", MapName(client, hero.Data.Career.UnlockCondition)));
            }
        }
        // Runs after a refused tap too, and then starts the first skill of the hero that is still
        // shown.
        if (currentHeroInfo != null) HeroModule.HeroSkillDemonstrate.Trigger(currentHeroInfo, 0);
    }

    void OnClickEquip()
    {
        // Hero and tab are read before Back, while this screen is still the one showing.
        var (hero, tab) = (currentHeroInfo, CareerPage);
        ModMenu.Ins?.Back(false);
        // The other screens open on the hero and tab shown here.
        if (hero != null) EquipDialog.Show(hero, tab);
        else EquipDialog.Show();
    }

    void OnClickRune()
    {
        // Checked before Back, so a refusal leaves this screen open.
        if (Client.Ins is { Rune.IsUnlock: false } client)
        {
            CommonTip.Show(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", MapName(client, RuneModule.RunePanelUnlockLv)));
            return;
        }
        var (hero, tab) = (currentHeroInfo, CareerPage);
        ModMenu.Ins?.Back(false);
        if (hero != null) RuneDialog.Show(hero, tab);
        else RuneDialog.Show();
    }
}
