/*
 * Paints a bare image of the main screen, with parts that can be left out, and checks that the
 * screenshot check passes it whole and names the missing part otherwise.
 */
using Desktop.Checks;
using Engine;

namespace Desktop.Tests.Shell;

public sealed class MainScreenScreenshotCheckTests
{
    static readonly Rgba Black = new(0, 0, 0);
    static readonly Rgba Gold = Rgba.Parse("#FFD15C");

    static RgbaImage MainScreen(bool bar = true, bool button = true, bool goldText = true)
    {
        var image = RgbaImage.Filled(540, 960, Black);
        // x1 and y1 are exclusive: the bar covers rows 0 to 71.
        void Fill(int x0, int y0, int x1, int y1, Rgba colour)
        {
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++) image.Set(x, y, colour);
        }
        if (bar) Fill(0, 0, 540, 72, MainScreenScreenshotCheck.TopBar);
        // The text lies within the bar's area, so it must be painted after the bar or it would be
        // covered.
        if (goldText) Fill(100, 25, 190, 45, Gold);
        if (button) Fill(157, 825, 382, 890, MainScreenScreenshotCheck.Button);
        return image;
    }

    [Fact]
    public void TheMainScreenPasses() => Assert.All(MainScreenScreenshotCheck.Run(MainScreen()), r => Assert.True(r.Passed, r.ToString()));

    [Theory]
    [InlineData(false, true, true, "top bar #23264A")]
    [InlineData(true, false, true, "gold buy button #F5B93B")]
    [InlineData(true, true, false, "gold amount in gold text")]
    public void EachMissingPartFailsItsCheck(bool bar, bool button, bool goldText, string failing)
    {
        var results = MainScreenScreenshotCheck.Run(MainScreen(bar, button, goldText));
        // Comparing the whole list also proves that the other checks still pass without that part.
        Assert.Equal([failing], results.Where(r => !r.Passed).Select(r => r.Name));
    }

    [Fact]
    public void TheCheckFlagIsRead() => Assert.True(CommandLine.Parse(["--check-screenshot", "a.png", "--main-screen"]).MainScreen);
}
