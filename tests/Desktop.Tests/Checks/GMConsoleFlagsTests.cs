/*
 * Tests how the command line reads the console's screenshot flag and its fit flag, and the message
 * for a bad fit.
 */
using ClientDebug;
using Desktop.Checks;

namespace Desktop.Tests.Checks;

public class GMConsoleFlagsTests
{
    /// <summary>
    /// The two settings are independent: a fit alone leaves the kind at Battle, and the console
    /// check alone leaves the fit null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--check-screenshot", "a.png", "--gm-console" }, ScreenshotKind.GMConsole, null)]
    [InlineData(new[] { "--gm-fit", "width" }, ScreenshotKind.Battle, ScreenFixMode.FixedWidth)]
    [InlineData(new[] { "--gm-fit", "height" }, ScreenshotKind.Battle, ScreenFixMode.FixedHeight)]
    public void The_console_check_and_fit_flags_parse(string[] args, ScreenshotKind kind, ScreenFixMode? fit)
    {
        var line = CommandLine.Parse(args);
        Assert.Equal(kind, line.CheckKind);
        Assert.Equal(fit, line.GMFit);
    }

    [Fact]
    public void A_fit_that_is_neither_is_named()
    {
        var e = Assert.Throws<FormatException>(() => CommandLine.Parse(["--gm-fit", "wide"]));
        Assert.Equal("--gm-fit needs width or height, not 'wide'", e.Message);
    }
}
