using System.Numerics;
using CorvanPlugin;
using Engine;

namespace Prototype;

/// <summary>
/// The arrow pool of the early test battle, made with its own scene object "ArrowPool". Arrows leave it turned to
/// <see cref="angle"/>, lying along the hero's aim once the hero's turn is put on top.
/// </summary>
public sealed class ArrowPool : Singleton<ArrowPool>
{
    public const string ObjectName = "ArrowPool";

    public OrtleUtility.Pool? arrowPool;
    public Vector3 angle = new(0, -90, 0);

    protected override void Awake()
    {
        base.Awake();
        arrowPool = OrtleUtility.Pool.Create(new SceneObject(Loop, ObjectName), ObjectName);
    }

    /// <summary>At <paramref name="position"/> turned to <see cref="angle"/>; under <paramref name="parent"/> with no turn of its own when one is given.</summary>
    public SceneObject SpawnArrow(string template, Vector3 position, SceneObject? parent)
    {
        var arrow = Pool.Spawn(template, position, EulerMath.FromEuler(angle.X, angle.Y, angle.Z));
        if (parent != null)
        {
            arrow.SetParent(parent, keepWorldPose: true);
            arrow.Transform.LocalRotation = Quaternion.Identity;
        }
        return arrow;
    }

    public void Despawn(SceneObject arrow) => Pool.Despawn(arrow);

    OrtleUtility.Pool Pool => arrowPool ?? throw new InvalidOperationException($"'{Name}' has no pool before it wakes");
}
