using CorvanUI;
using Engine.UI;

namespace UI;

/// <summary>
/// Shows the rendered preview of a hero skill: its view comes with the template, and its loader shows the render
/// target the preview is drawn into.
/// </summary>
public sealed class RenderDialog : SingleUiBehaviour<RenderDialog>
{
    public const string TemplateName = "UI/RenderDialog";
    public const string ComponentName = "Dialog_Render";
    public const string PreviewTexture = "RenderTexture/HeroSkill";

    /// <summary>The template makes the panel with its view, as a screen authored with its own UI panel.</summary>
    public static readonly UITemplate Template = new(TemplateName, o =>
    {
        var stage = o.Loop.Ui;
        var view = stage.Packages.CreateObject(SettingDialog.PackageName, ComponentName);
        ScreenFit.FitView(view, stage);
        o.AddComponent<UIPanel>().View = view;
        o.AddComponent<RenderDialog>();
    });

    public UiComponent? mainView;
    public UiLoader? skillLoader;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        mainView = Panel.View;
        skillLoader = mainView?.GetChild<UiLoader>("Loader");
        if (skillLoader != null) skillLoader.Url = PreviewTexture;
    }
}
