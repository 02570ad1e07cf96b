namespace Engine;

/// <summary>A rectangle in screen pixels, (0, 0) at the bottom left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height);

/// <summary>The size of the screen (or window) in pixels and the part of it that is safe to draw controls in.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 720;
    public int Height { get; private set; } = 1280;

    /// <summary>The area clear of notches and rounded corners; the whole screen on the desktop.</summary>
    public ScreenRect SafeArea { get; private set; } = new(0, 0, 720, 1280);

    public void Resize(int width, int height, ScreenRect? safeArea = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = safeArea ?? new ScreenRect(0, 0, Width, Height);
    }
}

/// <summary>Static view of the current loop's screen.</summary>
public static class Screen
{
    public static int Width => EngineLoop.Current.Screen.Width;
    public static int Height => EngineLoop.Current.Screen.Height;
    public static ScreenRect SafeArea => EngineLoop.Current.Screen.SafeArea;
}
