namespace ClientDebug;

/// <summary>A panel that draws its window's content; needed unless the window carries a content callback of its own.</summary>
public interface IGUIContent
{
    void WinFunc();
}
