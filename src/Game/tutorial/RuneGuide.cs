using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using UI;

namespace GameClient;

/// <summary>Leads from the victory that opens runes into the rune screen, its fuse-all and fill-all buttons, after the skill guide.</summary>
public class RuneGuide : GuideInfo
{
    public const string NAME = nameof(RuneGuide);

    // The rune button hint comes once a run; a hint closed without its click waits for the next launch.
    bool isShow;

    public RuneGuide(JObject? json) : base(json)
    {
        UIMod.EventShowUI.Register(OnShowUI);
        LoadingBG.OnLoadingDone.Register(OnLoadingDone);
    }

    public override bool IsEnd => Progress > 2;

    static bool Ready => Client.Ins is { } client && client.Guide.SkillGuide.IsEnd && client.Rune.IsUnlock;

    public void OnShowUI(ClientEvent evt, object[] args)
    {
        if (IsEnd || !Ready) return;
        var screen = args.Length > 0 ? args[0] as string : null;
        if (Progress == 0 && screen == nameof(VictoryDialog))
        {
            if (VictoryDialog.Ins is not { View: { } victory }) return;
            GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_RUNEGUIDE_ONSHOWUI"), victory.GetChild("Btn_OK"), true, () =>
            {
                Progress = 1;
                GuideModule.CloseOverlay();
            }, true);
            return;
        }
        if (Progress == 1 && !isShow && screen == nameof(BasicDialog)) PointRuneButton(sendEvent: true);
        if (Progress == 2 && screen == nameof(RuneDialog) && RuneDialog.Ins is { } rune)
            GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_RUNEGUIDE_ONSHOWUI_2"), rune._runeView.GetChild("Btn_OneKeyCompose"), true, PointEquipAll, true);
    }

    // Only the victory's step moves the guide to 1, so this path too waits for the skill guide and the rune unlock.
    public void OnLoadingDone(ClientEvent evt, object[] args)
    {
        if (IsEnd || !(Client.Ins?.Guide.EquipGuide.IsEnd ?? false)) return;
        if (Progress == 1 && !isShow && BasicDialog.Ins != null) PointRuneButton(sendEvent: false);
    }

    void PointRuneButton(bool sendEvent)
    {
        if (BasicDialog.Ins is not { } main) return;
        isShow = true;
        GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_RUNEGUIDE_ONSHOWUI_1"), main.MainView.GetChild("Btn_Rune"), true, () =>
        {
            Progress = 2;
            if (sendEvent) StatEvent.Guide_Rune.Trigger(nameof(StatEvent.Guide_Rune), 1);
            GuideModule.CloseOverlay();
        }, true);
    }

    void PointEquipAll()
    {
        if (RuneDialog.Ins is not { } rune) return;
        GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_RUNEGUIDE_ONSHOWUI_3"), rune._runeView.GetChild("Btn_EquipAll"), true, PointBack, true);
    }

    void PointBack()
    {
        if (RuneDialog.Ins is not { } rune) return;
        GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_RUNEGUIDE_ONSHOWUI_4"), rune._runeView.GetChild("back"), true, () =>
        {
            Progress = 3;
            GuideModule.CloseOverlay();
        }, true);
    }
}
