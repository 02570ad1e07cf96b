namespace Desktop.Hosting;

/// <summary>How the window runs: its first size, how many frames (null: until closed), and where the last frame is saved.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public string Title { get; init; } = "MergeRoad";
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Lifts the 60 fps cap, so measured frame times are the work itself and not the wait for the next frame.</summary>
    public bool Uncapped { get; init; }
}
