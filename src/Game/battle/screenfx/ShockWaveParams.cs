using Engine;

namespace Game;

/// <summary>
/// One shock wave: a ring that runs out from its point at <see cref="speed"/> screen heights a second, after
/// <see cref="delay"/> seconds, rippling the picture by <see cref="amplitude"/> at <see cref="frequency"/> over a
/// band a tenth of <see cref="radius"/> wide, fading out over <see cref="duration"/> seconds.
/// </summary>
public sealed record ShockWaveParams
{
    public float amplitude { get; init; } = 0.3f;
    public float frequency { get; init; } = 20f;
    public float speed { get; init; } = 1.4f;
    public float duration { get; init; } = 1.5f;
    public float radius { get; init; } = 1f;
    public float delay { get; init; }
    public Rgba color { get; init; } = Rgba.White;
}
