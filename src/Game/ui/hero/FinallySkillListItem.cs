/*
 * Shows one ultimate skill as a list cell and passes taps on to SkillSettingDialog. SetInfo binds
 * and draws the skill; OnClick works on that bound skill, so a cell without one ignores taps.
 */
using System.Globalization;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>One ultimate skill of the team; a tap describes it and, when unlocked, makes it the one in use.</summary>
public sealed class FinallySkillListItem : UiButton
{
    UltimateSkillInfo? _skillInfo;
    UiObject _frame = null!;
    UiComponent _icon = null!;
    UiObject _state = null!;
    UiObject _mark = null!;
    UiObject _lock = null!;
    UiText _lv = null!;
    int _index;

    public UltimateSkillInfo? Skill => _skillInfo;
    public bool ShowsInUse => _state.Visible;
    /// <summary>
    /// True only when both lock views show; SetInfo switches them together.
    /// </summary>
    public bool ShowsLock => _mark.Visible && _lock.Visible;
    public string? LevelTip => _lv.Tooltip;
    public string? IconUrl => _icon.GetChild<UiLoader>("Loader").Url;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _frame = GetChild("Frame");
        _icon = GetChild<UiComponent>("Icon");
        _state = GetChild("State");
        _mark = GetChild("Mark");
        _lock = GetChild("Lock");
        _lv = GetChild<UiText>("Lv");
        Click.Set(OnClick);
    }

    /// <summary>
    /// Draws a snapshot: later changes to the skill's level, use or lock state appear only after
    /// another call.
    /// </summary>
    public void SetInfo(UltimateSkillInfo skill, int index)
    {
        _skillInfo = skill;
        _index = index;
        _frame.Visible = true;
        _icon.GetChild<UiLoader>("Loader").Url = UiPackages.Url("Basic", skill.Data.Icon.SpriteName);
        _lv.Tooltip = skill.Level.ToString(CultureInfo.InvariantCulture);
        _state.Visible = skill.IsUsed;
        _mark.Visible = _lock.Visible = !skill.Unlocked;
    }

    public void OnClick()
    {
        if (_skillInfo is not { } skill || SkillSettingDialog.Ins is not { } dialog) return;
        // Comes before the lock check, so a locked skill is described too.
        dialog.RefreshFinallySkillDesc(skill);
        if (!skill.Unlocked)
        {
            SkillSettingDialog.TellUltimateLocked();
            return;
        }
        skill.SetAsMainSkill(null);
        // Runs after the switch, so the dialog redraws with the new choice already made.
        dialog.RefreshFinallySkillUi();
    }
}
