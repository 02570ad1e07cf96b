using System.Collections;
using System.Numerics;
using CorvanUI;
using Engine;
using Engine.Motion;
using Engine.UI;

namespace UI;

/// <summary>
/// The tutorial overlay on <see cref="ModGuide"/>, through which every guide speaks. It dims the screen around one
/// widget of another screen, lets touches inside that opening through to the widget or the board beneath, points
/// the finger at it and types the guide's line above or below it. The pointing form waits for the widget's click;
/// the drag form slides the finger from one board point to another, again and again. A second guide that speaks
/// while it is open re-targets it; only a guide closes it, by going back on <see cref="ModGuide"/> with destroy.
/// </summary>
public sealed class GuideDialog : SingleUiBehaviour<GuideDialog>
{
    public const string TemplateName = "UI/GuideDialog";
    public const string PackageName = "Guide";
    public const string ComponentName = "GuideDialog";

    /// <summary>The view's sorting order inside the tutorial layer, which itself sorts above every other layer.</summary>
    public const int ViewSortingOrder = 2000;

    public const float FingerMoveSeconds = 0.5f;

    /// <summary>The finger rests this far into the widget, across and down, on its lower right part.</summary>
    public const float FingerRest = 0.8f;

    /// <summary>The room kept between the highlight and the text above or below it.</summary>
    public const float TextGap = 150;

    public const float CharacterSeconds = 0.05f;
    public const float FirstSlideSeconds = 0.5f;
    public const float SlideEverySeconds = 1.8f;
    public const float SlideSeconds = 0.8f;

    public static readonly UITemplate Template = UITemplate.Of<GuideDialog>(TemplateName);

    UiComponent? mainView;
    UiComponent? bk;
    UiObject? area;
    UiObject? finger;
    UiText? text;
    UiObject? textGroup;
    UiObject[] dims = [];
    UiTypingEffect? typingEffect;
    Tween? twnSlider;
    TimerCall? slideTimer;
    Vector2 startPos;
    Vector2 endPos;
    // The mask's size when the dim was last framed round the highlight.
    Vector2 dimmedSize;
    UiObject? showObject;
    Action? afterClick;
    string fullText = "";

    /// <summary>The widget pointed at, a child of another screen's view.</summary>
    public UiObject? ShowObject => showObject;

    /// <summary>What the guide does when the pointed widget is clicked.</summary>
    public Action? AfterClick => afterClick;

    /// <summary>The guide's whole line, however much of it is typed yet.</summary>
    public string Text => fullText;

    public UiComponent? MainView => mainView;
    public UiObject? Finger => finger;
    public UiObject? Area => area;
    public UiObject? TextGroup => textGroup;
    public UiText? TextField => text;
    public UiTypingEffect? TypingEffect => typingEffect;

    /// <summary>The finger's running slide of the drag form.</summary>
    public Tween? Slider => twnSlider;

    public Vector2 StartPos => startPos;
    public Vector2 EndPos => endPos;

    /// <summary>The overlay's view is on the stage: the board refuses presses then, once the start guide has ended.</summary>
    public static bool IsOnStage => Ins is { mainView.OnStage: true };

    /// <summary>Pointing form: highlights <paramref name="showObject"/>, re-targeting the open overlay if there is one.</summary>
    public static void Show(string text, UiObject showObject, bool isFinger, Action? afterClick, bool isText)
    {
        if (Ins is { } open) open.SetData(text, showObject, isFinger, afterClick, isText);
        else Open(text, showObject, isFinger, afterClick, isText, false);
    }

    /// <summary>Drag form: highlights <paramref name="showObject"/> and slides the finger from start to end.</summary>
    public static void Show(string text, UiObject showObject, Vector2 startPos, Vector2 endPos, bool isText)
    {
        if (Ins is { } open) open.SetData(text, showObject, startPos, endPos, isText);
        else Open(text, showObject, startPos, endPos, isText, true);
    }

    static void Open(params object?[] args)
    {
        UITemplates.Register(Template);
        var layer = ModGuide.Ins ?? throw new InvalidOperationException("The tutorial layer ModGuide is not up, so the guide overlay cannot open");
        layer.Overlay([TemplateName], args);
    }

    protected override void Awake()
    {
        base.Awake();
        Loop.Ui.Packages.AddPackage(PackageName);
    }

    public override void OnUIShow(object?[] args)
    {
        if (args.Length != 6) throw new ArgumentException($"The guide overlay opens with six arguments, not {args.Length}", nameof(args));
        BuildView();
        base.OnUIShow(args);
        Panel.SortingOrder = ViewSortingOrder;
        var line = (string)args[0]!;
        var widget = (UiObject)args[1]!;
        var isText = (bool)args[4]!;
        if ((bool)args[5]!) SetData(line, widget, (Vector2)args[2]!, (Vector2)args[3]!, isText);
        else SetData(line, widget, (bool)args[2]!, args[3] as Action, isText);
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        ForgetClick();
        StopSlide();
        typingEffect?.Cancel();
        typingEffect = null;
        mainView = null;
        CloseView(null);
    }

    protected override void OnDestroy()
    {
        ForgetClick();
        StopSlide();
        base.OnDestroy();
    }

    void BuildView()
    {
        var stage = Loop.Ui;
        var view = stage.Packages.CreateObject(PackageName, ComponentName);
        ScreenFit.FitView(view, stage);
        mainView = view;
        bk = view.GetChild<UiComponent>("bk");
        area = bk.GetChild("area");
        dims = [bk.GetChild("DimTop"), bk.GetChild("DimBottom"), bk.GetChild("DimLeft"), bk.GetChild("DimRight")];
        finger = view.GetChild("finger");
        text = view.GetChild<UiText>("text");
        textGroup = view.GetChild("textGroup");
        View = view;
    }

