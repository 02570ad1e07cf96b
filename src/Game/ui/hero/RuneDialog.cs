/*
 * Runs the rune screen around one current hero. Show checks the unlock and passes a hero and a tab
 * index through the menu to OnUIShow, which ends in RefreshUIInfo; after that, actions that change
 * runes call RefreshUIInfo again, while a career tab tap needs only RefreshCareer. RefreshCareer
 * rebuilds the flat rune list that the virtual list draws from. The sale state is shared by three
 * members, the marked positions, the marked runes and the price total, and ClearSelection resets
 * them together. Red dots are redrawn from notify marks that are listened to only while the screen
 * is enabled.
 */
using System.Globalization;
using System.Numerics;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The rune tab of a career: its six rune slots, one cell per owned rune copy, the worn runes' stat and suit
/// texts, the hero's level badge and model. Runes go in and out by taps, fuse all, fill all, and sell in sell mode.
/// </summary>
public sealed class RuneDialog : HeroScreenDialog<RuneDialog>
{
    public const string TemplateName = "UI/RuneDialog";

    public static readonly UITemplate Template = UITemplate.Of<RuneDialog>(TemplateName);

    static readonly Logger log = new("RuneDialog");
    static readonly Vector3 ModelPosition = new(160, 380, 1000);
    static readonly Vector3 ModelRotation = new(10, 180, 0);
    const float ModelScale = 220;

    HeroInfo? currentHeroInfo;
    UiText _textLeftNoWear = null!;
    UiText _textRightNoWear = null!;
    UiLoader _movieClip = null!;
    UiText runeAttr = null!;
    UiText runeSuitAttr = null!;
    UiText _sellPrice = null!;
    UiComponent _heroLvInfo = null!;
    readonly List<UiButton> _careerBtns = [];
    UiList _heroRuneList = null!;
    /// <summary>
    /// One entry per owned copy, in list order. The positions in _runeSelectList and the indices
    /// given to RenderListItem point into this list, so changing it without checking the marks
    /// would make them mean other runes.
    /// </summary>
    readonly List<RuneData> _runeList = [];
    /// <summary>
    /// Marked positions in _runeList. Positions are needed because two copies of one rune are equal
    /// as data and could not be told apart in the list.
    /// </summary>
    readonly List<int> _runeSelectList = [];
    UiController careerGroup = null!;
    UiController sellMode = null!;
    UiGraph holder = null!;
    readonly RuneItem[] slots = new RuneItem[CareerInfo.SlotCount];
    /// <summary>
    /// The last career tab that was accepted. OnClickCareer puts the tab controller back to it when
    /// a locked career is tapped.
    /// </summary>
    int careerGroupIndex;
    /// <summary>
    /// The sale total in price, not the number of marked runes.
    /// </summary>
    int count;
    /// <summary>
    /// The marks subscribed to in OnEnable, kept so that OnDisable detaches from those same objects
    /// even if the team has changed in between.
    /// </summary>
    readonly List<NotifyMark> listenedMarks = [];

    /// <summary>The runes marked for sale, one entry per marked copy.</summary>
    public List<RuneData> NeedSellRunes { get; } = [];

    /// <summary>0 normal, 1 sell mode; the mode survives closing and reopening.</summary>
    public int onClickType { get; private set; }

    protected override (string Component, string TitleKey) Page => ("Dialog_Rune", "UI_BASICDIALOG_RUNE");

    /// <summary>The screen's rune view, on the stage while the screen shows.</summary>
    public UiComponent _runeView => PageView;

    public HeroInfo? CurrentHero => currentHeroInfo;

    /// <summary>The career tab shown.</summary>
    public int CareerPage => careerGroup.SelectedIndex;
    public IReadOnlyList<RuneData> RuneList => _runeList;
    public IReadOnlyList<int> SelectedIndices => _runeSelectList;
    public int SellPrice => count;
    public string SellPriceText => _sellPrice.Text;
    public UiList RuneListView => _heroRuneList;
    public UiLoader CompositeClip => _movieClip;
    public int CareerIndex => careerGroupIndex;

    public RuneItem SlotAt(int index) => slots[index];

    public bool IsSelected(int index) => _runeSelectList.Contains(index);

    /// <summary>The main screen's way in: the highest-level magic hero on the first tab.</summary>
    public static UIGroup? Show() =>
        Client.Ins is { } client ? Show(client.Hero.GetMaxLevelHero(HeroModule.MagicId), 0) : null;

