/*
 * Checks that ScreenshotPath.Prepare makes the missing folders above a picture and returns the
 * path, or logs an error and returns null when it cannot.
 */
using Desktop.Hosting;
using Engine;

namespace Desktop.Tests.Hosting;

public sealed class ScreenshotPathTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: the folder must not exist yet, or the first test would prove
    /// nothing.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "shot-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_screenshot_folder_is_made_before_the_picture()
    {
        var path = ScreenshotPath.Prepare(Path.Combine(folder, "a", "b", "shot.png"));
        Assert.Equal(Path.Combine(folder, "a", "b", "shot.png"), path);
        Assert.True(Directory.Exists(Path.Combine(folder, "a", "b")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_skipped_not_thrown()
    {
        Directory.CreateDirectory(folder);
        // A plain file stands where a parent folder is needed, so making "shots" beneath it fails.
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "x");
        using var capture = new LogCapture();
        Assert.Null(ScreenshotPath.Prepare(Path.Combine(file, "shots", "shot.png")));
        Assert.True(capture.Contains(LogLevel.Error, Path.Combine(file, "shots")));
    }
}
