/*
 * Presents one career's dialog on top of the current page and paces it in stages. Show passes the
 * hero through ModMenu as the overlay's argument; Awake builds the view and binds its controls,
 * and OnUIShow takes the hero out and fills the texts and the model. The end of the opening
 * transition starts the attribute sheet and the effects and lets the background take touches. The
 * sheet's end sets _start, and Update then counts _time until the close button may show. OnUIClose
 * stops that count and leaves the view to the closing transition.
 */
using System.Numerics;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;
using Game;
using GameClient;

namespace UI;

/// <summary>
/// Presents a newly opened career once: its name and description, its attribute sheet played once, a model of its
/// hero and two celebration effects. The background closes it at once; the close button shows 0.8 s after the
/// sheet has played.
/// </summary>
public sealed class ClassInfoDialog : SingleUiBehaviour<ClassInfoDialog>
{
    public const string TemplateName = "UI/ClassInfoDialog";
    public const string PackageName = "Class";
    public const string ComponentName = "Dialog_ClassInfo";
    public const string SheetPrefix = "Class_";
    public const float CloseButtonDelay = 0.8f;

    public static readonly UITemplate Template = UITemplate.Of<ClassInfoDialog>(TemplateName);

    static readonly Vector3 ModelPosition = new(276, 380, 1000);
    static readonly Vector3 ModelRotation = new(0, 180, 0);
    const float ModelScale = 250;
    static readonly Vector3 EffectPosition = new(150, 200, 1000);
    static readonly Vector3 EffectScale = new(300, 300, 300);

    HeroInfo? _heroInfo;
    UiComponent? _mainView;
    UiObject _alphaBg = null!;
    UiGraph _heroHolder = null!;
    UiLoader _heroAttributes = null!;
    UiButton _btnBack = null!;
    UiText _careerName = null!;
    UiText _careerDes = null!;
    UiGraph _effect_1 = null!;
    UiGraph _effect_2 = null!;
    UiTransition _transitionShow = null!;
    UiTransition _transitionClose = null!;
    /// <summary>
    /// True only between the sheet's end and the close button's appearance, or until the dialog
    /// closes; Update does nothing while it is false.
    /// </summary>
    bool _start;
    float _time;

    public HeroInfo? Hero => _heroInfo;
    public UiObject AlphaBg => _alphaBg;
    public UiButton BtnClose => _btnBack;
    public UiLoader Sheet => _heroAttributes;
    public string CareerNameText => _careerName.Text;
    public string CareerDesText => _careerDes.Text;
    public SceneObject? Model => _heroHolder.Model;
    public IReadOnlyList<SceneObject?> EffectModels => [_effect_1.Model, _effect_2.Model];

    /// <summary>
    /// The template is registered first because the overlay is requested by name alone. The hero
    /// travels as the first argument, where OnUIShow expects it; the result is null when there is
    /// no ModMenu.
    /// </summary>
    public static UIGroup? Show(HeroInfo heroInfo)
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName], [heroInfo]);
    }

    protected override void Awake()
    {
        base.Awake();
        _mainView = ScreenFit.CreateView(PackageName, ComponentName);
        View = _mainView;
        _alphaBg = _mainView.GetChild("AlphaBg");
        var content = _mainView.GetChild<UiComponent>("Content");
        _btnBack = content.GetChild<UiButton>("Btn_Close");
        _alphaBg.Click.Set(OnClickBack);
        _btnBack.Click.Set(OnClickBack);
        AutoAudioBtn.Attach(_btnBack);
        _alphaBg.Touchable = false;
        RefreshBtn(false);
        _heroHolder = content.GetChild<UiGraph>("Hero_Holder");
        _heroAttributes = content.GetChild<UiLoader>("Loader_CareerAttributes");
        _careerName = content.GetChild<UiText>("Text_CareerName");
        _careerDes = content.GetChild<UiText>("Text_CareerDes");
        _effect_1 = content.GetChild<UiGraph>("Effect_1");
        _effect_2 = content.GetChild<UiGraph>("Effect_2");
        _transitionShow = _mainView.Transition("Show");
        _transitionClose = _mainView.Transition("Close");
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        ScreenFit.FitView(_mainView!, Loop.Ui);
        // Only the first argument is read and further ones are ignored. An empty array, a null or
        // another type throws here, before any text, model or transition is touched.
        _heroInfo = args is [HeroInfo hero, ..] ? hero : throw new ArgumentException("The career dialog opens with the career's hero", nameof(args));
        RefreshUi();
        _transitionShow.Play(() =>
        {
            base.OnUIShow([]);
            RefreshCareerAttributes();
            PlayEffect();
            // Touches are accepted only from here, so a tap during the opening cannot close the
            // dialog; the check covers a view disposed before this callback runs.
            if (!_alphaBg.IsDisposed) _alphaBg.Touchable = true;
        });
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // A tap on the background while the closing plays would otherwise ask ModMenu to go back a
        // second time.
        _alphaBg.Touchable = false;
        _start = false;
        _mainView = null;
        // The view takes the model and the effects with it once the closing has played.
        CloseView(_transitionClose.Name);
    }

    protected override void Update()
    {
        if (!_start) return;
        // Frame times add up until they reach the delay: with frames of 0.25 s the sums 0.25, 0.5
        // and 0.75 return early, and 1.0 shows the button.
        _time += Loop.Clock.DeltaTime;
        if (_time < CloseButtonDelay) return;
        RefreshBtn(true);
        _time = 0;
        _start = false;
    }

    public void RefreshBtn(bool isShow) => _btnBack.Visible = isShow;

    void RefreshUi()
    {
        if (_heroInfo is not { } hero) return;
        _careerName.Text = LocalizedUtil.T("UI_CLASSINFODIALOG_REFRESHCAREERNAME", hero.Data.Career.Name);
        _careerDes.Text = hero.Data.Description ?? "";
        DialogHeroModel.Show(_heroHolder, hero, ModelPosition, ModelScale, ModelRotation);
    }

    // The sheet plays from its first frame to its last once and stays there; its end starts the close button's delay.
    void RefreshCareerAttributes()
    {
        if (_heroInfo is not { } hero) return;
        // The sheet is found by name, so each career needs an item in the package: an ID of 3
        // gives "Class_3".
        _heroAttributes.Url = UiPackages.Url(PackageName, SheetPrefix + hero.Data.Career.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Set before playback is started below, so the end is not missed. Without this event the
        // close button stays hidden and only the background closes the dialog.
        _heroAttributes.PlayEnd.Set(() => _start = true);
        _heroAttributes.SetPlaySettings(0, -1, 1, -1);
    }

    /// <summary>
    /// Both graphs get the same effect at the same offset and scale, tilted opposite ways about the
    /// z axis.
    /// </summary>
    void PlayEffect()
    {
        ShowEffect(_effect_1, 30);
        ShowEffect(_effect_2, -30);
    }

    static void ShowEffect(UiGraph graph, float roll)
    {
        // A missing template or a failed instantiation leaves this graph without an effect, and
        // the dialog carries on.
        if (GameObjectUtility.LoadTemplate("Effect/" + EffectTemplates.GameWinEffect) is not { } template
            || EngineLoop.Current.Templates.Instantiate(template) is not { } effect) return;
        graph.SetModel(effect, EffectPosition, EffectScale, new Vector3(0, 0, roll));
    }

    public void OnClickBack() => ModMenu.Ins?.Back(true);
}
