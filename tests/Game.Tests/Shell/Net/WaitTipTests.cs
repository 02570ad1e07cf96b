/*
 * Checks the waiting cover, which blocks touches from the moment it is shown but stays invisible
 * for the first second. Each test runs a bare engine loop on a headless host and steps it by
 * seconds, reading the alpha and the hit test.
 */
using System.Numerics;
using Engine;
using UI.Net;

namespace Game.Tests.Shell.Net;

public sealed class WaitTipTests : IDisposable
{
    readonly EngineLoop loop = new() { ThrowOnCallbackException = true };
    readonly HeadlessHost host;
    readonly WaitTip tip;

    public WaitTipTests()
    {
        host = new HeadlessHost(loop);
        tip = WaitTip.Ensure();
    }

    public void Dispose()
    {
        // Ensure hands back a tip that already exists, so it is destroyed here to give the next
        // test a new one.
        if (tip.IsAlive) SceneObject.DestroyImmediate(tip.SceneObject);
    }

    float Alpha => tip.Group!.Alpha;
    static readonly Vector2 Somewhere = new(100, 900);

    [Fact]
    public void ItIsMadeHiddenAndTakesNoTouch()
    {
        Assert.Same(tip, WaitTip.Ensure());
        Assert.False(tip.IsActive);
        Assert.Equal(0f, Alpha);
        Assert.Null(loop.Ui.HitTest(Somewhere));
    }

    [Fact]
    public void AShortWaitBlocksTouchesAtOnceAndNeverShows()
    {
        WaitTip.Show();
        Assert.True(tip.IsActive);
        Assert.NotNull(loop.Ui.HitTest(Somewhere));
        host.RunSeconds(0.5);
        Assert.Equal(0f, Alpha);
        WaitTip.Hide();
        host.RunSeconds(2);
        Assert.False(tip.IsActive);
        Assert.Equal(0f, Alpha);
        Assert.Null(loop.Ui.HitTest(Somewhere));
    }

    [Fact]
    public void ALongWaitFadesInAfterOneSecondOfRealTimeEvenWithTheGamePaused()
    {
        // With the time scale at 0 game time stands still, so only a wait on real time can end.
        loop.Clock.TimeScale = 0;
        WaitTip.Show();
        host.RunSeconds(0.95);
        Assert.Equal(0f, Alpha);
        // At 1.15 seconds the wait is over and the short fade has finished too.
        host.RunSeconds(0.2);
        Assert.Equal(1f, Alpha);
        host.RunSeconds(0.85);
        Assert.Equal(1f, Alpha);
        Assert.True(tip.IsActive);
    }

    [Fact]
    public void ShowHideShowStartsInvisibleAndWaitsAFullSecondAgain()
    {
        WaitTip.Show();
        host.RunSeconds(1.5);
        Assert.Equal(1f, Alpha);
        WaitTip.Hide();
        WaitTip.Show();
        Assert.Equal(0f, Alpha);
        // The 1.5 seconds of the earlier show must not count, or the cover would already be
        // visible here.
        host.RunSeconds(0.95);
        Assert.Equal(0f, Alpha);
        host.RunSeconds(0.2);
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void EachShowHasItsOwnWaitAndOneHideEndsThemAll()
    {
        WaitTip.Show();
        host.RunSeconds(0.6);
        WaitTip.Show();
        host.RunSeconds(0.6);
        // The first wait has ended and fades the cover in.
        Assert.Equal(1f, Alpha);
        WaitTip.Hide();
        // The second wait would have ended 0.4 seconds from here, so this runs well past it to
        // prove that Hide cancelled it.
        host.RunSeconds(1.5);
        Assert.False(tip.IsActive);
        Assert.Equal(0f, Alpha);
    }
}
