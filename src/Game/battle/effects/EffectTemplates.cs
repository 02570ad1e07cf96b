using System.Numerics;
using Engine;
using UI;
using static Game.PrimitiveParts;

namespace Game;

/// <summary>
/// The effect templates the scene's object manager names for deaths: the coin burst at a dying enemy, the chest a
/// boss drops, and the puff over a dead body. Each goes back to the effect pool by itself once it has played. Also
/// the victory's glow that the victory dialog holds beside its title while it is open.
/// </summary>
public static class EffectTemplates
{
    public const float CoinSeconds = 0.8f;
    public const float PuffSeconds = 0.6f;
    public const float ChestSeconds = 3f;

    /// <summary>The victory's glow: a gold ring with a crown of sparks, shown in the victory dialog.</summary>
    public const string GameWinEffect = "Effect_GameWin";

    public static void Register(EngineLoop loop)
    {
        Add(loop, GameObjectManager.CoinEffect, () => Build(loop, GameObjectManager.CoinEffect, CoinSeconds, root =>
        {
            for (var i = 0; i < 3; i++)
                Part(root, PrimitiveShape.Disc, new Vector3(0.28f, 0.04f, 0.28f), new Vector3((i - 1) * 0.22f, 0.6f + i * 0.12f, 0), Palette.Gold, glow: true);
        }));
        Add(loop, GameObjectManager.DeathEffect, () => Build(loop, GameObjectManager.DeathEffect, PuffSeconds, root =>
            Part(root, PrimitiveShape.Sphere, new Vector3(0.7f), Vector3.Zero, Rgba.Parse("#D8D4E8A0"), glow: false)));
        Add(loop, GameObjectManager.ChestEffect, () => Build(loop, GameObjectManager.ChestEffect, ChestSeconds, root =>
        {
            Part(root, PrimitiveShape.Cube, new Vector3(0.6f, 0.4f, 0.4f), new Vector3(0, 0.2f, 0), Rgba.Parse("#8A5A2B"), glow: false);
            Part(root, PrimitiveShape.Cube, new Vector3(0.64f, 0.12f, 0.44f), new Vector3(0, 0.46f, 0), Palette.Gold, glow: false);
        }));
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
        var root = new SceneObject(loop, name);
        shape(root);
        root.AddComponent<EffectAutoDespawn>().time = seconds;
        return root;
    }
}
