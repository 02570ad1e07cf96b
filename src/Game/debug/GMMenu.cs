using Engine.UI;
using Engine;
using Engine.ImGui;
using GameClient;
using OrtleUtility;

namespace ClientDebug;

/// <summary>
/// The GM console's entry: F1 or a change to three or more fingers toggles a bar of nine buttons along the bottom
/// of the screen, Escape closes it; each button opens one panel. Closing the bar closes every panel a frame later.
/// </summary>
public sealed class GMMenu : Component, IGUIPanel, IGUIContent, IGUIOpen, IGUIClose
{
    readonly List<(string Label, object Panel)> list = [];
    string[] btnList = [];
    int selected = -1;
    int lastTouchCount;

    public GUIWindow Window { get; } = new("GM控制台", 0, 0, false);

    /// <summary>The panels in button order.</summary>
    public IReadOnlyList<(string Label, object Panel)> Panels => list;

    /// <summary>The index of the panel opened from the bar; -1 for none.</summary>
    public int Selected => selected;

    static ClientGUI Host => ClientGUI.Ins ?? throw new InvalidOperationException("The GM menu needs the GM window host");

    public void AddWindow(string label, object panel) => list.Add((label, panel));

    protected override void Start()
    {
        AddWindow("玩家", new GMPlayer());
        AddWindow("背包", new GMBag());
        AddWindow("装备", new GMEquip());
        AddWindow("英雄", new GMHero());
        AddWindow("关卡", new GMLevel());
        AddWindow("战斗", new GMGame());
        AddWindow("重置", new GMReset());
        AddWindow("测试", new GMTest());
        AddWindow("银行", new GMBank());
        btnList = list.Select(p => p.Label).ToArray();
        // The frame-rate display the test panel switches; shown from the start when the configuration says so.
        if (GMTest.FindDisplay() == null)
            SceneObject.AddComponent<ShowFPS>().Enabled = Client.Ins?.Config is { ShowFPS: true };
    }

    protected override void Update()
    {
        var gui = Loop.Gui;
        // F1 wins over Escape in the same frame.
        if (gui.KeyDown(Key.F1)) Toggle();
        else if (gui.KeyDown(Key.Escape)) Host.CloseWindow(this);
        var touches = gui.TouchCount;
        if (touches != lastTouchCount)
        {
            lastTouchCount = touches;
            if (touches >= 3) Toggle();
        }
        if (selected >= 0 && !Host.IsWindowOpen(list[selected].Panel)) selected = -1;
    }

    protected override void OnDisable() => ClientGUI.Ins?.CloseWindow(this);

    public void Toggle()
    {
        if (Host.IsWindowOpen(this)) Host.CloseWindow(this);
        else Host.ShowWindow(this, false);
    }

    public void OnWinOpen()
    {
        var host = Host;
        Window.WinRect = new UiRect(host.OriginPos.X, host.VisibleSize.Y - 100, host.VisibleSize.X, 100);
    }

    public void OnWinClose() => Host.ShowGUI = false;

    public void WinFunc()
    {
        var gui = Loop.Gui;
        var host = Host;
        if (Client.Ins is { Inited: true })
        {
            var index = gui.SelectionGrid(selected, btnList, 5, GuiOption.Width(host.VisibleSize.X - 20));
            if (index != selected && index >= 0 && index < list.Count) Open(index);
        }
        else
        {
            gui.Label("Client\n未初始化");
        }
        gui.FlexibleSpace();
        if (gui.Button("关闭", GuiOption.Height(20))) host.CloseWindow(this);
    }

    void Open(int index)
    {
        var host = Host;
        if (selected != -1) host.CloseWindow(list[selected].Panel);
        var panel = list[index].Panel;
        if (!host.ShowWindow(panel, false)) return;
        selected = index;
        if (host.GetWindow(panel) is { } window)
        {
            var rect = window.WinRect;
            var center = new System.Numerics.Vector2(host.CenterPos.X, host.CenterPos.Y - Window.WinRect.Height / 2);
            // On a screen too narrow or too short for it the panel keeps its title on the screen, so it can be dragged.
            window.WinRect = rect with
            {
                X = Math.Max(host.OriginPos.X, center.X - rect.Width / 2),
                Y = Math.Max(host.OriginPos.Y, center.Y - rect.Height / 2),
            };
        }
    }
}
