using Desktop.Scripting;

namespace Desktop.Hosting;

/// <summary>
/// How the window runs: its first size, how many frames (null: until closed), and where the last frame, or the
/// first frame a number of seconds into the run, is saved.
/// </summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public string Title { get; init; } = "MergeRoad";
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds into the run for the screenshot; null saves the last frame.</summary>
    public double? ScreenshotAtSeconds { get; init; }

    /// <summary>An input script to play as the window's input; the run ends when it has played.</summary>
    public InputScript? Script { get; init; }

    /// <summary>Lifts the 60 fps cap, so measured frame times are the work itself and not the wait for the next frame.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Whether the frame just drawn is the one to save, given the frames and seconds run so far.</summary>
    public bool IsScreenshotFrame(int frame, double seconds, bool taken) =>
        ScreenshotPath != null && !taken && (ScreenshotAtSeconds is { } at ? seconds + 1e-9 >= at : frame == Frames);

    /// <summary>With a screenshot at a time and no frame count, the run ends once the screenshot is taken.</summary>
    public bool EndsAfterScreenshot => ScreenshotAtSeconds != null && Frames == null;
}
