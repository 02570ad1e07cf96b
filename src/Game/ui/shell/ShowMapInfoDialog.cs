/*
 * Shows a level's name on the tip layer and takes it away again without input. Show passes the win
 * flag and the campaign info as positional arguments through ModTip; Awake builds the view, then
 * OnUIShow unpacks those arguments and starts the fade. The end of the fade goes back on ModTip,
 * and OnUIClose stops the tween and gives up the view.
 */
using CorvanUI;
using Engine.Motion;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The banner that names the level the player enters: 2 seconds at full opacity, 2 seconds fading out, then it
/// closes itself. It lies on the tip layer.
/// </summary>
public sealed class ShowMapInfoDialog : SingleUiBehaviour<ShowMapInfoDialog>
{
    public const string TemplateName = "UI/ShowMapInfoDialog";
    public const string PackageName = "Basic";
    public const string ComponentName = "Dialog_ShowMapInfo";
    public const float SteadySeconds = 2;
    public const float FadeSeconds = 2;

    public static readonly UITemplate Template = UITemplate.Of<ShowMapInfoDialog>(TemplateName);

    UiComponent _mainView = null!;
    CampaignInfo? _campaignInfo;
    UiText _mapName = null!;
    bool _gameState;

    public UiComponent MainView => _mainView;
    public string MapName => _mapName.Text;
    public bool GameState => _gameState;
    public CampaignInfo? CampaignInfo => _campaignInfo;

    public static UIGroup? Show(bool isGameWin, CampaignInfo? campaignInfo)
    {
        UITemplates.Register(Template);
        return ModTip.Ins?.Overlay([TemplateName], isGameWin, campaignInfo);
    }

    protected override void Awake()
    {
        base.Awake();
        _mainView = ScreenFit.CreateView(PackageName, ComponentName);
        View = _mainView;
        _mapName = _mainView.GetChild<UiText>("MapName");
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        // The indexes follow the argument order in Show; a missing or mistyped info becomes null,
        // which RefreshUi shows as an empty name.
        _campaignInfo = args.Length > 1 ? args[1] as CampaignInfo : null;
        _gameState = args.Length > 0 && args[0] is true;
        RefreshUi();
    }

    /// <summary>Stores what the next opening shows; the banner as shown stays.</summary>
    public void SetData(bool gameState, CampaignInfo campaignInfo)
    {
        _gameState = gameState;
        _campaignInfo = campaignInfo;
    }

    void RefreshUi()
    {
        // The fade runs from the current alpha down to 0, so it has to start at full opacity.
        _mainView.Alpha = 1;
        _mapName.Text = _campaignInfo?.Data?.MapName ?? "";
        // The delay comes before the fade, so Back runs about 2 + 2 = 4 seconds after opening.
        _mainView.TweenFade(0, FadeSeconds).SetDelay(SteadySeconds).SetEase(Ease.ExpoIn)
            .OnComplete(() => ModTip.Ins?.Back(true));
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // A close before the fade ends must stop the tween, or its completion could call Back on
        // ModTip later.
        UiTween.Kill(_mainView);
        CloseView(null);
    }
}
