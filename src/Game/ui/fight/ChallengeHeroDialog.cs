/*
 * Shows the boss before its fight and hands over to the fight when the button is touched. Show
 * registers the template and overlays it; Awake then builds the view and looks up its parts, and
 * OnUIShow fills them on showing. The model path comes from the campaign returned by
 * GetNowHookCampaign, while level, name and skills come from the loaded map's boss. The model is a
 * scene object held by a graph in the view, so the dialog destroys it itself, both before a new
 * one is set and on closing.
 */
using System.Numerics;
using CorvanUI;
using Engine;
using Engine.UI;
using Game;
using GameClient;

namespace UI;

/// <summary>
/// The boss of the current level before the fight: its model, level and name, and its first two skills. Its one
/// button starts the boss fight and switches the main screen to its boss layout.
/// </summary>
public sealed class ChallengeHeroDialog : SingleUiBehaviour<ChallengeHeroDialog>
{
    public const string TemplateName = "UI/ChallengeHeroDialog";
    public const string PackageName = "Fight";
    public const string ComponentName = "Dialog_ChallengeHero";

    public static readonly UITemplate Template = UITemplate.Of<ChallengeHeroDialog>(TemplateName);

    UiComponent _mainView = null!;
    UiButton _btnChallenge = null!;
    UiGraph _graphHero = null!;
    UiText _bossName = null!;
    readonly UiText[] _skillName = new UiText[2];
    readonly UiText[] _skillDesc = new UiText[2];
    SceneObject? model;

    public UiButton BtnChallenge => _btnChallenge;
    public string BossName => _bossName.Text;
    public IReadOnlyList<UiText> SkillNames => _skillName;
    public IReadOnlyList<UiText> SkillDescriptions => _skillDesc;
    /// <summary>
    /// Gives null once the object has been destroyed, even while the field still refers to it.
    /// </summary>
    public SceneObject? Model => model is { IsDestroyed: false } m ? m : null;

    /// <summary>
    /// Registers the template before the overlay asks for it by name; the result is null when there
    /// is no ModMenu.
    /// </summary>
    public static UIGroup? Show()
    {
        UITemplates.Register(Template);
        return ModMenu.Ins?.Overlay([TemplateName]);
    }

    protected override void Awake()
    {
        base.Awake();
        _mainView = ScreenFit.CreateView(PackageName, ComponentName);
        View = _mainView;
        var panel = _mainView.GetChild<UiComponent>("Panel");
        _btnChallenge = panel.GetChild<UiButton>("Btn_Challenge");
        _btnChallenge.Title = CorvanPlugin.Localization.LocalizedUtil.T("UI_CHALLENGEHERODIALOG_CHALLENGE");
        // Despite its name, this handler is the one that starts the boss fight.
        _btnChallenge.Click.Set(OnClickBack);
        AutoAudioBtn.Attach(_btnChallenge);
        _graphHero = _mainView.GetChild<UiGraph>("HeroIcon");
        _bossName = _mainView.GetChild<UiComponent>("Title").GetChild<UiText>("title");
        _skillName[0] = panel.GetChild<UiText>("Attribute_Name1");
        _skillName[1] = panel.GetChild<UiText>("Attribute_Name2");
        _skillDesc[0] = panel.GetChild<UiText>("Attribute_Content");
        _skillDesc[1] = panel.GetChild<UiText>("Attribute_Conten2");
    }

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        setModel(getBossUrlByMapLv());
        setBossInfo();
    }

    /// <summary>"Hero/" and the model of the current level's boss.</summary>
    public static string getBossUrlByMapLv() =>
        "Hero/" + (Client.Ins?.Campaign.GetNowHookCampaign()?.LevelData.EnemyGroups.Boss?.HeroData?.Prefab ?? "");

    /// <summary>
    /// The old model goes first, so a path that yields no template or no instance leaves the holder
    /// empty instead of showing an earlier boss.
    /// </summary>
    void setModel(string path)
    {
        clearModel();
        if (GameObjectUtility.LoadTemplate(path + CharacterTemplates.ShowSuffix) is not { } template || Loop.Templates.Instantiate(template) is not { } made) return;
        model = made;
        // The holder's y runs down the screen: the boss stands 450 units below the box's top.
        _graphHero.SetModel(made, new Vector3(230, 450, 1000), new Vector3(200, 200, 200), new Vector3(0, 180, 0));
    }

    /// <summary>
    /// Without a loaded map, a boss or its hero row, this returns early and the texts stay as they
    /// were.
    /// </summary>
    void setBossInfo()
    {
        var client = Client.Ins;
        if (client?.Game.MapInfo?.LevelData.EnemyGroups.Boss is not { HeroData: { } row } boss) return;
        _bossName.Text = "Lv." + boss.Level + " " + row.Name;
        for (var i = 0; i < 2; i++)
        {
            // A hero with fewer than two skills gets null for the missing slot. With one skill, i
            // = 1 fails 1 < 1, so the second name shows just a red colon and its description is
            // empty.
            var skill = i < row.SkillIDs.Count ? client.Skill[row.SkillIDs[i]] : null;
            _skillName[i].Text = "[color=#C50C0C]" + (skill?.Name ?? "") + ":[/color]";
            _skillDesc[i].Text = skill?.GetDescription() ?? "";
        }
    }

    /// <summary>The dialog closes, the boss fight starts and the main screen takes its boss layout.</summary>
    public void OnClickBack()
    {
        ModMenu.Ins?.Back(true);
        GameModeCampaign.Ins?.OnChallengeBossBtnClick();
        BasicDialog.Ins?.ChangeGameButton(true);
    }

    public void clearModel()
    {
        // ReleaseModel hands back what the graph held; the pattern skips both an empty holder and
        // an object already destroyed, so calling this twice does no harm.
        if (_graphHero.ReleaseModel() is { IsDestroyed: false } old) SceneObject.Destroy(old);
        model = null;
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // The model is released while the view that holds its graph is still there; CloseView
        // comes last.
        clearModel();
        CloseView(null);
    }
}
