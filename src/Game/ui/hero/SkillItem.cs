using CorvanPlugin.Localization;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>The icon of one skill row: the picture, its level, and the lock while the career has not reached it.</summary>
public sealed class SkillItem : UiButton
{
    UiLoader _icon = null!;
    UiText _lv = null!;
    UiObject _lvMark = null!;
    UiObject _mark = null!;
    UiObject _lock = null!;
    HeroInfo? _heroInfo;
    int _index;

    public string? IconUrl => _icon.Url;
    public string LevelText => _lv.Text;
    public bool ShowsLock => _lock.Visible && _mark.Visible;
    public bool ShowsLevel => _lv.Visible && _lvMark.Visible;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _icon = GetChild<UiLoader>("Icon");
        _lv = GetChild<UiText>("Lv");
        _lvMark = GetChild("LvMark");
        _mark = GetChild("Mark");
        _lock = GetChild("Lock");
        Click.Set(OnClick);
    }

    public void SetInfo(HeroInfo heroInfo, int index)
    {
        _heroInfo = heroInfo;
        _index = index;
    }

    SkillInfo? Skill => _heroInfo?.CareerInfo.Skills.ElementAtOrDefault(_index);

    public void RefreshInfo()
    {
        if (Skill is not { } skill) return;
        _icon.Url = UiPackages.Url("Basic", skill.Data.Icon.SpriteName);
        _lv.Text = "Lv." + skill.Level;
        _lv.Visible = _lvMark.Visible = skill.Unlocked;
        _mark.Visible = _lock.Visible = !skill.Unlocked;
    }

    // The row is chosen either way; only an unlocked skill is described and shown by its hero.
    public void OnClick()
    {
        if (Skill is not { } skill || SkillDialog.Ins is not { } dialog) return;
        dialog.SelectRow(_index);
        if (!skill.Unlocked)
        {
            CommonTip.Show(LocalizedUtil.T("GAMECLIENT_STARTGUIDE_ONSHOWUI_4"));
            return;
        }
        dialog.ShowSkillDes(_index);
        HeroModule.HeroSkillDemonstrate.Trigger(_heroInfo!, _index);
    }
}
