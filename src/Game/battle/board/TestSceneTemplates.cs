using System.Numerics;
using Engine;
using UI;
using static Game.PrimitiveParts;

namespace Game;

/// <summary>
/// The developers' test bench content: the burst of a full clear (a wide white ring spreading over the road) and
/// the tutorial's waiting area (a flat trigger box with a faint gold rim on the ground).
/// </summary>
public static class TestSceneTemplates
{
    public const string AllEnemyDeath = "Effect_AllEnemyDeath";
    public const float AllEnemyDeathSeconds = 1f;

    /// <summary>The waiting area's size: across, high, along.</summary>
    public static readonly Vector3 TriggerSize = new(3f, 2f, 3f);

    public static void Register(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (!loop.Templates.Contains(AllEnemyDeath)) loop.Templates.Register(AllEnemyDeath, () => Burst(loop));
        if (!loop.Templates.Contains(TutorialTrigger.ResourceName)) loop.Templates.Register(TutorialTrigger.ResourceName, () => Trigger(loop));
    }

    static SceneObject Burst(EngineLoop loop)
    {
        var root = new SceneObject(loop, AllEnemyDeath);
        root.SetActive(false);
        Part(root, "Ring", PrimitiveShape.Ring, new Vector3(BattleLayout.RoadWidth, 0, BattleLayout.RoadWidth), new Vector3(0, 0.05f, 0), Rgba.White.WithAlpha(0.8f), glow: true);
        var grow = root.AddComponent<RingGrow>();
        (grow.From, grow.To, grow.Seconds) = (0.2f, 2.2f, AllEnemyDeathSeconds);
        root.AddComponent<EffectAutoDespawn>().time = AllEnemyDeathSeconds;
        return root;
    }

    static SceneObject Trigger(EngineLoop loop)
    {
        var root = new SceneObject(loop, TutorialTrigger.ResourceName);
        root.SetActive(false);
        var volume = root.AddComponent<BoxVolume>();
        volume.Size = TriggerSize;
        volume.Center = new Vector3(0, TriggerSize.Y / 2, 0);
        Part(root, "Rim", PrimitiveShape.Ring, new Vector3(TriggerSize.X, 0, TriggerSize.Z), new Vector3(0, 0.03f, 0), Palette.Gold.WithAlpha(0.5f));
        root.AddComponent<TutorialTrigger>();
        root.SetActive(true);
        return root;
    }
}
