namespace ClientDebug;

/// <summary>A panel that hears its window being shown; it may move or resize the window then.</summary>
public interface IGUIOpen
{
    void OnWinOpen();
}
