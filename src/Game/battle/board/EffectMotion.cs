using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A board effect's own motion, started afresh each time the pooled effect is switched on: a pulse of its scale
/// (grow by <see cref="PulseScale"/> and back every <see cref="PulsePeriod"/> seconds), and a rise of
/// <see cref="RiseHeight"/> over <see cref="RiseSeconds"/> after <see cref="Delay"/>, fading as it goes.
/// </summary>
public sealed class EffectMotion : Component
{
    public float PulseScale;
    public float PulsePeriod = 1f;
    public float RiseHeight;
    public float RiseSeconds = 1f;
    public float Delay;

    float time;
    Vector3 start;
    Look? look;

    protected override void Awake() => look = GetComponent<Look>();

    protected override void OnEnable()
    {
        time = 0;
        start = Transform.LocalPosition;
        Apply();
    }

    protected override void OnDisable()
    {
        Transform.LocalPosition = start;
        Transform.LocalScale = Vector3.One;
        if (look != null) look.Alpha = 1;
    }

    protected override void Update()
    {
        time += Loop.Clock.DeltaTime;
        Apply();
    }

    void Apply()
    {
        if (PulseScale > 0 && PulsePeriod > 0)
            Transform.LocalScale = new Vector3(1 + PulseScale * 0.5f * (1 - MathF.Cos(time / PulsePeriod * MathF.Tau)));
        if (RiseHeight > 0 && RiseSeconds > 0)
        {
            var t = Math.Clamp((time - Delay) / RiseSeconds, 0, 1);
            Transform.LocalPosition = start + new Vector3(0, RiseHeight * t, 0);
            if (look != null) look.Alpha = time < Delay ? 0 : 1 - t;
        }
    }
}
