/*
 * Checks that in TV mode web addresses are shown as QR codes and are not opened. Each test boots
 * the real menu, sets the mode and opens an address through the native module, UrlOpener or the
 * dialog itself. The code is judged by decoding the pixels of the registered image back into text,
 * and the constructor diverts browser calls into a list so that both outcomes can be seen.
 */
using CorvanUI;
using Engine;
using Engine.UI;
using Game.Tests.Services.Net;
using GameClient;
using TestKit;
using UI.Net;

namespace Game.Tests.Shell.Net;

public sealed class QRCodeDialogTests : IDisposable
{
    readonly MenuGame menu = new();
    readonly List<Uri> opened = [];

    TestGame game => menu.Game;

    /// <summary>
    /// The handler is static and takes the place of the system browser: an address that gets this
    /// far lands in the list.
    /// </summary>
    public QRCodeDialogTests() => UrlOpener.SystemHandler = opened.Add;

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// TVMode is set after the boot, so it is the setting at the time of opening an address that
    /// counts.
    /// </summary>
    GameClient.Client BootTv(bool tv = true)
    {
        var client = menu.Boot(settleFrames: 30);
        client.Config.TVMode = tv;
        return client;
    }

    /// <summary>
    /// Reads the code of the current dialog through its image name. It gives null when there is no
    /// dialog or its picture is no longer registered.
    /// </summary>
    string? ShownCode()
    {
        var image = QRCodeDialog.Ins is { } dialog ? game.Loop.Ui.Images.Find(dialog.imgQRCode!.ImageUrl!) : null;
        return image == null ? null : QRGeneratorTests.Decode(new UiPixels(image.Width, image.Height, image.Pixels.ToArray()));
    }

    [Fact]
    public void ATvBuildShowsEveryAddressItWouldOpenAsACodeThatReadsBackExactly()
    {
        var client = BootTv();
        // The escaped characters and the ampersand show up any decoding or re-encoding on the way
        // into the picture.
        const string page = "https://example.com/help?a=1&b=%7B%22x%22%3A1%7D";
        client.Native.OpenNativeView(page);
        game.Host.RunFrames(10);
        var dialog = Assert.IsType<QRCodeDialog>(QRCodeDialog.Ins);
        Assert.Equal(page, dialog.URL);
        Assert.Equal(dialog.ImageName, dialog.imgQRCode!.ImageUrl);
        Assert.True(dialog.imgQRCode.OnStage);
        Assert.Equal(page, ShownCode());
        Assert.NotNull(ModMenu.Ins!.TopPage!.Last!.ItemOf(AlphaBg.Template));

        Assert.True(UrlOpener.Open("https://example.com/other"));
        game.Host.RunFrames(10);
        Assert.Equal("https://example.com/other", ShownCode());
        // Both ways out are checked: neither the browser handler nor the host's own web view was
        // called.
        Assert.Empty(opened);
        Assert.DoesNotContain(((SimulatedHost)NativeModule.Host).Calls, c => c.Method == "openWebView");
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    public void OnlyAbsoluteHttpAddressesBecomeCodes(string address)
    {
        var client = BootTv();
        client.Native.OpenNativeView(address);
        Assert.False(UrlOpener.Open(address));
        game.Host.RunFrames(5);
        Assert.Null(QRCodeDialog.Ins);
        // No picture is left behind either, so the address is refused before a code is drawn.
        Assert.Equal(0, game.Loop.Ui.Images.Count);
    }

    [Fact]
    public void OutsideTvTheAddressGoesToTheBrowserAndNoCodeShows()
    {
        var client = BootTv(tv: false);
        Assert.True(UrlOpener.Open("https://example.com/help"));
        game.Host.RunFrames(5);
        Assert.Null(QRCodeDialog.Ins);
        // OriginalString gives the text as it was passed in, without the changes that Uri makes to
        // its display form.
        Assert.Equal(["https://example.com/help"], opened.Select(u => u.OriginalString));
    }

    public static TheoryData<string> Closers => ["Btn_Close", "AlphaBg", "Escape"];

    [Theory]
    [MemberData(nameof(Closers))]
    public void TheCloseButtonTheDimmedPageOrTheBackKeyClosesItAndLetsThePictureGo(string closer)
    {
        BootTv();
        var group = QRCodeDialog.Show("https://example.com/a");
        Assert.NotNull(group);
        var dialog = QRCodeDialog.Ins!;
        // The name is kept because the dialog is gone when the picture is looked up again.
        var image = dialog.ImageName;
        var bg = group.ItemOf(AlphaBg.Template)!.Instance.GetComponent<AlphaBg>()!.View!.GetChild<UiGraph>("Bg");
        // The backdrop takes no touch at first and does so within 15 frames, so the tap on it has
        // to wait.
        Assert.False(bg.Touchable);
        game.Host.RunFrames(15);
        Assert.True(bg.Touchable);
        switch (closer)
        {
            case "Btn_Close": game.Tap(dialog.View!.GetChild<UiComponent>("Content").GetChild<UiButton>("Btn_Close")); break;
            case "AlphaBg": game.Tap(bg, new System.Numerics.Vector2(40, 40)); break;
            default:
                ((ScriptedInput)game.Loop.Input).TapKey(Key.Escape);
                // A scripted key is only seen when frames run, unlike the taps above.
                game.Host.RunFrames(2);
                break;
        }
        game.Host.RunFrames(5);
        Assert.Null(QRCodeDialog.Ins);
        Assert.Null(game.Loop.Ui.Images.Find(image));
        Assert.True(bg.IsDisposed);
    }

    [Fact]
    public void ClosingACodeOverAnotherLeavesTheOtherCodeShown()
    {
        BootTv();
        QRCodeDialog.Show("https://example.com/first");
        var first = QRCodeDialog.Ins!;
        game.Host.RunFrames(10);
        QRCodeDialog.Show("https://example.com/second");
        game.Host.RunFrames(10);
        Assert.Equal("https://example.com/second", ShownCode());
        ModMenu.Ins!.Back(true);
        game.Host.RunFrames(5);
        // Each dialog has a picture under its own name, so closing the top one must release that
        // one only.
        Assert.NotNull(game.Loop.Ui.Images.Find(first.imgQRCode!.ImageUrl!));
        Assert.Equal("https://example.com/first", QRGeneratorTests.Decode(Pixels(first.imgQRCode.ImageUrl!)));
    }

    UiPixels Pixels(string name)
    {
        var image = game.Loop.Ui.Images.Find(name)!;
        return new UiPixels(image.Width, image.Height, image.Pixels.ToArray());
    }
}
