namespace CorvanPlugin;

/// <summary>
/// The game's timestamps: whole seconds from 1970-01-01 08:00:00 to a wall-clock time, both read as plain
/// calendar values. A stamp of local time equals Unix time only in a UTC+8 zone.
/// </summary>
public static class DateTimeExt
{
    public static readonly DateTime BaseDataTime = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

    public static long ToTimeStamp(this DateTime dateTime) => (long)(dateTime - BaseDataTime).TotalSeconds;

    public static DateTime ToDateTime(long timeStamp) => BaseDataTime.AddSeconds(timeStamp);

    /// <summary>Monday 1 to Saturday 6, Sunday 7.</summary>
    public static int GetDayOfWeek(this DateTime dateTime) => dateTime.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)dateTime.DayOfWeek;
}
