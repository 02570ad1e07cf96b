using System.Numerics;
using Engine;
using UI;
using static Game.PrimitiveParts;

namespace Game;

/// <summary>
/// The effect templates the scene's object manager names for deaths: the coins of a dying enemy, which hop and fly
/// to the gold counter (or the bank while the road is cleared), the chest a boss throws, which opens with a beam of
/// its reward's grade, and the puff over a dead body. Each goes back to the effect pool by itself once it has
/// played. Also the victory's glow that the victory dialog holds beside its title while it is open.
/// </summary>
public static class EffectTemplates
{
    /// <summary>A kill coin's wait, its flight and a moment resting on the counter.</summary>
    public const float CoinSeconds = MoveToPosition.Delay + MoveToPosition.FlightSeconds + 0.2f;
    public const float PuffSeconds = 0.6f;
    public const float ChestSeconds = 3f;

    /// <summary>The victory's glow: a gold ring with a crown of sparks, shown in the victory dialog.</summary>
    public const string GameWinEffect = "Effect_GameWin";

    public static void Register(EngineLoop loop)
    {
        Add(loop, GameObjectManager.CoinEffect, () => Build(loop, GameObjectManager.CoinEffect, CoinSeconds, DeathEffectShapes.KillCoins));
        Add(loop, GameObjectManager.DeathEffect, () => Build(loop, GameObjectManager.DeathEffect, PuffSeconds, DeathEffectShapes.Puff));
        Add(loop, GameObjectManager.ChestEffect, () => Build(loop, GameObjectManager.ChestEffect, ChestSeconds, DeathEffectShapes.Chest));
        // Held by the dialog for as long as it is open, so it has no lifetime of its own.
        Add(loop, GameWinEffect, () =>
        {
            var root = new SceneObject(loop, GameWinEffect);
            Part(root, PrimitiveShape.Ring, new Vector3(0.9f, 0, 0.9f), Vector3.Zero, Palette.Gold, glow: true);
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4;
                var spark = Part(root, PrimitiveShape.Cube, new Vector3(0.09f), new Vector3(MathF.Cos(angle) * 0.62f, 0.05f, MathF.Sin(angle) * 0.62f), Rgba.Parse("#FFF3B0"), glow: true);
                spark.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + MathF.PI / 4);
            }
            return root;
        });
    }

    static void Add(EngineLoop loop, string name, Func<SceneObject> factory)
    {
        if (!loop.Templates.Contains(name)) loop.Templates.Register(name, factory);
    }

    static SceneObject Build(EngineLoop loop, string name, float seconds, Action<SceneObject> shape)
    {
        // Left switched off: the pool places it before it wakes, so a coin aims from where it stands.
        var root = new SceneObject(loop, name);
        root.SetActive(false);
        shape(root);
        root.AddComponent<EffectAutoDespawn>().time = seconds;
        return root;
    }
}
