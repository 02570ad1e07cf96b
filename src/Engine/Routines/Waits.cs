namespace Engine;

/// <summary>
/// Things a routine can yield. Yielding null waits one frame; an <see cref="System.Collections.IEnumerator"/>
/// runs as a nested routine to its end; a <see cref="Routine"/> waits until that routine ends. Wait objects hold
/// no per-use state, so one instance can be yielded again and again.
/// </summary>
public abstract class Wait
{
    public static readonly WaitEndOfFrame EndOfFrame = new();
    public static readonly WaitPhysicsStep PhysicsStep = new();

    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitFrames Frames(int frames) => new(frames);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
}

/// <summary>Waits for scaled seconds: a time scale of 0 holds it.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Waits for real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitFrames(int frames) : Wait
{
    public int Count { get; } = frames;
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitWhile(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes after this frame's late updates, before the frame ends.</summary>
public sealed class WaitEndOfFrame : Wait;

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitPhysicsStep : Wait;

/// <summary>Any object a routine can wait on, checked once a frame (a scene load, for example).</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
