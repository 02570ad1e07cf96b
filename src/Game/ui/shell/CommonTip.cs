using CorvanUI;
using Engine.Motion;
using Engine.UI;

namespace UI;

/// <summary>
/// The toast every part of the game uses for short messages: shown on <see cref="ModTip"/>, full for
/// <see cref="HoldSeconds"/>, then fading out over <see cref="FadeSeconds"/>. Several may be on screen at once;
/// each closes only its own group when its fade ends, so a newer toast or a banner on the same layer stays.
/// A long text wraps, and its pill grows about its centre to hold every line.
/// </summary>
public sealed class CommonTip : UIBehaviour
{
    public const string TemplateName = "UI/CommonTip";
    public const string PackageName = "Basic";
    public const string ComponentName = "Tip_Common";
    public const float HoldSeconds = 0.5f;
    public const float FadeSeconds = 1f;

    /// <summary>The pill's room above and below the text.</summary>
    public const float PillPadding = 14f;

    public static readonly UITemplate Template = UITemplate.Of<CommonTip>(TemplateName);

    Tween? fade;

    /// <summary>The text field "text" of the view.</summary>
    public UiText? Content { get; private set; }

    /// <summary>The pill "Bg" behind the text.</summary>
    public UiObject? Pill { get; private set; }

    float pillCentre;
    float pillMinHeight;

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
        FitPill();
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
        Pill = view.GetChild<UiObject>("Bg");
        pillCentre = Pill.Y + Pill.Height / 2;
        pillMinHeight = Pill.Height;
        View = view;
    }

    // The window's fonts measure the text anew once they are known, so the pill follows every frame it is shown.
    protected override void LateUpdate() => FitPill();

    /// <summary>Sizes the pill to the wrapped text, both centred where the layout puts the pill.</summary>
    public void FitPill()
    {
        if (Content == null || Pill == null) return;
        Content.EnsureLayout();
        var textHeight = Content.Height;
        var height = Math.Max(pillMinHeight, textHeight + 2 * PillPadding);
        if (Pill.Height != height) Pill.SetSize(Pill.Width, height);
        Pill.Y = pillCentre - height / 2;
        Content.Y = pillCentre - textHeight / 2;
    }

    void Finish()
    {
        fade = null;
        if (IsAlive && Stack is { } stack && stack.GroupOf(SceneObject) is { } own) stack.Close(own, true);
    }
}
