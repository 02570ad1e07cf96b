/*
 * Fills and sells from the equipment bag: the page controller picks a type, refreshHeroBag loads
 * its pieces into nowBagList, and the virtual list draws them through RenderBagItem. InitBag has
 * to run first, since the other methods use the widgets it looks up. A sale is held in three
 * places that must agree: the isSelect flag on each piece, NeedSelledEquips and count. Taps on bag
 * cells change them from EquipBagItem, the select-all, sell and cancel buttons from here, and a
 * page refresh resets them without leaving sell mode.
 */
using System.Globalization;
using CorvanPlugin.Localization;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

// The six slots, the bag page of one equipment type and the sell mode over it.
public sealed partial class EquipDialog
{
    public const string BagItemUrl = "ui://Hero/EquipItem1";
    public const string HeroItemUrl = "ui://Hero/EquipItem";

    static readonly Logger bagLog = new("EquipDialog");

    UiComponent bagContent = null!;
    UiList _heroEquipBag = null!;
    UiObject _markTitle = null!;
    UiButton _btnJoinSell = null!, _btnSelectAll = null!, _btnSell = null!, _btnCancel = null!;
    UiText _textPrice = null!;
    UiMovieClip _gMovieClip = null!;
    /// <summary>
    /// The index is the slot number, which EquipBagItem uses to find the slot that plays the wear
    /// effect.
    /// </summary>
    readonly List<EquipHeroItem> heroEquipItemBtns = [];
    /// <summary>
    /// Cell i of the list draws entry i, so NumItems has to be set again whenever this list changes
    /// length.
    /// </summary>
    readonly List<EquipInfo> nowBagList = [];

    /// <summary>0 equip mode, 1 sell mode: what a tap on a bag piece does. It survives a close.</summary>
    public int onClickType { get; private set; }

    /// <summary>The pieces marked for sale.</summary>
    public List<EquipInfo> NeedSelledEquips { get; } = [];

    /// <summary>The running sale total.</summary>
    public int count { get; private set; }

    /// <summary>The six slots, slot i the i-th.</summary>
    public IReadOnlyList<EquipHeroItem> _heroEquipItemBtns => heroEquipItemBtns;

    /// <summary>The bag page: 0 to 3 serve slots 0 to 3, 4 serves slots 4 and 5.</summary>
    public UiController _equipPage { get; private set; } = null!;

    public UiList BagList => _heroEquipBag;

    public IReadOnlyList<EquipInfo> BagPieces => nowBagList;

    public string PriceText => _textPrice.Text;

    public bool MarkTitleShown => _markTitle.Visible;

    public UiButton JoinSellButton => _btnJoinSell;

    void InitBag()
    {
        bagContent = PageView.GetChild<UiComponent>("BagContent");
        _equipPage = bagContent.Controller("EquipPage");
        // Switching page runs the full refresh, so marks made on one page are dropped before
        // another is shown.
        _equipPage.Changed.Add(refreshHeroBag);
        _gMovieClip = bagContent.GetChild<UiMovieClip>("Composite");
        _gMovieClip.Visible = false;
        _gMovieClip.PlayEnd.Set(() =>
        {
            _gMovieClip.Playing = false;
            _gMovieClip.Visible = false;
            bagLog.Error("播放结束");
        });
        _markTitle = bagContent.GetChild("MarkTitle");
        _btnJoinSell = bagContent.GetChild<UiButton>("Btn_JoinSell");
        _btnSelectAll = bagContent.GetChild<UiButton>("Btn_SelectAll");
        _btnSell = bagContent.GetChild<UiButton>("Btn_Sell");
        _btnCancel = bagContent.GetChild<UiButton>("Btn_Cancel");
        _textPrice = _btnSell.GetChild<UiText>("n3");
        _btnJoinSell.Title = LocalizedUtil.T("UI_EQUIPDIALOG_JOINSELL");
        _btnSelectAll.Title = LocalizedUtil.T("UI_EQUIPDIALOG_SELECTALL");
        _btnSell.Title = LocalizedUtil.T("UI_EQUIPDIALOG_SELL");
        _btnCancel.Title = LocalizedUtil.T("UI_EQUIPDIALOG_CANCEL");
        ((UiText)_markTitle).Text = LocalizedUtil.T("UI_EQUIPDIALOG_MARKTITLE");
        for (var i = 0; i < _equipPage.PageCount; i++)
        {
            // Page 0 takes the key without a suffix; page 2 takes the widget "Page2" and the key
            // "UI_EQUIPDIALOG_PAGE_2".
            var tab = bagContent.GetChild<UiButton>("Page" + i.ToString(CultureInfo.InvariantCulture));
            tab.Title = LocalizedUtil.T(i == 0 ? "UI_EQUIPDIALOG_PAGE" : "UI_EQUIPDIALOG_PAGE_" + i.ToString(CultureInfo.InvariantCulture));
            // The page tabs are narrower than the screen tabs they share a look with.
            if (tab.TitleText is { } title) title.FontSize = 20;
        }
        // Slots are numbered by their order among the view's children, so reordering them in the
        // view renumbers them.
        foreach (var child in PageView.Children)
            if (child is EquipHeroItem slot && child.Group?.Name == "EquipItems") heroEquipItemBtns.Add(slot);
        _heroEquipBag = bagContent.GetChild<UiList>("EquipList");
        _heroEquipBag.ItemRenderer = RenderBagItem;
        _heroEquipBag.SetVirtual();
        _btnJoinSell.Click.Set(OnClickJoinSell);
        _btnSelectAll.Click.Set(OnClickSelectAll);
        _btnSell.Click.Set(OnClickSell);
        _btnCancel.Click.Set(OnClickCancel);
        // The mode outlives a close, so the buttons are set from onClickType rather than assumed
        // to start in equip mode.
        ShowSellBar();
    }

