using System.Globalization;
using System.Text;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The popup that describes one equipment piece while it is held down: compared with the piece it would replace,
/// the piece alone, or a reward preview with the level and stat ranges of the drop. Its holder goes back one group
/// when the press ends.
/// </summary>
public sealed class EquipInfoDialog : UIBehaviour
{
    public const string TemplateName = "UI/EquipInfoDialog";
    public const string PackageName = "Hero";
    public const string ComponentName = "Dialog_EquipInfo";

    /// <summary>The colour of plain stat lines.</summary>
    public const string PlainLine = "[Color=#D0F9FE]{0}{1}[/Color]";
    public const string GainLine = "[Color=#00FF00]{0}[/Color]";
    public const string LossLine = " [Color=#FF0000]{0}[/Color]";
    public const string RangeLine = "[Color=#D0F9FE]{0} {1} - {2}[/Color]";
    public const string RandomWordLine = "[Color=#D0F9FE]???: ??? - ???[/Color]\n";

    public static readonly UITemplate Template = UITemplate.Of<EquipInfoDialog>(TemplateName);

    static readonly string[] GradePrefixes =
        ["[Color=#FFFFFF]", "[Color=#00FF00]", "[Color=#0099FF]", "[Color=#6633FF]", "[Color=#FF9900]"];

    UiComponent _mainView = null!;
    UiText _textEquipName = null!;
    UiText _textEquipLv = null!;
    UiText _textEquipCareer = null!;
    UiText _attrText = null!;
    UiText _textDesc = null!;
    EquipInfo? _nowEquip;
    EquipInfo? _targetEquip;
    EquipInfo? _equipInfo;
    RewardItemInfo? _itemInfo;

    public string NameText => _textEquipName.Text;
    public string LevelText => _textEquipLv.Text;
    public string CareerText => _textEquipCareer.Text;
    public string AttrText => _attrText.Text;
    public string DescText => _textDesc.Text;

    /// <summary>The piece compared with the piece it would replace (which may be none).</summary>
    public static UIGroup? Show(EquipInfo equipInfo, EquipInfo? targetEquip) => Overlay(equipInfo, targetEquip);

    /// <summary>The piece alone.</summary>
    public static UIGroup? Show(EquipInfo equipInfo) => Overlay(equipInfo);

    /// <summary>An equipment reward that is not a piece yet.</summary>
    public static UIGroup? Show(RewardItemInfo itemInfo) => Overlay(itemInfo);

    static UIGroup? Overlay(params object?[] args)
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName], args);
    }

    protected override void Awake()
    {
        base.Awake();
        _mainView = ScreenFit.CreateView(PackageName, ComponentName);
        View = _mainView;
        var info = _mainView.GetChild<UiComponent>("EquipInfo");
        _textEquipName = info.GetChild<UiText>("Equip_Name");
        _textEquipLv = info.GetChild<UiText>("Equip_Level");
        _textEquipCareer = info.GetChild<UiText>("Equip_Career");
        _attrText = info.GetChild<UiText>("AttrText");
        _textDesc = info.GetChild<UiText>("Equip_Desc");
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        ScreenFit.FitView(_mainView, Loop.Ui);
        switch (args)
        {
            case [EquipInfo now, var target]:
                _nowEquip = now;
                _targetEquip = target as EquipInfo;
                RefreshPiece(now, GetEquipDiffInfo(now, _targetEquip));
                break;
            case [EquipInfo piece]:
                _equipInfo = piece;
                RefreshPiece(piece, PlainText(piece));
                break;
            case [RewardItemInfo reward]:
                _itemInfo = reward;
                RefreshReward(reward);
                break;
        }
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        _mainView.RemoveFromParent();
    }

    void RefreshPiece(EquipInfo piece, string attrText)
    {
        _textEquipName.Text = FindColorByGrade(piece.Data.Name, piece.Grade.Grade);
        _textEquipLv.Text = "Lv." + piece.Level.ToString(CultureInfo.InvariantCulture);
        _textEquipCareer.Text = piece.Data.Type?.Name ?? "";
        _attrText.Text = attrText;
        _textDesc.Text = piece.Data.Description;
    }

    // Both stat bounds are those of the lowest level the drop can have.
    void RefreshReward(RewardItemInfo reward)
    {
        if (reward.Data is not RewardEquip drop || drop.EquipData is not { } equip || Client.Ins is not { } client) return;
        var grade = drop.Rating;
        var lo = drop.MinEquipLevel;
        var hi = drop.MaxEquipLevel;
        _textEquipName.Text = FindColorByGrade(equip.Name, grade);
        _textEquipLv.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0} - Lv.{1}", lo, hi);
        _textEquipCareer.Text = equip.Type?.Name ?? "";
        var text = new StringBuilder(PrimaryAttr.ToStringLine(RangeLine,
            client.Equip.PreviewMinBaseAttr(equip, grade, lo), client.Equip.PreviewMaxBaseAttr(equip, grade, lo), true));
        var words = RandomWordCount(client.Equip.GetGrade(grade));
        for (var i = 0; i < words; i++)
            text.Append(string.Format(CultureInfo.InvariantCulture, PlainLine, LocalizedUtil.T("UI_OFFLINEDIALOG_RANDOMATTR"), RandomWordLine));
        _attrText.Text = text.ToString();
        _textDesc.Text = equip.Description;
    }

    /// <summary>The fewest bonus words a piece of the grade gets: the first number of its "min|max" cell.</summary>
    public static int RandomWordCount(EquipGrade? grade) =>
        grade != null && RangeText.TryParse(grade.Attr, out int min, out int _) ? min : 0;

    /// <summary>The name in its grade's colour; a grade outside 1 to 5 gives no text at all.</summary>
    public static string FindColorByGrade(string equipName, int grade) =>
        grade is >= 1 and <= 5 ? GradePrefixes[grade - 1] + equipName + "[/Color]" : "";

    /// <summary>The piece's stat lines with their difference to the worn piece; the plain lines for an empty slot.</summary>
    public static string GetEquipDiffInfo(EquipInfo equipInfo, EquipInfo? targetEquipInfo) =>
        targetEquipInfo == null
            ? PlainText(equipInfo)
            : PrimaryAttr.ToStringLine(GainLine, LossLine, equipInfo.TotalAttr, targetEquipInfo.TotalAttr, true);

    static string PlainText(EquipInfo piece) => PrimaryAttr.ToString(PlainLine, piece.TotalAttr, true);
}
