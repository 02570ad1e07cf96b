/*
 * Draws one skill's level-up controls and carries out the level-up. SetInfo stores the hero and
 * the skill's index and passes both to the inner SkillItem; RefreshInfo then looks the skill up
 * and draws it, so SetInfo must come first. After a level-up the row does not redraw itself: it
 * asks SkillDialog to redraw the whole list, which comes back through SetInfo and RefreshInfo.
 */
using CorvanPlugin.Localization;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>One row of the skill list: the skill's icon, its level-up button and what the next level costs.</summary>
public sealed class SkillGroup : UiComponent
{
    UiObject _lvUpSign = null!;
    SkillItem _skillItem = null!;
    UiButton _lvUpBtn = null!;
    UiText _skillCost = null!;
    UiController _lvUpController = null!;
    UiText _skillLockLv = null!;
    HeroInfo? _heroInfo;
    int _index;

    public SkillItem Item => _skillItem;
    public UiButton LvUpButton => _lvUpBtn;
    public string CostText => _skillCost.Text;
    public string UnlockText => _skillLockLv.Text;
    public bool ShowsUpgradeSign => _lvUpSign.Visible;
    public int LvUpPage => _lvUpController.SelectedIndex;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _lvUpSign = GetChild("LvUpSign");
        _skillItem = GetChild<SkillItem>("SkillItem");
        _lvUpBtn = GetChild<UiButton>("Btn_LvUp");
        _skillCost = GetChild<UiComponent>("Text_SkillCost").GetChild<UiText>("Text_SkillCost");
        _lvUpController = Controller("LvUpController");
        _skillLockLv = GetChild<UiText>("Text_UnlockLv");
        _lvUpBtn.Title = "Lv+1";
        _lvUpBtn.Click.Set(OnClickUpSkillLv);
    }

    public void SetInfo(HeroInfo heroInfo, int index)
    {
        _heroInfo = heroInfo;
        _index = index;
        _skillItem.SetInfo(heroInfo, index);
    }

    /// <summary>
    /// Looked up at each use; null without a hero or when the index is past the career's skills,
    /// and the callers then do nothing.
    /// </summary>
    SkillInfo? Skill => _heroInfo?.CareerInfo.Skills.ElementAtOrDefault(_index);

    public void RefreshInfo()
    {
        if (Skill is not { } skill) return;
        _skillItem.RefreshInfo();
        _lvUpController.SelectedIndex = skill.Unlocked ? 0 : 1;
        // Touch depends on the unlock alone, while the grey look depends on CanUpgrade. An
        // unlocked skill that cannot be raised is grey but still takes taps, so OnClickUpSkillLv
        // can tell the reason.
        _lvUpBtn.Touchable = skill.Unlocked;
        var canUpgrade = skill.CanUpgrade;
        _lvUpSign.Visible = canUpgrade;
        _lvUpBtn.Grayed = !canUpgrade;
        if (skill.Unlocked)
        {
            // The fraction is dropped before formatting, so 1234.7 is formatted as 1234. No level
            // row, or no cost for this index, leaves the text empty.
            _skillCost.Text = Cost(skill) is { } cost ? Util.FormatNumber(Math.Truncate(cost), 1) : "";
            _skillLockLv.Text = "";
        }
        else _skillCost.Text = _skillLockLv.Text = LocalizedUtil.T("UI_SKILLGROUP_REFRESHINFO", skill.Data.UnlockLevel);
    }

    // The cost is read from the level row keyed by the skill's level as it acts now.
    double? Cost(SkillInfo skill) =>
        Client.Ins?.Hero.BuyHeroLvDataDic.GetValueOrDefault(skill.Level) is { } row ? row.SkillCost.GetValueOrDefault(_index) : null;

    public void OnClickUpSkillLv()
    {
        if (Skill is not { } skill) return;
        switch (skill.GetUpgradeState())
        {
            case SkillUpgradeState.Locked: break;
            case SkillUpgradeState.MaxLevel: CommonTip.Show(LocalizedUtil.T("UI_SKILLGROUP_ONCLICKUPSKILLLV_1")); break;
            case SkillUpgradeState.LimitLevel: CommonTip.Show(LocalizedUtil.T("UI_SKILLGROUP_ONCLICKUPSKILLLV_2")); break;
            case SkillUpgradeState.NoGold: CommonTip.Show(LocalizedUtil.T("UI_SKILLGROUP_ONCLICKUPSKILLLV")); break;
            case SkillUpgradeState.CanUpgrade:
                // The level is raised before the redraw, so the rows show the new level and its
                // next cost; the redraw also chooses this row.
                skill.LevelUp(1);
                SkillDialog.Ins?.RefreshSkillUi(_index);
                break;
        }
    }
}
