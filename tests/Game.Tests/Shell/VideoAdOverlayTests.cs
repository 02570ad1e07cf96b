/*
 * Checks the advert placeholders that HostScreens draws in a booted menu game: the video with its
 * countdown and skip button, the banner and the frames. StartVideo boots in English, requests a
 * video and returns the journal of callbacks with the video's component. Tests then advance the
 * host's time or tap, and compare labels, journal and toasts.
 */
using CorvanUI;
using CorvanPlugin.Localization;
using Engine.UI;
using GameClient;
using UI;

namespace Game.Tests.Shell;

public sealed class VideoAdOverlayTests : IDisposable
{
    readonly MenuGame menu = new();

    public void Dispose() => menu.Dispose();

    string[] Toasts => [.. ModTip.Ins!.Pages.SelectMany(p => p.Groups)
        .Select(g => g.Items[0].Instance.GetComponent<CommonTip>()!.Content!.Text)];

    (List<string> Journal, UiComponent Video) StartVideo()
    {
        menu.Boot(LanguageEnum.en, storyOnFirstRun: false);
        var journal = new List<string>();
        // The journal keeps the order of the callbacks, so a reward before the start would show.
        Util.Ads_ShowVideo(() => journal.Add("reward"), "", () => journal.Add("start"));
        var video = HostScreens.Ins!.Video!;
        Assert.True(video.OnStage);
        return (journal, video);
    }

    [Fact]
    public void AWatchedVideoCountsDownOnTheHostsLayerAndThenPays()
    {
        var (journal, video) = StartVideo();
        Assert.Equal("Advert", video.GetChild<UiText>("Title").Text);
        Assert.Equal("Reward in 5 s", video.GetChild<UiText>("Countdown").Text);
        Assert.Equal("Skip", video.GetChild<UiButton>("Btn_Skip").Title);
        Assert.Equal(HostScreens.LayerSortingOrder, video.Parent!.SortingOrder);

        // After 2.2 of 5 seconds 2.8 remain, and the label rounds up to 3.
        menu.Game.Host.RunSeconds(2.2);
        Assert.Equal("Reward in 3 s", video.GetChild<UiText>("Countdown").Text);
        Assert.Equal(["start"], journal);

        // The total is now 5.2 seconds, just past the end of the video.
        menu.Game.Host.RunSeconds(3);
        Assert.Equal(["start", "reward"], journal);
        Assert.True(video.IsDisposed);
        Assert.Null(HostScreens.Ins!.Video);
        Assert.Empty(Toasts);
    }

    [Fact]
    public void SkippingTheVideoClosesItWithoutARewardAndSaysWhy()
    {
        var (journal, video) = StartVideo();
        menu.Game.Host.RunSeconds(1);
        menu.Game.Tap(video.GetChild("Btn_Skip"));
        // The tap and the closing it causes need frames to take effect.
        menu.Game.Host.RunFrames(2);
        Assert.Equal(["start"], journal);
        Assert.True(video.IsDisposed);
        Assert.Equal(["The video did not finish, so there is no reward."], Toasts);
        // Runs well past the five seconds: a countdown that outlived the skip would pay here.
        menu.Game.Host.RunSeconds(6);
        Assert.Equal(["start"], journal);
    }

    [Fact]
    public void TheBannerAndFramesArePlaceholderBoxesWhereTheHostPutsThem()
    {
        var client = menu.Boot(LanguageEnum.en, storyOnFirstRun: false);
        var screens = HostScreens.Ins!;
        client.Ads.ShowBanner("");
        Assert.Equal("Advert banner", screens.Banner!.GetChild<UiText>("title").Text);
        // The corners span x 360 to 720 and y 640 to 1280, measured upwards. The component's y
        // runs downwards, so the upper edge at 1280 becomes Y 0, with width 360 and height 640.
        client.Ads.ShowFloat(new AdFrame(new(360, 640, 0), new(360, 1280, 0), new(720, 1280, 0), new(720, 640, 0)), null, "Float");
        // Frames are looked up by their kind; the reference is taken now so that its disposal can
        // be checked after hiding.
        var frame = screens.Frames["Float"];
        Assert.Equal((360f, 0f, 360f, 640f), (frame.X, frame.Y, frame.Width, frame.Height));
        client.Ads.HideFloat();
        client.Ads.HideBanner();
        Assert.True(frame.IsDisposed);
        Assert.Null(screens.Banner);
    }
}
