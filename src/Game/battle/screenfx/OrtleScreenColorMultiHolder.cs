using Engine;
using GameClient;

namespace Game;

/// <summary>
/// Drives the colour multiply along a gradient for a time, then switches it off. A start while it runs restarts
/// it from the gradient's start; the colour is white from the start to the first frame.
/// </summary>
public sealed class OrtleScreenColorMultiHolder : Component
{
    public static OrtleScreenColorMultiHolder? ins { get; private set; }

    static OrtleScreenColorMultiHolder() => GameBoot.RegisterReset("OrtleScreenColorMultiHolder.ins", () => ins = null);

    public OrtleScreenColorMulti? multiEffectCom;
    public float time;
    public Func<float, Rgba> gradient = _ => Rgba.White;
    public float timer;

    protected override void Awake()
    {
        ins = this;
        Enabled = false;
        if (multiEffectCom != null) multiEffectCom.Enabled = false;
    }

    public void StartAnim(float time, Func<float, Rgba> gradient)
    {
        this.time = time;
        this.gradient = gradient;
        timer = 0;
        Enabled = true;
        if (multiEffectCom == null) return;
        multiEffectCom.Enabled = true;
        multiEffectCom.color = Rgba.White;
    }

    protected override void Update()
    {
        if (timer <= time)
        {
            timer += Loop.Clock.DeltaTime;
            // The last step can pass the end, where the gradient holds its end colour.
            if (multiEffectCom != null) multiEffectCom.color = gradient(time > 0 ? Math.Min(timer / time, 1f) : 1f);
            return;
        }
        Enabled = false;
        if (multiEffectCom != null) multiEffectCom.Enabled = false;
    }
}
