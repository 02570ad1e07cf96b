/*
 * Draws one owned rune in the rune screen's list and handles a tap on it. SetInfo only stores the
 * hero, the rune and its index; Refresh then draws them, so it has to follow SetInfo. A tap reads
 * onClickType from the open RuneDialog: 0 tries to wear the rune, any other value records it for
 * sale. Either way the dialog is asked to redraw, because the slots and the price are shown there.
 */
using System.Globalization;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// One owned rune copy of the rune screen. A tap puts it into the first open empty slot, or in sell mode marks it
/// for sale; holding it shows the rune's detail.
/// </summary>
public sealed class RuneListItem : UiButton
{
    HeroInfo? _currentHeroInfo;
    UiLoader _icon = null!;
    UiText _level = null!;
    RuneData? _data;
    UiObject _isSelect = null!;
    DetailPress _detailPress = null!;
    int _index;

    /// <summary>Whether the last tap in sell mode marked this copy.</summary>
    public bool isSelect;

    public RuneData? Rune => _data;
    public int Index => _index;
    public bool ShowsSelect => _isSelect.Visible;
    public string LevelText => _level.Text;
    public string? IconUrl => _icon.Url;
    public UiLongPress LongPress => _detailPress.LongPress;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _icon = GetChild<UiLoader>("Icon");
        _level = GetChild<UiText>("Level");
        _isSelect = GetChild("Select");
        Click.Set(OnClick);
        _detailPress = new DetailPress(this, OnPress);
    }

    public void SetInfo(HeroInfo hero, RuneData rune, int index)
    {
        _currentHeroInfo = hero;
        _data = rune;
        _index = index;
    }

    public void Refresh()
    {
        // The mark is read back from the dialog by index rather than from isSelect; with no dialog
        // open it is off.
        _isSelect.Visible = RuneDialog.Ins?.IsSelected(_index) ?? false;
        if (_data is not { } rune) return;
        _icon.Url = UiPackages.Url("Basic", rune.Icon.SpriteName);
        _level.Text = rune.Level.ToString(CultureInfo.InvariantCulture);
    }

    void OnClick()
    {
        if (RuneDialog.Ins is not { } dialog || _currentHeroInfo is not { } hero || _data is not { } rune) return;
        if (dialog.onClickType == 0)
        {
            var career = hero.CareerInfo;
            // Slots are tried in order and the first locked one ends the search with a toast. With
            // slot 0 worn, slot 1 empty and slot 2 locked, the rune goes to slot 1; with slot 1
            // worn too, the toast names slot 2's level. An empty slot that SetRune refuses is
            // passed over.
            for (var i = 0; i < CareerInfo.SlotCount; i++)
            {
                if (!career.IsUnlockRune(i))
                {
                    CommonTip.Show(LocalizedUtil.T("UI_EQUIPBAGITEM_ONCLICK", RuneModule.UnlockLevel(i)));
                    return;
                }
                if (career.Runes[i] == null && career.SetRune(rune))
                {
                    dialog.SlotAt(i).PlayChange();
                    dialog.RefreshUIInfo(hero);
                    return;
                }
            }
        }
        else
        {
            // The dialog's answer gives the new mark, which also tells RefreshSellPrice which way
            // this rune counts; a rune without item data counts as 0.
            isSelect = dialog.RecordRuneIndxe(_index);
            dialog.RefreshSellPrice(rune.ItemData?.SellPrice ?? 0, isSelect);
        }
        Refresh();
        dialog.RefreshUIInfo(hero);
    }

    UIGroup? OnPress() => _data is { } rune ? RuneInfoDialog.Show(rune) : null;

}
