/*
 * Reacts to screens being shown and, by the saved step, puts a pointer on one control. At step 0
 * the main screen's pointer leads to the skill screen, where clicking the first row's level-up
 * button saves step 1 and moves the pointer to the back button. At step 1 the main screen leads to
 * the setting dialog instead, and clicking the first entry of its normal skill list saves step 2,
 * which ends the guide.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using UI;

namespace GameClient;

/// <summary>Teaches the skill screen's level-up and the skill setting dialog once skills are open, after the equipment guide.</summary>
public class SkillGuide : GuideInfo
{
    public const string NAME = nameof(SkillGuide);

    public SkillGuide(JObject? json) : base(json) => UIMod.EventShowUI.Register(OnShowUI);

    public override bool IsEnd => Progress > 1;

    /// <summary>
    /// Evaluated afresh at each shown screen, so the guide can begin mid-run; without a client it
    /// is false.
    /// </summary>
    static bool Ready => Client.Ins is { } client && client.Guide.EquipGuide.IsEnd && client.Skill.IsUnlock;

    // The main screen's pointers only lead the way and come each time it shows, until the screen's own step is done.
    public void OnShowUI(ClientEvent evt, object[] args)
    {
        if (IsEnd || !Ready) return;
        var screen = args.Length > 0 ? args[0] as string : null;
        if (Progress == 0 && screen == nameof(BasicDialog)) PointMain("Btn_Skill", "GAMECLIENT_SKILLGUIDE_ONSHOWUI");
        if (Progress == 0 && screen == nameof(SkillDialog) && SkillDialog.Ins is { } skill)
        {
            var first = (UiComponent)skill._skillView.GetChild<UiList>("SkillList").GetChildAt(0);
            GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_SKILLGUIDE_ONSHOWUI_1"), first.GetChild("Btn_LvUp"), true, () =>
            {
                // Saved before the back button is pointed at, so a restart from here resumes at
                // the setting step without asking for another level-up.
                Progress = 1;
                PointSkillBack();
            }, true);
        }
        if (Progress == 1 && screen == nameof(BasicDialog)) PointMain("Btn_SkillSetting", "GAMECLIENT_SKILLGUIDE_ONSHOWUI_3");
        if (Progress == 1 && screen == nameof(SkillSettingDialog) && SkillSettingDialog.Ins is { View: { } setting })
        {
            var list = setting.GetChild<UiComponent>("NormalSkill").GetChild<UiList>("list");
            GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_SKILLGUIDE_ONSHOWUI_4"), list.GetChildAt(0), true, () =>
            {
                Progress = 2;
                GuideModule.CloseOverlay();
            }, true);
        }
    }

    static void PointMain(string child, string key)
    {
        if (BasicDialog.Ins is not { } main) return;
        GuideDialog.Show(LocalizedUtil.T(key), main.MainView.GetChild(child), true, GuideModule.CloseOverlay, true);
    }

    /// <summary>
    /// Changes no step: if the skill screen is gone, step 1 still stands.
    /// </summary>
    static void PointSkillBack()
    {
        if (SkillDialog.Ins is not { } skill) return;
        GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_SKILLGUIDE_ONSHOWUI_2"), skill._skillView.GetChild("back"), true, GuideModule.CloseOverlay, true);
    }
}
