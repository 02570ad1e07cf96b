using CorvanPlugin;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// A counter that refills by one every <see cref="RestoreTime"/> seconds up to <see cref="MaxValue"/>, computed
/// from the wall clock on each read, so it refills while the game is closed. A clock set back never takes
/// units away.
/// </summary>
public class AutoRestoreValue
{
    readonly bool canOverflow;
    int value;
    long restoreStart;
    long restoreEnd;

    public AutoRestoreValue(bool canOverflow, int maxValue, int restoreTime)
    {
        this.canOverflow = canOverflow;
        MaxValue = maxValue;
        RestoreTime = Math.Max(1, restoreTime);
    }

    public int RestoreTime { get; private set; }
    public int MaxValue { get; private set; }

    /// <summary>Raised with (old value, new value) by the operations that report changes.</summary>
    public event Action<int, int>? OnChange;

    static long Now => GameClock.UnixNow;

    /// <summary>Seconds since the restoring began; never negative, whatever the clock did.</summary>
    long Elapsed(long now) => Math.Max(0, now - restoreStart);

    public virtual void Init(JObject json) => SetValue(json["Value"].OptInt(0), json["RestoreStart"].OptLong(0));

    public virtual int NowValue
    {
        get
        {
            if (restoreStart == 0) return value;
            var now = Now;
            if (now >= restoreEnd) return MaxValue;
            var k = Elapsed(now) / RestoreTime;
            return (int)Math.Min(value + k, MaxValue);
        }
    }

    public bool IsRestoring => restoreStart != 0 && value < MaxValue && Now < restoreEnd;

    public bool IsReachMax => NowValue >= MaxValue;

    public int RestoreNextTime => IsRestoring ? RestoreTime - (int)(Elapsed(Now) % RestoreTime) : 0;

    public int RestoreAllTime => IsRestoring ? (int)(restoreEnd - Now) : 0;

    public void SetValue(int newValue, long newRestoreStart) => Reported(() =>
    {
        value = newValue;
        restoreStart = newRestoreStart;
    });

    public void SetConfig(int maxValue, int restoreTime) => Reported(() =>
    {
        MaxValue = maxValue;
        RestoreTime = Math.Max(1, restoreTime);
    });

    public void SetMaxValue(int maxValue) => Reported(() => MaxValue = maxValue);

    public void SetRestoreTime(int restoreTime) => Reported(() => RestoreTime = Math.Max(1, restoreTime));

    /// <summary>Adds <paramref name="delta"/> to the current value, keeping the part of the running interval; false when it would go below 0.</summary>
    public virtual bool ChangeValue(int delta)
    {
        var old = NowValue;
        if (old + delta < 0) return false;
        value = old + delta;
        if (!canOverflow && value > MaxValue) value = MaxValue;
        if (value >= MaxValue)
        {
            restoreStart = restoreEnd = 0;
            return true;
        }
        var t = Now;
        if (restoreStart > 0) t -= Elapsed(t) % RestoreTime;
        restoreStart = t;
        restoreEnd = t + (long)RestoreTime * (MaxValue - value);
        return true;
    }

    /// <summary>
    /// Moves the start of a running refill by <paramref name="seconds"/> (earlier when negative, so the next unit
    /// comes sooner) and leaves its end; nothing while no refill runs. No event.
    /// </summary>
    public void ShiftRestoreStart(long seconds)
    {
        if (restoreStart != 0) restoreStart += seconds;
    }

    public bool ChangeAndBroadCast(int delta)
    {
        var old = NowValue;
        var changed = ChangeValue(delta);
        var now = NowValue;
        if (old != now) OnChange?.Invoke(old, now);
        return changed;
    }

    /// <summary>
    /// The saved form: the value now, with the restoring start moved to the beginning of the running interval,
    /// so a load adds only the units restored after the save.
    /// </summary>
    public JObject ToJson()
    {
        var json = new JObject();
        var start = restoreStart;
        if (start != 0)
        {
            var now = Now;
            start = now >= restoreEnd ? 0 : start + Elapsed(now) / RestoreTime * RestoreTime;
        }
        json["Value"] = NowValue;
        json["RestoreStart"] = start;
        return json;
    }

    void Reported(Action change)
    {
        var old = NowValue;
        change();
        ReCalc();
        var now = NowValue;
        if (old != now) OnChange?.Invoke(old, now);
    }

    void ReCalc()
    {
        if (!canOverflow && value > MaxValue) value = MaxValue;
        if (value >= MaxValue)
        {
            restoreStart = restoreEnd = 0;
            return;
        }
        if (restoreStart == 0) restoreStart = Now;
        restoreEnd = restoreStart + (long)RestoreTime * (MaxValue - value);
    }
}
