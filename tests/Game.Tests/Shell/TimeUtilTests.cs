/*
 * Checks that TimeUtil writes Unix seconds as text at offset zero and takes its timestamp from
 * GameClock. Both the culture and the clock live outside the test object, so the constructor pins
 * the invariant culture, and Dispose restores the old one and resets the clock.
 */
using System.Globalization;
using CorvanPlugin;
using UI;

namespace Game.Tests.Shell;

public sealed class TimeUtilTests : IDisposable
{
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public TimeUtilTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        GameClock.Reset();
    }

    [Theory]
    [InlineData(0, null, "1970-01-01 00:00:00")]
    [InlineData(1_700_000_000, null, "2023-11-14 22:13:20")]
    [InlineData(1_700_000_000, "HH:mm", "22:13")]
    [InlineData(86_399, "yyyy/MM/dd HH:mm:ss", "1970/01/01 23:59:59")]
    public void FormatTimeWritesTheInstantAtOffsetZero(long timestamp, string? format, string expected) =>
        Assert.Equal(expected, TimeUtil.FormatTime(timestamp, format));

    [Fact]
    public void TheTimestampFollowsTheGameClockWhateverTheZone()
    {
        // Noon at +8 is 04:00 at offset zero; the clock's own zone of -5 would give 23:00 of the
        // day before.
        var now = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.FromHours(8));
        GameClock.Set(() => now, TimeZoneInfo.CreateCustomTimeZone("UTC-5", TimeSpan.FromHours(-5), "UTC-5", "UTC-5"));
        Assert.Equal(now.ToUnixTimeSeconds(), TimeUtil.Timestamp);
        Assert.Equal("2026-03-01 04:00:00", TimeUtil.FormatTime(TimeUtil.Timestamp));
    }
}
