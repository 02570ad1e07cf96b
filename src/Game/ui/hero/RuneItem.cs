using System.Globalization;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// One rune slot of the rune screen: the worn rune with its level, the plus of an open empty slot, or the lock
/// and the career level that opens it. A tap takes the worn rune off; holding it shows the rune's detail.
/// </summary>
public sealed class RuneItem : UiButton
{
    UiLoader _icon = null!;
    UiText _level = null!;
    UiObject _mark = null!;
    UiObject _add = null!;
    UiObject _redPoint = null!;
    UiLoader _movieClip = null!;
    DetailPress _detailPress = null!;
    HeroInfo? _currentHeroInfo;
    RuneData? _data;
    int _index;
    NotifyMark? boundMark;
    // Whether the press now held opened the detail popup; only such a press goes back a group when it ends.

    public RuneData? Rune => _data;
    public int Index => _index;
    public string LevelText => _level.Text;
    public string? IconUrl => _icon.Url;
    public bool IsLocked => _mark.Visible;
    public bool ShowsAdd => _add.Visible;
    public bool ShowsRedPoint => _redPoint.Visible;
    public UiLoader ChangeClip => _movieClip;
    public UiLongPress LongPress => _detailPress.LongPress;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _icon = GetChild<UiLoader>("Icon");
        _level = GetChild<UiText>("Level");
        _mark = GetChild("Mark");
        _add = GetChild("Add");
        _redPoint = GetChild("redPoint");
        _movieClip = GetChild<UiLoader>("RuneChange");
        StopClip();
        _movieClip.PlayEnd.Set(StopClip);
        Click.Set(OnClick);
        _detailPress = new DetailPress(this, OnPress);
    }

    void StopClip()
    {
        _movieClip.Playing = false;
        _movieClip.Visible = false;
    }

    /// <summary>The put-in effect: shown and played once from its first frame; it hides itself when it ends.</summary>
    public void PlayChange()
    {
        _movieClip.Visible = true;
        _movieClip.SetPlaySettings(0, -1, 1, -1);
        _movieClip.Frame = 0;
        _movieClip.Playing = true;
    }

    public void SetInfo(int index, RuneData? rune, HeroInfo hero)
    {
        _index = index;
        _data = rune;
        _currentHeroInfo = hero;
        _level.Visible = true;
        var career = hero.CareerInfo;
        if (career.IsUnlockRune(index))
        {
            _icon.Visible = true;
            _mark.Visible = false;
            _add.Visible = rune == null;
            _level.Text = rune == null ? "" : string.Format(CultureInfo.InvariantCulture, "Lv.{0}", rune.Level);
            _icon.Url = rune == null ? null : UiPackages.Url(rune.Icon.AtlasName, rune.Icon.SpriteName);
        }
        else
        {
            _level.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", RuneModule.UnlockLevel(index));
            _icon.Visible = false;
            _add.Visible = false;
            _mark.Visible = true;
        }
        BindMark(index < career.RuneItemNotify.Count ? career.RuneItemNotify[index] : null);
    }

    // The red dot follows the mark of the career shown now, and no longer the one shown before.
    void BindMark(NotifyMark? mark)
    {
        if (ReferenceEquals(mark, boundMark)) return;
        if (boundMark != null) boundMark.OnChange -= ShowRedPoint;
        boundMark = mark;
        if (mark != null) mark.OnChange += ShowRedPoint;
        else _redPoint.Visible = false;
    }

    void ShowRedPoint(bool lit) => _redPoint.Visible = lit;

    void OnClick()
    {
        if (_data == null || _currentHeroInfo is not { } hero) return;
        hero.CareerInfo.UnSetRune(_index);
        RuneDialog.Ins?.RefreshUIInfo(hero);
    }

    UIGroup? OnPress()
    {
        if (_data is { } rune) return RuneInfoDialog.Show(rune);
        CommonTip.Show(LocalizedUtil.T("UI_RUNEITEM_ONPRESS"));
        return null;
    }

}
