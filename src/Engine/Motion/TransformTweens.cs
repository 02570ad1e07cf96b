using System.Numerics;

namespace Engine.Motion;

/// <summary>How a path runs through its points.</summary>
public enum PathMode
{
    /// <summary>Straight segments from point to point.</summary>
    Linear,

    /// <summary>Cubic Bezier curves: the points come in threes, two control points and then the end of each curve.</summary>
    Bezier,
}

/// <summary>
/// Tweens of a transform on its loop's runner. Each starts from where the transform is when it begins (after its
/// delay), so tweens queued with delays chain; each ends with the transform's object.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Start(transform, TweenValueKind.Vector3, new Vector4(end, 0), duration, TransformWriter.For(TransformChannel.Position));

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Start(transform, TweenValueKind.Vector3, new Vector4(end, 0), duration, TransformWriter.For(TransformChannel.LocalPosition));

    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Start(transform, TweenValueKind.Float, new Vector4(end, 0, 0, 0), duration, TransformWriter.For(TransformChannel.LocalX));

    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Start(transform, TweenValueKind.Float, new Vector4(end, 0, 0, 0), duration, TransformWriter.For(TransformChannel.LocalY));

    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Start(transform, TweenValueKind.Float, new Vector4(end, 0, 0, 0), duration, TransformWriter.For(TransformChannel.LocalZ));

    /// <summary>Turns to local Euler angles (degrees) the shortest way.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 localEuler, float duration) =>
        TweenLocalRotation(transform, EulerMath.FromEuler(localEuler), duration);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Start(transform, TweenValueKind.Rotation, TransformWriter.Rotation(end), duration, TransformWriter.For(TransformChannel.LocalRotation));

    /// <summary>Turns until the forward axis looks at a world point, keeping <paramref name="up"/> (default +Y) as well as it can.</summary>
    public static Tween TweenLookAt(this Transform transform, Vector3 point, float duration, Vector3? up = null) =>
        Start(transform, TweenValueKind.Rotation, Vector4.Zero, duration, new LookAtWriter(point, up ?? Vector3.UnitY));

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Start(transform, TweenValueKind.Vector3, new Vector4(end, 0), duration, TransformWriter.For(TransformChannel.LocalScale));

    /// <summary>Jumps to a world position in <paramref name="jumps"/> arcs of <paramref name="power"/> height.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        return Start(transform, TweenValueKind.Vector3, new Vector4(end, 0), duration, new JumpWriter(power, jumps));
    }

    /// <summary>Moves from where it is through world points at an even speed.</summary>
    public static Tween TweenPath(this Transform transform, IReadOnlyList<Vector3> points, float duration, PathMode mode = PathMode.Linear)
    {
        if (points.Count == 0) throw new ArgumentException($"A path for '{transform.SceneObject.Name}' needs at least one point", nameof(points));
        if (mode == PathMode.Bezier && points.Count % 3 != 0)
            throw new ArgumentException($"A Bezier path for '{transform.SceneObject.Name}' takes its points in threes (control, control, end); {points.Count} were given", nameof(points));
        return Start(transform, TweenValueKind.Vector3, new Vector4(points[^1], 0), duration, new PathWriter([.. points], mode));
    }

    public static bool IsTweening(this Transform transform) => Runner(transform).IsTweening(transform);

    /// <summary>Stops every tween of the transform where it is (or, with <paramref name="complete"/>, at its end).</summary>
    public static void KillTweens(this Transform transform, bool complete = false) => Runner(transform).Kill(transform, complete);

    public static void PauseTweens(this Transform transform, bool paused = true) => Runner(transform).SetPaused(transform, paused);

    static Tween Start(Transform transform, TweenValueKind kind, Vector4 end, float duration, TweenWriter writer)
    {
        var runner = Runner(transform);
        var tween = runner.Add(new Tween(runner, kind, end, end, duration));
        return tween.WriteInto(transform, writer);
    }

    static MotionRunner Runner(Transform transform) => transform.SceneObject.Loop.Motion;
}
