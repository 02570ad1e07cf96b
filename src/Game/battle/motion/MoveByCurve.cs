using System.Numerics;
using Engine;

namespace Game;

/// <summary>Which axes a <see cref="MoveByCurve"/> offset runs along.</summary>
public enum MoveSpace { World, Self }

/// <summary>
/// Moves its object away from where it started by an offset its three curves give over time, each times its factor:
/// along the world's axes or its own. The first frame after each enabling only reads the start again (the spawner
/// may still place the object in that frame), so the motion starts on the next frame.
/// </summary>
public sealed class MoveByCurve : Component
{
    public Curve offsetX = Curve.Constant(0);
    public Curve offsetY = Curve.Constant(0);
    public Curve offsetZ = Curve.Constant(0);
    public float scaleX;
    public float scaleY;
    public float scaleZ;

    /// <summary>Read the curves at the elapsed seconds instead of at elapsed / <see cref="time"/>.</summary>
    public bool loop;
    public float time = 1;
    public MoveSpace space = MoveSpace.Self;

    /// <summary>With world axes, the offset is turned by this transform's local rotation.</summary>
    public Transform? InheritRotFrom;
    public bool resetWhenDisable = true;
    public float timer;
    public Vector3 originPos;
    public bool CanUpdate;

    /// <summary>Makes the factors the way from here to <paramref name="targetPos"/>, so curves ending at 1 arrive there.</summary>
    public void SetTargetPosition(Vector3 targetPos)
    {
        var way = targetPos - Transform.Position;
        (scaleX, scaleY, scaleZ) = (way.X, way.Y, way.Z);
    }

    protected override void OnEnable() => ReadStart();

    protected override void Update()
    {
        if (!CanUpdate)
        {
            ReadStart();
            CanUpdate = true;
            return;
        }
        timer += Loop.Clock.DeltaTime;
        var t = loop ? timer : timer / time;
        var offset = new Vector3(offsetX.Evaluate(t) * scaleX, offsetY.Evaluate(t) * scaleY, offsetZ.Evaluate(t) * scaleZ);
        if (space == MoveSpace.World && InheritRotFrom != null) offset = Vector3.Transform(offset, InheritRotFrom.LocalRotation);
        Transform.LocalPosition = originPos;
        if (space == MoveSpace.World) Transform.Position += offset;
        else Transform.Position += Transform.TransformDirection(offset);
    }

    protected override void OnDisable()
    {
        if (resetWhenDisable) Transform.LocalPosition = originPos;
        CanUpdate = false;
    }

    void ReadStart()
    {
        timer = 0;
        originPos = Transform.LocalPosition;
    }
}
