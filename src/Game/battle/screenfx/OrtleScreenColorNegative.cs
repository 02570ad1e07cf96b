using Engine;
using GameClient;

namespace Game;

/// <summary>Turns the battle picture towards its negative by <see cref="m"/>; it starts switched off.</summary>
public sealed class OrtleScreenColorNegative : ImageEffectBase
{
    public static OrtleScreenColorNegative? instance { get; private set; }

    static OrtleScreenColorNegative() => GameBoot.RegisterReset("OrtleScreenColorNegative.instance", () => instance = null);

    public float m = 1f;

    public OrtleScreenColorNegative() : base("Screen/ColorNegative") { }

    protected override void Awake()
    {
        instance = this;
        Enabled = false;
    }

    public override bool TryDescribe(out ScreenPass pass)
    {
        pass = ScreenPass.Negative(m);
        return true;
    }
}
