using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using UI;

namespace GameClient;

/// <summary>
/// Teaches the boss fight once the start guide has ended: the map progress, the challenge button, the challenge
/// dialog and the first victory. Progress: 0 not started, 1 map progress seen, 2 challenge button shown, 3 challenge
/// started, 4 ended.
/// </summary>
public class FightBossGuide : GuideInfo
{
    public const string NAME = nameof(FightBossGuide);

    // The map hint is offered once a run: closed without a click, it waits for the next launch.
    bool isShow;

    public FightBossGuide(JObject? json) : base(json)
    {
        CampaignModule.BossProgressEvent.Register(OnBossProgress);
        UIMod.EventShowUI.Register(OnShowUI);
    }

    public override bool IsEnd => Progress > 3;

    static UiComponent? MainView => BasicDialog.Ins?.MainView;

    static bool BossDue => Client.Ins?.Campaign.IsBossShow ?? false;

    bool Waiting => IsEnd || Client.Ins?.Guide.StartGuide is not { IsEnd: true };

    static string T(string key) => LocalizedUtil.T(key);

    void OnBossProgress(ClientEvent evt, object[] args)
    {
        if (Waiting) return;
        if (!isShow && Progress == 0 && !BossDue && GuideModule.IsMainScreenIdle && ShowMapHint(false)) return;
        if (ChallengeDue()) ShowChallenge(true);
    }

    void OnShowUI(ClientEvent evt, object[] args)
    {
        if (Waiting || args.Length == 0 || args[0] is not string screen) return;
        if (screen == nameof(BasicDialog))
        {
            if (Progress == 0 && !isShow) ShowMapHint(true);
            if (ChallengeDue()) ShowChallenge(false);
        }
        if (Progress == 2 && screen == nameof(ChallengeHeroDialog)) ShowChallengeDialog();
        if (Progress == 3 && screen == nameof(VictoryDialog)) ShowVictory();
    }

    // The boss is due, the main screen has nothing over it and its challenge button shows.
    bool ChallengeDue() =>
        Progress == 1 && BossDue && GuideModule.IsMainScreenIdle && MainView?.GetChild("Btn_ChallengeHero") is { OnStage: true };

    /// <summary>Points at the map progress; shown from the main screen, its click goes straight on to the challenge button when the boss is due.</summary>
    bool ShowMapHint(bool fromScreen)
    {
        if (MainView is not { } main) return false;
        isShow = true;
        GuideDialog.Show(T("GAMECLIENT_FIGHTBOSSGUIDE_ONBOSSPROGRESS"), main.GetChild("MapProgress"), true, () =>
        {
            Progress = 1;
            GuideModule.CloseOverlay();
            if (fromScreen && ChallengeDue()) ShowChallenge(false);
        }, true);
        return true;
    }

    // Only the pointer raised by a kill is counted; the screen's and the map hint's ways to it send nothing.
    void ShowChallenge(bool fromKill)
    {
        if (MainView is not { } main) return;
        Progress = 2;
        GuideDialog.Show(T("GAMECLIENT_FIGHTBOSSGUIDE_ONBOSSPROGRESS_1"), main.GetChild("Btn_ChallengeHero"), true, () =>
        {
            GuideModule.CloseOverlay();
            if (fromKill) StatEvent.Guide_Boss.Trigger(nameof(StatEvent.Guide_Boss), 1);
        }, true);
    }

    void ShowChallengeDialog()
    {
        if (ChallengeHeroDialog.Ins?.View?.GetChild<UiComponent>("Panel") is not { } panel) return;
        GuideDialog.Show(T("GAMECLIENT_FIGHTBOSSGUIDE_ONSHOWUI"), panel.GetChild("Attribute_Bg"), true, () =>
            GuideDialog.Show(T("GAMECLIENT_FIGHTBOSSGUIDE_ONSHOWUI_1"), panel.GetChild("Btn_Challenge"), true, () =>
            {
                Progress = 3;
                GuideModule.CloseOverlay();
            }, true), true);
    }

    void ShowVictory()
    {
        if (VictoryDialog.Ins?.View?.GetChild("Btn_OK") is not { } ok) return;
        GuideDialog.Show(T("GAMECLIENT_FIGHTBOSSGUIDE_ONSHOWUI_2"), ok, true, () =>
        {
            Progress = 4;
            GuideModule.CloseOverlay();
        }, true);
    }
}
