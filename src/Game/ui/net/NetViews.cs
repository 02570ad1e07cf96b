using Engine.UI;

namespace UI.Net;

/// <summary>Builds a view of the web services' package, fitted to the screen like every other screen.</summary>
static class NetViews
{
    public static UiComponent Build(UiStage stage, string package, string component)
    {
        stage.Packages.AddPackage(CommonTip.PackageName);
        stage.Packages.AddPackage(package);
        var view = stage.Packages.CreateObject(package, component);
        ScreenFit.FitView(view, stage);
        return view;
    }
}
