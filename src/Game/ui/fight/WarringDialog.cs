using CorvanUI;
using Engine.UI;

namespace UI;

/// <summary>
/// A full-screen warning of the coming boss on the tip layer: it plays its animation, hides the main screen's boss
/// effect when that ends, and after 3 seconds gives way to the boss challenge dialog, once.
/// </summary>
public sealed class WarringDialog : UIBehaviour
{
    public const string TemplateName = "UI/WarringDialog";
    public const string PackageName = "Fight";
    public const string ComponentName = "Dialog_Warring";

    public static readonly UITemplate Template = UITemplate.Of<WarringDialog>(TemplateName);

    UiComponent _warringView = null!;
    UiTransition _transitionBossStart = null!;
    readonly float _timer = 3;
    float _time;
    bool _flag;

    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModTip.Ins?.Overlay([TemplateName]);
    }

    protected override void Awake()
    {
        base.Awake();
        _warringView = ScreenFit.CreateView(PackageName, ComponentName);
        _warringView.GetChild<UiText>("Text").Text = CorvanPlugin.Localization.LocalizedUtil.T("UI_WARRINGDIALOG_TEXT");
        View = _warringView;
        _transitionBossStart = _warringView.Transition("BossStart");
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        _transitionBossStart.Play(() =>
        {
            if (BasicDialog.Ins?.MainView.FindChild("BossEffect") is { } effect) effect.Visible = false;
        });
    }

    protected override void Update()
    {
        if (_flag) return;
        _time += Loop.Clock.DeltaTime;
        if (_time <= _timer) return;
        ModTip.Ins?.Back(true);
        ChallengeHeroDialog.Show();
        _flag = true;
        _time = 0;
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        _transitionBossStart.Stop();
        CloseView(null);
    }
}
