/*
 * Turns a tween's linear progress into eased progress through one stateless function, which
 * Tween.Apply calls on each step before the start and end are blended.
 */
namespace Engine.Motion;

/// <summary>How a tween's progress bends between its start and its end; SineIn is the in-sine the battle sweeps use.</summary>
public enum Ease
{
    /// <summary>
    /// Has no arm of its own in Evaluate; the fallback arm returns its progress unchanged.
    /// </summary>
    Linear,
    SineIn, SineOut, SineInOut,
    QuadIn, QuadOut, QuadInOut,
    CubicIn, CubicOut, CubicInOut,
    QuartIn, QuartOut,
    ExpoIn, ExpoOut, ExpoInOut,
    /// <summary>
    /// These leave the 0..1 range on the way: at t = 0.5 BackIn gives about -0.088 and BackOut
    /// about 1.088, so blended values can pass the start or end.
    /// </summary>
    BackIn, BackOut,
}

/// <summary>Easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float back = 1.70158f;
        // The Expo arms pin their ends because the powers never reach them: 2^-10 would leave
        // ExpoIn at about 0.001 for t = 0.
        return ease switch
        {
            Ease.SineIn => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.SineOut => MathF.Sin(t * MathF.PI / 2),
            Ease.SineInOut => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.QuadIn => t * t,
            Ease.QuadOut => 1 - (1 - t) * (1 - t),
            Ease.QuadInOut => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            Ease.CubicIn => t * t * t,
            Ease.CubicOut => 1 - MathF.Pow(1 - t, 3),
            Ease.CubicInOut => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
            Ease.QuartIn => t * t * t * t,
            Ease.QuartOut => 1 - MathF.Pow(1 - t, 4),
            Ease.ExpoIn => t == 0 ? 0 : MathF.Pow(2, 10 * t - 10),
            Ease.ExpoOut => t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
            Ease.ExpoInOut => t is 0 or 1 ? t : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.BackIn => (back + 1) * t * t * t - back * t * t,
            Ease.BackOut => 1 + (back + 1) * MathF.Pow(t - 1, 3) + back * MathF.Pow(t - 1, 2),
            _ => t,
        };
    }
}
