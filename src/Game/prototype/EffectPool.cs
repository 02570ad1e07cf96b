using System.Numerics;
using CorvanPlugin;
using Engine;

namespace Prototype;

/// <summary>
/// The effect pool of the early test battle, beside the real battle's pools: made with its own scene object
/// "EffectPool" and a framework pool on it. Effects spawn <see cref="offset"/> above the point asked for.
/// </summary>
public sealed class EffectPool : Singleton<EffectPool>
{
    public const string ObjectName = "EffectPool";

    public OrtleUtility.Pool? effectPool;
    public Vector3 offset = new(0, 1.3f, 0);

    protected override void Awake()
    {
        base.Awake();
        var owner = new SceneObject(Loop, ObjectName);
        effectPool = OrtleUtility.Pool.Create(owner, ObjectName);
    }

    /// <summary>At <paramref name="position"/> + <see cref="offset"/>; under <paramref name="parent"/> with no turn of its own when one is given.</summary>
    public SceneObject SpawnEffect(string template, Vector3 position, SceneObject? parent)
    {
        var effect = Pool.Spawn(template, position + offset);
        if (parent != null)
        {
            effect.SetParent(parent, keepWorldPose: true);
            effect.Transform.LocalRotation = Quaternion.Identity;
        }
        return effect;
    }

    public void Despawn(SceneObject effect) => Pool.Despawn(effect);

    OrtleUtility.Pool Pool => effectPool ?? throw new InvalidOperationException($"'{Name}' has no pool before it wakes");
}