    void RenderBagItem(int index, UiObject cell)
    {
        if (cell is not EquipBagItem item || currentHeroInfo is not { } hero) return;
        item.SetInfo(hero, nowBagList[index]);
        item.RefreshInfo();
    }

    void RefreshSlots(HeroInfo hero)
    {
        for (var i = 0; i < heroEquipItemBtns.Count; i++)
        {
            heroEquipItemBtns[i].SetInfo(hero, i);
            heroEquipItemBtns[i].RefreshInfo();
        }
    }

    /// <summary>The bag page anew: marks and total cleared, the free pieces of the page's type the hero may wear.</summary>
    public void refreshHeroBag()
    {
        // The flags live on the pieces, not the cells, so they are cleared while nowBagList still
        // holds the old page.
        foreach (var piece in nowBagList) piece.isSelect = false;
        NeedSelledEquips.Clear();
        SetCount(0);
        nowBagList.Clear();
        var page = _equipPage.SelectedIndex;
        // With no current hero or no client the list stays empty, and the page shows its empty
        // mark.
        if (currentHeroInfo is { } hero && Client.Ins?.Equip is { } stock)
            nowBagList.AddRange(stock.GetEquipByType(page, hero).Where(e => e.Data.TypeID == page));
        _heroEquipBag.NumItems = nowBagList.Count;
        var empty = nowBagList.Count == 0;
        _btnJoinSell.Touchable = !empty;
        _btnJoinSell.Grayed = empty;
        _markTitle.Visible = empty;
    }

    /// <summary>Adds a price to the sale total, or takes it off.</summary>
    public void RefreshSellPrice(int price, bool isAdd) => SetCount(count + (isAdd ? price : -price));

    /// <summary>
    /// Sets the number and its text together, so the price shown can't drift from count.
    /// </summary>
    void SetCount(int value)
    {
        count = value;
        _textPrice.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the page effect once, unless it is playing.</summary>
    public void PlayEquipPageChangedAnimations()
    {
        if (_gMovieClip.Playing && _gMovieClip.Visible) return;
        _gMovieClip.SetPlaySettings(0, -1, 1, -1);
        _gMovieClip.Visible = true;
        _gMovieClip.Playing = true;
    }

    void ShowSellBar()
    {
        var selling = onClickType == 1;
        _btnJoinSell.Visible = !selling;
        _btnSelectAll.Visible = _btnSell.Visible = _btnCancel.Visible = selling;
    }

    void OnClickJoinSell()
    {
        SetCount(0);
        onClickType = 1;
        ShowSellBar();
    }

    /// <summary>Marks every piece of the page when some are unmarked, else clears every mark.</summary>
    public void OnClickSelectAll()
    {
        // With no pieces 0 < 0 is false, so an empty page takes the clearing branch.
        if (nowBagList.Count(e => e.isSelect) < nowBagList.Count)
        {
            NeedSelledEquips.Clear();
            foreach (var piece in nowBagList)
            {
                NeedSelledEquips.Add(piece);
                // Pieces already marked are in the total, so only new ones add their price: with
                // prices 10, 20 and 30 and the first marked, 10 grows to 60.
                if (piece.isSelect) continue;
                piece.isSelect = true;
                RefreshSellPrice(piece.SellingPrice, true);
            }
        }
        else
        {
            NeedSelledEquips.Clear();
            SetCount(0);
            foreach (var piece in nowBagList) piece.isSelect = false;
        }
        // Cells copy isSelect when they are rendered, so they need a redraw to show the new marks.
        _heroEquipBag.RefreshVirtualList();
    }

    void OnClickSell()
    {
        // Sell must not change NeedSelledEquips, because altering a list during its foreach
        // throws. The mode stays 1 afterwards, so more pieces can be sold.
        foreach (var piece in NeedSelledEquips) piece.Sell();
        NeedSelledEquips.Clear();
        refreshHeroBag();
        SetCount(0);
    }

    void OnClickCancel()
    {
        onClickType = 0;
        NeedSelledEquips.Clear();
        SetCount(0);
        foreach (var piece in nowBagList) piece.isSelect = false;
        _heroEquipBag.RefreshVirtualList();
        ShowSellBar();
    }
}
