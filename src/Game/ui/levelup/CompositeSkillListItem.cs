/*
 * Draws one cell of the career's skill list. SetInfo stores the hero and the cell's index, and
 * RefreshInfo looks the skill up by that index and switches the cell between its open and locked
 * looks.
 */
using System.Globalization;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>One skill of the hero's career in the level-up: its icon, and its level once open or its lock until then.</summary>
public sealed class CompositeSkillListItem : UiButton
{
    UiLoader _gLoaderSKill = null!;
    UiText _textHeroLv = null!;
    UiText _textLockLv = null!;
    UiObject _mark = null!;
    UiObject _lock = null!;
    UiObject _LvBg = null!;
    HeroInfo? _currentHefoInfo;
    int _index;

    public string? IconUrl => _gLoaderSKill.Url;
    public UiText LevelText => _textHeroLv;
    public UiObject Lock => _lock;
    public UiObject Mark => _mark;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _gLoaderSKill = GetChild<UiComponent>("Icon").GetChild<UiLoader>("Loader");
        _textHeroLv = GetChild<UiText>("Lv");
        _textLockLv = GetChild<UiText>("LockLv");
        _mark = GetChild("Mark");
        _lock = GetChild("Lock");
        _LvBg = GetChild("LvBg");
    }

    public void SetInfo(HeroInfo heroInfo, int index)
    {
        _currentHefoInfo = heroInfo;
        _index = index;
    }

    public void RefreshInfo()
    {
        // With no hero yet, or an index past the career's skills, the cell keeps what it showed
        // before.
        if (_currentHefoInfo?.CareerInfo.Skills.ElementAtOrDefault(_index) is not { } skill) return;
        _gLoaderSKill.Url = UiPackages.Url("Basic", skill.Data.Icon.SpriteName);
        // One flag drives both looks: level text and its background when open, mark, lock and lock
        // text when not.
        var open = skill.Unlocked;
        _textHeroLv.Visible = open;
        // Written for a locked skill too, but hidden then.
        _textHeroLv.Text = "Lv." + skill.Level.ToString(CultureInfo.InvariantCulture);
        _mark.Visible = !open;
        _lock.Visible = !open;
        _textLockLv.Visible = !open;
        _textLockLv.Text = "";
        _LvBg.Visible = open;
    }
}
