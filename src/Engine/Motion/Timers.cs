namespace Engine.Motion;

/// <summary>A scheduled callback of <see cref="Timers"/>; cancel it to stop it.</summary>
public sealed class TimerCall
{
    internal TimerCall(Action callback, float delay, float interval, int repeat, object? owner, bool realTime)
    {
        Callback = callback;
        NextAt = delay;
        Interval = interval;
        Repeat = repeat;
        Owner = owner;
        RealTime = realTime;
    }

    public Action Callback { get; }
    public float Interval { get; }

    /// <summary>How many times it fires in all (0: until cancelled or its owner is gone).</summary>
    public int Repeat { get; }
    public object? Owner { get; }
    public bool RealTime { get; }
    public int TimesFired { get; private set; }
    public bool IsActive { get; private set; } = true;

    internal double Elapsed;
    internal double NextAt;

    public void Cancel() => IsActive = false;

    internal void Fire()
    {
        TimesFired++;
        if (Repeat > 0 && TimesFired >= Repeat) IsActive = false;
        Callback();
    }
}

/// <summary>
/// Timers: callbacks every frame, after a delay, or after a delay and then every interval, on game time or on real
/// time. A timer with an owner (a widget, a component or a scene object) ends when the owner is gone. A callback is
/// one timer: adding it again replaces its schedule, and removing it by the same method stops it.
/// </summary>
public sealed class Timers
{
    readonly MotionRunner runner;
    readonly List<TimerCall> timers = [];

    internal Timers(MotionRunner runner) => this.runner = runner;

    public int Count => timers.Count(t => t.IsActive);

    /// <summary>Calls <paramref name="callback"/> every <paramref name="interval"/> seconds, <paramref name="repeat"/> times (0: for ever).</summary>
    public TimerCall Add(float interval, int repeat, Action callback, object? owner = null, bool realTime = false) =>
        AddWithDelay(interval, interval, repeat, callback, owner, realTime);

    /// <summary>First after <paramref name="delay"/>, then every <paramref name="interval"/> seconds.</summary>
    public TimerCall AddWithDelay(float delay, float interval, int repeat, Action callback, object? owner = null, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Remove(callback);
        var timer = new TimerCall(callback, Math.Max(0, delay), Math.Max(0, interval), repeat, owner, realTime);
        timers.Add(timer);
        return timer;
    }

    /// <summary>Calls once after <paramref name="delay"/> seconds.</summary>
    public TimerCall CallLater(float delay, Action callback, object? owner = null, bool realTime = false) =>
        AddWithDelay(delay, 0, 1, callback, owner, realTime);

    /// <summary>Calls every frame until removed.</summary>
    public TimerCall AddUpdate(Action callback, object? owner = null) => AddWithDelay(0, 0, 0, callback, owner, false);

    public bool Exists(Action callback) => timers.Any(t => t.IsActive && t.Callback == callback);

    public void Remove(Action callback)
    {
        foreach (var t in timers)
            if (t.Callback == callback) t.Cancel();
    }

    public void RemoveOwnedBy(object owner)
    {
        foreach (var t in timers)
            if (ReferenceEquals(t.Owner, owner)) t.Cancel();
    }

    internal void Step(float gameSeconds, float realSeconds)
    {
        var count = timers.Count;
        for (var i = 0; i < count; i++)
        {
            var timer = timers[i];
            if (!timer.IsActive) continue;
            if (timer.Owner != null && MotionOwner.IsGone(timer.Owner))
            {
                timer.Cancel();
                continue;
            }
            timer.Elapsed += timer.RealTime ? realSeconds : gameSeconds;
            if (timer.Interval <= 0)
            {
                // Per-frame timers (and single calls) fire at most once a frame.
                if (timer.Elapsed + 1e-6 >= timer.NextAt) Fire(timer);
                continue;
            }
            // Long frames fire the timer as often as its interval fits, so typing keeps its pace at any frame rate.
            while (timer.IsActive && timer.Elapsed + 1e-6 >= timer.NextAt)
            {
                timer.NextAt += timer.Interval;
                Fire(timer);
            }
        }
        timers.RemoveAll(static t => !t.IsActive);
    }

    void Fire(TimerCall timer)
    {
        try { timer.Fire(); }
        catch (Exception e) { runner.Report("timer", e); }
    }
}
