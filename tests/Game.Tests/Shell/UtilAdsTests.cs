using CorvanPlugin.Data.Json;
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

    public UtilAdsTests()
    {
        tips = bed.Layer<ModTip>();
        Localization.Init(LanguageEnum.en);
        LString.Load_ScriptText();
    }

    public void Dispose() => bed.Dispose();

    /// <summary>A platform's videos as a test wants them: ready or not, and what a played one answers.</summary>
    sealed class FakeAdverts(bool ready, string result) : IAdvertHost
    {
        public List<string> Calls { get; } = [];

        public bool IsVideoReady(string placement)
        {
            Calls.Add($"ready?{placement}");
            return ready;
        }

        public void ShowVideo(string placement, Action<JObject>? start, Action<JObject>? finish)
        {
            Calls.Add($"play {placement}");
            start?.Invoke(new JObject());
            finish?.Invoke(JObject.OptParse(result));
        }
    }

    string[] Toasts => [.. tips.Pages.SelectMany(p => p.Groups)
        .Select(g => g.Items[0].Instance.GetComponent<CommonTip>()!.Content!.Text)];

    [Theory]
    [InlineData(false, "{}", new[] { "ready?" }, NoVideo)]
    [InlineData(true, "{}", new[] { "ready?", "play Chest", "start" }, NotFinished)]
    [InlineData(true, """{"Status":false}""", new[] { "ready?", "play Chest", "start" }, NotFinished)]
    [InlineData(true, """{"Status":true}""", new[] { "ready?", "play Chest", "start", "reward" }, null)]
    // The platform's answer is read leniently: a written-out true still pays.
    [InlineData(true, """{"Status":"true"}""", new[] { "ready?", "play Chest", "start", "reward" }, null)]
    public void AVideoPaysOnlyWhenWatchedAndOtherwiseTellsThePlayerWhy(
        bool ready, string result, string[] calls, string? toast)
    {
        var client = bed.Game.Start();
        var adverts = new FakeAdverts(ready, result);
        client.Ads.Host = adverts;

        Util.Ads_ShowVideo(() => adverts.Calls.Add("reward"), "Chest", () => adverts.Calls.Add("start"));

        Assert.Equal(calls, adverts.Calls);
        Assert.Equal(toast == null ? [] : [toast], Toasts);
    }

    [Fact]
    public void OnTheDesktopNoVideoIsReady()
    {
        bed.Game.Start();
        var paid = false;
        Util.Ads_ShowVideo(() => paid = true, "Chest", null);
        Assert.False(paid);
        Assert.Equal([NoVideo], Toasts);
    }

    [Fact]
    public void TheBannerIsShownAndHiddenOnlyWithAClient()
    {
        Util.Ads_ShowBanner();
        Util.Ads_HideBanner();

        var client = bed.Game.Start();
        Util.Ads_ShowBanner();
        Assert.True(client.Ads.BannerShown);
        Util.Ads_HideBanner();
        Assert.False(client.Ads.BannerShown);
    }
}
