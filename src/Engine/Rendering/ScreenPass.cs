/*
 * Packs the parameters of many kinds of full-screen pass into one shared set of fields. Each
 * factory method puts its arguments in the slots its kind uses and filler in the rest;
 * ChangesNothing reads the same slots back to tell whether the pass can be skipped, so a factory
 * and its case there must agree on slot order.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// One full-screen pass over a camera's finished picture, as plain values: the game's screen effects describe
/// them, the window draws them in the order they come. Centres are screen fractions, (0, 0) at the bottom left.
/// </summary>
public readonly record struct ScreenPass(ScreenPassKind Kind, Rgba Colour, Vector2 Centre, float Strength, Vector4 Values, int Rows = 0)
{
    /// <summary>
    /// ChangesNothing looks at red, green and blue alone here: black counts as no change whatever
    /// its alpha.
    /// </summary>
    public static ScreenPass ColourAdd(Rgba colour) => new(ScreenPassKind.ColourAdd, colour, default, 1f, default);

    /// <summary>
    /// Here the whole colour is compared, so white with alpha 254 still counts as a change.
    /// </summary>
    public static ScreenPass ColourMultiply(Rgba colour) => new(ScreenPassKind.ColourMultiply, colour, default, 1f, default);

    public static ScreenPass Negative(float strength) => new(ScreenPassKind.Negative, Rgba.White, default, strength, default);

    public static ScreenPass Luminance(float saturation, Vector3 weights) =>
        new(ScreenPassKind.Luminance, Rgba.White, default, saturation, new Vector4(weights, 0));

    public static ScreenPass RadialBlur(Vector2 centre, float strength) => new(ScreenPassKind.RadialBlur, Rgba.White, centre, strength, default);

    /// <summary>
    /// Values has four slots, so columns goes into W as a float and rows into Rows. Amplitude 0, or
    /// a range of 0 or less, makes the pass skippable.
    /// </summary>
    public static ScreenPass GridDistortion(Vector2 centre, float amplitude, float range, float power, int columns, int rows) =>
        new(ScreenPassKind.GridDistortion, Rgba.White, centre, 1f, new Vector4(amplitude, range, power, columns), rows);

    public static ScreenPass InwardDistortion(Vector2 centre, float r, float p, float q) =>
        new(ScreenPassKind.InwardDistortion, Rgba.White, centre, 1f, new Vector4(r, p, q, 0));

    /// <summary>
    /// The flag travels as Strength 1 or 0; ChangesNothing has no case for this kind, so it is
    /// false for both.
    /// </summary>
    public static ScreenPass Overdraw(bool ignoreDepth) => new(ScreenPassKind.Overdraw, Rgba.White, default, ignoreDepth ? 1f : 0f, default);

    public static ScreenPass ShockWave(Vector2 centre, Rgba colour, float amplitude, float frequency, float radius, float width) =>
        new(ScreenPassKind.ShockWave, colour, centre, 1f, new Vector4(amplitude, frequency, radius, width));

    /// <summary>A pass that changes no pixel and can be left out.</summary>
    public bool ChangesNothing => Kind switch
    {
        ScreenPassKind.ColourAdd => Colour.R == 0 && Colour.G == 0 && Colour.B == 0,
        ScreenPassKind.ColourMultiply => Colour == Rgba.White,
        ScreenPassKind.Negative => Strength <= 0,
        ScreenPassKind.Luminance => Strength == 1f,
        ScreenPassKind.RadialBlur => Strength <= 0,
        ScreenPassKind.GridDistortion => Values.X == 0 || Values.Y <= 0,
        ScreenPassKind.InwardDistortion => Values.X == 0 && Values.Y == 0 && Values.Z == 0,
        ScreenPassKind.ShockWave => Values.X == 0,
        _ => false,
    };
}
