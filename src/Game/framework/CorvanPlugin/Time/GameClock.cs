namespace CorvanPlugin;

/// <summary>
/// The wall clock and time zone the game reads. Both can be replaced, so tests can play a day at UTC+8, UTC
/// or UTC-5, or across a daylight-saving change.
/// </summary>
public static class GameClock
{
    static Func<DateTimeOffset> utcNow = () => DateTimeOffset.UtcNow;
    static TimeZoneInfo zone = TimeZoneInfo.Local;

    static GameClock() => GameClient.GameBoot.RegisterReset(nameof(GameClock), Reset);

    public static DateTimeOffset UtcNow => utcNow();

    public static TimeZoneInfo Zone => zone;

    /// <summary>Local wall-clock date and time now, as a plain calendar value.</summary>
    public static DateTime LocalNow => TimeZoneInfo.ConvertTime(utcNow(), zone).DateTime;

    /// <summary>Unix seconds now.</summary>
    public static long UnixNow => utcNow().ToUnixTimeSeconds();

    /// <summary>Replaces the clock and the zone until <see cref="Reset"/>; a null keeps the current one.</summary>
    public static void Set(Func<DateTimeOffset>? now = null, TimeZoneInfo? timeZone = null)
    {
        if (now != null) utcNow = now;
        if (timeZone != null) zone = timeZone;
    }

    public static void Reset()
    {
        utcNow = () => DateTimeOffset.UtcNow;
        zone = TimeZoneInfo.Local;
    }

    /// <summary>Unix milliseconds of a local wall-clock time in the game's zone, as the host's notifications take it.</summary>
    public static long LocalToUnixMillis(DateTime local)
    {
        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        while (zone.IsInvalidTime(local)) local = local.AddMinutes(30);
        return new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(local, zone), TimeSpan.Zero).ToUnixTimeMilliseconds();
    }

    /// <summary>Unix seconds of a local wall-clock time in the game's zone (a time skipped by a clock change moves forward).</summary>
    public static long LocalToUnix(DateTime local)
    {
        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        while (zone.IsInvalidTime(local)) local = local.AddMinutes(30);
        return new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(local, zone), TimeSpan.Zero).ToUnixTimeSeconds();
    }
}
