using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// A grid distortion that spreads out from a screen point: the ring's range follows <see cref="curve"/> over
/// <see cref="time"/> seconds. The frame on which the time runs out is still drawn; the effect is off from the next.
/// </summary>
public sealed class OrtleScreenExplore : ImageEffectBase
{
    public static OrtleScreenExplore? instance { get; private set; }

    static OrtleScreenExplore() => GameBoot.RegisterReset("OrtleScreenExplore.instance", () => instance = null);

    public int screenWidth = 30;
    public int screenHeight = 25;
    public float amplitude;
    public float range = 0.1f;
    public float rangeMulti = 1f;
    public Vector2 center = new(0.5f, 0.5f);
    public float power = 10f;
    public Func<float, float> curve = _ => 0f;
    public float time = 1f;
    public float timer;

    // Set on the frame the time runs out: that frame is drawn, the next one switches the effect off.
    bool ended;

    public OrtleScreenExplore() : base("Screen/Explore") { }

    /// <summary>Starts the distortion on the scene's one, if there is one.</summary>
    public static void Explore(Func<float, float> curve, Vector2 center, float time, float rangeMulti) =>
        instance?.Exp(curve, center, time, rangeMulti);

    public void Exp(Func<float, float> curve, Vector2 center, float time, float rangeMulti)
    {
        this.time = time;
        this.rangeMulti = rangeMulti;
        this.curve = curve;
        timer = 0;
        ended = false;
        this.center = center;
        Enabled = true;
    }

    /// <summary>Whether this frame is the distortion's last drawn one.</summary>
    public bool IsLastFrame => ended;

    protected override void Awake() => instance = this;

    protected override void OnDisable() => ended = false;

    protected override void Update()
    {
        if (ended)
        {
            ended = false;
            Enabled = false;
            return;
        }
        timer += Loop.Clock.DeltaTime;
        range = curve(time > 0 ? timer / time : 1f);
        if (time <= timer)
        {
            timer = 0;
            ended = true;
        }
        range *= rangeMulti;
    }

    public override bool TryDescribe(out ScreenPass pass)
    {
        pass = ScreenPass.GridDistortion(center, amplitude, range, power, screenWidth, screenHeight);
        return true;
    }
}
