using System.Collections;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Game;
using UI;

namespace GameClient;

/// <summary>
/// Points at the ultimate-skill button in the first boss fight after the ultimate opens: once when it is first
/// ready, and again 1.5 s after the player has used it. The guide ends with the click on that second pointer or
/// with the end of that fight, whichever comes first.
/// </summary>
public class UltimateSkillGuide : GuideInfo
{
    public const string NAME = nameof(UltimateSkillGuide);

    /// <summary>How long after the player's use of the ultimate the second pointer comes.</summary>
    public const float SecondPointerDelay = 1.5f;

    public UltimateSkillGuide(JObject? json) : base(json)
    {
        EventEnum.StartFightBoss.Register(OnFightBoss);
        EventEnum.CampaignWin.Register(OnGameEnd);
        EventEnum.CampaignFail.Register(OnGameEnd);
        UIMod.EventShowUI.Register(OnShowUI);
    }

    public override bool IsEnd => Progress > 1;

    bool Open => !IsEnd && Client.Ins is { } client && client.Guide.FightBossGuide.IsEnd && client.Skill.IsUltimateUnlock;

    public void OnFightBoss(ClientEvent evt, object[] args)
    {
        if (!Open || Progress != 0) return;
        // The routine lives on the client, so it outlasts the screens of the fight.
        StartRoutine(FightBossGuide());
    }

    public IEnumerator FightBossGuide()
    {
        while (Open && (GameModeCampaign.Ins?.UltimateSkill is not { } slot || slot.currentCD > 0)) yield return null;
        if (!Open || BasicDialog.Ins is not { } main) yield break;
        Progress = 1;
        GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_ULTIMATESKILLGUIDE_FIGHTBOSSGUIDE"), main.MainView.GetChild("Btn_Up"), true, () =>
        {
            GuideModule.CloseOverlay();
            StartRoutine(UltimateEnd());
        }, true);
    }

    public IEnumerator UltimateEnd()
    {
        yield return Wait.Seconds(SecondPointerDelay);
        if (!Open || VictoryDialog.Ins != null || FailedDialog.Ins != null || BasicDialog.Ins is not { } main) yield break;
        GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_ULTIMATESKILLGUIDE_ULTIMATEEND"), main.MainView.GetChild("Btn_Up"), true, () =>
        {
            Progress = 2;
            GuideModule.CloseOverlay();
        }, true);
    }

    // The fight's end closes whichever pointer is open, this guide's or another's.
    public void OnGameEnd(ClientEvent evt, object[] args)
    {
        if (!Open || !GuideModule.IsOverlayOpen) return;
        Progress = 2;
        GuideModule.CloseOverlay();
    }

    public void OnShowUI(ClientEvent evt, object[] args)
    {
        if (!Open) return;
        if (args.Length == 0 || args[0] is not (nameof(VictoryDialog) or nameof(FailedDialog))) return;
        Progress = 2;
        if (GuideModule.IsOverlayOpen) GuideModule.CloseOverlay();
    }
}
