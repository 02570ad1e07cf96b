namespace Engine;

/// <summary>What a full-screen pass does to a camera's finished picture.</summary>
public enum ScreenPassKind
{
    /// <summary>Adds <see cref="ScreenPass.Colour"/> to every pixel.</summary>
    ColourAdd,

    /// <summary>Multiplies every pixel by <see cref="ScreenPass.Colour"/>.</summary>
    ColourMultiply,

    /// <summary>Turns the picture towards its negative by <see cref="ScreenPass.Strength"/> (0 unchanged, 1 wholly).</summary>
    Negative,

    /// <summary>Greys the picture: <see cref="ScreenPass.Strength"/> is the saturation (1 unchanged, 0 grey), <see cref="ScreenPass.Values"/> the channel weights.</summary>
    Luminance,

    /// <summary>Blurs outwards from <see cref="ScreenPass.Centre"/> by <see cref="ScreenPass.Strength"/>.</summary>
    RadialBlur,

    /// <summary>
    /// Pushes the picture out from <see cref="ScreenPass.Centre"/> in a ring: <see cref="ScreenPass.Values"/> holds
    /// the amplitude, the ring's range, the power and the grid's columns; the rows are in <see cref="ScreenPass.Rows"/>.
    /// </summary>
    GridDistortion,

    /// <summary>Pulls the picture in towards <see cref="ScreenPass.Centre"/>; <see cref="ScreenPass.Values"/> holds R, P and Q.</summary>
    InwardDistortion,

    /// <summary>Draws the camera's shapes as dim light that adds up where they overlap; <see cref="ScreenPass.Strength"/> 1 ignores depth.</summary>
    Overdraw,

    /// <summary>A ring wave running out from <see cref="ScreenPass.Centre"/>: <see cref="ScreenPass.Values"/> holds amplitude, frequency, the ring's radius now and its width.</summary>
    ShockWave,
}
