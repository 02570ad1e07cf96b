/*
 * Checks the QR pictures that QRGenerator makes, in two ways: by comparing pixels with the module
 * grid it reports, and by reading the picture back with the ZXing decoder. The grid from Modules
 * includes a quiet zone of four modules on each side, so the tests take off eight to get the side
 * of the symbol itself. Decode is public because the advert tests use it on the code shown in
 * their dialog.
 */
using Engine;
using Engine.UI;
using GameClient.QR;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;

namespace Game.Tests.Services.Net;

public sealed class QRGeneratorTests
{
    const int Module = QRGenerator.PIXELS_PER_MODULE;

    // A user-centre address of about 200 characters, its data value percent-encoded.
    static readonly string LongAddress = "https://account.example.test/user/my.html?data="
        + Uri.EscapeDataString("""{"appid":"1000123","device":"7f3c2a9e51b4","openid":"oid_8843120","token":"tk_2f9a7c41e0b3","username":"player01","redirect":false}""");

    /// <summary>
    /// Gives null when no code can be read, so a comparison with the expected text fails plainly.
    /// The format must match the byte order of UiPixels.Rgba, or the brightness would be worked out
    /// from the wrong channels.
    /// </summary>
    public static string? Decode(UiPixels picture)
    {
        var source = new RGBLuminanceSource(picture.Rgba, picture.Width, picture.Height, RGBLuminanceSource.BitmapFormat.RGBA32);
        return new QRCodeReader().decode(new BinaryBitmap(new HybridBinarizer(source)))?.Text;
    }

    [Fact]
    public void AbcIsAVersionOneSymbolWithItsQuietZoneAt580Pixels()
    {
        var picture = QRGenerator.EncodeString("abc");
        Assert.Equal((580, 580), (picture.Width, picture.Height));
        // A version one symbol is 21 modules wide; the quiet zone adds 8, and 29 modules at 20
        // pixels give the 580 above.
        Assert.Equal(21 + 8, QRGenerator.Modules("abc", QRGenerator.ECCLevel.L).Count);
        Assert.Equal("abc", Decode(picture));
    }

    [Fact]
    public void EachModuleIsA20PixelBlockWithTheTopRowAtTheTop()
    {
        // Each channel has its own value, so swapped channels would show up as well as swapped
        // colours.
        var dark = new Rgba(10, 20, 30);
        var light = new Rgba(240, 230, 220);
        var picture = QRGenerator.EncodeString("abc", dark, light);
        var modules = QRGenerator.Modules("abc", QRGenerator.ECCLevel.L);
        for (var row = 0; row < modules.Count; row++)
            for (var column = 0; column < modules.Count; column++)
                foreach (var (dx, dy) in new[] { (0, 0), (19, 0), (0, 19), (19, 19), (7, 12) })
                    Assert.Equal(modules[row][column] ? dark : light, picture.GetPixel(column * Module + dx, row * Module + dy));
        // Finder squares at the top left, top right and bottom left, none at the bottom right: the picture is not flipped.
        bool Dark(int column, int row) => picture.GetPixel(column * Module + 10, row * Module + 10) == dark;
        // The grid has 29 modules, so last is 24, the outermost module inside the quiet zone. A
        // finder square seen along its diagonal from the corner is dark, light, dark: at 4, 5 and
        // 6 on the left and at 24, 23 and 22 on the far side.
        var last = modules.Count - 5;
        Assert.True(Dark(4, 4) && !Dark(5, 5) && Dark(6, 6) && !Dark(3, 3));
        Assert.True(Dark(last, 4) && !Dark(last - 1, 5) && Dark(last - 2, 6));
        Assert.True(Dark(4, last) && !Dark(5, last - 1) && Dark(6, last - 2));
        Assert.False(Dark(last, last) && !Dark(last - 1, last - 1) && Dark(last - 2, last - 2) && Dark(last - 6, last));
    }

    [Fact]
    public void ALongAddressGrowsTheSymbolByFourModulesAVersionAndReadsBackExactly()
    {
        Assert.InRange(LongAddress.Length, 190, 260);
        var picture = QRGenerator.EncodeString(LongAddress);
        var side = picture.Width / Module - 8;
        Assert.True(side > 21);
        // Each version adds four modules to a side, 21, 25, 29 and so on, so the part above 21
        // must divide by four.
        Assert.Equal(0, (side - 21) % 4);
        Assert.Equal(LongAddress, Decode(picture));
    }

    [Theory]
    [InlineData(QRGenerator.ECCLevel.L)]
    [InlineData(QRGenerator.ECCLevel.H)]
    public void AHigherLevelNeedsAtLeastAsLargeASymbol(QRGenerator.ECCLevel level)
    {
        // Level L gives the baseline. More error correction leaves less room for data, so level H
        // may need a larger symbol for the same text but never a smaller one.
        var lowSide = QRGenerator.Modules(LongAddress, QRGenerator.ECCLevel.L).Count;
        var picture = QRGenerator.EncodeString(LongAddress, Rgba.Black, Rgba.White, level);
        Assert.True(picture.Width / Module >= lowSide);
        Assert.Equal(LongAddress, Decode(picture));
    }
}
