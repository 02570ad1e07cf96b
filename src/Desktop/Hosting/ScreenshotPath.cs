using Engine;

namespace Desktop.Hosting;

/// <summary>
/// Where a screenshot goes: its folder is made first, and a folder that cannot be made is logged and the picture
/// skipped, so the run goes on to its end and its save instead of stopping there.
/// </summary>
public static class ScreenshotPath
{
    /// <summary>The full path with its folder made, or null (logged, naming the folder) when the folder cannot be made.</summary>
    public static string? Prepare(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Desktop", $"Could not save the frame to {full}: the folder '{folder}' cannot be made ({e.Message})");
            return null;
        }
    }
}
