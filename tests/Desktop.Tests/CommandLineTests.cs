/*
 * Fixes how CommandLine.Parse turns arguments into options, which defaults it fills in and which
 * combinations it refuses. Bad input is expected as a FormatException whose message names the
 * flag, and several tests compare that text, so changing the wording breaks them. The usage text
 * is tested along with the flags, so a new flag should be added to both.
 */
namespace Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_flags_open_the_window_until_it_is_closed()
    {
        var options = CommandLine.Parse([]);
        Assert.False(options.Headless);
        // Numbers that were not given are null and not 0, which matters for the battle fill
        // because 0 is a value it accepts.
        Assert.Null(options.WindowFrames);
        Assert.Null(options.BattleFill);
        Assert.False(options.Stats);
        Assert.False(options.DevKeys);
        Assert.False(options.GuidesEnded);
    }

    [Fact]
    public void Window_flags_are_read()
    {
        var options = CommandLine.Parse(["--frames", "120", "--screenshot", "out/shot.png", "--battle-fill", "60", "--stats", "--dev-keys", "--guides-ended", "--data-dir", "/tmp/d"]);
        Assert.Equal(120, options.WindowFrames);
        Assert.Equal("out/shot.png", options.Screenshot);
        Assert.Equal(60, options.BattleFill);
        Assert.True(options.Stats);
        Assert.True(options.DevKeys);
        Assert.True(options.GuidesEnded);
        Assert.Equal("/tmp/d", options.DataDir);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_takes_the_default_frames()
    {
        // The window would otherwise stay open until closed, so asking for a picture alone also
        // sets a frame count.
        Assert.Equal(CommandLine.DefaultScreenshotFrames, CommandLine.Parse(["--screenshot", "a.png"]).WindowFrames);
        Assert.Equal("a.png", CommandLine.Parse(["--check-screenshot", "a.png"]).CheckScreenshot);
    }

    /// <summary>
    /// The rows sit on each flag's limit: 0 is the first value refused where at least 1 is needed,
    /// and -1 where 0 is allowed. The report row has a good value but lacks the flag it depends on.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames", "ten", "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData("--battle-fill", "-1", "--battle-fill needs a whole number of at least 0, not '-1'")]
    [InlineData("--ui-stress", "0", "--ui-stress needs a whole number of at least 1, not '0'")]
    [InlineData("--ui-stress", null, "--ui-stress needs a value")]
    [InlineData("--seconds", "soon", "--seconds needs a number of seconds, not 'soon'")]
    [InlineData("--window", null, "Unknown option '--window'")]
    [InlineData("--screenshot", null, "--screenshot needs a value")]
    [InlineData("--autoplay", "0", "--autoplay needs a whole number of at least 1, not '0'")]
    [InlineData("--autoplay-report", "report.md", "--autoplay-report needs --autoplay LEVELS")]
    public void Bad_flags_are_named_in_the_error(string flag, string? value, string message)
    {
        // A null value puts the flag alone on the command line, which reaches both the missing
        // value and the unknown option errors.
        string[] args = value == null ? [flag] : [flag, value];
        Assert.Equal(message, Assert.Throws<FormatException>(() => CommandLine.Parse(args)).Message);
    }

    [Fact]
    public void The_UI_fixtures_are_read_and_each_fills_the_screen_alone()
    {
        var sample = CommandLine.Parse(["--ui-sample", "--frames", "90", "--screenshot", "ui.png"]);
        Assert.True(sample.UiSample);
        Assert.Null(sample.UiStress);
        Assert.Equal(90, sample.WindowFrames);
        Assert.Equal(300, CommandLine.Parse(["--ui-stress", "300", "--stats"]).UiStress);
        // The sample flag also goes with checking a picture, where it comes after the file and is
        // still read.
        var check = CommandLine.Parse(["--check-screenshot", "ui.png", "--ui-sample"]);
        Assert.Equal("ui.png", check.CheckScreenshot);
        Assert.True(check.UiSample);
        Assert.False(CommandLine.Parse([]).UiSample);
        Assert.Contains("--ui-stress N", CommandLine.Usage);
        // Either fixture takes the whole screen, so giving both is an error and neither wins
        // silently.
        Assert.Contains("each fill the screen", Assert.Throws<FormatException>(() => CommandLine.Parse(["--ui-sample", "--ui-stress", "10"])).Message);
    }

    [Fact]
    public void A_screenshot_needs_the_window()
    {
        var e = Assert.Throws<FormatException>(() => CommandLine.Parse(["--headless", "--screenshot", "a.png"]));
        Assert.Contains("--screenshot needs the window", e.Message);
        // Without a window the same --frames flag is read from Frames, whereas the window tests
        // read WindowFrames.
        Assert.Equal(50, CommandLine.Parse(["--headless", "--frames", "50"]).Frames);
    }

    [Fact]
    public void The_data_file_is_a_named_flag_and_the_help_lists_every_flag()
    {
        Assert.Equal("dev/Data.json", CommandLine.Parse(["--data-file", "dev/Data.json"]).DataFile);
        Assert.Null(CommandLine.Parse([]).DataFile);
        Assert.Equal("--data-file needs a value", Assert.Throws<FormatException>(() => CommandLine.Parse(["--data-file"])).Message);
        // The entries include the argument's name, so the help must show what a flag takes. The
        // validator's flag comes from its own constant and follows a rename.
        foreach (var flag in new[] { "--data-file PATH", GameClient.GameDataValidator.Flag, "--help", "--input-script FILE", "--seed N", "--lang" })
            Assert.Contains(flag, CommandLine.Usage);
    }

    [Fact]
    public void The_scripted_player_takes_its_levels_a_fixed_seed_and_a_report_file()
    {
        var play = CommandLine.Parse(["--headless", "--autoplay", "5", "--autoplay-report", "balance.md"]);
        Assert.Equal(5, play.AutoPlay);
        Assert.Equal("balance.md", play.AutoPlayReport);
        // Autoplay without --seed gets a fixed seed, so that runs can be compared; the next line
        // shows that a given seed wins over it.
        Assert.Equal(CommandLine.AutoPlaySeed, play.FixedSeed);
        Assert.Equal(7, CommandLine.Parse(["--autoplay", "5", "--seed", "7"]).FixedSeed);
        Assert.Null(CommandLine.Parse([]).AutoPlay);
        Assert.Null(CommandLine.Parse([]).FixedSeed);
        // Both flags supply the player's input, so they can't be used together.
        Assert.Contains("each play the input", Assert.Throws<FormatException>(() => CommandLine.Parse(["--autoplay", "5", "--input-script", "a.script"])).Message);
        Assert.Contains("--autoplay LEVELS", CommandLine.Usage);
        Assert.Contains("--autoplay-report FILE", CommandLine.Usage);
    }
}
