using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>Pulls the battle picture in towards <see cref="center"/>: <see cref="R"/> how far, <see cref="P"/> how fast it falls off, <see cref="Q"/> a twist.</summary>
public sealed class OrtleScreenExploreIn : ImageEffectBase
{
    public static OrtleScreenExploreIn? instance { get; private set; }

    static OrtleScreenExploreIn() => GameBoot.RegisterReset("OrtleScreenExploreIn.instance", () => instance = null);

    public Vector2 center = new(0.5f, 0.5f);
    public float R;
    public float P;
    public float Q;

    public OrtleScreenExploreIn() : base("Screen/ExploreIn") { }

    protected override void Awake() => instance = this;

    public override bool TryDescribe(out ScreenPass pass)
    {
        pass = ScreenPass.InwardDistortion(center, R, P, Q);
        return true;
    }
}
