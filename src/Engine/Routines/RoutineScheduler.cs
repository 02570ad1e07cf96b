/*
 * Keeps routines in one list, in start order, and steps those whose wait has ended. Start gives a
 * routine its first step at once; each Resume method then scans the list for its own kind of
 * readiness. Finished routines stay listed, skipped through IsRunning, until Compact drops them,
 * so indexes stay put during a scan.
 */
using System.Collections;

namespace Engine;

/// <summary>Starts routines and resumes them at the three points of the frame where waits can end.</summary>
internal sealed class RoutineScheduler(EngineLoop loop)
{
    readonly List<Routine> routines = [];

    public int Count => routines.Count;

    public Routine Start(Component? host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(loop, host, body);
        if (host != null)
        {
            if (!host.IsAlive || !host.SceneObject.ActiveInHierarchy)
            {
                Log.Error("Engine", $"Routine not started: '{host}' is inactive or destroyed");
                // The caller still gets a routine object, but a stopped one that is never listed.
                routine.Stop();
                return routine;
            }
            (host.Routines ??= []).Add(routine);
        }
        routines.Add(routine);
        // Listed before this step, so a routine started from inside it lands later in the list.
        routine.Step();
        return routine;
    }

    public void ResumeFramePhase()
    {
        // Fixing the count leaves routines added by a step to a later scan: with 3 listed, a
        // fourth is not visited now.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.ReadyInFramePhase()) r.Step();
        }
    }

    public void ResumeEndOfFrame()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.ReadyAtEndOfFrame()) r.Step();
        }
    }

    public void ResumeAfterPhysicsStep()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.ReadyAfterPhysicsStep()) r.Step();
        }
    }

    /// <summary>Drops finished routines; run between frames.</summary>
    public void Compact()
    {
        // Survivors slide forward in order: [A, finished, C] becomes [A, C], and the leftover last
        // slot is cut.
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (r.IsRunning) routines[write++] = r;
            else r.Host?.Routines?.Remove(r);
        }
        if (write < routines.Count) routines.RemoveRange(write, routines.Count - write);
    }
}
