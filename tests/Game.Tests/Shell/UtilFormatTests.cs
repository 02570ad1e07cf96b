/*
 * Checks the number and duration texts made by Util. FormatNumber depends on the current culture,
 * so the constructor fixes en-US and Dispose restores the previous culture.
 */
using System.Globalization;
using UI;

namespace Game.Tests.Shell;

public sealed class UtilFormatTests : IDisposable
{
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public UtilFormatTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    /// <summary>
    /// The suffix is chosen before rounding, so 999,999,999 stays in millions and becomes 1000M.
    /// Below 1000, negatives included, the digits argument has no effect. 1250 is 1.25K, a tie that
    /// goes to the even 1.2, and 150M shows that trailing zeros are dropped. T is the largest
    /// suffix, hence 3250T.
    /// </summary>
    [Theory]
    [InlineData(999, 2, "999")]
    [InlineData(0, 1, "0")]
    [InlineData(-1500, 1, "-1500")]
    [InlineData(12.345, 1, "12.345")]
    [InlineData(1000, 0, "1K")]
    [InlineData(1234, 1, "1.2K")]
    [InlineData(1250, 1, "1.2K")]
    [InlineData(1350, 1, "1.4K")]
    [InlineData(2_500_000, 1, "2.5M")]
    [InlineData(99_999_999, 0, "100M")]
    [InlineData(150_000_000, 1, "150M")]
    [InlineData(999_999_999, 2, "1000M")]
    [InlineData(1_000_000_000, 0, "1B")]
    [InlineData(1_500_000_000, 1, "1.5B")]
    [InlineData(2e12, 0, "2T")]
    [InlineData(3.25e15, 2, "3250T")]
    public void FormatNumberPicksTheSuffixAndRounds(double number, int digits, string expected) =>
        Assert.Equal(expected, Util.FormatNumber(number, digits));

    [Fact]
    public void FormatNumberWritesTheCurrentCulturesDecimalMark()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        Assert.Equal("2,5M", Util.FormatNumber(2_500_000, 1));
        // Below a thousand the number is not localised.
        Assert.Equal("12.5", Util.FormatNumber(12.5, 1));
    }

    /// <summary>
    /// The hour part appears from 3600 seconds and does not roll over into days: 360,000 / 3600 =
    /// 100 hours. Negative input is held at zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(360_000, "100:00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(-7200, "00:00")]
    public void GetSimpleFormatTimeWritesMinutesAndHours(long seconds, string expected) =>
        Assert.Equal(expected, Util.GetSimpleFormatTime(seconds));
}
