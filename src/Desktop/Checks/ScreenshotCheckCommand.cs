using Engine;
using Raylib_cs;

namespace Desktop.Checks;

/// <summary>
/// The --check-screenshot flag: loads a PNG and prints what <see cref="BattleScreenshotCheck"/> found (also with
/// --battle), or with --ui-sample, --main-screen, --story or --settings what the check of that screen found.
/// </summary>
static unsafe class ScreenshotCheckCommand
{
    /// <summary>0 when the picture shows what it should, 1 when it does not or cannot be read.</summary>
    public static int Run(string path, bool uiSample = false, bool mainScreen = false, bool story = false, bool settings = false)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"No screenshot at '{path}'");
            return 1;
        }
        var image = Load(path);
        if (image == null)
        {
            Console.Error.WriteLine($"'{path}' is not a picture raylib can read");
            return 1;
        }
        var results = settings ? SettingsScreenshotCheck.Run(image)
            : story ? StoryScreenshotCheck.Run(image)
            : mainScreen ? MainScreenScreenshotCheck.Run(image)
            : uiSample ? UiSampleScreenshotCheck.Run(image, chineseFont: Rendering.SystemFonts.FindChinese() != null)
            : BattleScreenshotCheck.Run(image);
        var shows = settings ? "the settings popup" : story ? "the opening story" : mainScreen ? "the main screen" : uiSample ? "the UI sample screen" : "the battle scene";
        foreach (var result in results) Console.WriteLine(result);
        var failed = results.Count(r => !r.Passed);
        Console.WriteLine(failed == 0
            ? $"Screenshot {path} ({image.Width} x {image.Height}) shows {shows}"
            : $"Screenshot {path} does not show {shows}: {failed} of {results.Count} checks failed");
        return failed == 0 ? 0 : 1;
    }

    static RgbaImage? Load(string path)
    {
        // Loading a picture needs no window: raylib decodes it on the CPU.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Data == null) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Rgba[image.Width * image.Height];
            var bytes = new ReadOnlySpan<byte>(image.Data, pixels.Length * 4);
            for (var i = 0; i < pixels.Length; i++)
                pixels[i] = new Rgba(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]);
            return new RgbaImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
