namespace Engine.UI;

/// <summary>
/// Plays the frames of an animated picture: from a start frame to an end frame a number of times (0: for
/// ever), then rests on a chosen frame and reports the end once.
/// </summary>
internal sealed class MoviePlayer
{
    int start, end = -1, times, endAt = -1, played;
    double frameTime;
    bool ended;

    public int Frame { get; set; }
    public bool Playing { get; set; } = true;
    public float TimeScale { get; set; } = 1;

    public void SetPlaySettings(int startFrame, int endFrame, int repeat, int restFrame)
    {
        start = Math.Max(0, startFrame);
        end = endFrame;
        times = Math.Max(0, repeat);
        endAt = restFrame;
        played = 0;
        frameTime = 0;
        ended = false;
        Frame = start;
        Playing = true;
    }

    /// <summary>Advances by <paramref name="seconds"/>; true when the play settings just ran out.</summary>
    public bool Advance(float seconds, int frameCount, float fps)
    {
        if (!Playing || ended || frameCount <= 1 || fps <= 0) return false;
        var last = end < 0 || end >= frameCount ? frameCount - 1 : end;
        frameTime += seconds * TimeScale;
        var step = 1.0 / fps;
        while (frameTime >= step - 1e-9)
        {
            frameTime -= step;
            if (Frame < last)
            {
                Frame++;
                continue;
            }
            played++;
            if (times > 0 && played >= times)
            {
                ended = true;
                Playing = false;
                Frame = endAt < 0 || endAt >= frameCount ? last : endAt;
                return true;
            }
            Frame = start;
        }
        return false;
    }
}
