namespace Desktop.Hosting;

/// <summary>
/// Turns readings of a real-time clock into frame lengths for the loop. A very long frame (the window was
/// dragged, the machine slept) is cut to <see cref="MaxFrameSeconds"/> so the game does not leap ahead.
/// </summary>
public sealed class FrameClock
{
    public const float MaxFrameSeconds = 0.25f;
    public const float FirstFrameSeconds = 1f / 60f;

    double? last;

    /// <summary>The length of the frame ending at <paramref name="nowSeconds"/>.</summary>
    public float Next(double nowSeconds)
    {
        var previous = last;
        last = nowSeconds;
        if (previous is not { } p) return FirstFrameSeconds;
        return (float)Math.Clamp(nowSeconds - p, 0, MaxFrameSeconds);
    }
}
