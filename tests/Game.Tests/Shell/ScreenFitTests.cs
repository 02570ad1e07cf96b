using System.Numerics;
using UI;

namespace Game.Tests.Shell;

public sealed class ScreenFitTests
{
    static readonly Vector2 Reference = new(1080, 1920);
    static readonly Vector2 Tall = new(1125, 2436);
    static readonly Vector2 Wide = new(3, 4);

    [Theory]
    // A tall phone: the width fits and bars cut the height down to the tall limit (the ceiling of 30.7).
    [InlineData(1080, 2400, 1f, 1080, 2338.56, 31, 0)]
    // The reference shape itself: no bars.
    [InlineData(1080, 1920, 1f, 1080, 1920, 0, 0)]
    // Half the reference in pixels: the canvas scales by 2, no bars.
    [InlineData(540, 960, 2f, 1080, 1920, 0, 0)]
    // Between the limits and wider than the reference: the height fits, no bars.
    [InlineData(1200, 1800, 1.0666667f, 1280, 1920, 0, 0)]
    // A square screen is wider than 3:4: bars left and right.
    [InlineData(1000, 1000, 1.92f, 1440, 1920, 0, 240)]
    public void FitsTheAreaAndShowsBars(float w, float h, float scale, float areaX, float areaY, float vBar, float hBar)
    {
        var fit = ScreenFit.Fit(w, h, Reference, Tall, Wide);
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(areaX, fit.Area.X, 1);
        Assert.Equal(areaY, fit.Area.Y, 1);
        Assert.Equal(vBar, fit.VerticalBar);
        Assert.Equal(hBar, fit.HorizontalBar);
    }

    [Fact]
    public void ResizeSkipsTheSizeLastFitted()
    {
        var fit = new ScreenFit();
        Assert.NotNull(fit.Resize(540, 960));
        Assert.Null(fit.Resize(540, 960));
        Assert.Equal(new Vector2(540, 960), fit.LastSize);
        Assert.NotNull(fit.Resize(1080, 2400));
        Assert.Equal(31, fit.Last!.Value.VerticalBar);
    }
}
