using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Game.Tests.Shell;

public sealed class ScreenFitComponentTests : IDisposable
{
    readonly EngineLoop loop = new() { ThrowOnCallbackException = true };
    readonly HeadlessHost host;
    readonly LogCapture logs = new();

    public ScreenFitComponentTests() => host = new HeadlessHost(loop);

    public void Dispose()
    {
        logs.Dispose();
        if (ScreenFit.Ins is { IsAlive: true } fit) SceneObject.DestroyImmediate(fit.SceneObject);
    }

    UiStage Stage => loop.Ui;

    ScreenFit Rig(int width, int height, ScreenRect? safe = null, Action<ScreenFit>? setUp = null)
    {
        loop.Screen.Resize(width, height, safe);
        var fit = new SceneObject(loop, "ScreenFit").AddComponent<ScreenFit>();
        fit.BuildCanvas(Stage.Root);
        setUp?.Invoke(fit);
        host.RunFrames(1);
        return fit;
    }

    static bool[] Shown(ScreenFit fit) =>
        [fit.TopEdge!.Visible, fit.BottomEdge!.Visible, fit.LeftEdge!.Visible, fit.RightEdge!.Visible];

    int FitLogs => logs.Entries.Count(e => e.Message.StartsWith("ScreenFit: ", StringComparison.Ordinal) && e.Message.Contains(" x ", StringComparison.Ordinal));

    [Theory]
    // Taller than the tall limit: bars of 31 (the ceiling of 30.7) above and below, the area cut to ~2339.
    [InlineData(1080, 2400, 1080, 2338.56, 31, 0)]
    // The reference shape: no bars.
    [InlineData(1080, 1920, 1080, 1920, 0, 0)]
    // A square screen is wider than 3:4: bars left and right.
    [InlineData(1000, 1000, 1440, 1920, 0, 240)]
    public void TheFirstFrameFitsTheGameAreaAndShowsOnlyTheBarsNeeded(
        int width, int height, float areaX, float areaY, float topBar, float sideBar)
    {
        var fit = Rig(width, height);

        Assert.True(fit.Fited);
        Assert.Equal(areaX, fit.GameArea!.Width, 1);
        Assert.Equal(areaY, fit.GameArea.Height, 1);
        Assert.Equal([topBar > 0, topBar > 0, sideBar > 0, sideBar > 0], Shown(fit));
        if (topBar > 0) Assert.Equal(topBar, fit.TopEdge!.Height);
        if (sideBar > 0) Assert.Equal(sideBar, fit.LeftEdge!.Width);

        // The canvas lies over the whole screen, the game area in its middle and the bars at its edges.
        Near(new UiRect(0, 0, width, height), fit.Canvas!.GlobalBounds);
        Assert.InRange(Vector2.Distance(new Vector2(width / 2f, height / 2f), fit.GameArea.GlobalBounds.Center), 0, 0.01f);
        if (topBar > 0) Near(new UiRect(0, height - topBar, width, topBar), fit.BottomEdge!.GlobalBounds);
        if (sideBar > 0) Near(new UiRect(width - sideBar / 1.92f, 0, sideBar / 1.92f, height), fit.RightEdge!.GlobalBounds);
    }

    [Fact]
    public void AChangedScreenRefitsAndTheSameSizeIsNotFittedTwice()
    {
        var fit = Rig(1080, 2400);
        host.RunFrames(3);
        Assert.Equal(1, FitLogs);

        loop.Screen.Resize(1000, 1000);
        host.RunFrames(1);
        Assert.Equal([false, false, true, true], Shown(fit));
        Assert.Equal(new Vector2(1000, 1000), fit.LastSize);

        // Switched off and on again, it looks once more but the size it fitted last is skipped.
        fit.Enabled = false;
        fit.Enabled = true;
        host.RunFrames(2);
        Assert.Equal(2, FitLogs);
    }

    [Fact]
    public void LimitsTheWrongWayRoundNeverFitAndAreReportedEachFrame()
    {
        var fit = Rig(1080, 2400, setUp: f => (f.Tall, f.Wide) = (new Vector2(4, 3), new Vector2(1125, 2436)));
        host.RunFrames(2);

        Assert.False(fit.Fited);
        Assert.Equal(Vector2.Zero, fit.GameArea!.Size);
        Assert.Equal(3, logs.Entries.Count(e => e is { Level: LogLevel.Error, Message: "ScreenFit: Tall rate < Wide rate!" }));
    }

