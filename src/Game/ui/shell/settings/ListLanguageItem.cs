using CorvanPlugin.Localization;
using Engine.UI;

namespace UI;

/// <summary>A row of a language list: its index and its title.</summary>
public sealed class ListLanguageItem : UiButton
{
    public int index;
    public UiText? textLanguage;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        textLanguage = GetChild<UiText>("title");
    }

    public void SetInfo(int index) => this.index = index;

    public void RefreshInfo()
    {
        if (textLanguage != null) textLanguage.Text = LocalizedUtil.T("UI_LISTLANGUAGEITEM_REFRESHINFO");
    }
}
