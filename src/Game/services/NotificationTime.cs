using CorvanPlugin;

namespace GameClient;

/// <summary>
/// When a notification fires: seconds from now, or a wall-clock time today. −1 leaves an hour, minute or second
/// unset and 0 leaves the seconds from now unset; an unset hour is fixed at the hour of first use.
/// </summary>
public sealed class NotificationTime
{
    public int Hour = -1;
    public int Minute = -1;
    public int Second = -1;
    public int AddSecond;

    /// <summary>The local time: now plus <see cref="AddSecond"/>, else today at the set time, even when it has passed.</summary>
    public DateTime ToDateTime()
    {
        var now = GameClock.LocalNow;
        if (AddSecond != 0) return now.AddSeconds(AddSecond);
        if (Hour == -1) Hour = now.Hour;
        if (Minute == -1) Minute = 0;
        if (Second == -1) Second = 0;
        return now.Date.AddHours(Hour).AddMinutes(Minute).AddSeconds(Second);
    }

    /// <summary>The time as Unix milliseconds, with the game's time zone.</summary>
    public long ToTimeMillis() => GameClock.LocalToUnixMillis(ToDateTime());
}
