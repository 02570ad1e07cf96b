/*
 * Draws the two currency rows in immediate mode. WinFunc reads each amount from the bag, shows it
 * and passes a signed change to GMConsole when a button is clicked; only the scroll position is
 * kept between passes.
 */
using System.Numerics;
using Engine.ImGui;
using GameClient;

namespace ClientDebug;

/// <summary>The player panel: the gold and the diamonds with buttons that add or take away.</summary>
public sealed class GMPlayer : IGUIPanel, IGUIContent
{
    public GUIWindow Window { get; } = new("玩家", 350, 580, true);

    Vector2 _scrollPos;

    public void WinFunc()
    {
        var gui = Gui.Current;
        var bag = Client.Ins!.Bag;
        _scrollPos = gui.BeginScrollView(_scrollPos, false);
        // An item missing from the bag counts as 0. The amount is read once, so the box and the
        // limits of the minus buttons agree within a pass.
        var gold = bag.AcquireItemInfo(ItemType.Gold)?.Amount ?? 0;
        gui.BeginRow();
        gui.Label("金币", GuiOption.Width(60));
        gui.ValueBox(GMText.Num(gold));
        if (gui.Button("+1w", GuiOption.Width(50))) GMConsole.AddGold(10000);
        if (gui.Button("+100w", GuiOption.Width(50))) GMConsole.AddGold(1_000_000);
        // Taking away more than there is takes it all.
        if (gui.Button("-1w", GuiOption.Width(50))) GMConsole.AddGold(gold > 10000 ? -10000 : -gold);
        // With 250,000 gold this passes -250,000 rather than -1,000,000, so the request does not
        // go below zero.
        if (gui.Button("-100w", GuiOption.Width(50))) GMConsole.AddGold(gold > 1_000_000 ? -1_000_000 : -gold);
        gui.EndRow();
        var diamond = bag.AcquireItemInfo(ItemType.Diamond)?.Amount ?? 0;
        gui.BeginRow();
        gui.Label("钻石", GuiOption.Width(60));
        gui.ValueBox(GMText.Num(diamond));
        if (gui.Button("+1k", GuiOption.Width(50))) GMConsole.AddDiamond(1000);
        if (gui.Button("+10w", GuiOption.Width(50))) GMConsole.AddDiamond(100000);
        // The same limit as for gold: 400 diamonds give -400, 5,000 give -1,000.
        if (gui.Button("-1k", GuiOption.Width(50))) GMConsole.AddDiamond(diamond > 1000 ? -1000 : -diamond);
        if (gui.Button("-10w", GuiOption.Width(50))) GMConsole.AddDiamond(diamond > 100000 ? -100000 : -diamond);
        gui.EndRow();
        gui.EndScrollView();
        gui.FlexibleSpace();
        if (gui.Button("关闭")) ClientGUI.Ins?.CloseWindow(this);
    }
}
