using Engine;

namespace Game;

/// <summary>
/// The services every battle scene holds: the battle events, the character registry, the layers, the shared
/// object templates and the five named pools. The "hero" pool takes its heroes back under itself, so sold and
/// merged heroes leave their slots.
/// </summary>
public static class BattleServices
{
    /// <summary>Builds the services under one object of the active scene and registers the templates they name.</summary>
    public static SceneObject Create(EngineLoop loop)
    {
        EffectTemplates.Register(loop);
        RewardEffectTemplates.Register(loop);
        HUDTemplates.Register(loop);
        RuneTemplates.Register(loop);
        var root = new SceneObject(loop, "BattleServices");
        root.AddComponent<GameEvent>();
        root.AddComponent<LayerManager>();
        root.AddComponent<GameObjectManager>();
        root.AddComponent<CharacterManager>();
        var pools = new SceneObject(loop, "Pools");
        pools.SetParent(root, keepWorldPose: false);
        foreach (var name in new[] { Pool.Hero, Pool.Enemy, Pool.Skill, Pool.Effect, Pool.Hud })
        {
            var holder = new SceneObject(loop, name);
            holder.SetParent(pools, keepWorldPose: false);
            OrtleUtility.Pool.Create(holder, name, asParentWhenSpawn: false, asParentAfterDespawn: true, sendPoolMsg: true);
        }
        HUDTemplates.PlaceMarkers(loop, root);
        RuneTemplates.PlaceSkillRune(loop, root);
        return root;
    }
}
