/*
 * Fills one hero slot: SetInfo stores the hero and shows the cover or the icon, then
 * RefreshSkillList sets the cell count, which makes the list call back for each skill cell.
 */
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>A team slot of the skill setting: its hero's icon and its career's skills, or a cover when empty.</summary>
public sealed class NormalSkillListItem : UiButton
{
    HeroInfo? _currentHeroInfo;
    UiLoader _heroIcon = null!;
    UiList _listSkillItem = null!;
    UiObject _comSleep = null!;

    public HeroInfo? Hero => _currentHeroInfo;
    public UiList SkillList => _listSkillItem;
    public bool IsCovered => _comSleep.Visible;
    public string? IconUrl => _heroIcon.Url;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _heroIcon = GetChild<UiLoader>("icon");
        _listSkillItem = GetChild<UiList>("SkillList");
        // The hero is read when a cell is drawn, not when the renderer is set. RefreshSkillList
        // asks for zero cells without a hero, which is what the null-forgiving mark relies on.
        _listSkillItem.ItemRenderer = (index, cell) => ((SkillSettingItem)cell).SetInfo(_currentHeroInfo!, index, this);
        _comSleep = GetChild("n16");
    }

    public void SetInfo(HeroInfo? hero)
    {
        _currentHeroInfo = hero;
        _comSleep.Visible = hero == null;
        if (hero == null) return;
        _heroIcon.Url = UiPackages.Url("Basic", hero.Data.Icon.SpriteName);
        RefreshSkillList();
    }

    public void RefreshSkillList() => _listSkillItem.NumItems = _currentHeroInfo?.CareerInfo.Skills.Count ?? 0;
}
