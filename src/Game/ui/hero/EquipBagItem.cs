using System.Globalization;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// A free piece of the equipment screen's bag page: a tap puts it on (or, in sell mode, marks it for sale), a long
/// press shows it beside the piece worn in its slot until the finger lifts.
/// </summary>
public sealed class EquipBagItem : UiButton
{
    UiLoader _Icon = null!;
    UiLoader _Ratting = null!;
    UiText _level = null!;
    UiObject _isSelect = null!;
    EquipInfo? _equipInfo;
    HeroInfo? _currentInfo;
    DetailPress detailPress = null!;

    public EquipInfo? Piece => _equipInfo;

    public bool isSelect { get; private set; }

    public bool SelectShown => _isSelect.Visible;

    public string LevelText => _level.Text;

    public UiLongPress LongPress => detailPress.LongPress;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _Icon = GetChild<UiComponent>("Icon").GetChild<UiLoader>("icon");
        _Ratting = GetChild<UiLoader>("Ratting");
        _level = GetChild<UiText>("n30");
        _isSelect = GetChild("Select");
        Click.Set(OnClick);
        detailPress = new DetailPress(this, OnPress);
    }

    public void SetInfo(HeroInfo heroInfo, EquipInfo equipInfo)
    {
        _currentInfo = heroInfo;
        _equipInfo = equipInfo;
        isSelect = equipInfo.isSelect;
    }

    public void RefreshInfo()
    {
        if (_equipInfo is not { } piece) return;
        _Icon.Url = "ui://Basic/" + piece.Data.Icon.SpriteName;
        _isSelect.Visible = isSelect;
        _Ratting.Url = "ui://Basic/" + piece.Grade.GradeIcon;
        _level.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", piece.Level);
    }

    public void RefreshPrice()
    {
        if (_equipInfo is { } piece) EquipDialog.Ins?.RefreshSellPrice(piece.SellingPrice, piece.isSelect);
    }

    /// <summary>The slot the piece goes to, by the slot text of its type.</summary>
    public int GetEqIndex() => _equipInfo is { } piece && _currentInfo is { } hero
        ? GetEqIndex(piece.Data.EqIndex, hero.CareerInfo.Equips) : 0;

    /// <summary>
    /// "a" is slot a; "a|b" is a when it is empty, else b when it is empty, else the slot whose worn piece scores
    /// lower, a on a tie; anything else slot 0.
    /// </summary>
    public static int GetEqIndex(string eqIndex, IReadOnlyList<EquipInfo?> worn)
    {
        ArgumentNullException.ThrowIfNull(worn);
        var parts = (eqIndex ?? "").Split('|');
        int Slot(string part) => int.Parse(part, CultureInfo.InvariantCulture);
        if (parts.Length == 1) return int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var one) ? one : 0;
        if (parts.Length != 2) return 0;
        var (a, b) = (Slot(parts[0]), Slot(parts[1]));
        if (worn[a] is not { } first) return a;
        if (worn[b] is not { } second) return b;
        return second.GearScore < first.GearScore ? b : a;
    }

    void OnClick()
    {
        if (_equipInfo is not { } piece || _currentInfo is not { } hero || EquipDialog.Ins is not { } dialog) return;
        switch (dialog.onClickType)
        {
            case 0:
                var career = hero.CareerInfo;
                var slot = GetEqIndex();
                if (!career.IsUnlockEquip(slot))
                {
                    CommonTip.Show(LocalizedUtil.T("UI_EQUIPBAGITEM_ONCLICK", EquipModule.UnlockLevel(slot)));
                    return;
                }
                if (piece.Data.ProfessionType != ProfessionType.None && piece.Data.ProfessionType != hero.Data.ProfessionType)
                {
                    CommonTip.Show(LocalizedUtil.T("UI_EQUIPBAGITEM_ONCLICK_1", career.Data.Name, piece.Data.ProfessionType.ToString()));
                    dialog.RefreshInfo();
                    break;
                }
                var old = hero.BaseAttrBuff;
                career.SetEquip(slot, piece);
                Client.Ins?.Save();
                EventEnum.HeroAttrChanged.Trigger(hero, old);
                dialog._heroEquipItemBtns[slot].PlayWearEffect();
                dialog.RefreshInfo();
                break;
            case 1:
                piece.isSelect = !piece.isSelect;
                isSelect = piece.isSelect;
                RefreshPrice();
                if (piece.isSelect) dialog.NeedSelledEquips.Add(piece);
                else dialog.NeedSelledEquips.Remove(piece);
                break;
        }
        RefreshInfo();
    }

    UIGroup? OnPress()
    {
        if (_equipInfo is not { } piece || _currentInfo is not { } hero) return null;
        return EquipInfoDialog.Show(piece, hero.CareerInfo.Equips[GetEqIndex()]);
    }

}
