using System.Numerics;

namespace Engine;

/// <summary>
/// How a scene object looks: a primitive shape of a size and colour, drawn at the object's transform. The game
/// describes, the window draws: nothing here knows how pixels are made. Switch the component off to hide the shape.
/// </summary>
public sealed class Look : Component
{
    float alpha = 1f;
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

    /// <summary>Casts a dark disc on the ground below the shape.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>Diameter of the shadow disc; 0 takes it from the shape's width.</summary>
    public float ShadowSize { get; set; }

    /// <summary>Text drawn in screen space above the shape, or null for none.</summary>
    public string? Label { get; set; }

    public Rgba LabelColour { get; set; } = Rgba.White;

    /// <summary>Label height in pixels at the default window size.</summary>
    public float LabelSize { get; set; } = 18f;

    /// <summary>The colour and opacity the shape is drawn with.</summary>
    public Rgba Tint => Colour.WithAlpha(Colour.A / 255f * alpha);

    /// <summary>Nothing to draw: fully transparent or of no size.</summary>
    public bool IsInvisible => Tint.A == 0 || size.X == 0 || size.Z == 0 || (size.Y == 0 && Shape is not (PrimitiveShape.Plane or PrimitiveShape.Ring or PrimitiveShape.Disc));
}
