namespace Engine;

/// <summary>
/// The loop's clock. Scaled time follows <see cref="TimeScale"/> (0 freezes it); unscaled time follows the
/// frames the host feeds in. The physics step is fixed and driven by scaled time.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the loop started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the loop started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames ticked so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time of the physics step being run (or of the last one).</summary>
    public double FixedTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative") : value;
    }

    internal void BeginFrame(float unscaledSeconds)
    {
        if (unscaledSeconds < 0 || float.IsNaN(unscaledSeconds)) unscaledSeconds = 0;
        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        UnscaledTime += unscaledSeconds;
        DeltaTime = unscaledSeconds * timeScale;
        Time += DeltaTime;
    }

    /// <summary>How many physics steps are due now, advancing the fixed clock by that many steps.</summary>
    internal int TakeDuePhysicsSteps()
    {
        var steps = 0;
        // A tiny epsilon keeps 50 frames of 0.02 s from losing a step to rounding.
        while (FixedTime + FixedDeltaTime <= Time + 1e-9)
        {
            FixedTime += FixedDeltaTime;
            steps++;
        }
        return steps;
    }
}

/// <summary>Static view of the current loop's clock, for game code that reads the time anywhere.</summary>
public static class Time
{
    static Clock Clock => EngineLoop.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float Now => (float)Clock.Time;
    public static double NowPrecise => Clock.Time;
    public static float UnscaledNow => (float)Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
