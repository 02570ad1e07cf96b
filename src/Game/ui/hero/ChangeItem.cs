using CorvanPlugin.Localization;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>A tab of the skill setting: main skills always, the ultimate skill once ultimates are open.</summary>
public sealed class ChangeItem : UiButton
{
    UiText _title = null!;
    int _index;
    bool _isCanClick;
    UiController _button = null!;

    public bool CanClick => _isCanClick;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _title = GetChild<UiText>("title");
        _button = Controller("button");
        Click.Set(OnClick);
    }

    public void SetInfo(int index)
    {
        _index = index;
        _isCanClick = index == 0 || (Client.Ins?.Skill.IsUltimateUnlock ?? false);
        _title.Text = LocalizedUtil.T(index == 0 ? "CHANGEITEM_REFRESHINFO" : "CHANGEITEM_REFRESHINFO_1");
    }

    // The tab sets the list's selection itself, so the tap goes no further up.
    public void OnClick(UiEventContext context)
    {
        context.StopPropagation();
        if (Parent is not UiList tabs) return;
        if (_isCanClick)
        {
            _button.SelectedIndex = 0;
            tabs.SelectedIndex = _index;
            return;
        }
        _button.SelectedIndex = 1;
        SkillSettingDialog.TellUltimateLocked();
        tabs.SelectedIndex = 0;
    }
}
