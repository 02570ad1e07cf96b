using System.Numerics;

namespace Engine.Motion;

/// <summary>The part of a transform a tween moves.</summary>
internal enum TransformChannel { Position, LocalPosition, LocalX, LocalY, LocalZ, LocalRotation, LocalScale }

/// <summary>Writes into one part of a transform; the tween starts from where that part is when it begins.</summary>
internal sealed class TransformWriter : TweenWriter
{
    static readonly TransformWriter[] Writers = [.. Enum.GetValues<TransformChannel>().Select(c => new TransformWriter(c))];

    readonly TransformChannel channel;

    TransformWriter(TransformChannel channel) => this.channel = channel;

    public static TransformWriter For(TransformChannel channel) => Writers[(int)channel];

    public override void Begin(Tween tween, object target)
    {
        var t = (Transform)target;
        tween.StartValue = channel switch
        {
            TransformChannel.Position => new Vector4(t.Position, 0),
            TransformChannel.LocalPosition => new Vector4(t.LocalPosition, 0),
            TransformChannel.LocalX => new Vector4(t.LocalPosition.X, 0, 0, 0),
            TransformChannel.LocalY => new Vector4(t.LocalPosition.Y, 0, 0, 0),
            TransformChannel.LocalZ => new Vector4(t.LocalPosition.Z, 0, 0, 0),
            TransformChannel.LocalRotation => Rotation(t.LocalRotation),
            _ => new Vector4(t.LocalScale, 0),
        };
    }

    public override void Write(Tween tween, object target)
    {
        var t = (Transform)target;
        var p = t.LocalPosition;
        switch (channel)
        {
            case TransformChannel.Position: t.Position = tween.Vector3; break;
            case TransformChannel.LocalPosition: t.LocalPosition = tween.Vector3; break;
            case TransformChannel.LocalX: t.LocalPosition = p with { X = tween.Value }; break;
            case TransformChannel.LocalY: t.LocalPosition = p with { Y = tween.Value }; break;
            case TransformChannel.LocalZ: t.LocalPosition = p with { Z = tween.Value }; break;
            case TransformChannel.LocalRotation: t.LocalRotation = tween.Rotation; break;
            case TransformChannel.LocalScale: t.LocalScale = tween.Vector3; break;
        }
    }

    internal static Vector4 Rotation(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}

/// <summary>
/// Jumps a transform to a world point: the straight way there, lifted by arcs of <c>power</c> height, <c>jumps</c>
/// of them, each landing on the line.
/// </summary>
internal sealed class JumpWriter(float power, int jumps) : TweenWriter
{
    public override void Begin(Tween tween, object target) => tween.StartValue = new Vector4(((Transform)target).Position, 0);

    public override Vector4 Sample(Tween tween, float eased)
    {
        var along = tween.Blend(eased);
        var f = eased * jumps - MathF.Floor(eased * jumps);
        if (eased >= 1) f = 0;
        along.Y += power * 4 * f * (1 - f);
        return along;
    }

    public override void Write(Tween tween, object target) => ((Transform)target).Position = tween.Vector3;
}

/// <summary>Moves a transform along a path from where it is through the given world points.</summary>
internal sealed class PathWriter(Vector3[] points, PathMode mode) : TweenWriter
{
    TweenPath? path;

    public override void Begin(Tween tween, object target) => path = new TweenPath(((Transform)target).Position, points, mode);

    public override Vector4 Sample(Tween tween, float eased) => new(path!.At(eased), 0);

    public override void Write(Tween tween, object target) => ((Transform)target).Position = tween.Vector3;
}

/// <summary>Turns a transform, the shortest way, until its forward axis looks at a world point.</summary>
internal sealed class LookAtWriter(Vector3 point, Vector3 up) : TweenWriter
{
    public override void Begin(Tween tween, object target)
    {
        var t = (Transform)target;
        var start = t.Rotation;
        var direction = point - t.Position;
        var end = direction.LengthSquared() < 1e-12f ? start : EulerMath.LookRotation(direction, up);
        tween.StartValue = TransformWriter.Rotation(start);
        tween.EndValue = TransformWriter.Rotation(end);
    }

    public override void Write(Tween tween, object target) => ((Transform)target).Rotation = tween.Rotation;
}