    [Fact]
    public void WithoutItsBarsNothingIsFittedAndNothingIsReported()
    {
        var fit = Rig(1080, 2400, setUp: f => f.TopEdge = null);
        Assert.False(fit.Fited);
        Assert.False(fit.Check());
        Assert.DoesNotContain(logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    // A notched phone: the safe area is under the reference size in neither direction, so it keeps scale 1.
    [InlineData(1170, 2532, 0, 102, 1170, 2289, true, 1, 0, 130.1538, 1080, 2112.9231)]
    // Without the bottom margin the safe area reaches down to the bottom edge.
    [InlineData(1170, 2532, 0, 102, 1170, 2289, false, 1, 0, 130.1538, 1080, 2207.0769)]
    // Shorter than the reference: authored at 1080 x 1920 and scaled down to fit below the top inset.
    [InlineData(1080, 1920, 0, 0, 1080, 1800, true, 0.9375, 0, 120, 1080, 1800)]
    public void TheSafeAreaTakesTheDeviceSafeAreaInsideTheGameArea(int width, int height, float sx, float sy, float sw, float sh,
        bool bottomMargin, float scale, float x, float y, float w, float h)
    {
        var fit = Rig(width, height, new ScreenRect(sx, sy, sw, sh), f => f.BottomMargin = bottomMargin);
        var safe = fit.SafeArea!;

        Assert.Equal(scale, safe.ScaleX, 4);
        Assert.Equal(scale, safe.ScaleY, 4);
        var shown = safe.TransformRect(new UiRect(0, 0, safe.Width, safe.Height), fit.GameArea);
        Near(new UiRect(x, y, w, h), shown);
    }

    [Fact]
    public void ASafeAreaOutsideTheGameAreaIsEmpty()
    {
        // A square screen shows the game area between side bars; a strip at the left edge is all bar.
        var fit = Rig(1000, 1000, new ScreenRect(0, 0, 100, 1000));
        var area = new UiRect(-720, -960, 1440, 1920);
        Assert.Equal(default, fit.GetSafeAreaRect(1.92f, area));
        Assert.Equal(Vector2.Zero, fit.SafeArea!.Size);
        Assert.Contains(logs.Entries, e => e.Message.StartsWith("SafeArea: ", StringComparison.Ordinal));
    }

    [Fact]
    public void InsIsTheLiveInstanceOnly()
    {
        var fit = Rig(1080, 1920);
        Assert.Same(fit, ScreenFit.Ins);
        SceneObject.DestroyImmediate(fit.SceneObject);
        Assert.Null(ScreenFit.Ins);
    }

    [Fact]
    public void AFittedViewSpansTheSafeAreaBelowANotch()
    {
        loop.Screen.Resize(1125, 2436, new ScreenRect(0, 102, 1125, 2202));
        var view = Stage.Root.AddChild(new UiComponent { Name = "View" });

        ScreenFit.FitView(view, Stage);

        // The root is 720 units wide here: 0.64 units a pixel, so the 132 pixel notch is 84.48 units.
        Near(new UiRect(0, 84.48f, 720, 1409.28f), new UiRect(view.X, view.Y, view.Width, view.Height));
        Near(new UiRect(0, 132, 1125, 2202), view.GlobalBounds);

        // It follows the screen, and so the root's size.
        loop.Screen.Resize(720, 1280);
        host.RunFrames(1);
        Assert.Equal(Stage.Root.Size, view.Size);
        Assert.Equal(Vector2.Zero, view.Position);
    }

    static void Near(UiRect expected, UiRect actual)
    {
        var gap = MathF.Max(MathF.Max(MathF.Abs(expected.X - actual.X), MathF.Abs(expected.Y - actual.Y)),
            MathF.Max(MathF.Abs(expected.Width - actual.Width), MathF.Abs(expected.Height - actual.Height)));
        Assert.True(gap < 0.01f, $"expected {expected}, got {actual}");
    }
}
