/*
 * Checks the screenshot of coins flying to the gold counter. Sketch paints the main screen and
 * then fills gold squares straight into the pixels, at a share of the line that
 * CoinFlightScreenshotCheck.Line returns for that picture size. The tests move the heap along that
 * line, leave it out, or drop the main screen behind it.
 */
using System.Numerics;
using Desktop.Checks;
using Engine;
using Engine.UI;

namespace Desktop.Tests.Checks;

public sealed class CoinFlightScreenshotCheckTests
{
    const string Coins = "gold coins on the way to the gold counter";
    static readonly Rgba Gold = Rgba.Parse("#FFD15C");

    /// <summary>The main screen painted as flat boxes, with a heap of coins a share of the way along the burst's line.</summary>
    static RgbaImage Sketch(int width, int height, float? along)
    {
        var stage = UiSketch.Stage(width, height);
        UiSketch.MainScreen(stage);
        var image = UiSketch.Paint(stage, width, height);
        // Null means no coins at all, only the main screen.
        if (along is not { } share) return image;
        var (main, from, to) = CoinFlightScreenshotCheck.Line(width, height);
        var at = Vector2.Lerp(from, to, share);
        // Offsets and coin sizes are in UI units and this scale turns them into pixels: at 0.5, a
        // coin of 20 units is 10 pixels wide. Taking 10 off each offset centres the coin on it, so
        // the heap spans -36 to 34 across.
        var scale = main.Parent!.ScaleX;
        // Six coins of 20 units in a heap of about 70.
        Vector2[] heap = [new(0, 0), new(-26, 4), new(24, -4), new(-12, -24), new(14, 22), new(2, 26)];
        foreach (var c in heap)
            UiSketch.Fill(image, new UiRect(at.X + (c.X - 10) * scale, at.Y + (c.Y - 10) * scale, 20 * scale, 20 * scale), Gold);
        return image;
    }

    [Theory]
    [InlineData(540, 960, 0.6f)]
    [InlineData(540, 960, 0.4f)]
    [InlineData(720, 1280, 0.8f)]
    [InlineData(600, 1000, 0.5f)]
    public void CoinsOnTheirWayOverTheMainScreenPass(int width, int height, float along)
    {
        var results = CoinFlightScreenshotCheck.Run(Sketch(width, height, along));
        Assert.Empty(results.Where(r => !r.Passed).Select(r => r.ToString()));
    }

    /// <summary>
    /// Shares 0 and 1 centre the heap on the ends of the line, which must not count as being on the
    /// way; the main screen's own checks still pass.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void NoHeapOnTheWayFails(float? along) =>
        Assert.Equal([Coins], UiSketch.Failing(CoinFlightScreenshotCheck.Run(Sketch(540, 960, along))));

    /// <summary>
    /// Two squares with a gap of 4 pixels are enough for the coin check, while the black background
    /// fails the button check, so the two are judged independently.
    /// </summary>
    [Fact]
    public void CoinsWithoutTheMainScreenFail()
    {
        var image = RgbaImage.Filled(540, 960, Rgba.Black);
        var (_, from, to) = CoinFlightScreenshotCheck.Line(540, 960);
        var at = Vector2.Lerp(from, to, 0.6f);
        UiSketch.Fill(image, new UiRect(at.X - 8, at.Y - 8, 16, 16), Gold);
        UiSketch.Fill(image, new UiRect(at.X + 12, at.Y - 4, 16, 16), Gold);
        var failing = UiSketch.Failing(CoinFlightScreenshotCheck.Run(image));
        Assert.Contains("gold buy button #F5B93B", failing);
        Assert.DoesNotContain(Coins, failing);
    }
}
