/*
 * Checks the store of named images that the UI draws from, where a name holds either pixels or a
 * render target. xUnit creates the class anew for each test case, so each starts with its own
 * EngineLoop and image store. The store's version rises with real changes and stays put otherwise,
 * which lets a reader compare numbers to see whether to upload again.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageTests
{
    readonly UiImages images = new EngineLoop().Ui.Images;

    /// <summary>
    /// Fills RGBA pixels, four bytes each, with no padding between rows.
    /// </summary>
    static byte[] Solid(int width, int height, Rgba colour)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (colour.R, colour.G, colour.B, colour.A);
        return pixels;
    }

    [Fact]
    public void AnImageIsFoundByNameWithItsPixelsRowsFromTheTop()
    {
        var pixels = Solid(2, 3, Rgba.White);
        // Clears the red byte of the pixel in column 1 of row 2: (2 * width 2 + 1) * 4 = byte 20.
        // White then reads as (0, 255, 255, 255) there.
        pixels[(2 * 2 + 1) * 4] = 0;
        images.Set("QR/abc", 2, 3, pixels);
        var image = images.Find("QR/abc")!;
        Assert.Equal((2, 3), (image.Width, image.Height));
        Assert.Equal(new Rgba(0, 255, 255, 255), image.GetPixel(1, 2));
        Assert.Equal(Rgba.White, image.GetPixel(0, 0));
        // Column 2 is past the width although a flat index of 2 would fall on the next row, so the
        // coordinate itself must be checked.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(2, 0));
        Assert.Null(images.Find("QR/other"));
    }

    [Fact]
    public void EveryAddChangeAndRemovalRaisesTheVersionSoTheWindowUploadsAgain()
    {
        var seen = new List<int> { images.Version };
        var image = images.Set("a", 1, 1, Solid(1, 1, Rgba.Black));
        seen.Add(images.Version);
        // Setting an existing name updates the same object, so references held elsewhere see the
        // new size and pixels.
        Assert.Same(image, images.Set("a", 2, 1, Solid(2, 1, Rgba.White)));
        Assert.Equal(2, image.Version);
        seen.Add(images.Version);
        images.Set("b", 1, 1, Solid(1, 1, Rgba.Black));
        seen.Add(images.Version);
        Assert.True(images.Remove("a"));
        seen.Add(images.Version);
        Assert.False(images.Remove("a"));
        Assert.Equal(seen[^1], images.Version);
        // Holds only if the five versions are distinct and already ascending, so each change
        // strictly raised the number.
        Assert.Equal(seen.Distinct().Order(), seen);
        Assert.Equal(["b"], images.All.Select(i => i.Name));
    }

    /// <summary>
    /// 2 x 2 needs 16 bytes and gets 15. 0 x 2 gets the 0 bytes it would need and is refused for
    /// its size.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(0, 2, 0)]
    [InlineData(-1, 1, 4)]
    public void PixelsThatDoNotMatchTheSizeAreRefused(int width, int height, int bytes)
    {
        var error = Assert.Throws<ArgumentException>(() => images.Set("bad", width, height, new byte[bytes]));
        Assert.Contains($"{width} x {height}", error.Message);
        Assert.False(images.Contains("bad"));
    }

    [Fact]
    public void ARenderTargetIsShownByNameInPlaceOfPixelsAndTakesNoPixelsItself()
    {
        images.Set("Skill/Render", 1, 1, Solid(1, 1, Rgba.Black));
        var before = images.Version;
        var target = new RenderTexture(64, 32);
        Assert.Same(target, images.SetTarget("Skill/Render", target));
        Assert.True(images.Version > before);
        Assert.Null(images.Find("Skill/Render"));
        Assert.Same(target, images.FindTarget("Skill/Render"));
        Assert.True(images.Contains("Skill/Render"));
        var again = images.Version;
        // Setting the target the name already holds is no change, so the version stays.
        images.SetTarget("Skill/Render", target);
        Assert.Equal(again, images.Version);
        // Pixels are refused while a target holds the name; Remove has to free it first.
        Assert.Throws<ArgumentException>(() => images.Set("Skill/Render", 1, 1, Solid(1, 1, Rgba.Black)));
        Assert.True(images.Remove("Skill/Render"));
        Assert.Null(images.FindTarget("Skill/Render"));
        Assert.Equal(0, images.Count);
    }
}
