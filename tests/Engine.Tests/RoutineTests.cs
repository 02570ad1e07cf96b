/*
 * Pins down when routines started on a Host run, wait and stop. StartRoutine runs the body up to
 * its first wait at once, and after that progress comes from loop ticks, directly or through a
 * HeadlessHost. The bodies are local iterators that write to captured variables, which the tests
 * read between ticks to tell exactly which frame a step ran in. The host's state matters too:
 * deactivating or destroying it ends its routines.
 */
using System.Collections;
using Engine;

namespace Engine.Tests;

public class RoutineTests
{
    static (EngineLoop, Host) NewHost()
    {
        // Rethrowing callback exceptions keeps a failure inside a routine from passing unnoticed.
        // The loop must be made before the host object, which joins the current loop.
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        return (loop, new SceneObject("host").AddComponent<Host>());
    }

    [Fact]
    public void First_stretch_runs_synchronously_then_resumes_each_frame()
    {
        var (loop, host) = NewHost();
        var log = new List<int>();
        IEnumerator Body()
        {
            log.Add(1);
            yield return null;
            log.Add(2);
            yield return null;
            log.Add(3);
        }

        var routine = host.StartRoutine(Body());
        // No tick has happened yet, so the 1 was logged inside StartRoutine itself.
        Assert.Equal([1], log);
        loop.Tick(0.1f);
        Assert.Equal([1, 2], log);
        loop.Tick(0.1f);
        Assert.Equal([1, 2, 3], log);
        // The third stretch runs off the end of the body, and the routine counts as done in that
        // same tick.
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Scaled_wait_freezes_with_time_scale_zero_and_real_wait_does_not()
    {
        var (loop, host) = NewHost();
        bool scaledDone = false, realDone = false;
        IEnumerator Scaled() { yield return Wait.Seconds(1f); scaledDone = true; }
        IEnumerator Real() { yield return Wait.RealSeconds(1f); realDone = true; }
        host.StartRoutine(Scaled());
        host.StartRoutine(Real());

        loop.Clock.TimeScale = 0;
        var headless = new HeadlessHost(loop, 0.1f);
        // Two real seconds pass while scaled time stands still, which is ample for the real wait
        // of one second.
        headless.RunSeconds(2);
        Assert.False(scaledDone);
        Assert.True(realDone);

        loop.Clock.TimeScale = 1;
        // Nothing was credited to the scaled wait during the freeze: nine frames give 0.9 s, and
        // the tenth completes the second.
        headless.RunFrames(9);
        Assert.False(scaledDone);
        headless.RunFrames(1);
        Assert.True(scaledDone);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_conditions_are_checked_each_frame()
    {
        var (loop, host) = NewHost();
        var log = new List<string>();
        var gate = false;
        IEnumerator Inner() { log.Add("inner start"); yield return null; log.Add("inner end"); }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as part of this routine, without a separate
            // StartRoutine call.
            yield return Inner();
            log.Add("after inner");
            yield return Wait.Until(() => gate);
            log.Add("gate open");
        }

        host.StartRoutine(Outer());
        Assert.Equal(["inner start"], log);
        loop.Tick(0.1f);
        // The parent goes on in the same tick in which the inner body ends; no frame is lost
        // between them.
        Assert.Equal(["inner start", "inner end", "after inner"], log);
        loop.Tick(0.1f);
        gate = true;
        // Opening the gate does nothing by itself, because the condition is looked at during a
        // tick.
        Assert.Equal(3, log.Count);
        loop.Tick(0.1f);
        Assert.Equal("gate open", log[^1]);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_in_the_frame_it_ends()
    {
        var (loop, host) = NewHost();
        var done = false;
        IEnumerator Slow() { yield return Wait.Frames(3); }
        IEnumerator Waiter(Routine other) { yield return other; done = true; }

        // The waited-on routine is started first. Its three-frame wait ends in the third tick, and
        // the waiter must finish in that tick, not the next.
        var slow = host.StartRoutine(Slow());
        host.StartRoutine(Waiter(slow));
        var run = new HeadlessHost(loop);
        run.RunFrames(2);
        Assert.False(done);
        run.RunFrames(1);
        Assert.True(slow.IsDone);
        Assert.True(done);
    }

    [Fact]
    public void Deactivating_or_destroying_the_host_stops_its_routines()
    {
        var (loop, host) = NewHost();
        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var routine = host.StartRoutine(Forever());
        loop.Tick(0.1f);
        host.SceneObject.SetActive(false);
        loop.Tick(0.1f);
        // One count comes from StartRoutine and one from the first tick; the tick after
        // deactivation adds none.
        Assert.Equal(2, ticks);
        Assert.False(routine.IsRunning);

        host.SceneObject.SetActive(true);
        var again = host.StartRoutine(Forever());
        SceneObject.Destroy(host.SceneObject);
        // The tick carries the destruction through before the routine is checked.
        loop.Tick(0.1f);
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void Routine_on_an_inactive_host_is_refused_with_an_error()
    {
        var (_, host) = NewHost();
        host.SceneObject.SetActive(false);
        // The capture has to be in place before StartRoutine, or the error would be logged
        // unheard.
        using var capture = new LogCapture();
        var routine = host.StartRoutine(Enumerable.Empty<object>().GetEnumerator());
        // A refused start still returns a Routine object, not null, so the caller can ask whether
        // it runs.
        Assert.False(routine.IsRunning);
        Assert.True(capture.Contains(LogLevel.Error, "inactive"));
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_in_the_same_frame()
    {
        var (loop, host) = NewHost();
        var r = host.SceneObject.AddComponent<Recorder>();
        // This first tick gets the recorder's start-up callbacks out of the way, and clearing the
        // journal leaves just the next frame's entries.
        loop.Tick(0.1f);
        r.Journal.Clear();
        IEnumerator Body() { yield return Wait.EndOfFrame; r.Journal.Add("end of frame"); }
        host.StartRoutine(Body());
        loop.Tick(0.1f);
        // The exact order matters: the wait ends after LateUpdate but before the tick returns.
        Assert.Equal(["r.Update", "r.LateUpdate", "end of frame"], r.Journal);
    }
}
