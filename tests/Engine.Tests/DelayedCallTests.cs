/*
 * Covers calls that a component queues by name with Invoke, with or without an action to run. A
 * HeadlessHost advances the loop in frames of 0.1 s, so each delay comes to a small number of
 * frames. The loop is built before the scene objects because they name none.
 */
using Engine;

namespace Engine.Tests;

public class DelayedCallTests
{
    [Fact]
    public void Named_call_fires_once_after_its_delay()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var host = new SceneObject("h").AddComponent<Host>();
        host.Invoke(nameof(Host.Fire), 0.5f);
        var run = new HeadlessHost(loop, 0.1f);

        // Four frames reach 0.4 s, short of the 0.5 s delay; the fifth reaches it.
        run.RunFrames(4);
        Assert.Equal(0, host.Fired);
        Assert.True(host.IsInvoking(nameof(Host.Fire)));
        run.RunFrames(1);
        Assert.Equal(1, host.Fired);
        run.RunFrames(10);
        Assert.Equal(1, host.Fired);
        Assert.False(host.IsInvoking(nameof(Host.Fire)));
    }

    [Fact]
    public void Cancelled_and_destroyed_hosts_do_not_fire()
    {
        var loop = new EngineLoop { ThrowOnCallbackException = true };
        var cancelled = new SceneObject("a").AddComponent<Host>();
        var destroyed = new SceneObject("b").AddComponent<Host>();
        var fired = new List<string>();
        cancelled.Invoke("WinDelay", 0.2f, () => fired.Add("win"));
        cancelled.Invoke("FailDelay", 0.2f, () => fired.Add("fail"));
        destroyed.Invoke("TimeUpDelay", 0.2f, () => fired.Add("time up"));

        // Cancelling goes by name, so the other call on the same host still fires.
        cancelled.CancelInvoke("WinDelay");
        // The object goes at the end of the first frame, before its call is due in the second.
        SceneObject.Destroy(destroyed.SceneObject);
        new HeadlessHost(loop, 0.1f).RunFrames(5);

        Assert.Equal(["fail"], fired);
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        new EngineLoop();
        var host = new SceneObject("h").AddComponent<Host>();
        using var capture = new LogCapture();
        host.Invoke("NoSuchMethod", 1f);
        Assert.True(capture.Contains(LogLevel.Error, "NoSuchMethod"));
        Assert.False(host.IsInvoking("NoSuchMethod"));
    }
}
