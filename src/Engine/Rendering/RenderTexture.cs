namespace Engine;

/// <summary>
/// A picture a camera draws into instead of the screen (<see cref="Camera.TargetTexture"/>). The window keeps a
/// texture of this size for it; headless there is none and a render draws nothing. <see cref="RenderCount"/>
/// counts the renders the window made into it.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depthBits = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width} x {height}");
        if (depthBits is not (0 or 16 or 24)) throw new ArgumentOutOfRangeException(nameof(depthBits), $"A render texture's depth buffer has 0, 16 or 24 bits, not {depthBits}");
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }

    /// <summary>How many renders have reached the texture; stays 0 without a window.</summary>
    public int RenderCount { get; private set; }

    /// <summary>Called by the renderer after each render into the texture.</summary>
    public void Rendered() => RenderCount++;
}
