using CorvanUI;
using Engine.Motion;
using Engine.UI;

namespace UI;

/// <summary>
/// The toast every part of the game uses for short messages: shown on <see cref="ModTip"/>, full for
/// <see cref="HoldSeconds"/>, then fading out over <see cref="FadeSeconds"/>. Several may be on screen at once;
/// each closes only its own group when its fade ends, so a newer toast or a banner on the same layer stays.
/// </summary>
public sealed class CommonTip : UIBehaviour
{
    public const string TemplateName = "UI/CommonTip";
    public const string PackageName = "Basic";
    public const string ComponentName = "Tip_Common";
    public const float HoldSeconds = 0.5f;
    public const float FadeSeconds = 1f;

    public static readonly UITemplate Template = UITemplate.Of<CommonTip>(TemplateName);

    Tween? fade;

    /// <summary>The text field "text" of the view.</summary>
    public UiText? Content { get; private set; }

    /// <summary>Shows a toast; null when there is no tip layer (nothing is shown then).</summary>
    public static UIGroup? Show(string? tip)
    {
        UITemplates.Register(Template);
        return ModTip.Ins?.Overlay([TemplateName], tip);
    }

    public override void OnUIShow(object?[] args)
    {
        // A pooled toast lost its view at its last close; build a fresh one.
        if (View == null) BuildView();
        base.OnUIShow(args);
        if (View is not { } view) return;
        Content!.Text = Convert.ToString(args.Length > 0 ? args[0] : null) ?? "";
        fade?.Kill();
        view.Alpha = 1;
        fade = view.TweenFade(0, FadeSeconds).SetDelay(HoldSeconds).SetEase(Ease.ExpoIn).OnComplete(Finish);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        fade?.Kill();
        fade = null;
        CloseView(null);
    }

    void BuildView()
    {
        var stage = Loop.Ui;
        var view = stage.Packages.CreateObject(PackageName, ComponentName);
        ScreenFit.FitView(view, stage);
        Content = view.GetChild<UiText>("text");
        View = view;
    }

    void Finish()
    {
        fade = null;
        if (IsAlive && Stack is { } stack && stack.GroupOf(SceneObject) is { } own) stack.Close(own, true);
    }
}
