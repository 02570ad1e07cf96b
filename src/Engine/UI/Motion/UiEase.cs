/*
 * Turns linear progress into eased progress, using the curve that a UiEase value selects. Evaluate
 * is a pure function without state, and a value it has no formula for falls back to linear.
 */
namespace Engine.UI;

public enum UiEase
{
    Linear,
    SineIn, SineOut, SineInOut,
    QuadIn, QuadOut, QuadInOut,
    CubicIn, CubicOut, CubicInOut,
    QuartIn, QuartOut,
    /// <summary>
    /// The bare power never reaches 0 or 1 (2^-10 is about 0.001 at t = 0), so Evaluate returns the
    /// end points explicitly.
    /// </summary>
    ExpoIn, ExpoOut, ExpoInOut,
    /// <summary>
    /// These leave the 0..1 range on the way: BackIn at 0.5 is about -0.088.
    /// </summary>
    BackIn, BackOut,
}

/// <summary>Easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class UiEasing
{
    public static float Evaluate(UiEase ease, float t)
    {
        // Only the input is clamped, so progress beyond either end holds the end value.
        t = Math.Clamp(t, 0f, 1f);
        const float back = 1.70158f;
        return ease switch
        {
            UiEase.SineIn => 1 - MathF.Cos(t * MathF.PI / 2),
            UiEase.SineOut => MathF.Sin(t * MathF.PI / 2),
            UiEase.SineInOut => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            UiEase.QuadIn => t * t,
            UiEase.QuadOut => 1 - (1 - t) * (1 - t),
            UiEase.QuadInOut => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            UiEase.CubicIn => t * t * t,
            UiEase.CubicOut => 1 - MathF.Pow(1 - t, 3),
            UiEase.CubicInOut => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
            UiEase.QuartIn => t * t * t * t,
            UiEase.QuartOut => 1 - MathF.Pow(1 - t, 4),
            UiEase.ExpoIn => t == 0 ? 0 : MathF.Pow(2, 10 * t - 10),
            UiEase.ExpoOut => t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
            UiEase.ExpoInOut => t is 0 or 1 ? t : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            UiEase.BackIn => (back + 1) * t * t * t - back * t * t,
            UiEase.BackOut => 1 + (back + 1) * MathF.Pow(t - 1, 3) + back * MathF.Pow(t - 1, 2),
            _ => t,
        };
    }
}
