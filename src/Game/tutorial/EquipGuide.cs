using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using UI;

namespace GameClient;

/// <summary>Leads from the main screen into the equipment screen and its equip-all button, once the boss fight guide has ended.</summary>
public class EquipGuide : GuideInfo
{
    public const string NAME = nameof(EquipGuide);

    // The main-screen hint comes once a run; a hint closed without its click waits for the next launch.
    bool isShow;

    public EquipGuide(JObject? json) : base(json)
    {
        UIMod.EventShowUI.Register(OnShowUI);
        LoadingBG.OnLoadingDone.Register(OnLoadingDone);
    }

    public override bool IsEnd => Progress > 1;

    static bool Ready => Client.Ins?.Guide.FightBossGuide.IsEnd ?? false;

    public void OnShowUI(ClientEvent evt, object[] args)
    {
        if (IsEnd || !Ready) return;
        var screen = args.Length > 0 ? args[0] as string : null;
        if (Progress == 0 && !isShow && screen == nameof(BasicDialog)) PointHeroButton();
        else if (Progress == 1 && screen == nameof(EquipDialog) && EquipDialog.Ins is { } equip)
            GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_EQUIPGUIDE_ONSHOWUI_1"), equip._btnEquipAll, true, PointBack, true);
    }

    // A level that has just loaded under the main screen gets the hint even when no screen is shown after it.
    public void OnLoadingDone(ClientEvent evt, object[] args)
    {
        if (IsEnd || !Ready) return;
        if (Progress == 0 && !isShow && BasicDialog.Ins != null) PointHeroButton();
    }

    void PointHeroButton()
    {
        if (BasicDialog.Ins is not { } main) return;
        isShow = true;
        GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_EQUIPGUIDE_ONSHOWUI"), main.MainView.GetChild("Btn_Hero"), true, () =>
        {
            Progress = 1;
            GuideModule.CloseOverlay();
        }, true);
    }

    void PointBack()
    {
        if (EquipDialog.Ins is not { } equip) return;
        GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_EQUIPGUIDE_ONSHOWUI_2"), equip._mainView.GetChild("back"), true, () =>
        {
            Progress = 2;
            StatEvent.Guide_Equip.Trigger(nameof(StatEvent.Guide_Equip), 1);
            GuideModule.CloseOverlay();
        }, true);
    }
}
