/*
 * Checks the flags that say when a window run takes its screenshot and what a screenshot is
 * checked for, then the rule in WindowOptions that picks the frame.
 */
using Desktop.Hosting;

namespace Desktop.Tests.Shell;

public sealed class ScreenshotAtFlagTests
{
    [Fact]
    public void AScreenshotAtATimeRunsUntilItIsTakenUnlessAFrameCountIsGiven()
    {
        var alone = CommandLine.Parse(["--screenshot", "a.png", "--screenshot-at", "6.5"]);
        Assert.Equal(6.5, alone.ScreenshotAt);
        // Null means no frame limit: the run goes on until the screenshot is taken.
        Assert.Null(alone.WindowFrames);
        Assert.Equal(2400, CommandLine.Parse(["--screenshot", "a.png", "--screenshot-at", "6.5", "--frames", "2400"]).WindowFrames);
    }

    [Theory]
    [InlineData(new[] { "--screenshot-at", "3" }, "--screenshot-at needs --screenshot FILE")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-at", "soon" }, "--screenshot-at needs a number of seconds, not 'soon'")]
    [InlineData(new[] { "--screenshot", "a.png", "--screenshot-at", "-1" }, "--screenshot-at needs a number of seconds, not '-1'")]
    [InlineData(new[] { "--check-screenshot", "a.png", "--story", "--main-screen" }, "--main-screen and --story each name what a screenshot shows; give one of them")]
    public void BadUsesAreRefusedByName(string[] args, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => CommandLine.Parse(args)).Message);

    [Fact]
    public void TheStoryCheckFlagIsRead() => Assert.True(CommandLine.Parse(["--check-screenshot", "a.png", "--story"]).Story);

    /// <summary>
    /// Without a time the shot is the last frame, 120 of 120. With 6.5 s it is the first frame at
    /// or past that time, frame 390 at 60 a second, and frame 391 is passed over because the shot
    /// is already taken. Frame 400 at 6.7 s still counts when none was taken, so the time need not
    /// be hit exactly.
    /// </summary>
    [Theory]
    [InlineData(null, 120, 119, 1.98, false, false)]
    [InlineData(null, 120, 120, 2.0, false, true)]
    [InlineData(6.5, 2400, 389, 6.49, false, false)]
    [InlineData(6.5, 2400, 390, 6.5, false, true)]
    [InlineData(6.5, 2400, 391, 6.52, true, false)]
    [InlineData(6.5, null, 400, 6.7, false, true)]
    public void TheScreenshotIsTheFirstFrameAtItsTimeElseTheLast(double? at, int? frames, int frame, double seconds, bool taken, bool expected)
    {
        var options = new WindowOptions { ScreenshotPath = "a.png", ScreenshotAtSeconds = at, Frames = frames };
        Assert.Equal(expected, options.IsScreenshotFrame(frame, seconds, taken));
        // A given frame count keeps the run going after the shot, so only a time without a count
        // ends it there.
        Assert.Equal(at != null && frames == null, options.EndsAfterScreenshot);
    }
}
