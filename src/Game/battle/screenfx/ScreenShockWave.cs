using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The camera's shock-wave effect: rings that run out from viewport points. The newest wave is drawn; it switches
/// itself off once its wave has run its time.
/// </summary>
public sealed class ScreenShockWave : ImageEffectBase
{
    public static ScreenShockWave? instance { get; private set; }

    static ScreenShockWave() => GameBoot.RegisterReset("ScreenShockWave.instance", () => instance = null);

    public Vector2 point;
    public ShockWaveParams wave = new();
    public float elapsed;

    public ScreenShockWave() : base("Screen/ShockWave") { }

    protected override void Awake()
    {
        instance = this;
        Enabled = false;
    }

    /// <summary>Starts a wave at a viewport point (0..1 from the bottom left), replacing the one running.</summary>
    public void Emit(Vector2 viewportPoint, ShockWaveParams param)
    {
        point = viewportPoint;
        wave = param;
        elapsed = 0;
        Enabled = true;
    }

    /// <summary>How far the ring has run, in screen heights, and how strong it still is (0 before its delay and after its time).</summary>
    public (float Radius, float Amplitude) Now()
    {
        var running = elapsed - wave.delay;
        if (running < 0 || running > wave.duration || wave.duration <= 0) return (0, 0);
        return (running * wave.speed, wave.amplitude * (1f - running / wave.duration));
    }

    protected override void Update()
    {
        elapsed += Loop.Clock.DeltaTime;
        if (elapsed > wave.delay + wave.duration) Enabled = false;
    }

    public override bool TryDescribe(out ScreenPass pass)
    {
        var (radius, amplitude) = Now();
        pass = ScreenPass.ShockWave(point, wave.color, amplitude, wave.frequency, radius, wave.radius * 0.1f);
        return amplitude > 0;
    }
}
