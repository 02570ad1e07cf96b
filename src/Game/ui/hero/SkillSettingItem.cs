/*
 * Draws one skill of a team hero and makes it the main skill when tapped. SetInfo stores hero,
 * index and owning row, then draws at once; OnClick changes the hero and has the row refresh its
 * list.
 */
using CorvanPlugin.Localization;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>One skill of a team hero's career; a tap on an unlocked one makes it the hero's main skill.</summary>
public sealed class SkillSettingItem : UiButton
{
    HeroInfo? _currentHeroInfo;
    NormalSkillListItem? _normalSkillListItem;
    UiObject _bG = null!;
    UiLoader _skillIcon = null!;
    UiObject _skillState = null!;
    UiObject _skillMark = null!;
    int _skillIndex;
    bool _isUsed;

    public bool IsUsed => _isUsed;
    public bool ShowsInUse => _skillState.Visible;
    public bool ShowsLock => _skillMark.Visible;
    public string? IconUrl => _skillIcon.Url;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _bG = GetChild("Bg");
        _skillIcon = GetChild<UiComponent>("Icon").GetChild<UiLoader>("Loader");
        _skillState = GetChild("State");
        _skillMark = GetChild("Mark");
        Click.Set(OnClick);
    }

    SkillInfo? Skill => _currentHeroInfo?.CareerInfo.Skills.ElementAtOrDefault(_skillIndex);

    public void SetInfo(HeroInfo hero, int index, NormalSkillListItem row)
    {
        _currentHeroInfo = hero;
        _skillIndex = index;
        _normalSkillListItem = row;
        // Without such a skill the cell keeps its earlier look, though the new hero, index and row
        // are already stored.
        if (Skill is not { } skill) return;
        // Compared by the skill's own Index, not by its position in the list.
        _isUsed = skill.Index == hero.MainSkill;
        _skillIcon.Url = UiPackages.Url("Basic", skill.Data.Icon.SpriteName);
        _skillIcon.Visible = true;
        _skillState.Visible = _isUsed;
        _skillMark.Visible = !skill.Unlocked;
        _bG.Visible = true;
    }

    public void OnClick()
    {
        if (_currentHeroInfo is not { } hero || Skill is not { } skill) return;
        if (!skill.Unlocked)
        {
            CommonTip.Show(LocalizedUtil.T("UI_SKILLGROUP_REFRESHINFO", skill.Data.UnlockLevel));
            return;
        }
        // The hero is changed before the row refreshes: _isUsed is computed in SetInfo from
        // MainSkill, and the cell of the former main skill has to drop its mark too.
        hero.SetMainSkill(skill, null);
        _normalSkillListItem?.RefreshSkillList();
    }
}
