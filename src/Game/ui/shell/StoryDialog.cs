using System.Collections;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.Motion;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The opening story on <see cref="ModMenu"/>, shown once per installation before the first level. The title fades
/// in, then five passages are typed out one after another, each followed by its picture; from the third passage on
/// the list scrolls down by itself. When it reaches the bottom the close button fades in and the story ends by
/// itself a moment later, or at the click: the flag is saved, the level starts behind the loading screen and the
/// main screen opens.
/// </summary>
public sealed class StoryDialog : SingleUiBehaviour<StoryDialog>
{
    public const string TemplateName = ModMenu.StoryTemplateName;
    public const string PackageName = "Guide";
    public const string ComponentName = "Dialog_Story";
    public const string EnglishComponentName = "Dialog_Story_en";
    public const int PassageCount = 5;

    /// <summary>From this passage on, the list scrolls at every physics step.</summary>
    public const int ScrollFromPassage = 3;

    public const float TitleFadeSeconds = 0.5f;
    public const float PictureFadeSeconds = 0.8f;
    public const float CloseFadeSeconds = 1f;

    public static readonly UITemplate Template = UITemplate.Of<StoryDialog>(TemplateName);

    /// <summary>
    /// Whether a first run opens with the story. The developer fixtures that show the engine's own scenes switch
    /// it off, as the story would cover them; the first run then opens the main screen and the story stays unseen.
    /// </summary>
    public static bool PlaysOnFirstRun { get; set; } = true;

    static StoryDialog() => GameBoot.RegisterReset("StoryDialog.PlaysOnFirstRun", () => PlaysOnFirstRun = true);

    UiComponent? mainView;
    UiList? storyList;
    UiComponent? storyContent;
    UiButton? closeButton;
    UiTypingEffect? typingEffect;
    int storyIndex = 1;
    bool isEnStory;
    TimerCall? printTimer;
    bool allPassagesShown;
    bool ended;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    // English is longer and reads faster: it types and scrolls at its own pace and stays longer at the end.
    public float CharacterSeconds => isEnStory ? 0.025f : 0.05f;
    public float ScrollPerStep => isEnStory ? 0.0015f : 0.002f;
    public float EndHoldSeconds => isEnStory ? 5f : 2f;

    /// <summary>The passage being typed or shown last, 1 to <see cref="PassageCount"/>.</summary>
    public int StoryIndex => storyIndex;
    public bool IsEnStory => isEnStory;
    public bool HasEnded => ended;
    public UiList? StoryList => storyList;
    public UiComponent? StoryContent => storyContent;
    public UiButton? CloseButton => closeButton;

    /// <summary>The text of a passage, 1 to <see cref="PassageCount"/>.</summary>
    public UiText PassageText(int index) => storyContent!.GetChild<UiText>("Story" + index);

    protected override void Awake() => BuildView();

    public override void OnUIShow(object?[] args)
    {
        // A pooled instance gave its view up at its last close.
        if (View == null) BuildView();
        base.OnUIShow(args);
        var title = mainView!.GetChild("Title");
        title.Alpha = 0;
        title.TweenFade(1, TitleFadeSeconds).SetEase(Ease.Linear).OnComplete(ShowStory);
        StartRoutine(WaitForTheEnd());
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        printTimer?.Cancel();
        printTimer = null;
        CloseView(null);
    }

    /// <summary>Ends the story, once: the click of "Btn_Close", and the end of the story by itself.</summary>
    public void StoryEnd()
    {
        if (ended) return;
        ended = true;
        printTimer?.Cancel();
        if (Client.Ins is { } client) client.Guide.IsShowStory = true;
        StatEvent.CG_Success.Trigger("CG_Success", 1);
        LoadingBG.Show();
        Back();
        Client.Ins?.Campaign.EnterGame(null);
        BasicDialog.Show();
    }

    protected override void FixedUpdate()
    {
        if (ended || storyIndex < ScrollFromPassage || storyList == null) return;
        storyList.ScrollFraction += ScrollPerStep;
    }

    void BuildView()
    {
        var stage = Loop.Ui;
        stage.Packages.AddPackage(PackageName);
        isEnStory = Localization.Language == LanguageEnum.en;
        storyIndex = 1;
        allPassagesShown = false;
        ended = false;
        var view = stage.Packages.CreateObject(PackageName, isEnStory ? EnglishComponentName : ComponentName);
        ScreenFit.FitView(view, stage);
        mainView = view;
        closeButton = view.GetChild<UiButton>("Btn_Close");
        closeButton.Title = LocalizedUtil.T("UI_STORYDIALOG_CLOSE");
        closeButton.Click.Set(StoryEnd);
        AutoAudioBtn.Attach(closeButton);
        closeButton.Alpha = 0;
        closeButton.Touchable = false;
        storyList = view.GetChild<UiList>("Story");
        storyList.Touchable = false;
        storyContent = (UiComponent)storyList.GetChildAt(0);
        view.GetChild<UiText>("Title").Text = LocalizedUtil.T("UI_STORYDIALOG_TITLE");
        for (var i = 1; i <= PassageCount; i++) PassageText(i).Text = LocalizedUtil.T("UI_STORYDIALOG_STORY" + i);
        View = view;
    }

    void ShowStory()
    {
        if (ended || storyContent == null) return;
        var text = PassageText(storyIndex);
        text.Alpha = 1;
        typingEffect = new UiTypingEffect(text);
        typingEffect.Start();
        printTimer = Loop.Motion.Timers.Add(CharacterSeconds, 0, PrintText, this);
    }

    void PrintText()
    {
        if (typingEffect == null || typingEffect.Print()) return;
        printTimer?.Cancel();
        printTimer = null;
        var passage = storyIndex;
        storyContent!.GetChild("Image" + passage).TweenFade(1, PictureFadeSeconds).SetEase(Ease.QuartIn).OnComplete(NextPassage);
        storyContent.GetChild("Border" + passage).TweenFade(1, PictureFadeSeconds).SetEase(Ease.Linear);
    }

    void NextPassage()
    {
        if (ended) return;
        if (storyIndex < PassageCount)
        {
            storyIndex++;
            ShowStory();
        }
        else allPassagesShown = true;
    }

    IEnumerator WaitForTheEnd()
    {
        while (!ReadToTheEnd) yield return null;
        closeButton!.TweenFade(1, CloseFadeSeconds).SetEase(Ease.Linear);
        closeButton.Touchable = true;
        yield return Wait.Seconds(EndHoldSeconds);
        StoryEnd();
    }

    // A window tall enough for the whole story never scrolls; it has been read once every passage is shown.
    bool ReadToTheEnd => storyList is { CanScroll: true } list ? list.ScrollFraction >= 1 : allPassagesShown;

    // The story lives on its own layer group; closing that group is the back of the story.
    void Back()
    {
        if (Stack is { } stack && Group is { } own) stack.Close(own, true);
        else ModMenu.Ins?.Back(true);
    }
}
