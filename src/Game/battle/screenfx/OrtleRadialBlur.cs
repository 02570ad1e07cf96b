using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// Blurs the battle picture outwards from a centre. A start animates the strength along a curve for
/// <see cref="time"/> seconds, the centre following <see cref="target"/> on screen when there is one; then the last
/// strength and centre hold until <see cref="disableTime"/>, when the blur switches itself off.
/// </summary>
public sealed class OrtleRadialBlur : ImageEffectBase
{
    public const string NoInstanceError = "radial blur instance is null , but you are tring to access it";

    public static OrtleRadialBlur? instance { get; private set; }

    static OrtleRadialBlur() => GameBoot.RegisterReset("OrtleRadialBlur.instance", () => instance = null);

    public Vector2 center = new(0.5f, 0.5f);
    public float strength = 1f;
    public Func<float, float> curve = _ => 0f;
    public float t;
    public float time;
    public float disableTime;
    public bool anim;
    public Transform? target;

    public OrtleRadialBlur() : base("Screen/RadialBlur") { }

    /// <summary>Starts the blur on the scene's blur; logs an error when there is none.</summary>
    public static void StartAnimation(Func<float, float> curve, float time, float disableTime, Transform? target, Vector2 center)
    {
        if (instance == null)
        {
            Log.Error("OrtleRadialBlur", NoInstanceError);
            return;
        }
        instance.StartAnim(curve, time, disableTime, target, center);
    }

    public void StartAnim(Func<float, float> curve, float time, float disableTime, Transform? target, Vector2 center)
    {
        this.curve = curve;
        this.time = time;
        this.disableTime = disableTime;
        this.target = target;
        this.center = center;
        Enabled = true;
        anim = true;
        t = 0;
    }

    protected override void Awake()
    {
        instance = this;
        Enabled = false;
    }

    protected override void Update()
    {
        t += Loop.Clock.DeltaTime;
        if (anim)
        {
            strength = curve(time > 0 ? t / time : 1f);
            center = new Vector2(0.5f, 0.5f);
            if (target != null && Loop.Cameras.Main is { } camera)
            {
                var screen = camera.WorldToScreenPoint(target.Position);
                center = new Vector2(screen.X / Loop.Screen.Width, screen.Y / Loop.Screen.Height);
            }
        }
        if (t >= disableTime) Enabled = false;
        else if (t >= time) anim = false;
    }

    public override bool TryDescribe(out ScreenPass pass)
    {
        pass = ScreenPass.RadialBlur(center, strength);
        return true;
    }

    protected override void OnEffectDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
