using CorvanPlugin;
using Engine;
using Engine.ImGui;
using OrtleUtility;

namespace ClientDebug;

/// <summary>The test panel: the device score that the screen effects compare with, and the frame-rate display.</summary>
public sealed class GMTest : IGUIPanel, IGUIContent
{
    public GUIWindow Window { get; } = new("测试", 350, 580, true);

    public void WinFunc()
    {
        var gui = Gui.Current;
        gui.Label("画质调节");
        DeviceLevel.Score = (int)gui.HorizontalSlider(DeviceLevel.Score, 0, 100);
        if (gui.Button("FPS") && FindDisplay() is { } display) display.Enabled = !display.Enabled;
        gui.Space(10);
        gui.FlexibleSpace();
        if (gui.Button("关闭")) ClientGUI.Ins?.CloseWindow(this);
    }

    /// <summary>The first frame-rate display of the loaded scenes, the persistent one last.</summary>
    public static ShowFPS? FindDisplay()
    {
        var scenes = EngineLoop.Current.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent))
            foreach (var root in scene.RootObjects)
                if (root.GetComponentInChildren<ShowFPS>(includeInactive: true) is { } display) return display;
        return null;
    }
}
