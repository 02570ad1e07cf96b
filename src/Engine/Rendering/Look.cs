using System.Numerics;

namespace Engine;

/// <summary>
/// How a scene object looks: a primitive shape of a size and colour, drawn at the object's transform. The game
/// describes, the window draws: nothing here knows how pixels are made. Switch the component off to hide the shape.
/// </summary>
public sealed class Look : Component
{
    /// <summary>Name of the float that darkens a dead body towards <see cref="FadeColour"/> (<see cref="FadeRate"/>).</summary>
    public const string FadeRateName = "_FadeRate";

    /// <summary>Name of the float that dissolves the shape (<see cref="Dissolve"/>).</summary>
    public const string ThresholdName = "_Threshold";

    /// <summary>Name of the float that lights the shape's rim (<see cref="RimPower"/>).</summary>
    public const string AllPowerName = "_AllPower";

    /// <summary>Name of the float that carries a fade's opacity (<see cref="Alpha"/>).</summary>
    public const string AlphaName = "_Alpha";

    float alpha = 1f;
    float blink;
    float fadeRate;
    float dissolve;
    float rimPower;
    Vector3 size = Vector3.One;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    /// <summary>Extent along the object's local axes, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set => size = value.X < 0 || value.Y < 0 || value.Z < 0
            ? throw new ArgumentOutOfRangeException(nameof(value), $"A look's size cannot be negative ({value})")
            : value;
    }

    /// <summary>Where the shape's centre sits in the object's local space (a body standing on its feet sits up by half its height).</summary>
    public Vector3 Offset { get; set; }

    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Opacity 0..1, multiplied with the colour's own alpha; fades and dissolves move it.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Drawn at full brightness without lighting (glowing lines, projectiles, markers).</summary>
    public bool Glow { get; set; }

    /// <summary>
    /// The blink set: 0 draws the shape in its own colour, 1 as a white flash without lighting (a hurt body for a
    /// frame or two); between, part of the way to white.
    /// </summary>
    public float Blink
    {
        get => blink;
        set => blink = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>"_FadeRate", 0..1: how far a dead body has darkened towards <see cref="FadeColour"/> before it melts.</summary>
    public float FadeRate
    {
        get => fadeRate;
        set => fadeRate = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What a body fades to at <see cref="FadeRate"/> 1: burnt grey.</summary>
    public Rgba FadeColour { get; set; } = Rgba.Parse("#3A3436");

    /// <summary>
    /// "_Threshold", 0..1: the share of the shape eaten away by the dissolve, 0 whole, 1 gone. The pixels about to go
    /// burn in <see cref="DissolveEdge"/>.
    /// </summary>
    public float Dissolve
    {
        get => dissolve;
        set => dissolve = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The colour of the dissolve's burning edge.</summary>
    public Rgba DissolveEdge { get; set; } = Rgba.Parse("#FF8A2A");

    /// <summary>"_AllPower", 0 and up: a rim light that brightens the shape towards <see cref="RimColour"/> (1 is halfway, 2 all the way).</summary>
    public float RimPower
    {
        get => rimPower;
        set => rimPower = float.IsFinite(value) ? Math.Max(0f, value) : throw new ArgumentOutOfRangeException(nameof(value), $"A look's rim power must be a number ({value})");
    }

    public Rgba RimColour { get; set; } = Rgba.White;

    /// <summary>Sets one of the named floats a template's curve drives; throws naming the float when the look has none of that name.</summary>
    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case FadeRateName: FadeRate = value; break;
            case ThresholdName: Dissolve = value; break;
            case AllPowerName: RimPower = value; break;
            case AlphaName: Alpha = value; break;
            default: throw UnknownFloat(name);
        }
    }

    public float GetFloat(string name) => name switch
    {
        FadeRateName => FadeRate,
        ThresholdName => Dissolve,
        AllPowerName => RimPower,
        AlphaName => Alpha,
        _ => throw UnknownFloat(name),
    };

    /// <summary>Whether <see cref="SetFloat"/> knows the name.</summary>
    public static bool HasFloat(string name) => name is FadeRateName or ThresholdName or AllPowerName or AlphaName;

    /// <summary>Casts a dark disc on the ground below the shape.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>Diameter of the shadow disc; 0 takes it from the shape's width.</summary>
    public float ShadowSize { get; set; }

    /// <summary>Text drawn in screen space above the shape, or null for none.</summary>
    public string? Label { get; set; }

    public Rgba LabelColour { get; set; } = Rgba.White;

    /// <summary>Label height in pixels at the default window size.</summary>
    public float LabelSize { get; set; } = 18f;

    /// <summary>
    /// The colour and opacity the shape is drawn with: its colour darkened by the fade, brightened by the rim light,
    /// then whitened by the blink; opacity from the colour and <see cref="Alpha"/>.
    /// </summary>
    public Rgba Tint
    {
        get
        {
            var colour = Colour;
            if (fadeRate > 0) colour = colour.Lerp(FadeColour with { A = colour.A }, fadeRate);
            if (rimPower > 0) colour = colour.Lerp(RimColour with { A = colour.A }, rimPower / 2f);
            if (blink > 0) colour = colour.Lerp(Rgba.White with { A = colour.A }, blink);
            return colour.WithAlpha(colour.A / 255f * alpha);
        }
    }

    /// <summary>Drawn without lighting: a glowing look, or one blinking at least halfway to white.</summary>
    public bool IsUnlit => Glow || blink >= 0.5f;

    /// <summary>Nothing to draw: fully transparent, wholly dissolved or of no size.</summary>
    public bool IsInvisible => Tint.A == 0 || dissolve >= 1f || size.X == 0 || size.Z == 0 || (size.Y == 0 && Shape is not (PrimitiveShape.Plane or PrimitiveShape.Ring or PrimitiveShape.Disc));

    static ArgumentException UnknownFloat(string name) =>
        new($"A look has no float named '{name}' (it knows {FadeRateName}, {ThresholdName}, {AllPowerName} and {AlphaName})", nameof(name));
}
