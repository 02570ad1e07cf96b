/*
 * StartAnim stores a curve and its length and switches this component on; Update then writes the
 * curve's value to the shared luminance effect each frame, until the time is up.
 */
using Engine;
using GameClient;

namespace Game;

/// <summary>Animates the luminance effect's saturation along a curve, switching the effect off at the end when asked.</summary>
public sealed class OrtleLuminanceHolder : Component
{
    public static OrtleLuminanceHolder? ins { get; private set; }

    static OrtleLuminanceHolder() => GameBoot.RegisterReset("OrtleLuminanceHolder.ins", () => ins = null);

    public Func<float, float> curve = _ => 1f;
    public float time;
    public float timer;
    public bool disableAfterAnim;

    protected override void Awake()
    {
        ins = this;
        Enabled = false;
    }

    public void StartAnim(Func<float, float> curve, float time, bool disableAfterAnim)
    {
        this.time = time;
        this.curve = curve;
        this.disableAfterAnim = disableAfterAnim;
        timer = 0;
        Enabled = true;
        if (OrtleLuminance.ins != null) OrtleLuminance.ins.Enabled = true;
    }

    protected override void Update()
    {
        timer += Loop.Clock.DeltaTime;
        // The input isn't clamped: with time 0.5 and frames of 0.2 the curve gets 0.4, 0.8, then
        // 1.2, so it must cope with values past 1.
        if (OrtleLuminance.ins is { } luminance) luminance.saturation = curve(time > 0 ? timer / time : 1f);
        if (time > timer) return;
        // Without the flag the effect stays on at the last saturation written.
        if (disableAfterAnim && OrtleLuminance.ins != null) OrtleLuminance.ins.Enabled = false;
        Enabled = false;
    }
}
