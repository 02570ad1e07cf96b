/*
 * Checks when PassEndDetector reports the end of a clip pass, feeding it normalized times as
 * frames would.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class PassEndDetectorTests
{
    // Normalized times read frame by frame, and the frames (1-based) that fire.
    [Theory]
    [InlineData("0.3 0.6 0.89", "")]
    [InlineData("0.3 0.6 0.9 0.95 0.99", "3")]
    [InlineData("0.5 0.92 1.2 1.5 1.91 2.1", "2 5")]
    [InlineData("0.5 1.3", "2")]
    [InlineData("0.5 1 1 1", "2")]
    [InlineData("0.95 0.1 0.95", "1 3")]
    [InlineData("0.2 2.4 2.5 3.95", "2 4")]
    [InlineData("0.95 1.05 1.5 1.9", "1 4")]
    public void A_pass_ends_from_ninety_percent_or_a_whole_pass_gone_and_fires_once_until_it_is_not_ended(string reads, string fires)
    {
        // In "0.5 0.92 1.2 1.5 1.91 2.1", 0.92 fires, 1.2 only re-arms, 1.91 fires and 2.1 stays
        // quiet. In "0.5 1.3" no reading falls in the last tenth, but a whole pass has gone, so
        // 1.3 fires.
        var detector = new PassEndDetector();
        var fired = new List<int>();
        var times = reads.Split(' ').Select(r => float.Parse(r, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        for (var i = 0; i < times.Length; i++)
            if (detector.Check(times[i])) fired.Add(i + 1);
        Assert.Equal(fires, string.Join(' ', fired));
        Assert.Equal(times[^1], detector.LastNormalizedTime);
    }
}
