/*
 * Draws one equipment slot of a career and answers taps and long presses on it. OnConstruct finds
 * the child views and hooks the handlers, SetInfo stores the hero and slot index and moves the
 * red-dot subscription, and RefreshInfo redraws from that binding. Taking a piece off changes the
 * career, saves, raises HeroAttrChanged and leaves the redraw to EquipDialog, while a tap on an
 * empty slot only steers that dialog's bag page.
 */
using System.Globalization;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// One of the six equipment slots of the shown career: a tap takes its piece off or turns the bag to the page of
/// an empty slot, a long press on a worn piece shows it until the finger lifts.
/// </summary>
public sealed class EquipHeroItem : UiButton
{
    UiLoader _icon = null!;
    UiLoader _ratting = null!;
    UiText _lockLv = null!;
    UiObject _bottom = null!;
    UiObject _lock = null!;
    UiObject _frame = null!;
    UiObject _add = null!;
    UiObject _redPoint = null!;
    UiMovieClip n38 = null!;
    HeroInfo? _heroInfo;
    int _index;
    /// <summary>
    /// The mark whose OnChange currently calls SetRedPoint, kept so that it can be unsubscribed
    /// when the slot is bound to another one.
    /// </summary>
    NotifyMark? followed;
    DetailPress detailPress = null!;

    public int Index => _index;

    /// <summary>
    /// False until SetInfo has bound a hero.
    /// </summary>
    public bool IsUnLock => _heroInfo is { } hero && hero.CareerInfo.IsUnlockEquip(_index);

    public EquipInfo? Worn => _heroInfo?.CareerInfo.Equips[_index];

    public string LockText => _lockLv.Visible ? _lockLv.Text : "";

    public bool LockShown => _lock.Visible;

    public bool AddShown => _add.Visible;

    public bool AddGreyed => _add.Grayed;

    public bool RedPointShown => _redPoint.Visible;

    public bool WearEffectShown => n38.Visible;

    public string? IconUrl => _icon.Visible ? _icon.Url : null;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _icon = GetChild<UiComponent>("Icon").GetChild<UiLoader>("icon");
        _ratting = GetChild<UiLoader>("Ratting");
        _lockLv = GetChild<UiText>("LockLv");
        _bottom = GetChild("Bottom");
        _lock = GetChild("Lock");
        _frame = GetChild("Frame");
        _add = GetChild("Add");
        _redPoint = GetChild("RedPoint");
        n38 = GetChild<UiMovieClip>("n38");
        n38.Visible = false;
        n38.PlayEnd.Set(callBackWearEquip);
        Click.Set(OnClick);
        detailPress = new DetailPress(this, OnPress);
    }

    /// <summary>Binds the slot; its red dot follows the slot's mark of the career it now shows.</summary>
    public void SetInfo(HeroInfo heroInfo, int index)
    {
        _heroInfo = heroInfo;
        _index = index;
        var mark = heroInfo.CareerInfo.EquipItemNotify[index];
        // Binding the same mark again returns here, so the handler is never attached twice. For a
        // different mark the old one is dropped first, or its changes would still switch this dot.
        if (ReferenceEquals(mark, followed)) return;
        if (followed != null) followed.OnChange -= SetRedPoint;
        followed = mark;
        mark.OnChange += SetRedPoint;
    }

    public void SetRedPoint(bool isShow) => _redPoint.Visible = isShow;

    static string UnlockText(int index) => LocalizedUtil.T("UI_EQUIPHEROITEM_REFRESHINFO", EquipModule.UnlockLevel(index));

    /// <summary>
    /// Does nothing before SetInfo. The red dot is not touched here, as it follows its mark.
    /// </summary>
    public void RefreshInfo()
    {
        if (_heroInfo is not { } hero) return;
        var career = hero.CareerInfo;
        var worn = career.Equips[_index];
        var open = IsUnLock;
        _frame.Visible = false;
        // A piece in a closed slot is not drawn. Since shown implies a worn piece, the
        // null-forgiving reads below hold.
        var shown = worn != null && open;
        _icon.Visible = _ratting.Visible = shown;
        _icon.Url = shown ? "ui://Basic/" + worn!.Data.Icon.SpriteName : null;
        _ratting.Url = shown ? "ui://Basic/" + worn!.Grade.GradeIcon : null;
        _lock.Visible = !open;
        // The label has three cases: a closed slot shows its unlock text even with a piece in it,
        // an open slot with a level 12 piece shows "Lv.12", and an open empty slot hides the label
        // and its backing.
        if (!open || worn != null)
        {
            _bottom.Visible = _lockLv.Visible = true;
            _lockLv.Text = !open ? UnlockText(_index) : "Lv." + worn!.Level.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            _lockLv.Visible = _bottom.Visible = false;
            _lockLv.Text = "";
        }
        _add.Visible = open && worn == null;
        _add.Grayed = open && !CanEquip(career);
    }

    /// <summary>
    /// Without a client this is false, so the add sign is greyed and a tap ends in the toast. The
    /// cast needs career IDs and ProfessionType values to share one numbering.
    /// </summary>
    bool CanEquip(CareerInfo career) => Client.Ins?.Equip.CanEquip(_index, (ProfessionType)career.Data.ID) ?? false;

    /// <summary>The put-on effect plays once over the slot.</summary>
    public void PlayWearEffect()
    {
        n38.Visible = true;
        n38.SetPlaySettings(0, -1, 1, -1);
        n38.Playing = true;
    }

    /// <summary>
    /// Runs from the clip's PlayEnd and hides it again until the next PlayWearEffect.
    /// </summary>
    void callBackWearEquip()
    {
        n38.Playing = false;
        n38.Visible = false;
    }

    void OnClick()
    {
        if (_heroInfo is not { } hero) return;
        var career = hero.CareerInfo;
        if (!IsUnLock)
        {
            CommonTip.Show(UnlockText(_index));
            return;
        }
        if (career.Equips[_index] != null)
        {
            // Read before the piece comes off, because the event hands listeners the earlier stats
            // along with the hero.
            var old = hero.BaseAttrBuff;
            career.UnsetEquip(_index);
            Client.Ins?.Save();
            EventEnum.HeroAttrChanged.Trigger(hero, old);
            EquipDialog.Ins?.RefreshInfo();
            return;
        }
        if (!CanEquip(career))
        {
            CommonTip.Show(LocalizedUtil.T("UI_EQUIPHEROITEM_ONCLICK"));
            return;
        }
        if (EquipDialog.Ins is not { } dialog) return;
        // Reached only for an open, empty slot that something can fill. The page is selected
        // first, so the animation plays on the new page.
        dialog._equipPage.SelectedIndex = EquipModule.GetTypeByEqIndex(_index);
        dialog.PlayEquipPageChangedAnimations();
    }

    /// <summary>
    /// Returns the popup's group for a worn piece, or null after a toast when the slot is closed or
    /// empty.
    /// </summary>
    UIGroup? OnPress()
    {
        if (!IsUnLock)
        {
            CommonTip.Show(UnlockText(_index));
            return null;
        }
        if (Worn is { } worn) return EquipInfoDialog.Show(worn);
        CommonTip.Show(LocalizedUtil.T("UI_EQUIPHEROITEM_ONPRESS"));
        return null;
    }

}
