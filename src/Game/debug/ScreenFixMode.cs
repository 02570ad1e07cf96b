namespace ClientDebug;

/// <summary>How the console's design resolution is fitted to the screen.</summary>
public enum ScreenFixMode
{
    FixedWidth = 0,
    FixedHeight = 1,
}
