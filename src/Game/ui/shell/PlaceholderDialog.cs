using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;

namespace UI;

/// <summary>
/// A page of the main screen that offers nothing yet but its look and a way back: the shop, the sign-in calendar
/// and the task list. Its back button is bound anew at each opening; a click closes it once.
/// </summary>
public abstract class PlaceholderDialog : UIBehaviour
{
    public const string PackageName = "Basic";

    protected UiComponent? PageView { get; private set; }
    protected UiButton? _btnBack;

    /// <summary>The page's component in "Basic" and the key of its title.</summary>
    protected abstract (string Component, string TitleKey) Page { get; }

    public UiButton? BackButton => _btnBack;

    protected override void Awake()
    {
        base.Awake();
        var view = ScreenFit.CreateView(PackageName, Page.Component);
        view.GetChild<UiText>("Title").Text = LocalizedUtil.T(Page.TitleKey);
        view.GetChild<UiText>("Body").Text = LocalizedUtil.T("UI_PLACEHOLDER_SOON");
        View = PageView = view;
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        if (PageView == null) return;
        _btnBack = PageView.GetChild<UiButton>("back");
        _btnBack.Click.Set(onClickBack);
    }

    public void onClickBack() => ModMenu.Ins?.Back(true);
}
