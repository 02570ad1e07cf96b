using CorvanPlugin;
using Engine;

namespace GameClient.AutoPlay;

/// <summary>
/// The wall clock a scripted player lives by: a fixed start, the loop's own time since, and every absence it has
/// taken. A run therefore reads the same dates each time, and an absence moves the clock without playing frames.
/// </summary>
public sealed class AutoPlayClock
{
    /// <summary>The wall-clock moment a run starts at: a fixed date, so the timed claims fall the same way each run.</summary>
    public static readonly DateTimeOffset Start = new(2026, 1, 5, 9, 0, 0, TimeSpan.Zero);

    readonly EngineLoop loop;
    readonly double loopStart;

    public AutoPlayClock(EngineLoop loop)
    {
        this.loop = loop;
        loopStart = loop.Clock.UnscaledTime;
        GameClock.Set(() => Start + TimeSpan.FromSeconds(PlaySeconds + AbsentSeconds), TimeZoneInfo.Utc);
    }

    /// <summary>Seconds of play: the loop's time since the run began.</summary>
    public double PlaySeconds => loop.Clock.UnscaledTime - loopStart;

    /// <summary>Seconds spent away, over every absence.</summary>
    public double AbsentSeconds { get; private set; }

    /// <summary>Leaves the game for <paramref name="seconds"/>: it hears the pause, the clock moves on, it hears the return.</summary>
    public void Absence(double seconds)
    {
        if (seconds <= 0) throw new ArgumentOutOfRangeException(nameof(seconds), "An absence must last some time");
        loop.SetPaused(true);
        AbsentSeconds += seconds;
        loop.SetPaused(false);
    }
}
