using System.Numerics;
using CorvanPlugin;
using Engine;

namespace Prototype;

/// <summary>
/// The hero pool of the early test battle: a framework pool added to the scene's object "HeroPool".
/// </summary>
public sealed class HeroPool : Singleton<HeroPool>
{
    public const string ObjectName = "HeroPool";

    public OrtleUtility.Pool? heroPool;

    protected override void Awake()
    {
        base.Awake();
        heroPool = OrtleUtility.Pool.Create(SceneRoots.Find(Loop, ObjectName, nameof(HeroPool)), ObjectName);
    }

    /// <summary>At <paramref name="position"/>; under <paramref name="parent"/> with no turn of its own when one is given.</summary>
    public SceneObject SpawnHero(string template, Vector3 position, SceneObject? parent)
    {
        var hero = Pool.Spawn(template, position);
        if (parent != null)
        {
            hero.SetParent(parent, keepWorldPose: true);
            hero.Transform.LocalRotation = Quaternion.Identity;
        }
        return hero;
    }

    public void Despawn(SceneObject hero) => Pool.Despawn(hero);

    OrtleUtility.Pool Pool => heroPool ?? throw new InvalidOperationException($"'{Name}' has no pool before it wakes");
}
