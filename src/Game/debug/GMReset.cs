using Engine.ImGui;
using GameClient;

namespace ClientDebug;

/// <summary>The reset panel: empties the save; nothing is saved again until the game starts anew.</summary>
public sealed class GMReset : IGUIPanel, IGUIContent
{
    public GUIWindow Window { get; } = new("重置", 350, 580, true);

    public void WinFunc()
    {
        var gui = Gui.Current;
        gui.Space(10);
        if (gui.Button("重置数据"))
        {
            Client.Ins!.ClearData();
            UI.CommonTip.Show("重置成功，请重新启动游戏");
        }
        gui.Space(10);
        gui.FlexibleSpace();
        if (gui.Button("关闭")) ClientGUI.Ins?.CloseWindow(this);
    }
}
