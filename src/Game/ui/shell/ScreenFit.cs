using System.Numerics;

namespace UI;

/// <summary>
/// Fits the game area to the screen against the reference resolution. Screens taller than <see cref="Tall"/>
/// or wider than <see cref="Wide"/> (as height over width) get bars instead of a stretched game area.
/// </summary>
public sealed class ScreenFit
{
    public static ScreenFit? Ins { get; set; }

    /// <summary>The tallest screen shape shown without bars.</summary>
    public Vector2 Tall { get; set; } = new(1125, 2436);

    /// <summary>The widest screen shape shown without bars.</summary>
    public Vector2 Wide { get; set; } = new(3, 4);

    /// <summary>The reference resolution the canvas is authored for.</summary>
    public Vector2 Reference { get; set; } = new(1080, 1920);

    /// <summary>The screen size last fitted; fitting the same size again does nothing.</summary>
    public Vector2 LastSize { get; private set; }

    /// <summary>The last fit, or null before the first.</summary>
    public ScreenFitResult? Last { get; private set; }

    /// <summary>False (with the error logged) when the limits are the wrong way round: nothing could fit.</summary>
    public bool Check(Action<string>? logError = null)
    {
        if (Tall.Y / Tall.X < Wide.Y / Wide.X)
        {
            logError?.Invoke("ScreenFit: Tall rate < Wide rate!");
            return false;
        }
        return Reference.X > 0 && Reference.Y > 0;
    }

    /// <summary>Fits a screen of <paramref name="width"/> x <paramref name="height"/> pixels; null when unchanged.</summary>
    public ScreenFitResult? Resize(float width, float height)
    {
        var size = new Vector2(width, height);
        if (size == LastSize || width <= 0 || height <= 0) return null;
        LastSize = size;
        Last = Fit(width, height, Reference, Tall, Wide);
        return Last;
    }

    /// <summary>The fit arithmetic on its own, for a screen in pixels.</summary>
    public static ScreenFitResult Fit(float width, float height, Vector2 reference, Vector2 tall, Vector2 wide)
    {
        float rw = reference.X, rh = reference.Y;
        var tallRate = tall.Y / tall.X;
        var wideRate = wide.Y / wide.X;
        if (rh / rw < height / width)
        {
            // Taller than the reference: the width fits, bars cut what is above the tall limit.
            var scale = rw / width;
            var area = new Vector2(rw, height * scale);
            float bar = 0;
            if (height / width >= tallRate)
            {
                bar = MathF.Ceiling((area.Y - tallRate * area.X) / 2);
                area.Y = tallRate * area.X;
            }
            return new ScreenFitResult(scale, area, bar, 0);
        }
        else
        {
            var scale = rh / height;
            var area = new Vector2(width * scale, rh);
            float bar = 0;
            if (height / width < wideRate)
            {
                bar = MathF.Ceiling((area.X - area.Y / wideRate) / 2);
                area.X = area.Y / wideRate;
            }
            return new ScreenFitResult(scale, area, 0, bar);
        }
    }
}
