using System.Collections;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using UI;

namespace GameClient;

/// <summary>
/// Introduces the gold bank and its keys once the bank opens: a laser clear on an idle main screen brings out the
/// bank button and points at it 3 s later, the bank dialog's OK, then the key list. Until it ends, the bank button
/// group waits to be asked for.
/// </summary>
public class BankGuide : GuideInfo
{
    public const string NAME = nameof(BankGuide);

    /// <summary>How long after the laser clear the bank button is pointed at.</summary>
    public const float ShowBankDelay = 3;

    public BankGuide(JObject? json) : base(json)
    {
        UIMod.EventShowUI.Register(OnShowUI);
        EventEnum.LaserClear.Register(OnLaserClear);
    }

    public override bool IsEnd => Progress > 1;

    static bool Ready => Client.Ins?.Bank.IsUnlock ?? false;

    // No per-run flag: every laser clear that finds the guide at its start and the main screen idle offers it again.
    public void OnLaserClear(ClientEvent evt, object[] args)
    {
        if (IsEnd || !Ready || Progress != 0) return;
        if (Client.Ins is not { } client || client.Campaign.IsBossShow || !GuideModule.IsMainScreenIdle) return;
        BasicDialog.Ins!.UpdateBankButtonShow(true);
        client.StartRoutine(WaitForShowBank());
    }

    // Nothing is looked at again after the wait: the pointer comes whatever has opened meanwhile.
    public IEnumerator WaitForShowBank()
    {
        yield return Wait.Seconds(ShowBankDelay);
        if (BasicDialog.Ins is not { } main) yield break;
        GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_BANKGUIDE_WAITFORSHOWBANK"), main.MainView.GetChild("Btn_Bank"), true, GuideModule.CloseOverlay, true);
    }

    public void OnShowUI(ClientEvent evt, object[] args)
    {
        if (IsEnd || !Ready) return;
        var screen = args.Length > 0 ? args[0] as string : null;
        if (Progress == 0 && screen == nameof(BankDialog) && BankDialog.Ins is { } bank)
        {
            GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_BANKGUIDE_ONSHOWUI"), bank.Content.GetChild("Btn_Ok"), true, () =>
            {
                Progress = 1;
                GuideModule.CloseOverlay();
            }, true);
        }
        if (Progress == 1 && screen == nameof(BasicDialog) && BasicDialog.Ins is { } main)
        {
            main.UpdateBankButtonShow(true);
            GuideDialog.Show(LocalizedUtil.T("GAMECLIENT_BANKGUIDE_ONSHOWUI_1"), main.MainView.GetChild("List_Keys"), true, () =>
            {
                Progress = 2;
                GuideModule.CloseOverlay();
            }, true);
        }
    }
}
