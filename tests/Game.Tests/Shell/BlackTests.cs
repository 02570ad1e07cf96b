/*
 * Tests the black cover that fades the screen out and in, on a bare engine loop with a headless
 * host instead of a booted game. Each test gets the cover from Ensure, starts fades through the
 * static methods and steps time with the host. Callbacks write to the journal what the cover
 * looked like when they ran, so one list checks both their order and their moment.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Game.Tests.Shell;

public sealed class BlackTests : IDisposable
{
    /// <summary>
    /// An exception thrown in a callback is raised here instead of being swallowed, so it fails the
    /// test.
    /// </summary>
    readonly EngineLoop loop = new() { ThrowOnCallbackException = true };
    readonly HeadlessHost host;
    readonly List<string> journal = [];
    readonly Black black;

    public BlackTests()
    {
        host = new HeadlessHost(loop);
        black = Black.Ensure();
    }

    /// <summary>
    /// One test destroys the cover itself, hence the check. The cover is reached through a static,
    /// so one left alive would carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        if (black.IsAlive) SceneObject.DestroyImmediate(black.SceneObject);
    }

    UiGraph Cover => black.CanvasGroup!;

    // What the callback saw: whether the cover was shown and how dark it was.
    Action Note(string name) => () => journal.Add($"{name} {(Cover.Visible ? "shown" : "hidden")} {Cover.Alpha:0.#}");

    [Fact]
    public void EnsureMakesOneHiddenCoverOverEveryLayer()
    {
        Assert.Same(black, Black.Ensure());
        Assert.Same(black, Black.Ins);
        Assert.False(Cover.Visible);
        Assert.True(Cover.Parent!.SortingOrder > CorvanUI.ModGuide.LayerSortingOrder);
        Assert.Equal(loop.Ui.Root.Size, Cover.Size);
    }

    [Fact]
    public void FadeInClearsFromBlackThenHidesAndCallsBack()
    {
        Black.FadeIn(0.5f, Note("in"));
        Assert.True(Cover.Visible);
        Assert.Equal(1f, Cover.Alpha);

        host.RunSeconds(0.25);
        Assert.InRange(Cover.Alpha, 0.01f, 0.99f);
        Assert.Empty(journal);
        // While it shows, it takes the touches meant for what is under it.
        Assert.Same(Cover, loop.Ui.HitTest(new Vector2(100, 100)));

        // 0.65 seconds have now passed of a 0.5 second fade. The cover is hidden before the
        // callback runs, and touches pass through again.
        host.RunSeconds(0.4);
        Assert.Equal(["in hidden 0"], journal);
        Assert.Null(loop.Ui.HitTest(new Vector2(100, 100)));
    }

    [Fact]
    public void FadeOutInCallsBackWhileBlackThenWhenClear()
    {
        Black.FadeOutIn(1f, Note("out"), Note("in"));
        Assert.True(Cover.Visible);
        Assert.Equal(0f, Cover.Alpha);

        // The one second spans both halves: the dark callback has come by 0.6 seconds and the
        // clear one by 1.2.
        host.RunSeconds(0.6);
        Assert.Equal(["out shown 1"], journal);
        host.RunSeconds(0.6);
        Assert.Equal(["out shown 1", "in hidden 0"], journal);
    }

    /// <summary>
    /// The old fade is cut off at 0.2 seconds, before it is black, so neither of its callbacks may
    /// run. The new one jumps straight to full black.
    /// </summary>
    [Fact]
    public void ANewFadeStopsTheRunningOneWhoseCallbacksNeverCome()
    {
        Black.FadeOutIn(1f, Note("old out"), Note("old in"));
        host.RunSeconds(0.2);
        Black.FadeIn(0.5f, Note("new in"));
        Assert.Equal(1f, Cover.Alpha);

        host.RunSeconds(2);
        Assert.Equal(["new in hidden 0"], journal);
        Assert.Null(black.s);
    }

    [Fact]
    public void AFadeStartedWhileBlackReplacesTheRestOfTheOldOne()
    {
        // The new fade starts inside the old one's dark callback; the old second half must not go
        // on and call back as well.
        Black.FadeOutIn(0.4f, () => { Note("out")(); Black.FadeIn(0.5f, Note("next in")); }, Note("old in"));
        host.RunSeconds(2);
        Assert.Equal(["out shown 1", "next in hidden 0"], journal);
    }

    /// <summary>
    /// No frames are run here: with no cover to animate, callers still get their callbacks, before
    /// the call returns.
    /// </summary>
    [Fact]
    public void WithoutACoverTheCallbacksRunAtOnceInOrder()
    {
        SceneObject.DestroyImmediate(black.SceneObject);
        Assert.Null(Black.Ins);
        var calls = new List<string>();
        Black.FadeOutIn(1f, () => calls.Add("out"), () => calls.Add("in"));
        Black.FadeIn(1f, () => calls.Add("fade in"));
        Assert.Equal(["out", "in", "fade in"], calls);
    }
}
