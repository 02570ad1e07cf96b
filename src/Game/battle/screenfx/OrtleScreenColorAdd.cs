using Engine;
using GameClient;

namespace Game;

/// <summary>Adds <see cref="color"/> to the battle picture, while the scene or an animation keeps it on.</summary>
public sealed class OrtleScreenColorAdd : ImageEffectBase
{
    public static OrtleScreenColorAdd? instance { get; private set; }

    static OrtleScreenColorAdd() => GameBoot.RegisterReset("OrtleScreenColorAdd.instance", () => instance = null);

    public Rgba color = Rgba.White;

    public OrtleScreenColorAdd() : base("Screen/ColorAdd") { }

    protected override void Awake() => instance = this;

    public override bool TryDescribe(out ScreenPass pass)
    {
        pass = ScreenPass.ColourAdd(color);
        return true;
    }
}
