using System.Numerics;

namespace Engine.Motion;

/// <summary>
/// Puts a tween's value into its target each step. Transforms and widgets have their own writers; tweens that start
/// where the target is when they begin (after their delay) read it in <see cref="Begin"/>, and curves (a jump, a
/// path) give their own <see cref="Sample"/>.
/// </summary>
internal abstract class TweenWriter
{
    public virtual void Begin(Tween tween, object target) { }

    public virtual Vector4 Sample(Tween tween, float eased) => tween.Blend(eased);

    public abstract void Write(Tween tween, object target);

    /// <summary>Whether the target can take no more values (a disposed widget).</summary>
    public virtual bool IsGone(object target) => false;
}

/// <summary>Whether the owner of a tween or a timer has ended: a destroyed component, scene object or transform's object.</summary>
internal static class MotionOwner
{
    public static bool IsGone(object owner) => owner switch
    {
        Component c => !c.IsAlive,
        SceneObject s => s.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        _ => false,
    };
}
