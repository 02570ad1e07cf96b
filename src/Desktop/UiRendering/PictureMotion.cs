namespace Desktop.UiRendering;

/// <summary>
/// Plays the motions that animated stand-in pictures name, by frame: "pulse" swells by 15 % and back, "spin"
/// turns once, "flash" lights up and back, "fade" goes from opaque to clear. A still picture, or a motion of
/// another name, rests.
/// </summary>
public static class PictureMotion
{
    public const float PulseGrowth = 0.15f;
    public const float FlashGain = 0.5f;

    public static PicturePose At(string? motion, int frame, int frames)
    {
        if (frames <= 1 || motion == null) return PicturePose.Rest;
        frame = ((frame % frames) + frames) % frames;
        var t = frame / (float)frames;
        var wave = MathF.Sin(MathF.PI * t);
        return motion.ToLowerInvariant() switch
        {
            "pulse" => PicturePose.Rest with { Scale = 1 + PulseGrowth * wave },
            "spin" => PicturePose.Rest with { Rotation = 360 * t },
            "flash" => PicturePose.Rest with { Brightness = 1 + FlashGain * wave },
            "fade" => PicturePose.Rest with { Alpha = 1 - frame / (float)(frames - 1) },
            _ => PicturePose.Rest,
        };
    }
}