    /// <summary>Covers the menu page with the rune tab of <paramref name="heroInfo"/>; refused with a toast while runes are locked.</summary>
    public static UIGroup? Show(HeroInfo heroInfo, int index)
    {
        if (Client.Ins is not { } client) return null;
        if (!client.Rune.IsUnlock)
        {
            // The toast names the map whose completion entry is looked up by the rune unlock
            // level; a missing entry gives an empty name instead of an exception.
            CommonTip.Show(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", client.Campaign[RuneModule.RunePanelUnlockLv]?.Data?.MapName ?? ""));
            return null;
        }
        UITemplates.Register(Template);
        // The two trailing arguments reach OnUIShow as its args, which accepts exactly a HeroInfo
        // followed by an int.
        return ModMenu.Ins?.Cover([TemplateName], false, heroInfo, index);
    }

    protected override void Awake()
    {
        var packages = Loop.Ui.Packages;
        packages.AddPackage(PackageName);
        // The item classes must be set before base.Awake creates the view, because the slots are
        // fetched below as RuneItem and RenderListItem accepts only RuneListItem cells.
        packages.SetItemClass<RuneListItem>(UiPackages.Url(PackageName, "RuneListItem"));
        packages.SetItemClass<RuneItem>(UiPackages.Url(PackageName, "Btn_Rune"));
        base.Awake();
        var view = PageView;
        _textLeftNoWear = view.GetChild<UiText>("Text_LeftNoWear");
        _textRightNoWear = view.GetChild<UiText>("Text_RightNoWear");
        _textLeftNoWear.Text = _textRightNoWear.Text = LocalizedUtil.T("UI_RUNEDIALOG_NOWEAR");
        _movieClip = view.GetChild<UiLoader>("Composite");
        StopComposite();
        _movieClip.PlayEnd.Set(StopComposite);
        runeAttr = view.GetChild<UiText>("n17");
        runeSuitAttr = view.GetChild<UiText>("n18");
        _sellPrice = view.GetChild<UiComponent>("Btn_Sell").GetChild<UiText>("n3");
        _heroLvInfo = view.GetChild<UiComponent>("HeroLvInfo");
        careerGroup = view.Controller("CareerGroup");
        sellMode = view.Controller("SellMode");
        holder = view.GetChild<UiGraph>("holder");
        view.GetChild<UiText>("MarkTitle").Text = LocalizedUtil.T("UI_RUNEDIALOG_NORUNE");
        foreach (var child in view.Children)
        {
            // Tabs are collected in the order of the view's children, and that order matters:
            // RefreshTabs uses a tab's position as the hero index and SetRedPoint uses position +
            // 1 as the career key.
            if (child.Group?.Name != "Careers" || child is not UiButton tab) continue;
            tab.Click.Set(() => OnClickCareer(tab));
            _careerBtns.Add(tab);
        }
        for (var i = 0; i < slots.Length; i++)
            slots[i] = view.GetChild<RuneItem>("Btn_Rune" + (i + 1).ToString(CultureInfo.InvariantCulture));
        // The other screens open on the hero and tab shown here.
        Bind("Btn_Equip", () => { var (hero, tab) = Leave(); if (hero != null) EquipDialog.Show(hero, tab); });
        Bind("Btn_Skill", () => { var (hero, tab) = Leave(); if (hero != null) SkillDialog.Show(hero, tab); });
        Bind("Btn_GetCoin", () => CoinDialog.Show());
        // Takes the place of the handler the base class set on this button. The base handler would
        // pass DestroyOnBack, which is true here, while Back passes false and keeps the screen for
        // reuse.
        Bind("back", Back);
        Bind("Btn_OneKeyCompose", OnClickOneKeyCompose, "UI_RUNEDIALOG_ONEKEYCOMPOSE");
        Bind("Btn_EquipAll", OnClickEquipAll, "UI_RUNEDIALOG_EQUIPALL");
        Bind("Btn_Sell", OnClickSell, "UI_RUNEDIALOG_SELL");
        Bind("Btn_JoinSell", OnClickJoinSell, "UI_RUNEDIALOG_JOINSELL");
        Bind("Btn_Cancel", OnClickCancel, "UI_RUNEDIALOG_CANCEL");
        Bind("Btn_SelectAll", OnClickSelectAll, "UI_RUNEDIALOG_SELECTALL");
        _heroRuneList = view.GetChild<UiList>("RuneList");
        _heroRuneList.ItemRenderer = RenderListItem;
        _heroRuneList.SetVirtual();
    }

    /// <summary>
    /// Fetches the button from the page, so it can run only after base.Awake has made PageView. A
    /// null title key leaves the button's title as it is.
    /// </summary>
    void Bind(string child, Action onClick, string? titleKey = null)
    {
        var button = PageView.GetChild<UiButton>(child);
        button.Click.Set(onClick);
        if (titleKey != null) button.Title = LocalizedUtil.T(titleKey);
    }

    /// <summary>
    /// Serves both as the initial state and as the clip's PlayEnd handler, so the fuse animation
    /// hides itself when it has run.
    /// </summary>
    void StopComposite()
    {
        _movieClip.Playing = false;
        _movieClip.Visible = false;
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        if (args is not [HeroInfo hero, int index])
            throw new ArgumentException("The rune screen is shown with a hero and a career tab index", nameof(args));
        // The index goes through the controller, and its resulting value is remembered as the
        // accepted tab. The hero comes separately in the args, so the caller must pass a hero and
        // a tab that belong together.
        careerGroup.SelectedIndex = index;
        careerGroupIndex = careerGroup.SelectedIndex;
        RefreshUIInfo(hero);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BagModule.ItemAmountChange.Register(OnItemAmountChange);
        foreach (var hero in Client.Ins?.Game.GameInfo.Team.Heros ?? [])
        {
            // Team places can be empty. Each filled one adds two marks, so a team of three heroes
            // leaves six entries in listenedMarks.
            if (hero == null) continue;
            foreach (var mark in new[] { hero.CareerInfo.EquipNotify, hero.CareerInfo.RuneNotify })
            {
                mark.OnChange += SetRedPoint;
                listenedMarks.Add(mark);
            }
        }
    }

    protected override void OnDisable()
    {
        BagModule.ItemAmountChange.Remove(OnItemAmountChange);
        foreach (var mark in listenedMarks) mark.OnChange -= SetRedPoint;
        listenedMarks.Clear();
        base.OnDisable();
    }

    void OnItemAmountChange(ClientEvent evt, object[] args) => RefreshCoin();

    /// <summary>Makes <paramref name="hero"/> current and redraws the tabs, slots, owned runes, badge, model and texts.</summary>
    public void RefreshUIInfo(HeroInfo hero)
    {
        currentHeroInfo = hero;
        RefreshTabs();
        RefreshCareer(hero);
    }

    void RefreshTabs()
    {
        if (Client.Ins is not { } client) return;
        for (var i = 0; i < _careerBtns.Count; i++)
        {
            // A position without a hero or career leaves that tab's icon, title and greying
            // untouched.
            if (client.Hero.GetHeroInfo(i)?.CareerInfo is not { } career) continue;
            var tab = _careerBtns[i];
            tab.Icon = UiPackages.Url(career.Data.Icon.AtlasName, career.Data.Icon.SpriteName);
            tab.Title = career.Data.Name;
            tab.Grayed = !career.IsUnlock;
        }
    }

    // Everything but the tabs, which a tab tap leaves as they are.
    void RefreshCareer(HeroInfo hero)
    {
        currentHeroInfo = hero;
        var career = hero.CareerInfo;
        for (var i = 0; i < slots.Length; i++) slots[i].SetInfo(i, career.Runes[i], hero);
        var owned = new List<RuneData>();
        foreach (var stack in Client.Ins?.Rune.GetOwnRuneList() ?? [])
        {
            // Stacks whose data is not a rune reward, or has no rune row, are left out of the list
            // and cannot be marked or sold here.
            if (stack.Data is not RewardRune { RuneData: { } rune }) continue;
            // A stack is spread into single copies: amounts 3 and 2 give five entries, positions 0
            // to 2 for the first rune and 3 to 4 for the second. A stack of amount 0 adds none.
            for (var n = 0; n < (int)stack.Amount; n++) owned.Add(rune);
        }
        // The sale marks hold list positions, so they only mean the same runes while the list is the same.
        if (!owned.SequenceEqual(_runeList)) ClearSelection();
        // The list is refilled in place before the item count is set, since RenderListItem reads
        // _runeList by index and must find the new runes there.
        _runeList.Clear();
        _runeList.AddRange(owned);
        _heroRuneList.NumItems = _runeList.Count;
        _heroRuneList.RefreshVirtualList();
        var none = _runeList.Count == 0;
        PageView.GetChild("MarkTitle").Visible = none;
        // Greyed when there are no runes, when no client is running or when nothing can be fused.
        // Only the look changes here; a tap still reaches OnClickOneKeyCompose, which answers with
        // a toast if the fuse fails.
        PageView.GetChild("Btn_OneKeyCompose").Grayed = none || !(Client.Ins?.Rune.CanOnekeyFuse() ?? false);
        var joinSell = PageView.GetChild("Btn_JoinSell");
        joinSell.Grayed = none;
        joinSell.Touchable = !none;
        // One badge per five levels, capped at 9: levels 1 to 5 give 1, level 6 gives (6 - 1) / 5
        // + 1 = 2, level 41 gives 9, and level 46 would give 10 but stays at 9.
        var badge = Math.Min((hero.Level - 1) / 5 + 1, 9);
        _heroLvInfo.GetChild<UiLoader>("LvIcon").Url = UiPackages.Url("Basic", "LvIcon_" + badge.ToString(CultureInfo.InvariantCulture));
        _heroLvInfo.GetChild<UiText>("HeroLv").Text = hero.Level.ToString(CultureInfo.InvariantCulture);
        DialogHeroModel.Show(holder, hero, ModelPosition, ModelScale, ModelRotation);
        runeAttr.Text = hero.RuneAttr;
        runeSuitAttr.Text = hero.RuneSuitAttr;
        var bare = !hero.IsHaveRunes();
        _textLeftNoWear.Visible = bare;
        _textRightNoWear.Visible = bare;
        SetRedPoint(true);
    }

    void RenderListItem(int index, UiObject cell)
    {
        // Without a current hero the cell is left as it is, because SetInfo needs the hero along
        // with the rune and its position.
        if (cell is not RuneListItem item || currentHeroInfo is not { } hero) return;
        item.SetInfo(hero, _runeList[index], index);
        item.Refresh();
    }

    /// <summary>Redraws every red dot of the screen from the marks as they are now, whatever the argument.</summary>
    public void SetRedPoint(bool _)
    {
        // The parameter exists to fit the marks' OnChange event. One mark's new value would not be
        // enough, since a career tab's dot depends on two marks.
        if (Client.Ins is not { } client) return;
        for (var i = 0; i < _careerBtns.Count; i++)
        {
            // Careers are keyed from 1 while tabs count from 0, so tab 0 reads key 1. A missing or
            // locked career shows no dot, even if one of its marks is set.
            var career = client.Hero.careerDic.GetValueOrDefault(i + 1);
            _careerBtns[i].GetChild("redPoint").Visible = career is { IsUnlock: true } && (career.EquipNotify || career.RuneNotify);
        }
        if (currentHeroInfo is not { } hero) return;
        PageView.GetChild<UiComponent>("Btn_Equip").GetChild("redPoint").Visible = hero.CareerInfo.EquipNotify;
        PageView.GetChild<UiComponent>("Btn_Skill").GetChild("redPoint").Visible = false;
        PageView.GetChild<UiComponent>("Btn_Rune").GetChild("redPoint").Visible = hero.CareerInfo.RuneNotify;
    }

    void OnClickCareer(UiButton tab)
    {
        if (Client.Ins is not { } client) return;
        // The first four characters of the tab's name are dropped and the rest picks the career,
        // so "Btn_Magic" gives "Magic". Renaming a tab in the UI package breaks this match, and an
        // unmatched name gives 0 and ends the tap.
        var id = tab.Name[4..] switch
        {
            "Magic" => HeroModule.MagicId,
            "Solider" => HeroModule.SoliderId,
            "Pastor" => HeroModule.PastorId,
            "Arrow" => HeroModule.ArrowId,
            _ => 0,
        };
        if (id == 0) return;
        var hero = client.Hero.GetMaxLevelHero(id);
        // The magic career skips the unlock check, so it can be opened whatever its unlock state.
        if (id != HeroModule.MagicId && !hero.CareerInfo.IsUnlock)
        {
            // The tap has moved the tab controller already, so it is set back to the last accepted
            // tab; otherwise the selected tab would not match the hero still shown.
            careerGroup.SelectedIndex = careerGroupIndex;
            CommonTip.Show(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", client.Campaign[hero.Data.Career.UnlockCondition]?.Data?.MapName ?? ""));
            return;
        }
        careerGroupIndex = careerGroup.SelectedIndex;
        RefreshCareer(hero);
    }

    // Leaves for another tab of the same hero; the screen stays pooled for the way back.
    (HeroInfo? Hero, int Tab) Leave()
    {
        // Hero and tab are read before Back closes the screen, and the caller opens the next
        // screen only after that, so it is shown from the group beneath rather than on top of this
        // one.
        var shown = (currentHeroInfo, careerGroup.SelectedIndex);
        Back();
        return shown;
    }

    /// <summary>Goes back one group, keeping the screen for reuse.</summary>
    public void Back() => ModMenu.Ins?.Back(false);

    void OnClickOneKeyCompose()
    {
        if (Client.Ins is not { } client || currentHeroInfo is not { } hero) return;
        // A false result means nothing was fused; the toast is then the only effect, with no
        // animation and no redraw.
        if (!client.Rune.OnekeyFuse())
        {
            CommonTip.Show(LocalizedUtil.T("UI_RUNEDIALOG_ONEKEYCOMPOSITE"));
            return;
        }
        _movieClip.Visible = true;
        _movieClip.SetPlaySettings(0, -1, 1, -1);
        // Rewinds to the first frame before playing, so a second fuse shows the clip from its
        // start. StopComposite hides it at the end.
        _movieClip.Frame = 0;
        _movieClip.Playing = true;
        RefreshUIInfo(hero);
    }

    void OnClickEquipAll()
    {
        if (currentHeroInfo is not { } hero) return;
        hero.OnekeyRune();
        // Filling the slots changes the worn runes and may change the owned ones, so the whole
        // hero view is redrawn, which also drops sale marks if the list differs.
        RefreshUIInfo(hero);
    }

    void OnClickJoinSell()
    {
        SetMode(1);
        ClearSelection();
    }

    void OnClickCancel()
    {
        SetMode(0);
        ClearSelection();
        // The redraw lets the visible cells pick up the cleared marks.
        _heroRuneList.RefreshVirtualList();
    }

    /// <summary>
    /// Changes the mode field and the page's controller together, so that logic and look agree. The
    /// sale marks are not touched; both callers clear them.
    /// </summary>
    void SetMode(int mode)
    {
        onClickType = mode;
        sellMode.SelectedIndex = mode;
    }

    void OnClickSelectAll()
    {
        // Decided before clearing, which makes the button a toggle: with 3 of 5 runes marked all 5
        // become marked, with 5 of 5 none stay marked. An empty list gives 0 < 0 and only clears.
        var selectAll = _runeSelectList.Count < _runeList.Count;
        ClearSelection();
        if (selectAll)
        {
            foreach (var rune in _runeList)
            {
                // The total was reset by ClearSelection, so adding each price gives the full sum:
                // prices 10, 10 and 20 show 40. A rune without item data counts as 0.
                RefreshSellPrice(rune.ItemData?.SellPrice ?? 0, true);
                NeedSellRunes.Add(rune);
            }
            _runeSelectList.AddRange(Enumerable.Range(0, _runeList.Count));
        }
        _heroRuneList.RefreshVirtualList();
        log.Info("需要出售的个数为" + NeedSellRunes.Count.ToString(CultureInfo.InvariantCulture));
        log.Info("选中的个数为" + _runeSelectList.Count.ToString(CultureInfo.InvariantCulture));
    }

    void OnClickSell()
    {
        // Sell gets the live list, so the marks may be cleared only afterwards; clearing first
        // would sell nothing. The mode stays as it was, which allows another sale at once.
        Client.Ins?.Rune.Sell(NeedSellRunes);
        ClearSelection();
        if (currentHeroInfo is { } hero) RefreshUIInfo(hero);
    }

    /// <summary>
    /// Empties positions, runes and total together, since each describes the same selection. The
    /// cells are not redrawn here; callers that need that refresh the list themselves.
    /// </summary>
    void ClearSelection()
    {
        _runeSelectList.Clear();
        NeedSellRunes.Clear();
        count = 0;
        _sellPrice.Text = "0";
    }

    /// <summary>Toggles list position <paramref name="index"/> in the sale marks; true when it is marked now.</summary>
    public bool RecordRuneIndxe(int index)
    {
        // Remove doubles as the test: it returns true only if the position was marked. The rune
        // removed next may be the entry of another equal copy, which makes no difference to the
        // sale. The total is not changed here; RefreshSellPrice does that separately. The index
        // must lie within _runeList.
        if (_runeSelectList.Remove(index))
        {
            NeedSellRunes.Remove(_runeList[index]);
            return false;
        }
        _runeSelectList.Add(index);
        NeedSellRunes.Add(_runeList[index]);
        return true;
    }

    /// <summary>Adds <paramref name="price"/> to the sale total, or takes it off, and shows the total.</summary>
    public void RefreshSellPrice(int price, bool isAdd)
    {
        // Takes the price as given and does not check the marks, so each subtraction has to match
        // an earlier addition for the total to stay right.
        count += isAdd ? price : -price;
        _sellPrice.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
