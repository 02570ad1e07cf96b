namespace Engine;

/// <summary>
/// Runs the loop without a window on a fixed frame length, as fast as the machine allows. Tests and the
/// --headless flag use it; the game never knows whether it runs here or in the window.
/// </summary>
public sealed class HeadlessHost(EngineLoop loop, float frameSeconds = 1f / 30f)
{
    public EngineLoop Loop { get; } = loop;

    public float FrameSeconds { get; } = frameSeconds > 0 ? frameSeconds : throw new ArgumentOutOfRangeException(nameof(frameSeconds));

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Loop.Tick(FrameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Loop.Clock.UnscaledTime + seconds - 1e-9;
        while (Loop.Clock.UnscaledTime < end) Loop.Tick(FrameSeconds);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = Loop.Clock.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Loop.Clock.UnscaledTime >= end) return false;
            Loop.Tick(FrameSeconds);
        }
        return true;
    }
}
