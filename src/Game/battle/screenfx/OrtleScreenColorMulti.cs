using Engine;
using GameClient;

namespace Game;

/// <summary>Multiplies the battle picture by <see cref="color"/>: the flash of a big skill and the highlight's darkening.</summary>
public sealed class OrtleScreenColorMulti : ImageEffectBase
{
    public static OrtleScreenColorMulti? instance { get; private set; }

    static OrtleScreenColorMulti() => GameBoot.RegisterReset("OrtleScreenColorMulti.instance", () => instance = null);

    public Rgba color = Rgba.White;

    public OrtleScreenColorMulti() : base("Screen/ColorMulti") { }

    protected override void Awake() => instance = this;

    public override bool TryDescribe(out ScreenPass pass)
    {
        pass = ScreenPass.ColourMultiply(color);
        return true;
    }
}
