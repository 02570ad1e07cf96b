using CorvanPlugin;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>The game's clock (now, start of today, end of today, start of week) and the key-value table "Misc".</summary>
public sealed class SystemModule : SimpleModule
{
    public const string MiscTable = "Misc";

    readonly Dictionary<string, string> miscDict = new(StringComparer.Ordinal);

    public NotifyMark MainLeftNotifyMark { get; } = new();

    protected override void Load(JsonLiteDB db, JObject json)
    {
        var table = db.GetTable(MiscTable);
        for (var i = 0; i < table.RowsCount; i++)
        {
            var key = table.GetValue(i, 0)?.GetString()
                ?? throw new JsonException($"Table \"{MiscTable}\" row {i} has no text key in column 0");
            miscDict[key] = table.GetValue(i, 1)?.OptString() ?? "";
        }
    }

    public override void Destroy()
    {
        miscDict.Clear();
        MainLeftNotifyMark.Reset();
    }

    public string GetMiscValue(string key) => miscDict.TryGetValue(key, out var value) ? value : "";

    /// <summary>The value converted to T (numbers in invariant text); logs and gives T's default when it does not convert.</summary>
    public T? GetMiscValue<T>(string key)
    {
        var text = GetMiscValue(key);
        try
        {
            return (T)Convert.ChangeType(text, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Error("SystemModule", "MiscValue: " + key + " not found!");
            return default;
        }
    }

    public static long NowTimeStamp => GameClock.LocalNow.ToTimeStamp();

    public static DateTime NowTime => DateTimeExt.ToDateTime(NowTimeStamp);

    public static int CurrentYear => NowTime.Year;
    public static int CurrentMonth => NowTime.Month;
    public static int CurrentDay => NowTime.Day;

    /// <summary>Seconds since Monday 00:00 of the current week.</summary>
    public static int TicksSiceWeek
    {
        get
        {
            var now = NowTime;
            return (now.GetDayOfWeek() - 1) * 86400 + now.Hour * 3600 + now.Minute * 60 + now.Second;
        }
    }

    public static long WeekStart
    {
        get
        {
            var now = NowTime;
            return now.Date.AddDays(1 - now.GetDayOfWeek()).ToTimeStamp();
        }
    }

    public static long TodayStart => NowTime.Date.ToTimeStamp();

    /// <summary>Unix seconds of 23:59:59 local time on the calendar day of <paramref name="now"/> (daylight saving included).</summary>
    public static long ZeroStamp(DateTime now) => GameClock.LocalToUnix(now.Date.AddSeconds(86399));

    /// <summary>Unix seconds of 00:00 local time today: compared with a stored <see cref="ZeroStamp"/> on the same scale.</summary>
    public static long TodayStartUnix => GameClock.LocalToUnix(GameClock.LocalNow.Date);
}
