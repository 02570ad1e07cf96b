using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>Greys the battle picture: <see cref="saturation"/> 1 leaves it as it is, 0 shows its luminance by the channel weights.</summary>
public sealed class OrtleLuminance : ImageEffectBase
{
    public static OrtleLuminance? ins { get; private set; }

    static OrtleLuminance() => GameBoot.RegisterReset("OrtleLuminance.ins", () => ins = null);

    public float saturation = 1f;
    public float R = 0.22f;
    public float G = 0.707f;
    public float B = 0.071f;

    public OrtleLuminance() : base("Screen/Luminance") { }

    protected override void Awake() => ins = this;

    public override bool TryDescribe(out ScreenPass pass)
    {
        pass = ScreenPass.Luminance(saturation, new Vector3(R, G, B));
        return true;
    }
}
