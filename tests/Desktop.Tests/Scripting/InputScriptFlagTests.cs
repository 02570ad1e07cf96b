/*
 * Checks how CommandLine.Parse reads the flags for input scripts, seeds and screenshot checks, and
 * the exact messages with which it refuses bad uses.
 */
namespace Desktop.Tests.Scripting;

public sealed class InputScriptFlagTests
{
    [Fact]
    public void AScriptRunsUntilItHasPlayedWithAFixedSeedUnlessOneIsGiven()
    {
        var script = CommandLine.Parse(["--input-script", "tour.script", "--data-dir", "/tmp/d"]);
        Assert.Equal("tour.script", script.InputScript);
        // No frame count is set, as the script itself ends the run.
        Assert.Null(script.WindowFrames);
        // A script alone brings seed 0; without a script or --seed, as in the empty command line
        // below, the seed stays null.
        Assert.Equal(0, script.FixedSeed);
        Assert.Equal(42, CommandLine.Parse(["--input-script", "tour.script", "--seed", "42"]).FixedSeed);
        Assert.Equal(7, CommandLine.Parse(["--seed", "7", "--headless"]).FixedSeed);
        Assert.Null(CommandLine.Parse([]).FixedSeed);
        Assert.Contains("--input-script FILE", CommandLine.Usage);
    }

    /// <summary>
    /// Messages are compared word for word. The last row shows that clashing flags are named in a
    /// fixed order, not as typed: --story comes first in the arguments but second in the message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--input-script" }, "--input-script needs a value")]
    [InlineData(new[] { "--input-script", "a.script", "--frames", "100" }, "--input-script ends the run and takes its screenshots itself; leave out --frames")]
    [InlineData(new[] { "--input-script", "a.script", "--screenshot", "a.png" }, "--input-script ends the run and takes its screenshots itself; leave out --screenshot")]
    [InlineData(new[] { "--seed", "-1" }, "--seed needs a whole number of at least 0, not '-1'")]
    [InlineData(new[] { "--check-screenshot", "a.png", "--settings", "--main-screen" }, "--settings and --main-screen each name what a screenshot shows; give one of them")]
    [InlineData(new[] { "--check-screenshot", "a.png", "--story", "--settings" }, "--settings and --story each name what a screenshot shows; give one of them")]
    public void BadUsesAreRefusedByName(string[] args, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => CommandLine.Parse(args)).Message);

    [Fact]
    public void TheSettingsCheckFlagIsRead() => Assert.True(CommandLine.Parse(["--check-screenshot", "a.png", "--settings"]).Settings);
}
