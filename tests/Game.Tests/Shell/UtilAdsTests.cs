/*
 * Checks the advert helpers in Util against the simulated host. A video request is recorded by the
 * host, the test answers it by hand, and the callbacks and toasts that follow are compared with
 * the expected ones. The English language and the toast layer are set up first, since the toasts
 * are compared as text.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Game.Tests.PageStack;
using GameClient;
using UI;

namespace Game.Tests.Shell;

public sealed class UtilAdsTests : IDisposable
{
    const string NoVideo = "No video is available right now. Please try again later.";
    const string NotFinished = "The video did not finish, so there is no reward.";

    readonly StackBed bed = new();
    readonly ModTip tips;
    /// <summary>
    /// The cast gives access to the recorded calls and to the answers, which the tests steer.
    /// </summary>
    readonly SimulatedHost host = (SimulatedHost)NativeModule.Host;

    public UtilAdsTests()
    {
        tips = bed.Layer<ModTip>();
        Localization.Init(LanguageEnum.en);
        LString.Load_ScriptText();
    }

    public void Dispose() => bed.Dispose();

    /// <summary>Faces that leave the video playing, so the test answers it as the host would.</summary>
    sealed class HeldVideo : IHostFaces
    {
        public void ShowVideo(string placement, Action<bool> ended) { }
        public void ShowBanner(string placement) { }
        public void HideBanner() { }
        public void ShowFrame(string kind, string placement, string frameText) { }
        public void HideFrame(string kind) { }
    }

    /// <summary>
    /// Collects the text of the first item in each toast group, over all pages of the tip layer.
    /// </summary>
    string[] Toasts => [.. tips.Pages.SelectMany(p => p.Groups)
        .Select(g => g.Items[0].Instance.GetComponent<CommonTip>()!.Content!.Text)];

    /// <summary>
    /// With no video ready neither callback runs. Once one has started, only a true status pays; a
    /// missing status, false or unreadable text gives the "did not finish" toast.
    /// </summary>
    [Theory]
    [InlineData(false, "{}", new string[0], NoVideo)]
    [InlineData(true, "{}", new[] { "start" }, NotFinished)]
    [InlineData(true, """{"Status":false}""", new[] { "start" }, NotFinished)]
    [InlineData(true, "not json", new[] { "start" }, NotFinished)]
    [InlineData(true, """{"Status":true}""", new[] { "start", "reward" }, null)]
    // The host's answer is read leniently: a written-out true still pays.
    [InlineData(true, """{"Status":"true"}""", new[] { "start", "reward" }, null)]
    public void AVideoPaysOnlyWhenTheHostSaysItWasWatchedAndOtherwiseTellsThePlayerWhy(bool ready, string answer, string[] journal, string? toast)
    {
        bed.Game.Boot();
        host.VideoReady = ready;
        // These faces never call ended, so the only answer is the one the test sends below.
        host.Faces = new HeldVideo();
        var seen = new List<string>();

        Util.Ads_ShowVideo(() => seen.Add("reward"), "", () => seen.Add("start"));
        if (ready)
        {
            // The third argument is the number under which the host returns its answer; AnswerText
            // needs it to reach this request's callback.
            var call = host.Calls.Last(c => c.Method == "showVideoAds");
            Assert.Equal("", call.Args[0]);
            host.AnswerText((int)call.Args[2]!, answer);
        }
        // Gives the toast time to appear before the layer is read.
        bed.Frames(2);

        Assert.Equal(journal, seen);
        Assert.Equal(toast == null ? [] : [toast], Toasts);
    }

    [Fact]
    public void TheBannerIsShownAndHiddenThroughTheHostOnlyWithAClient()
    {
        // Nothing has been booted yet, so there is no client and both calls must leave the host
        // untouched.
        Util.Ads_ShowBanner();
        Util.Ads_HideBanner();
        Assert.Empty(host.Calls);

        bed.Game.Boot();
        Util.Ads_ShowBanner();
        Assert.Equal("", host.Banner);
        Util.Ads_HideBanner();
        // The host's record is null once the banner is hidden.
        Assert.Null(host.Banner);
        Assert.Equal(["showBannerAds", "hideBannerAds"], host.Calls.Select(c => c.Method).Where(m => m.Contains("Banner")));
    }
}
