using System.Numerics;
using Engine;

namespace Game;

/// <summary>An area ring that spreads from <see cref="From"/> to <see cref="To"/> times its size over <see cref="Seconds"/>, afresh each time it is switched on.</summary>
public sealed class RingGrow : Component
{
    float timer;

    public float From { get; set; } = 0.2f;
    public float To { get; set; } = 1f;
    public float Seconds { get; set; } = 0.4f;

    protected override void OnEnable()
    {
        timer = 0;
        Transform.LocalScale = new Vector3(From, 1, From);
    }

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        var t = Seconds > 0 ? Math.Min(1f, timer / Seconds) : 1f;
        // Out-quad: fast at first, settling at the full reach.
        var eased = 1 - (1 - t) * (1 - t);
        var size = From + (To - From) * eased;
        Transform.LocalScale = new Vector3(size, 1, size);
    }
}
