using System.Globalization;

namespace Desktop.Hosting;

/// <summary>
/// Times of the frames the window ran: building (the loop's tick) and drawing (the scene up to the finished
/// buffer). The first frames are left out, as they include shader compiles and first uploads.
/// </summary>
public sealed class FrameStats(int warmUpFrames = 10)
{
    readonly List<double> frameMs = [];
    double buildMs, drawMs;
    int seen;

    public int Frames => frameMs.Count;
    public double AverageBuildMs => Frames == 0 ? 0 : buildMs / Frames;
    public double AverageDrawMs => Frames == 0 ? 0 : drawMs / Frames;
    public double AverageFrameMs => AverageBuildMs + AverageDrawMs;

    public void Add(double buildSeconds, double drawSeconds)
    {
        if (++seen <= warmUpFrames) return;
        buildMs += buildSeconds * 1000;
        drawMs += drawSeconds * 1000;
        frameMs.Add((buildSeconds + drawSeconds) * 1000);
    }

    /// <summary>Forgets the frames so far, so the measure covers only what comes next (a scene that just came up); the warm-up is not run again.</summary>
    public void Restart()
    {
        frameMs.Clear();
        buildMs = drawMs = 0;
        seen = Math.Max(seen, warmUpFrames);
    }

    /// <summary>The frame time that the given share (0..1) of frames stayed within.</summary>
    public double PercentileMs(double share)
    {
        if (Frames == 0) return 0;
        var sorted = frameMs.Order().ToArray();
        var index = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public string Summary() => Frames == 0
        ? "Frame time: no frames measured"
        : string.Create(CultureInfo.InvariantCulture,
            $"Frame time: average {AverageFrameMs:0.00} ms (build {AverageBuildMs:0.00} ms + draw {AverageDrawMs:0.00} ms), median {PercentileMs(0.5):0.00} ms, 95th percentile {PercentileMs(0.95):0.00} ms, over {Frames} frames");
}
