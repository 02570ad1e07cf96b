/*
 * Tests the screenshot check for the QR code popup, which looks for a code's three finder squares
 * as well as the popup's own parts. Sketch lays out the dimmed popup, paints it, and then copies a
 * generated code pixel by pixel into the image view. The tests vary the text and the picture's
 * size, then take away the code, turn it over, hide the popup or cover one finder.
 */
using Desktop.Checks;
using Engine;
using Engine.UI;
using GameClient.QR;
using TestKit;

namespace Desktop.Tests.Checks;

public sealed class QRCodeScreenshotCheckTests
{
    /// <summary>
    /// Must match the name the check gives this result, as the tests compare failures by name.
    /// </summary>
    const string Finders = "three finder squares at the code's top left, top right and bottom left";
    const string Address = "https://account.example.test/ucenter/user/license.html";

    /// <summary>
    /// The QR code popup laid out by its layout over the dimmed screen and painted as flat boxes, with a code's
    /// picture scaled into its image view as the window draws it; <paramref name="code"/> null leaves the view white.
    /// </summary>
    static RgbaImage Sketch(int width, int height, UiPixels? code, bool flip = false, bool popup = true)
    {
        var stage = UiSketch.Stage(width, height);
        stage.Packages.AddPackage("Basic");
        var dimmer = stage.Packages.CreateObject("Net", "AlphaBg");
        stage.FitToSafeArea(dimmer);
        // Added before the popup so that it lies beneath it. It stays visible when the popup is
        // hidden.
        stage.Root.AddChild(dimmer);
        var view = stage.Packages.CreateObject("Net", "Dialog_QRCode");
        stage.FitToSafeArea(view);
        stage.Root.AddChild(view);
        view.Visible = popup;
        var content = view.GetChild<UiComponent>("Content");
        content.GetChild<UiText>("Title").Text = "Scan with your phone";
        var image = UiSketch.Paint(stage, width, height);
        // A hidden popup also gets no code, even if one is passed in; otherwise the finders would
        // float on the bare screen.
        if (code == null || !popup) return image;
        var box = content.GetChild("imgQRCode");
        var a = box.LocalToGlobal(System.Numerics.Vector2.Zero);
        var b = box.LocalToGlobal(box.Size);
        for (var y = (int)a.Y; y < (int)b.Y; y++)
            for (var x = (int)a.X; x < (int)b.X; x++)
            {
                // Takes the nearest pixel of the code, measured from the middle of the screen
                // pixel. In a view 200 wide showing a code 100 wide, the fourth column gives 3.5 /
                // 200 * 100 = 1.75 and reads column 1. The clamp keeps rounding at the view's
                // edges inside the code.
                var u = Math.Clamp((int)((x + 0.5f - a.X) / (b.X - a.X) * code.Width), 0, code.Width - 1);
                var v = Math.Clamp((int)((y + 0.5f - a.Y) / (b.Y - a.Y) * code.Height), 0, code.Height - 1);
                // Flipping reads the rows from the last to the first, which moves the finders to
                // the bottom left, bottom right and top left.
                image.Set(x, y, code.GetPixel(u, flip ? code.Height - 1 - v : v));
            }
        return image;
    }

    /// <summary>
    /// A longer text needs a code with more modules, so in the same view its finders get smaller.
    /// The three rows vary that along with the picture's size.
    /// </summary>
    [Theory]
    [InlineData(540, 960, "abc")]
    [InlineData(720, 1280, Address)]
    [InlineData(600, 1000, Address + "?data=%7B%22appid%22%3A%221000123%22%2C%22device%22%3A%227f3c2a9e51b4%22%2C%22openid%22%3A%22oid_8843120%22%7D")]
    public void ThePopupWithItsCodePasses(int width, int height, string text)
    {
        var results = QRCodeScreenshotCheck.Run(Sketch(width, height, QRGenerator.EncodeString(text)));
        Assert.True(UiSketch.Failing(results).Length == 0, string.Join("\n", results));
    }

    [Fact]
    public void AWhiteImageViewHasNoFinders() =>
        Assert.Equal([Finders], UiSketch.Failing(QRCodeScreenshotCheck.Run(Sketch(540, 960, code: null))));

    [Fact]
    public void ACodeUpsideDownHasAFinderAtTheBottomRight() =>
        Assert.Equal([Finders], UiSketch.Failing(QRCodeScreenshotCheck.Run(Sketch(540, 960, QRGenerator.EncodeString(Address), flip: true))));

    [Fact]
    public void AScreenWithoutThePopupFails()
    {
        var failing = UiSketch.Failing(QRCodeScreenshotCheck.Run(Sketch(540, 960, QRGenerator.EncodeString(Address), popup: false)));
        Assert.Contains(Finders, failing);
        Assert.Contains("panel fill #23264A", failing);
    }

    [Fact]
    public void ACoveredFinderFails()
    {
        var image = Sketch(540, 960, QRGenerator.EncodeString(Address));
        // Searches the whole picture, so the count of three also shows that nothing else in the
        // popup is taken for a finder.
        var found = QRCodeScreenshotCheck.FindFinders(image, new UiRect(0, 0, 540, 960));
        Assert.Equal(3, found.Count);
        var hidden = found[1];
        // A finder is 7 modules wide, so a white square of 8 around its centre covers it with half
        // a module to spare on each side.
        UiSketch.Fill(image, new UiRect(hidden.Centre.X - 4 * hidden.Module, hidden.Centre.Y - 4 * hidden.Module, 8 * hidden.Module, 8 * hidden.Module), Rgba.White);
        Assert.Equal([Finders], UiSketch.Failing(QRCodeScreenshotCheck.Run(image)));
    }

    [Fact]
    public void TheCheckFlagIsRead() =>
        Assert.Equal(ScreenshotKind.QRCode, CommandLine.Parse(["--check-screenshot", "a.png", "--qr-code"]).CheckKind);
}
