using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using UI;

namespace GameClient;

/// <summary>
/// Introduces the auto-merge dialog once auto-merging opens; until it ends, the dialog grants its time without an
/// advert. It ends on the click on the dialog's advert button and sends its event on the close button after it.
/// </summary>
public class ComposeGuide : GuideInfo
{
    public const string NAME = nameof(ComposeGuide);

    public ComposeGuide(JObject? json) : base(json) => UIMod.EventShowUI.Register(OnShowUI);

    public override bool IsEnd => Progress > 0;

    static bool Ready => Client.Ins?.Compose.IsAutoComposeUnlock ?? false;

    public void OnShowUI(ClientEvent evt, object[] args)
    {
        if (IsEnd || !Ready) return;
        var screen = args.Length > 0 ? args[0] as string : null;
        if (Progress == 0 && screen == nameof(BasicDialog) && BasicDialog.Ins is { } main)
            GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_COMPOSEGUIDE_ONSHOWUI"), main.MainView.GetChild("Btn_AutoComposite"), true, GuideModule.CloseOverlay, true);
        if (Progress == 0 && screen == nameof(AutoComposite) && AutoComposite.Ins is { View: { } dialog })
        {
            var content = dialog.GetChild<Engine.UI.UiComponent>("Content");
            GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_COMPOSEGUIDE_ONSHOWUI_1"), content.GetChild("Btn_Ads"), true, () =>
            {
                // The button's own click has granted the free time already; only then does the guide end.
                Progress = 1;
                GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_COMPOSEGUIDE_ONSHOWUI_2"), content.GetChild("Btn_Close"), true, () =>
                {
                    StatEvent.Guide_Equip.Trigger("Guide_AutoCompose", 1);
                    GuideModule.CloseOverlay();
                }, true);
            }, true);
        }
    }
}
