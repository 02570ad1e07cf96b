using System.Numerics;
using Engine;
using UI;
using static Game.PrimitiveParts;

namespace Game;

/// <summary>
/// The coins that rewards show in flight: the heap of spinning gold discs a coin burst holds in its graph
/// ("Effect/Effect_CoinMuti"), and the single coin of the currency flight ("Effect/Eff_Coin").
/// </summary>
public static class RewardEffectTemplates
{
    public const string CoinMuti = "Effect_CoinMuti";
    public const string Coin = "Eff_Coin";

    // Coins of the heap: where each sits (units of the held scale) and how fast it turns.
    static readonly (Vector3 At, float Spin)[] Heap =
    [
        (new(0, 0, 0), 420), (new(-0.42f, 0.06f, 0.18f), -360), (new(0.4f, -0.04f, 0.22f), 390),
        (new(-0.2f, 0.1f, -0.38f), -450), (new(0.24f, 0.04f, -0.36f), 330), (new(0.02f, 0.14f, 0.44f), -400),
    ];

    public static void Register(EngineLoop loop)
    {
        if (!loop.Templates.Contains(CoinMuti)) loop.Templates.Register(CoinMuti, () =>
        {
            var root = new SceneObject(loop, CoinMuti);
            for (var i = 0; i < Heap.Length; i++) AddCoin(root, $"Coin{i}", Heap[i].At, 0.4f, Heap[i].Spin);
            return root;
        });
        if (!loop.Templates.Contains(Coin)) loop.Templates.Register(Coin, () =>
        {
            var root = new SceneObject(loop, Coin);
            AddCoin(root, "Coin", Vector3.Zero, 0.5f, 360);
            return root;
        });
    }

    static void AddCoin(SceneObject root, string name, Vector3 at, float size, float spin)
    {
        var coin = Part(root, name, PrimitiveShape.Disc, new Vector3(size, 0.05f, size), at, Palette.Gold, glow: true);
        Part(coin.SceneObject, "Rim", PrimitiveShape.Ring, new Vector3(size * 0.78f, 0, size * 0.78f), new Vector3(0, 0.03f, 0), Palette.ButtonPrimary, glow: true);
        // Turning about its own axis, gold flashes as it flies.
        coin.SceneObject.AddComponent<Rotate>().eulerAngle = new Vector3(spin, 0, 0);
    }
}
