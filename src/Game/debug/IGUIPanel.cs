namespace ClientDebug;

/// <summary>A console panel: the object that owns a window of <see cref="ClientGUI"/>.</summary>
public interface IGUIPanel
{
    /// <summary>The panel's window; a panel with none cannot be shown.</summary>
    GUIWindow? Window { get; }
}
