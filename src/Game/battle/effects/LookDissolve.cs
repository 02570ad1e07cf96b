using Engine;

namespace Game;

/// <summary>How far a look has dissolved, 0 whole to 1 gone: what the body's melt drives.</summary>
static class LookDissolve
{
    // Until looks carry a dissolve of their own, the melt thins the body out.
    public static void Set(Look look, float threshold) => look.Alpha *= 1 - Math.Clamp(threshold, 0, 1);
}
