using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The battle's front to its five named pools: "hero", "enemy", "skill", "effect" and "hud". Each call finds its
/// pool by name (a scene without it is a failure), places the instance and hands it back. A template of none (a
/// lookup that found nothing) spawns nothing and gives none.
/// </summary>
public static class Pool
{
    public const string Hero = "hero";
    public const string Enemy = "enemy";
    public const string Skill = "skill";
    public const string Effect = "effect";
    public const string Hud = "hud";

    static readonly Quaternion HeroFacing = EulerMath.FromEuler(0, 90, 0);
    static readonly Quaternion EnemyFacing = EulerMath.FromEuler(0, -90, 0);

    static OrtleUtility.Pool Get(string name) => OrtleUtility.Pool.GetPool(name);

    /// <summary>At <paramref name="position"/>, turned to (0, 90, 0) in world space, then under <paramref name="parent"/> keeping that pose.</summary>
    public static SceneObject? SpawnHero(string? template, Vector3 position, SceneObject? parent)
    {
        if (template == null) return null;
        var hero = Get(Hero).Spawn(template, position);
        hero.Transform.Rotation = HeroFacing;
        if (parent != null) hero.SetParent(parent, keepWorldPose: true);
        return hero;
    }

    public static void DespawnHero(SceneObject instance) => Get(Hero).Despawn(instance);

    /// <summary>At <paramref name="position"/>, turned to a local (0, -90, 0) whatever it faced before.</summary>
    public static SceneObject? SpawnEnemy(string? template, Vector3 position)
    {
        if (template == null) return null;
        var enemy = Get(Enemy).Spawn(template, position);
        enemy.Transform.LocalRotation = EnemyFacing;
        return enemy;
    }

    public static void DespawnEnemy(SceneObject instance) => Get(Enemy).Despawn(instance);

    /// <summary>At the world origin, unturned: where a template's own instance stands.</summary>
    public static SceneObject? SpawnSkill(string? template) => SpawnSkill(template, Vector3.Zero, Quaternion.Identity);

    public static SceneObject? SpawnSkill(string? template, Vector3 position) => SpawnSkill(template, position, Quaternion.Identity);

    public static SceneObject? SpawnSkill(string? template, Vector3 position, Quaternion rotation) =>
        template == null ? null : Get(Skill).Spawn(template, position, rotation);

    public static void DespawnSkill(SceneObject instance) => Get(Skill).Despawn(instance);

    public static SceneObject? SpawnEffect(string? template) => SpawnEffect(template, Vector3.Zero, Quaternion.Identity);

    public static SceneObject? SpawnEffect(string? template, Vector3 position) => SpawnEffect(template, position, Quaternion.Identity);

    public static SceneObject? SpawnEffect(string? template, Vector3 position, Quaternion rotation) =>
        template == null ? null : Get(Effect).Spawn(template, position, rotation);

    /// <summary>At the parent's world pose, then under it keeping that pose.</summary>
    public static SceneObject? SpawnEffect(string? template, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var effect = SpawnEffect(template, parent.Transform.Position, parent.Transform.Rotation);
        effect?.SetParent(parent, keepWorldPose: true);
        return effect;
    }

    public static void DespawnEffect(SceneObject instance) => Get(Effect).Despawn(instance);

    /// <summary>At the world origin, then under <paramref name="parent"/> keeping that pose; the HUD object places itself.</summary>
    public static SceneObject? SpawnHUD(string? template, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (template == null) return null;
        var hud = Get(Hud).Spawn(template, Vector3.Zero);
        hud.SetParent(parent, keepWorldPose: true);
        return hud;
    }

    public static void DespawnHUD(SceneObject instance) => Get(Hud).Despawn(instance);
}
