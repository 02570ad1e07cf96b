/*
 * Turns a screenshot on disk into a verdict for the command line: lines of findings on the console
 * and an exit code. Run rejects a misused second path first, then decodes the one or two pictures
 * through Load, hands them to the check chosen by the kind, and prints that check's results
 * followed by a summary. Load is the only place that touches raylib's native memory; what it
 * returns is a managed copy, so the checks work without raylib's image. Input problems go to
 * standard error and end with 1, the same code as a failed check.
 */
using Engine;
using Raylib_cs;

namespace Desktop.Checks;

/// <summary>
/// The --check-screenshot flag: loads a PNG and prints what the check of the screen it must show found
/// (<see cref="ScreenshotKind"/>: the battle scene unless another screen's flag is given).
/// </summary>
static unsafe class ScreenshotCheckCommand
{
    /// <summary>0 when the picture shows what it should, 1 when it does not or cannot be read.</summary>
    public static int Run(string path, ScreenshotKind kind = ScreenshotKind.Battle, string? later = null)
    {
        // Only the skill screen's arm below reads the second picture, so with another kind the
        // path would be silently ignored; it is refused before any file is opened.
        if (later != null && kind != ScreenshotKind.SkillScreen)
        {
            Console.Error.WriteLine("--later is for --skill-screen, whose preview must move between two screenshots");
            return 1;
        }
        RgbaImage? laterImage = null;
        // Loads and tests in one condition: a missing file and an undecodable one both leave null
        // and share one message. Without a second path the left side is false, nothing is loaded,
        // and laterImage stays null, which the skill screen's arm takes as a single-picture check.
        if (later != null && (laterImage = File.Exists(later) ? Load(later) : null) == null)
        {
            Console.Error.WriteLine($"No screenshot raylib can read at '{later}'");
            return 1;
        }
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
        // Each arm pairs the results with a phrase that must read well after both "shows" and
        // "does not show". Only the matching arm runs. Battle has no arm of its own and falls to
        // the last one, as would a new kind added without an arm.
        var (results, shows) = kind switch
        {
            ScreenshotKind.ServicesBoard => (ServicesBoardScreenshotCheck.Run(image), "the services test board"),
            ScreenshotKind.StoreDialog => (StoreDialogScreenshotCheck.Run(image), "the store's confirmation over the services test board"),
            ScreenshotKind.Redeem => (RedeemScreenshotCheck.Run(image), "the redeem dialog with its toast"),
            ScreenshotKind.AccountPanel => (AccountPanelScreenshotCheck.Run(image), "the account panel on its agreement page"),
            ScreenshotKind.ResultDialog => (ResultDialogScreenshotCheck.Run(image), "the victory or the defeat dialog"),
            ScreenshotKind.BossLayout => (BossLayoutScreenshotCheck.Run(image), "the main screen's boss layout"),
            ScreenshotKind.CoinDialog => (CoinDialogScreenshotCheck.Run(image), "the gold chest"),
            ScreenshotKind.SaveFailing => (SaveToastScreenshotCheck.Run(image), "the toast of a failing save"),
            ScreenshotKind.BossFight => (BossFightScreenshotCheck.Run(image), "the boss fight"),
            ScreenshotKind.GMConsole => (GMConsoleScreenshotCheck.Run(image), "the developer console over the game"),
            ScreenshotKind.CoinFlight => (CoinFlightScreenshotCheck.Run(image), "coins flying to the gold counter"),
            ScreenshotKind.BankDialog => (BankDialogScreenshotCheck.Run(image), "the bank"),
            ScreenshotKind.AutoMerge => (AutoMergeScreenshotCheck.Run(image), "the auto-merge dialog"),
            ScreenshotKind.VideoAd => (VideoAdScreenshotCheck.Run(image), "the rewarded video's countdown"),
            ScreenshotKind.QRCode => (QRCodeScreenshotCheck.Run(image), "the QR code popup"),
            ScreenshotKind.Settings => (SettingsScreenshotCheck.Run(image), "the settings popup"),
            ScreenshotKind.Story => (StoryScreenshotCheck.Run(image), "the opening story"),
            ScreenshotKind.MainScreen => (MainScreenScreenshotCheck.Run(image), "the main screen"),
            ScreenshotKind.LevelUp => (LevelUpScreenshotCheck.Run(image), "the level-up dialog"),
            ScreenshotKind.Prototype => (PrototypeScreenshotCheck.Run(image), "the early test battle"),
            ScreenshotKind.EquipScreen => (HeroScreenScreenshotCheck.Equip(image), "the equipment screen"),
            ScreenshotKind.RuneScreen => (HeroScreenScreenshotCheck.Rune(image), "the rune screen"),
            ScreenshotKind.SkillScreen => (HeroScreenScreenshotCheck.Skill(image, laterImage), laterImage == null ? "the skill screen" : "the skill screen with its preview moving"),
            ScreenshotKind.SkillSetting => (HeroScreenScreenshotCheck.SkillSetting(image), "the skill setting popup"),
            ScreenshotKind.GuideOverlay => (GuideOverlayScreenshotCheck.Run(image), "the tutorial overlay"),
            ScreenshotKind.UiSample => (UiSampleScreenshotCheck.Run(image, chineseFont: Rendering.SystemFonts.FindChinese() != null), "the UI sample screen"),
            _ => (BattleScreenshotCheck.Run(image), "the battle scene"),
        };
        foreach (var result in results) Console.WriteLine(result);
        // One failed result is enough for exit code 1; the count also fills the summary, such as
        // "2 of 7 checks failed".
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
        // Null data is how raylib reports a failed load. There is nothing to free yet, so this
        // returns before the try.
        if (image.Data == null) return null;
        try
        {
            // Must come before the span is taken: the conversion may replace the pixel buffer, and
            // the 4 bytes per pixel assumed below hold only afterwards.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Rgba[image.Width * image.Height];
            // A view of native memory, valid only until the unload in the finally block, hence the
            // copy into pixels. A 720 x 1280 picture has 921,600 pixels and so 3,686,400 bytes.
            var bytes = new ReadOnlySpan<byte>(image.Data, pixels.Length * 4);
            // Pixel 2, for example, takes bytes 8 to 11 as red, green, blue and alpha.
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
