/*
 * Draws the bank's state straight from the client's modules in every GUI pass, keeping no copy, so
 * a change made by a button shows without a refresh step. Gold, refill and upgrade buttons go
 * through GMConsole, while the key count is changed directly on the bank's key object.
 */
using Engine.ImGui;
using GameClient;

namespace ClientDebug;

/// <summary>The bank panel: the gold, the bank's money and level, the keys and their refill.</summary>
public sealed class GMBank : IGUIPanel, IGUIContent
{
    public GUIWindow Window { get; } = new("银行", 350, 580, true);

    public void WinFunc()
    {
        var gui = Gui.Current;
        var client = Client.Ins!;
        var bank = client.Bank;
        var keys = bank.BankKey;

        gui.BeginRow();
        gui.Label("【玩家金币】");
        // A missing gold entry in the bag shows as 0.
        gui.ValueBox(GMText.Num(client.Bag.AcquireItemInfo(ItemType.Gold)?.Amount ?? 0));
        gui.EndRow();

        gui.BeginRow();
        gui.Label("【银行金币】");
        gui.ValueBox(GMText.Num(bank.BankMoney));
        gui.Label("【进度】");
        gui.ValueBox(GMText.Num(bank.GetProgressValue()));
        gui.EndRow();

        gui.BeginRow();
        if (gui.Button("+100", GuiOption.Width(50))) GMConsole.AddGoldToBank(100);
        if (gui.Button("+1500", GuiOption.Width(50))) GMConsole.AddGoldToBank(1500);
        // The amount is passed as a positive number, since the method called sets the direction.
        // Its returned value is not used here.
        if (gui.Button("-1500", GuiOption.Width(50))) GMConsole.GetGoldFromBank(1500);
        if (gui.Button("-100", GuiOption.Width(50))) GMConsole.GetGoldFromBank(100);
        gui.EndRow();

        gui.FlexibleSpace();
        gui.BeginRow();
        gui.Label("【钥匙数量】");
        if (gui.Button("+1", GuiOption.Width(50))) keys.ChangeAndBroadCast(1);
        if (gui.Button("-1", GuiOption.Width(50))) keys.ChangeAndBroadCast(-1);
        gui.EndRow();

        gui.BeginRow();
        gui.ValueBox(GMText.Num(keys.NowValue));
        gui.Label("【下次恢复】");
        gui.ValueBox(UI.Util.GetSimpleFormatTime(keys.RestoreNextTime));
        // The shift is in seconds, so one minute is -60 and ten minutes are -600; negative values
        // bring the next key sooner.
        if (gui.Button("-1分钟")) GMConsole.AddBankKeyRestore(-60);
        if (gui.Button("-10分钟")) GMConsole.AddBankKeyRestore(-600);
        gui.EndRow();

        gui.BeginRow();
        gui.Label("【升级银行】");
        gui.ValueBox(GMText.Num(bank.BankLevel));
        gui.Label("【银行最大值】");
        // A level without bank info shows a maximum of 0.
        gui.ValueBox(GMText.Num(bank.GetBankInfoForLevel(bank.BankLevel)?._bankTotalGet ?? 0));
        if (gui.Button("【升级】")) GMConsole.UpgradeBank();
        gui.EndRow();

        gui.FlexibleSpace();
        if (gui.Button("关闭")) ClientGUI.Ins?.CloseWindow(this);
    }
}
