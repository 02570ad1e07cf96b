/*
 * Covers how adverts are placed and shown: a frame's four corners become a "left|top|width|height"
 * string in fractions of the screen, and the ads module hands that string to the simulated host.
 * The first two tests call the conversion directly and need no booted client. The others boot a
 * client, act through its ads module, then read what the host recorded in its calls and frames.
 * The game is built at 720 by 1280, and the expected fractions depend on that size.
 */
using System.Numerics;
using CorvanPlugin.Data.Json;
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Services;

public sealed class AdvertTests : IDisposable
{
    readonly TestGame game = new(720, 1280);
    readonly SimulatedHost host = (SimulatedHost)NativeModule.Host;

    public void Dispose() => game.Dispose();

    Camera MakeCamera()
    {
        var camera = new SceneObject(game.Loop, "AdCamera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>
    /// Corners go bottom-left, top-left, top-right, bottom-right. Viewport y grows upward, so a
    /// full-screen frame is passed with top 1 and bottom 0.
    /// </summary>
    static AdFrame FromViewport(Camera camera, float left, float top, float right, float bottom)
    {
        Vector3 At(float x, float y) => camera.ViewportToWorldPoint(new Vector3(x, y, 10));
        return new AdFrame(At(left, bottom), At(left, top), At(right, top), At(right, bottom));
    }

    [Fact]
    public void AFrameIsLeftTopWidthAndHeightAsFractionsOfTheScreenFromItsTopLeft()
    {
        var camera = MakeCamera();
        Assert.Equal("0|0|1|1", AdsModule.GetCornerInfo(FromViewport(camera, 0, 1, 1, 0), camera));
        // The upper right quarter: left is 0.5, and top is 1 - 1 = 0 because the result counts
        // down from the top edge.
        Assert.Equal("0.5|0|0.5|0.5", AdsModule.GetCornerInfo(FromViewport(camera, 0.5f, 1, 1, 0.5f), camera));
        // With a null camera the corners are taken as screen pixels, y still growing upward.
        var screen = new AdFrame(new(0, 0, 0), new(0, 1280, 0), new(720, 1280, 0), new(720, 0, 0));
        Assert.Equal("0|0|1|1", AdsModule.GetCornerInfo(screen, null));
    }

    [Fact]
    public void AWidgetsFrameIsItsBoxOnScreen()
    {
        var widget = new Engine.UI.UiGraph();
        widget.SetPosition(360, 0);
        widget.SetSize(360, 640);
        Assert.Equal("0.5|0|0.5|0.5", AdsModule.GetCornerInfo(AdFrame.Of(widget, 1280), null));
    }

    [Theory]
    [InlineData("Native", "showNativeAds")]
    [InlineData("Float", "showFloatAds")]
    [InlineData("Box", "showBoxAds")]
    public void AFramedAdvertGoesToTheHostAndWithoutAFrameIsLoggedAndNotShown(string kind, string method)
    {
        var client = game.Boot();
        var ads = client.Ads;
        Action<AdFrame?> show = kind switch
        {
            "Native" => f => ads.ShowNative(f, null, "Native"),
            "Float" => f => ads.ShowFloat(f, null, "Float"),
            _ => f => ads.ShowBox(f, null, "Box"),
        };
        using var log = new LogCapture();
        show(null);
        Assert.True(log.Contains(LogLevel.Error, $"[AdModule]:Show{kind} Rect is NULL"));
        Assert.DoesNotContain(host.Calls, c => c.Method == method);

        // The upper left quarter in pixels: 360 / 720 and 640 / 1280 both give 0.5, and the top
        // edge at 1280 gives 0.
        show(new AdFrame(new(0, 640, 0), new(0, 1280, 0), new(360, 1280, 0), new(360, 640, 0)));
        Assert.Equal(new HostFrame(kind, "0|0|0.5|0.5"), host.Frames[kind]);
        Assert.Equal([kind, "0|0|0.5|0.5"], host.Calls.Last(c => c.Method == method).Args);
        (kind switch { "Native" => (Action)ads.HideNative, "Float" => ads.HideFloat, _ => ads.HideBox })();
        Assert.False(host.Frames.ContainsKey(kind));
    }

    [Fact]
    public void TheModuleStartsTheHostsAdvertsAfterLettingTheNextModuleStartAndSavesAnEmptyMember()
    {
        var client = game.Boot();
        Assert.Single(host.Calls, c => c.Method == "initAds");
        client.Save();
        Assert.Contains("\"Ads\":{}", File.ReadAllText(game.SavePath));
        var started = new List<string>();
        // Both callbacks must have run, in this order, after a single frame.
        client.Ads.ShowInter("Inter", s => started.Add("start"), f => started.Add("finish"));
        game.Host.RunFrames(1);
        Assert.Equal(["start", "finish"], started);
        Assert.True(client.Ads.IsVideoReady("Video"));
        host.VideoReady = false;
        Assert.False(client.Ads.IsVideoReady("Video"));
    }
}
