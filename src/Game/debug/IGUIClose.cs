namespace ClientDebug;

/// <summary>A panel that hears its window being closed.</summary>
public interface IGUIClose
{
    void OnWinClose();
}
