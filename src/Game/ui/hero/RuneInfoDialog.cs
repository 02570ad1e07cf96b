/*
 * Shows the details of a single rune in an overlay. Both Show overloads pass their argument
 * through Overlay to OnUIShow, which reduces it to a RuneData and fills the texts and icon from
 * that. Awake must have built the view and fetched its children by then. Closing takes the view
 * off its parent.
 */
using System.Globalization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The small popup that describes one rune while it is held down: its name, icon, level and stats. Its holder goes
/// back one group when the press ends, which destroys it.
/// </summary>
public sealed class RuneInfoDialog : UIBehaviour
{
    public const string TemplateName = "UI/RuneInfoDialog";
    public const string PackageName = "Hero";
    public const string ComponentName = "Dialog_RuneInfo";

    public static readonly UITemplate Template = UITemplate.Of<RuneInfoDialog>(TemplateName);

    RuneData? _runeData;
    UiComponent _mainView = null!;
    UiText _runeName = null!;
    UiText _runeLevel = null!;
    UiText _runeDesc = null!;
    UiLoader _runeLoader = null!;
    /// <summary>
    /// Set only when the popup was opened with a reward; opened with a plain rune it stays null.
    /// </summary>
    RewardItemInfo? _itemInfo;

    public RuneData? Rune => _runeData;
    public RewardItemInfo? Reward => _itemInfo;
    public string NameText => _runeName.Text;
    public string LevelText => _runeLevel.Text;
    public string DescText => _runeDesc.Text;
    public string? IconUrl => _runeLoader.Url;

    public static UIGroup? Show(RuneData runeData) => Overlay(runeData);

    /// <summary>A rune reward: the popup shows the rune row of its item, whatever the amount.</summary>
    public static UIGroup? Show(RewardItemInfo itemInfo) => Overlay(itemInfo);

    /// <summary>
    /// The argument is typed as object so that both kinds share one path; OnUIShow tells them apart
    /// by type. The result is null when there is no menu.
    /// </summary>
    static UIGroup? Overlay(object arg)
    {
        // The template is registered before the menu is asked to open it by name.
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName], [arg]);
    }

    protected override void Awake()
    {
        base.Awake();
        _mainView = ScreenFit.CreateView(PackageName, ComponentName);
        View = _mainView;
        _runeName = _mainView.GetChild<UiText>("Rune_Name");
        _runeLevel = _mainView.GetChild<UiText>("Rune_Level");
        _runeDesc = _mainView.GetChild<UiText>("Rune_Desc");
        _runeLoader = _mainView.GetChild<UiLoader>("RuneLoader");
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        ScreenFit.FitView(_mainView, Loop.Ui);
        // Anything but exactly one argument leaves the popup's content as it is.
        if (args is not [var arg]) return;
        if (arg is RuneData rune) _runeData = rune;
        else if (arg is RewardItemInfo reward)
        {
            _itemInfo = reward;
            // A reward of another kind, or a rune reward without a rune row, throws here, before
            // any text is changed.
            _runeData = (reward.Data as RewardRune)?.RuneData
                ?? throw new ArgumentException($"The reward {reward.ID} is not a rune and has no rune to show", nameof(args));
        }
        // An argument of neither type leaves _runeData alone, so there may be no rune to draw.
        if (_runeData is not { } shown) return;
        // A rune without item data shows an empty name, while its icon, level and stat come from
        // the rune itself.
        _runeName.Text = shown.ItemData?.Name ?? "";
        _runeLoader.Url = UiPackages.Url(shown.Icon.AtlasName, shown.Icon.SpriteName);
        _runeLevel.Text = "Lv." + shown.Level.ToString(CultureInfo.InvariantCulture);
        _runeDesc.Text = shown.PrimaryAttr.ToString();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        _mainView.RemoveFromParent();
    }
}
