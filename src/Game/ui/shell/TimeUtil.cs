using System.Globalization;
using CorvanPlugin;

namespace UI;

/// <summary>The Unix clock the screens read, and instants written as text at offset zero.</summary>
public static class TimeUtil
{
    public const string DefaultFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Now, in Unix seconds, from the game's clock.</summary>
    public static long Timestamp => GameClock.UnixNow;

    /// <summary>Writes a Unix time in UTC with <paramref name="format"/> (default "yyyy-MM-dd HH:mm:ss"), in the current culture.</summary>
    public static string FormatTime(long timestamp, string? format = null) =>
        DateTimeOffset.FromUnixTimeSeconds(timestamp).UtcDateTime.ToString(format ?? DefaultFormat, CultureInfo.CurrentCulture);
}
