using Engine;

namespace GameClient;

/// <summary>
/// One-shot callbacks at a game timestamp and repeating callbacks at a period, checked about once a second
/// of unscaled time. The due callbacks are listed first, so one added while they run waits for the next check;
/// each still runs only while it is pending, so a callback that cancels another due in the same check cancels it.
/// </summary>
public sealed class TimerModule : SimpleModule
{
    public sealed class UpdateTimer
    {
        public float lastUpdateTime;
        public readonly List<Func<bool>> func = [];
    }

    public const float checkTime = 1f;

    // Sorted lists, read by index, and reused buffers: a check allocates nothing.
    readonly SortedList<long, List<Action>> timerList = [];
    readonly SortedList<float, UpdateTimer> updateTimerList = [];
    readonly List<(long Stamp, Action Callback)> dueTimers = [];
    readonly List<(float Period, UpdateTimer Timer)> periods = [];
    readonly List<Func<bool>> dueCallbacks = [];
    float lastUpdateTimer;

    /// <summary>Seconds of unscaled time since the application started; replaceable for tests.</summary>
    public Func<float> UnscaledTime { get; set; } = () => Time.UnscaledNow;

    /// <summary>Whether the client has finished starting; timers wait for it.</summary>
    public Func<bool> IsClientInited { get; set; } = () => Client.IsInited;

    public void AddTimer(long date, Action act)
    {
        if (!timerList.TryGetValue(date, out var list)) timerList[date] = list = [];
        list.Add(act);
    }

    public void RemoveTimer(long date, Action act)
    {
        if (!timerList.TryGetValue(date, out var list)) return;
        var index = list.LastIndexOf(act);
        if (index >= 0) list.RemoveAt(index);
        if (list.Count == 0) timerList.Remove(date);
    }

    /// <summary>Repeats <paramref name="act"/> every <paramref name="time"/> seconds; callbacks of one period share its clock.</summary>
    public void AddUpdateTimer(float time, Func<bool> act)
    {
        if (!updateTimerList.TryGetValue(time, out var timer)) updateTimerList[time] = timer = new UpdateTimer();
        timer.func.Add(act);
    }

    public void RemoveUpdateTimer(float time, Func<bool> act)
    {
        if (!updateTimerList.TryGetValue(time, out var timer)) return;
        var index = timer.func.LastIndexOf(act);
        if (index >= 0) timer.func.RemoveAt(index);
        if (timer.func.Count == 0) updateTimerList.Remove(time);
    }

    public bool HasUpdateTimer(float time) => updateTimerList.ContainsKey(time);

    /// <summary>Called every frame.</summary>
    public void Update()
    {
        if (!IsClientInited()) return;
        var now = UnscaledTime();
        if (now - lastUpdateTimer <= checkTime) return;
        lastUpdateTimer = now;
        CheckTimer();
        CheckUpdateTimer(now);
    }

    void CheckTimer()
    {
        var now = SystemModule.NowTimeStamp;
        dueTimers.Clear();
        for (var i = 0; i < timerList.Count && timerList.Keys[i] <= now; i++)
            foreach (var callback in timerList.Values[i]) dueTimers.Add((timerList.Keys[i], callback));
        foreach (var (stamp, callback) in dueTimers)
        {
            if (!timerList.TryGetValue(stamp, out var pending) || !pending.Remove(callback)) continue;
            if (pending.Count == 0) timerList.Remove(stamp);
            callback();
        }
        dueTimers.Clear();
    }

    void CheckUpdateTimer(float now)
    {
        periods.Clear();
        for (var i = 0; i < updateTimerList.Count; i++) periods.Add((updateTimerList.Keys[i], updateTimerList.Values[i]));
        foreach (var (period, timer) in periods)
        {
            if (timer.func.Count == 0)
            {
                updateTimerList.Remove(period);
                continue;
            }
            if (period >= now - timer.lastUpdateTime) continue;
            timer.lastUpdateTime = now;
            dueCallbacks.Clear();
            dueCallbacks.AddRange(timer.func);
            foreach (var callback in dueCallbacks) callback();
        }
        periods.Clear();
        dueCallbacks.Clear();
    }
}
