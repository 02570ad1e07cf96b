using Engine;
using Engine.UI;
using QRCoder;

namespace GameClient.QR;

/// <summary>
/// Turns a text into the picture of its QR code: 20 pixels a module, the 4-module quiet zone on every side, the
/// symbol's top row at the top of the picture. The text goes in as it is, with no UTF-8 byte-order mark.
/// </summary>
public static class QRGenerator
{
    public const int PIXELS_PER_MODULE = 20;

    public enum ECCLevel { L = 0, M = 1, Q = 2, H = 3 }

    /// <summary>Black modules on white at level L.</summary>
    public static UiPixels EncodeString(string text) => EncodeString(text, Rgba.Black, Rgba.White);

    /// <summary>The code of <paramref name="text"/> at level L.</summary>
    public static UiPixels EncodeString(string text, Rgba dark, Rgba light) => EncodeString(text, dark, light, ECCLevel.L);

    public static UiPixels EncodeString(string text, Rgba dark, Rgba light, ECCLevel level)
    {
        ArgumentNullException.ThrowIfNull(text);
        var modules = Modules(text, level);
        var side = modules.Count * PIXELS_PER_MODULE;
        var pixels = new byte[side * side * 4];
        for (var row = 0; row < modules.Count; row++)
        {
            var line = modules[row];
            for (var column = 0; column < line.Count; column++)
            {
                var colour = line[column] ? dark : light;
                for (var y = row * PIXELS_PER_MODULE; y < (row + 1) * PIXELS_PER_MODULE; y++)
                    for (var x = column * PIXELS_PER_MODULE; x < (column + 1) * PIXELS_PER_MODULE; x++)
                    {
                        var i = (y * side + x) * 4;
                        (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (colour.R, colour.G, colour.B, colour.A);
                    }
            }
        }
        return new UiPixels(side, side, pixels);
    }

    /// <summary>The symbol's modules with the quiet zone, the top row first; true is a dark module.</summary>
    public static IReadOnlyList<System.Collections.BitArray> Modules(string text, ECCLevel level)
    {
        using var data = QRCodeGenerator.GenerateQrCode(text, (QRCodeGenerator.ECCLevel)(int)level,
            forceUtf8: false, utf8BOM: false, eciMode: QRCodeGenerator.EciMode.Default);
        return [.. data.ModuleMatrix];
    }
}
