using Engine.UI;
using Engine.ImGui;

namespace ClientDebug;

/// <summary>
/// A console window: its id while it is open (-1 while closed), its title, its rect in GUI units (the drag strip
/// moves it), whether it may be dragged and whether it is drawn modal, and the callbacks the host binds from its panel.
/// </summary>
public class GUIWindow
{
    public GUIWindow(string title, float width, float height, bool dragable)
    {
        WinTitle = title;
        WinRect = new UiRect(0, 0, width, height);
        Dragable = dragable;
    }

    public int WinID { get; set; } = -1;
    public string WinTitle { get; set; }
    public UiRect WinRect { get; set; }
    public bool Dragable { get; set; }
    public bool IsModel { get; set; }
    public Action? WinFunc { get; set; }
    public Action? OnWinOpen { get; set; }
    public Action? OnWinClose { get; set; }

    /// <summary>Gives the rect a new size about the same centre.</summary>
    public void SetSize(float width, float height) =>
        WinRect = new UiRect(WinRect.X, WinRect.Y, width, height).CenteredOn(WinRect.Center);
}
