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
        if (Is(motion, "pulse")) return PicturePose.Rest with { Scale = 1 + PulseGrowth * wave };
        if (Is(motion, "spin")) return PicturePose.Rest with { Rotation = 360 * t };
        if (Is(motion, "flash")) return PicturePose.Rest with { Brightness = 1 + FlashGain * wave };
        if (Is(motion, "fade")) return PicturePose.Rest with { Alpha = 1 - frame / (float)(frames - 1) };
        return PicturePose.Rest;
    }

    static bool Is(string motion, string name) => string.Equals(motion, name, StringComparison.OrdinalIgnoreCase);
}