    /// <summary>Fills the open overlay in the pointing form at the end of this frame, once the pointed screen has laid itself out.</summary>
    public void SetData(string text, UiObject showObject, bool isFinger, Action? afterClick, bool isText) =>
        StartRoutine(Point(text, showObject, isFinger, afterClick, isText));

    /// <summary>Fills the open overlay in the drag form at the end of this frame.</summary>
    public void SetData(string text, UiObject showObject, Vector2 startPos, Vector2 endPos, bool isText) =>
        StartRoutine(Drag(text, showObject, startPos, endPos, isText));

    IEnumerator Point(string line, UiObject widget, bool isFinger, Action? action, bool isText)
    {
        yield return Wait.EndOfFrame;
        if (mainView == null) yield break;
        // A pointing step after a drag points still: the slide belongs to the drag it came with.
        StopSlide();
        PutViewOnStage();
        var rect = PlaceArea(widget);
        finger!.Visible = isFinger;
        Loop.Motion.Kill(finger);
        finger.TweenMove(new Vector2((int)(rect.X + FingerRest * rect.Width), (int)(rect.Y + FingerRest * rect.Height)), FingerMoveSeconds);
        fullText = line;
        text!.Text = line;
        // Only the last guide to point keeps a click handler, on the widget it points at.
        ForgetClick();
        showObject = widget;
        afterClick = action;
        widget.Click.Add(OnClick);
        PlaceText(isText);
    }

    IEnumerator Drag(string line, UiObject widget, Vector2 start, Vector2 end, bool isText)
    {
        yield return Wait.EndOfFrame;
        if (mainView == null) yield break;
        startPos = start;
        endPos = end;
        PutViewOnStage();
        StopSlide();
        Loop.Motion.Kill(finger!);
        finger!.Position = start;
        slideTimer = Loop.Motion.Timers.AddWithDelay(FirstSlideSeconds, SlideEverySeconds, 0, TweenSlider, this);
        fullText = line;
        text!.Text = line;
        // The drag waits for the board, not for a click: the pointed widget keeps no handler of ours.
        ForgetClick();
        showObject = widget;
        PlaceArea(widget);
        PlaceText(isText);
    }

    /// <summary>One slide of the finger: back to the start point, then to the end point in <see cref="SlideSeconds"/>.</summary>
    public void TweenSlider()
    {
        if (finger is not { IsDisposed: false }) return;
        finger.Position = startPos;
        twnSlider = finger.TweenMove(endPos, SlideSeconds);
    }

    /// <summary>The pointed widget was clicked (its own handling runs as usual): the handler goes, then the guide's action runs.</summary>
    public void OnClick()
    {
        showObject?.Click.Remove(OnClick);
        afterClick?.Invoke();
    }

    // The widget's box in the overlay's view; the highlight takes it in whole units.
    UiRect PlaceArea(UiObject widget)
    {
        var rect = widget.TransformRect(new UiRect(0, 0, widget.Width, widget.Height), mainView);
        area!.SetPosition((int)rect.X, (int)rect.Y);
        area.SetSize((int)rect.Width, (int)rect.Height);
        DimAroundArea();
        return rect;
    }

    // The text goes above a highlight in the lower half and below any other, 150 units clear, and is typed out
    // whether it shows or not.
    void PlaceText(bool isText)
    {
        var group = textGroup!;
        var half = Loop.Screen.Height / 2;
        var y = area!.Y + 0.5f * area.Height > half ? area.Y - TextGap - group.Height : area.Y + area.Height + TextGap;
        group.SetPosition(group.X, y);
        group.Visible = isText;
        typingEffect?.Cancel();
        typingEffect = new UiTypingEffect(text!);
        typingEffect.Start();
        typingEffect.PrintAll(CharacterSeconds);
    }

    protected override void LateUpdate()
    {
        // The screen may change size under the overlay; the dim follows the mask.
        if (mainView != null && bk != null && new Vector2(bk.Width, bk.Height) != dimmedSize) DimAroundArea();
    }

    // Four dark panels frame the highlight, so only the pointed widget stands out.
    void DimAroundArea()
    {
        if (bk == null || area == null || dims.Length != 4) return;
        float width = bk.Width, height = bk.Height;
        dimmedSize = new Vector2(width, height);
        var left = Math.Clamp(area.X, 0, width);
        var right = Math.Clamp(area.X + area.Width, left, width);
        var top = Math.Clamp(area.Y, 0, height);
        var bottom = Math.Clamp(area.Y + area.Height, top, height);
        Frame(dims[0], 0, 0, width, top);
        Frame(dims[1], 0, bottom, width, height - bottom);
        Frame(dims[2], 0, top, left, bottom - top);
        Frame(dims[3], right, top, width - right, bottom - top);
    }

    static void Frame(UiObject dim, float x, float y, float width, float height)
    {
        dim.SetPosition(x, y);
        dim.SetSize(width, height);
    }

    // Back under the tutorial layer's view parent, should anything have taken it off.
    void PutViewOnStage() => Panel.ShowView();

    void ForgetClick() => showObject?.Click.Remove(OnClick);

    void StopSlide()
    {
        slideTimer?.Cancel();
        slideTimer = null;
        twnSlider?.Kill();
        twnSlider = null;
    }
}
