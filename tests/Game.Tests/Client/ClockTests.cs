/*
 * Checks the day and week arithmetic of the game's time stamps against a clock held at chosen
 * moments. At turns a local time in a zone into UTC and sets it, with the zone, on the static
 * GameClock, which GameModule and SystemModule are then tested against. The clock stands still
 * until the next call of At, so each step of a test sets its moment first and asks afterwards. The
 * zones are built here, so results don't depend on the machine's zone or its time zone data.
 */
using CorvanPlugin;
using GameClient;

namespace Game.Tests.Client;

public sealed class ClockTests : IDisposable
{
    /// <summary>
    /// The clock is static, so without the reset a later test would go on reading this test's
    /// frozen time.
    /// </summary>
    public void Dispose() => GameClock.Reset();

    /// <summary>
    /// The format writes the sign for both directions, so 8 gives "Test+8" and "UTC+8", -5 gives
    /// "Test-5", and 0 gives "Test+0".
    /// </summary>
    static TimeZoneInfo Fixed(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"Test{hours:+0;-0}", TimeSpan.FromHours(hours), $"UTC{hours:+0;-0}", $"UTC{hours:+0;-0}");

    /// <summary>A zone at UTC-5 that moves to UTC-4 from the second Sunday of March, 02:00, to the first Sunday of November.</summary>
    static TimeZoneInfo Eastern()
    {
        // The arguments after the time are the month, the week and the weekday: 3 and 2 mean the
        // second Sunday of March. The date part must be 1 January of year 1, as only the time of
        // day counts.
        var start = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 2, DayOfWeek.Sunday);
        var end = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 11, 1, DayOfWeek.Sunday);
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
        return TimeZoneInfo.CreateCustomTimeZone("TestEastern", TimeSpan.FromHours(-5), "Eastern", "Eastern", "Eastern Summer", [rule]);
    }

    static void At(TimeZoneInfo zone, DateTime local)
    {
        // The kind is cleared because the conversion refuses a local or UTC kind that doesn't fit
        // the zone. It also throws for a time the zone skips, such as 02:30 on the day clocks go
        // forward, so tests must avoid that hour.
        var utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), zone);
        GameClock.Set(() => new DateTimeOffset(utc, TimeSpan.Zero), zone);
    }

    public static TheoryData<string> Zones => new() { "+8", "0", "-5", "eastern" };

    /// <summary>
    /// int.Parse accepts a leading sign, so "+8" gives 8.
    /// </summary>
    static TimeZoneInfo Zone(string name) => name == "eastern" ? Eastern() : Fixed(int.Parse(name));

    [Theory]
    [MemberData(nameof(Zones))]
    public void The_day_rolls_over_once_at_local_midnight(string zoneName)
    {
        var zone = Zone(zoneName);
        // 2026-03-08 is the day the test zone moves its clocks forward.
        foreach (var day in new[] { new DateTime(2026, 3, 7), new DateTime(2026, 3, 8), new DateTime(2026, 6, 1) })
        {
            var module = new GameModule();
            At(zone, day.AddHours(12));
            // Stores the stamp of the day's last second, as the module would hold it during that
            // day.
            module.TodayTime235959 = SystemModule.ZeroStamp(GameClock.LocalNow);

            // 86398 seconds after midnight is 23:59:58. The sums are done on local clock time, so
            // this also holds on the day that is only 23 hours long.
            At(zone, day.AddSeconds(86398));
            Assert.False(module.IsTomorrow());
            At(zone, day.AddDays(1));
            Assert.True(module.IsTomorrow());
            At(zone, day.AddDays(1).AddSeconds(2));
            // The call at midnight answered true, and this one must not. The module moves on to
            // the new day when it reports it, so the order of these calls matters.
            Assert.False(module.IsTomorrow());
            At(zone, day.AddDays(1).AddHours(23));
            Assert.False(module.IsTomorrow());
        }
    }

    [Fact]
    public void In_utc_plus_eight_game_stamps_equal_unix_time()
    {
        At(Fixed(8), new DateTime(2026, 5, 20, 15, 30, 0));
        Assert.Equal(GameClock.UnixNow, SystemModule.NowTimeStamp);
        // ZeroStamp is the stamp of 23:59:59, so taking off 86399 gives the first second of the
        // same day.
        Assert.Equal(SystemModule.ZeroStamp(GameClock.LocalNow) - 86399, SystemModule.TodayStart);
    }

    /// <summary>
    /// 21 December 2026 is a Monday, so its midnight gives 0. The following Sunday's last second
    /// gives 7 * 86400 - 1 = 604799, and Wednesday at 01:00 gives two days and an hour.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 21, 0, 0, 0, 0)]
    [InlineData(2026, 12, 27, 23, 59, 59, 604799)]
    [InlineData(2026, 12, 23, 1, 0, 0, 2 * 86400 + 3600)]
    public void Ticks_since_week_count_from_monday(int y, int mo, int d, int h, int mi, int s, int expected)
    {
        At(Fixed(-5), new DateTime(y, mo, d, h, mi, s));
        Assert.Equal(expected, SystemModule.TicksSiceWeek);
        // The start of the week is now less the seconds since Monday. For Wednesday at 01:00 that
        // is TodayStart - 176400 + 3600, or 172800 seconds before today began.
        Assert.Equal(SystemModule.TodayStart - SystemModule.TicksSiceWeek + h * 3600 + mi * 60 + s, SystemModule.WeekStart);
    }

    [Fact]
    public void Sunday_is_day_seven()
    {
        // .NET numbers Sunday 0; here it closes the week as 7, which is what makes weeks start on
        // Monday.
        Assert.Equal(7, new DateTime(2026, 12, 27).GetDayOfWeek());
        Assert.Equal(1, new DateTime(2026, 12, 28).GetDayOfWeek());
        Assert.Equal(DateTimeExt.BaseDataTime.AddSeconds(1234), DateTimeExt.ToDateTime(DateTimeExt.BaseDataTime.AddSeconds(1234).ToTimeStamp()));
    }
}
