/*
 * Drives enumerators by hand: Step advances the innermost one until it yields something to wait
 * for, SetWait records that as a Kind with its data, and the three Ready methods tell whether the
 * wait is over. Each Ready method answers for its own point in the loop and its own kinds, so the
 * caller asks at all three points and calls Step on a true answer. Kind starts as None, which no
 * Ready method accepts, so the first Step has to be made unasked.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// A running routine: a stack of enumerators (nested routines run inside their parent) and what it waits for.
/// </summary>
public sealed class Routine : IWaitable
{
    internal enum WaitKind { None, NextFrame, ScaledTime, RealTime, Frames, Condition, EndOfFrame, PhysicsStep, Other }

    readonly List<IEnumerator> stack = [];
    readonly EngineLoop loop;

    internal WaitKind Kind;
    internal double WakeAt;
    internal int WakeFrame;
    internal int YieldFrame;
    internal long YieldStep;
    internal bool YieldedAtEndOfFrame;
    internal Func<bool>? Condition;
    internal bool ConditionMeansWait;
    internal IWaitable? Awaited;

    internal Routine(EngineLoop loop, Component? host, IEnumerator body)
    {
        this.loop = loop;
        Host = host;
        stack.Add(body);
        IsRunning = true;
    }

    public Component? Host { get; }

    public bool IsRunning { get; private set; }

    public bool IsDone => !IsRunning;

    /// <summary>
    /// Can be called from inside the body, since Step checks IsRunning again before it touches the
    /// emptied stack. Kind stays as it was while Condition and Awaited are cleared, so ask the
    /// Ready methods only while IsRunning.
    /// </summary>
    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        Condition = null;
        Awaited = null;
    }

    /// <summary>Runs the routine up to its next wait (or its end).</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var top = stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A throw in a nested enumerator ends the whole routine; its parents are not
                // resumed and cannot catch it.
                Stop();
                loop.ReportCallbackException(Host == null ? "routine" : $"{Host} routine", e);
                return;
            }
            if (!IsRunning) return;
            if (!more)
            {
                // The parent goes on within the same Step, so the end of a nested routine costs no
                // frame.
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0) { Stop(); return; }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Add(nested);
                continue;
            }
            SetWait(top.Current);
            return;
        }
    }

    void SetWait(object? instruction)
    {
        var clock = loop.Clock;
        // These stamps let the Ready methods refuse to resume in the very frame, end-of-frame
        // phase or physics step that yielded.
        YieldFrame = clock.FrameCount;
        YieldStep = loop.PhysicsStepCount;
        YieldedAtEndOfFrame = loop.InEndOfFrame;
        Condition = null;
        Awaited = null;
        switch (instruction)
        {
            case WaitSeconds s:
                Kind = WaitKind.ScaledTime;
                WakeAt = clock.Time + s.Duration;
                break;
            case WaitRealSeconds r:
                Kind = WaitKind.RealTime;
                WakeAt = clock.UnscaledTime + r.Duration;
                break;
            case WaitFrames f:
                Kind = WaitKind.Frames;
                // Waits at least one frame: yielded in frame 10, a count of 3 wakes in frame 13
                // and a count of 0 in frame 11.
                WakeFrame = clock.FrameCount + Math.Max(1, f.Count);
                break;
            case WaitUntil u:
                Kind = WaitKind.Condition;
                Condition = u.Condition;
                ConditionMeansWait = false;
                break;
            case WaitWhile w:
                Kind = WaitKind.Condition;
                Condition = w.Condition;
                ConditionMeansWait = true;
                break;
            case WaitEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                break;
            case WaitPhysicsStep:
                Kind = WaitKind.PhysicsStep;
                break;
            // Another Routine lands here too; its IsDone turns true whether it ran to its end or
            // was stopped.
            case IWaitable waitable:
                Kind = WaitKind.Other;
                Awaited = waitable;
                break;
            // A null or unrecognised value waits one frame.
            default:
                Kind = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>Whether the wait is over at the frame-phase resumption point.</summary>
    internal bool ReadyInFramePhase()
    {
        var clock = loop.Clock;
        if (YieldFrame >= clock.FrameCount) return false;
        switch (Kind)
        {
            case WaitKind.NextFrame: return true;
            // A small tolerance keeps sums of float frame times from missing their frame.
            case WaitKind.ScaledTime: return clock.Time + 1e-6 >= WakeAt;
            case WaitKind.RealTime: return clock.UnscaledTime + 1e-6 >= WakeAt;
            case WaitKind.Frames: return clock.FrameCount >= WakeFrame;
            case WaitKind.Condition:
                bool value;
                try { value = Condition!(); }
                catch (Exception e)
                {
                    Stop();
                    loop.ReportCallbackException(Host == null ? "routine condition" : $"{Host} routine condition", e);
                    return false;
                }
                // WaitUntil stores false, so a true condition resumes; WaitWhile stores true, so a
                // false one does.
                return value != ConditionMeansWait;
            case WaitKind.Other: return Awaited!.IsDone;
            default: return false;
        }
    }

    /// <summary>
    /// A routine that yields in the end-of-frame phase of frame 7 waits for a later frame's; one
    /// that yielded earlier in frame 7 is ready at that frame's end.
    /// </summary>
    internal bool ReadyAtEndOfFrame() =>
        Kind == WaitKind.EndOfFrame && !(YieldedAtEndOfFrame && YieldFrame == loop.Clock.FrameCount);

    internal bool ReadyAfterPhysicsStep() => Kind == WaitKind.PhysicsStep && YieldStep < loop.PhysicsStepCount;
}
