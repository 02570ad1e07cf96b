/*
 * Exercises the Pendry house adverts end to end: a booted menu game talks over HTTP to a loopback
 * server that plays both the advert service and the picture host. Boot sets the build settings and
 * the host's reply before the game starts, and Until then steps frames until an answer has been
 * handled. The server reads the advert, claim and picture fields when a request arrives, so
 * assigning one in mid-test changes the next reply. Outcomes are read from the Ads module, the
 * dialog, the image cache, the log, the requests the server recorded, and the rewards list that is
 * handed to the module as its callback.
 */
using System.Text;
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;
using Engine.UI;
using Game.Tests.Shell;
using GameClient;
using GameClient.Ads;
using TestKit;
using UI.Net;

namespace Game.Tests.Services.Net;

public sealed class HouseAdvertTests : IDisposable
{
    readonly MenuGame menu = new();
    readonly LoopbackServer server = new();
    /// <summary>
    /// Field initializers run in textual order, so the host is read after MenuGame has been
    /// constructed. The cast fails the test at once if another host is installed.
    /// </summary>
    readonly SimulatedHost host = (SimulatedHost)NativeModule.Host;
    readonly List<bool> rewards = [];
    string advert;
    string claim = """{"code":1,"data":{"reward":true}}""";
    string picture = Bmp();

    /// <summary>
    /// The default advert is built here and not in a field initializer, because Advert puts the
    /// running server's address into the picture link and so needs the instance.
    /// </summary>
    public HouseAdvertTests()
    {
        advert = Advert(7, 1);
        // The lambda reads the fields on each request instead of keeping their present text. A
        // path outside the list gets a 404, so a wrongly built address shows up as a failed
        // request.
        server.Reply = request => request.Path switch
        {
            PendryAds.GetAdPath => (200, advert),
            PendryAds.GetRewardPath => (200, claim),
            "/img/7.bmp" or "/img/8.bmp" => (200, picture),
            _ => (404, "none"),
        };
    }

    public void Dispose()
    {
        server.Dispose();
        menu.Dispose();
    }

    TestGame game => menu.Game;
    AdsModule Ads => GameClient.Client.Ins!.Ads;

    /// <summary>
    /// In this raw string single braces are JSON and double braces are insertions. Advert(7, 1)
    /// yields id 7, type 1 and a picture at /img/7.bmp; the server has pictures for ids 7 and 8, so
    /// another id would end in a 404.
    /// </summary>
    string Advert(int id, int type, string extra = "") =>
        $$"""{"code":1,"data":{"id":{{id}},"type":{{type}},"url":"https://example.com/ad/{{id}}","img":"{{server.BaseURL}}/img/{{id}}.bmp"{{extra}}},"msg":""}""";

    // A 2 x 2 picture whose bytes are all below 128, so the server's text reply carries it unchanged.
    static string Bmp()
    {
        var bytes = new List<byte> { (byte)'B', (byte)'M' };
        void Int(int v) => bytes.AddRange(BitConverter.GetBytes(v));
        void Short(short v) => bytes.AddRange(BitConverter.GetBytes(v));
        // The header takes 54 bytes: 14 for the file part and 40 for the info part, which gives
        // width 2, height 2, one plane and 24 bits a pixel. With 16 bytes of pixels the file size
        // is 70, so these numbers must change together with the pixel data.
        Int(70); Int(0); Int(54); Int(40); Int(2); Int(2); Short(1); Short(24); Int(0); Int(16); Int(2835); Int(2835); Int(0); Int(0);
        // Pixels are stored as blue, green, red, with the bottom row first. Two pixels take 6
        // bytes and each row is padded to 8. The first triple 10 20 70 is therefore the bottom
        // left pixel, red 0x70, green 0x20, blue 0x10, which the dialog test looks up at (0, 1).
        bytes.AddRange([0x10, 0x20, 0x70, 0x30, 0x40, 0x50, 0, 0, 0x60, 0x61, 0x62, 0x01, 0x02, 0x03, 0, 0]);
        return Encoding.ASCII.GetString([.. bytes]);
    }

    /// <summary>
    /// Settings have to be in place before menu.Boot, since that is where the game starts and reads
    /// them. A null baseUrl selects the loopback server, while a null hideTime leaves AdHideTime
    /// out of the configuration altogether. The app id and device id set here are the ones expected
    /// in the form bodies.
    /// </summary>
    GameClient.Client Boot(bool tv = true, string? baseUrl = null, string? hideTime = null)
    {
        // TV mode and the open service's address are build settings; the host's reply brings the rest.
        ClientConfig.DeveloperBuild = new JObject { ["TVMode"] = tv, ["PendryOpenURL"] = baseUrl ?? server.BaseURL };
        var config = new JObject { ["PendryAppID"] = "app7" };
        if (hideTime != null) config["AdHideTime"] = JToken.Parse(hideTime);
        host.InitReply = new JObject { ["Config"] = config };
        host.DeviceId = "dev-1";
        return menu.Boot(settleFrames: 30);
    }

    /// <summary>
    /// The limit is ten seconds of real time, not game time. A false result means the condition
    /// never held, so callers assert on it.
    /// </summary>
    bool Until(Func<bool> condition) => game.Host.RunUntil(condition, TimeSpan.FromSeconds(10));

    /// <summary>
    /// Gives the form bodies sent to one path in the order the server recorded them, so a test can
    /// check both the number of requests and their exact fields.
    /// </summary>
    List<string> Forms(string path) => [.. server.Requests.Where(r => r.Path == path).Select(r => Encoding.ASCII.GetString(r.Body))];

    [Fact]
    public void ATvBuildFetchesTheFirstAdvertAtReadyWithItsFormFieldsInOrder()
    {
        Boot();
        Assert.True(Until(() => Ads.PendryAdInfo != null));
        Assert.Equal(["app_id=app7&udid=dev-1"], Forms(PendryAds.GetAdPath));
        var info = Ads.PendryAdInfo!;
        Assert.Equal((7, PendryAdType.Install, "https://example.com/ad/7", false), (info.ID, info.ADType, info.ADUrl, info.IsRewarded));
        Assert.Equal(server.BaseURL + "/img/7.bmp", info.ImageUrl);
        Assert.Equal("""{"id":7,"type":1,"url":"https://example.com/ad/7","img":"URL","rewarded":false}""".Replace("URL", info.ImageUrl), info.ToJson().ToString());
    }

    [Fact]
    public void OutsideTvNothingIsFetchedAndShowingDoesNothing()
    {
        Boot(tv: false);
        game.Host.RunFrames(10);
        // Outside TV mode the callback is not even called with false, which is why rewards stays
        // empty below.
        Ads.ShowPendryAd(rewards.Add);
        Ads.ClosePendryAd();
        game.Host.RunFrames(10);
        Assert.Empty(server.Requests);
        Assert.Null(Ads.PendryAdInfo);
        Assert.False(Ads.IsPendryAdReady);
        Assert.Empty(rewards);
        Assert.Null(PendryAdDialog.Ins);
    }

    [Fact]
    public void WithoutABaseAddressNoRequestIsSentAndNothingIsLoggedAsAnError()
    {
        using var log = new LogCapture();
        Boot(baseUrl: "");
        game.Host.RunFrames(10);
        Ads.ShowPendryAd(rewards.Add);
        game.Host.RunFrames(10);
        Assert.Empty(server.Requests);
        // Unlike a build outside TV mode, showing here does answer the caller, with a single
        // false, and the waiting cover must be gone afterwards.
        Assert.Equal([false], rewards);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.False(WaitTip.Ins!.IsActive);
    }

    /// <summary>
    /// The rows fail at successive stages: a refusal with the service's own message, text that is
    /// not JSON, a code of the wrong kind, a refusal lacking its message, data lacking its img, and
    /// a type outside the known ones. For malformed fields the expected reason is the name of the
    /// accessor that failed.
    /// </summary>
    [Theory]
    [InlineData("""{"code":2,"msg":"No advert today"}""", "No advert today")]
    [InlineData("""not json""", "The advert service sent a reply the game cannot read")]
    [InlineData("""{"code":"1","data":{}}""", "AsInt")]
    [InlineData("""{"code":3}""", "AsString")]
    [InlineData("""{"code":1,"data":{"id":7,"type":1,"url":"u"}}""", "AsString")]
    [InlineData("""{"code":1,"data":{"id":7,"type":9,"url":"u","img":"i"}}""", "Unknown advert type 9")]
    public void AFailedFetchKeepsThePreviousAdvertAndReportsWhy(string reply, string reason)
    {
        Boot();
        Assert.True(Until(() => Ads.PendryAdInfo != null));
        // The instance is kept so that Assert.Same can show the failed fetch left the very same
        // object in place, not an equal one parsed again.
        var before = Ads.PendryAdInfo;
        advert = reply;
        var answers = new List<(bool, string)>();
        new PendryAds().GetAd((ok, _, error) => answers.Add((ok, error)));
        Assert.True(Until(() => answers.Count == 1));
        var (ok, error) = answers[0];
        Assert.False(ok);
        Assert.Contains(reason, error);
        Assert.Same(before, Ads.PendryAdInfo);
    }

    [Fact]
    public void ACallbackThatThrowsRunsOnceAndIsLogged()
    {
        Boot();
        Assert.True(Until(() => Ads.PendryAdInfo != null));
        // Capture starts after the first advert has arrived, so the log holds just what this
        // request causes.
        using var log = new LogCapture();
        var calls = 0;
        PendryAds.RequestAPI(new GameClient.Net.HttpForm(), PendryAds.GetAdPath, (_, _, _) =>
        {
            calls++;
            throw new InvalidOperationException("caller broke");
        });
        Assert.True(Until(() => calls > 0));
        // The extra frames give a second call the chance to happen; without them a count of 1
        // would prove little.
        game.Host.RunFrames(10);
        Assert.Equal(1, calls);
        Assert.True(log.Contains(LogLevel.Error, "caller broke"));
    }

    [Fact]
    public void AnUnansweredAdvertRequestIsATimeOut()
    {
        Boot();
        Assert.True(Until(() => Ads.PendryAdInfo != null));
        // A null reply leaves the request open without an answer, so the client's own time limit
        // has to end it.
        server.Reply = _ => null;
        var answers = new List<string>();
        new PendryAds().GetAd((_, _, error) => answers.Add(error));
        // RunSeconds advances game time, so the limit passes without waiting for it in real time.
        // The 0.1 second on top carries the clock past the limit, and the exact list below also
        // rules out a second answer.
        game.Host.RunSeconds(PendryAds.RequestTimeOut + 0.1);
        Assert.Equal(["TimeOut"], answers);
    }

    [Fact]
    public void ShowingFetchesBehindTheWaitingCoverThenTheDialogClaimsOnceAndClosingFetchesTheNext()
    {
        Boot();
        Assert.True(Until(() => Ads.PendryAdInfo != null));

        // A loaded advert still due opens at once, with no request.
        var fetched = Forms(PendryAds.GetAdPath).Count;
        Ads.ShowPendryAd(rewards.Add);
        Assert.Equal(fetched, Forms(PendryAds.GetAdPath).Count);
        var dialog = Assert.IsType<PendryAdDialog>(PendryAdDialog.Ins);
        Assert.True(dialog.goInstall!.Visible);
        Assert.False(dialog.goView!.Visible);
        Assert.True(Until(() => dialog.img?.ImageUrl != null));
        var shownPicture = game.Loop.Ui.Images.Find(PendryAdDialog.PictureName)!;
        Assert.Equal((2, 2), (shownPicture.Width, shownPicture.Height));
        Assert.Equal(new Rgba(0x70, 0x20, 0x10), shownPicture.GetPixel(0, 1));
        var code = game.Loop.Ui.Images.Find(PendryAdDialog.CodeName)!;
        // Reading the code back with a QR decoder proves that it carries the advert's address,
        // which a comparison of sizes would not.
        Assert.Equal("https://example.com/ad/7", QRGeneratorTests.Decode(new UiPixels(code.Width, code.Height, code.Pixels.ToArray())));
        Assert.True(CacheFile.Exists(Ads.PendryAdInfo!.CacheName));
        Assert.StartsWith("ADImages/7", Ads.PendryAdInfo.CacheName);

        // Two calls in a row imitate an impatient player. One claim on the wire and one true in
        // rewards show that the second call was ignored while the first was under way.
        dialog.GetReward();
        dialog.GetReward();
        Assert.True(Until(() => rewards.Count > 0));
        game.Host.RunFrames(5);
        Assert.Equal([true], rewards);
        Assert.Equal(["app_id=app7&udid=dev-1&adv_id=7"], Forms(PendryAds.GetRewardPath));
        Assert.Null(PendryAdDialog.Ins);
        // Closing fetched the next advert.
        Assert.True(Until(() => Forms(PendryAds.GetAdPath).Count == fetched + 1));

        // A rewarded advert is fetched anew, behind the waiting cover.
        advert = Advert(8, 2);
        claim = """{"code":1,"data":{"reward":false}}""";
        // The fetch started by closing the dialog must finish first. Otherwise its reply, or a
        // fetch still open, could be mistaken for the one ClosePendryAd starts next, which is to
        // bring advert 8.
        Assert.True(Until(() => GameClient.Net.HttpManager.ins.OpenCount == 0));
        Ads.ClosePendryAd();
        Assert.True(Until(() => Ads.PendryAdInfo!.ID == 8 && GameClient.Net.HttpManager.ins.OpenCount == 0));
        // The claim is made on the advert object directly, without a dialog. It is answered false,
        // yet the advert counts as used, so the next show has to fetch and the cover appears.
        Ads.PendryAdInfo!.GetReward(rewards.Add);
        Assert.True(Until(() => rewards.Count == 2));
        Ads.ShowPendryAd(rewards.Add);
        Assert.True(WaitTip.Ins!.IsActive);
        Assert.True(Until(() => PendryAdDialog.Ins != null));
        Assert.False(WaitTip.Ins.IsActive);
        // Advert 8 has type 2, so the view panel takes the place of the install panel seen with
        // type 1.
        Assert.True(PendryAdDialog.Ins!.goView!.Visible);
        Assert.False(PendryAdDialog.Ins.goInstall!.Visible);
    }

    [Fact]
    public void AClaimAnsweredFalseKeepsTheDialogAndAClaimedAdvertOnlySaysSo()
    {
        claim = """{"code":1,"data":{"reward":false}}""";
        Boot();
        Assert.True(Until(() => Ads.PendryAdInfo != null));
        Ads.ShowPendryAd(rewards.Add);
        var dialog = PendryAdDialog.Ins!;
        game.Host.RunFrames(10);
        game.Tap(dialog.btnReward!);
        Assert.True(Until(() => rewards.Count > 0));
        Assert.Equal([false], rewards);
        Assert.Same(dialog, PendryAdDialog.Ins);
        // The second tap comes after the claim was answered. It sends no request and makes no
        // callback, so both counts stay at one.
        game.Tap(dialog.btnReward!);
        game.Host.RunFrames(5);
        Assert.Single(Forms(PendryAds.GetRewardPath));
        Assert.Equal([false], rewards);
    }

    [Fact]
    public void TheBackButtonShowsAfterThreeSecondsAndClosesWithoutAReward()
    {
        Boot();
        Assert.True(Until(() => Ads.PendryAdInfo != null));
        Ads.ShowPendryAd(rewards.Add);
        var dialog = PendryAdDialog.Ins!;
        Assert.False(dialog.btnBack!.Visible);
        game.Host.RunSeconds(2.9);
        Assert.False(dialog.btnBack.Visible);
        // Together with the 2.9 seconds before, this makes 3.1, so the two checks enclose the
        // three second mark.
        game.Host.RunSeconds(0.2);
        Assert.True(dialog.btnBack.Visible);
        game.Tap(dialog.btnBack);
        game.Host.RunFrames(3);
        Assert.Null(PendryAdDialog.Ins);
        Assert.Empty(rewards);
        // Closing must also take the picture out of the image store, or it would outlive the
        // dialog.
        Assert.Null(game.Loop.Ui.Images.Find(PendryAdDialog.PictureName));
    }

    [Fact]
    public void ACachedPictureIsReadWithoutADownloadAndABrokenOneIsLoggedAndDropped()
    {
        Boot();
        Assert.True(Until(() => Ads.PendryAdInfo != null));
        var info = Ads.PendryAdInfo!;
        var done = false;
        info.LoadADTextureAysnc(() => done = true);
        Assert.True(Until(() => done));
        Assert.NotNull(info.ADTexture);
        var downloads = server.Requests.Count(r => r.Path == "/img/7.bmp");

        // A second object built from the same JSON has no texture of its own but the same cache
        // name, so it can find the file the first one saved.
        var again = new PendryAdInfo(info.ToJson());
        Assert.Equal(info.CacheName, again.CacheName);
        done = false;
        again.LoadADTextureAysnc(() => done = true);
        // No frame runs between the call and this check: a cached picture calls back before
        // LoadADTextureAysnc returns.
        Assert.True(done);
        Assert.NotNull(again.QRCodeTexture);
        Assert.Equal(downloads, server.Requests.Count(r => r.Path == "/img/7.bmp"));

        CacheFile.SaveNew("ADImages/keep", [1]);
        // The cached file and the server's picture are both spoiled, so a fresh download cannot
        // repair the load. The two log entries expected below and the missing file show that
        // neither copy is kept.
        File.WriteAllText(CacheFile.Resolve(info.CacheName)!, "not a picture");
        picture = "still not a picture";
        using var log = new LogCapture();
        var broken = new PendryAdInfo(info.ToJson());
        done = false;
        broken.LoadADTextureAysnc(() => done = true);
        Assert.True(Until(() => done));
        Assert.Null(broken.ADTexture);
        Assert.Null(broken.QRCodeTexture);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("Download Texture Fail! Error:")));
        Assert.False(CacheFile.Exists(info.CacheName));
    }

    [Theory]
    [InlineData("http://example.com/img/7.bmp", "Refused: plain http")]
    [InlineData("BIG", "Reply larger than")]
    public void APictureFromPlainHttpElsewhereOrTooLargeIsNotLoaded(string img, string reason)
    {
        Boot();
        Assert.True(Until(() => Ads.PendryAdInfo != null));
        if (img == "BIG")
        {
            // The oversized body and the server's address are known at run time, not in an
            // attribute, so they are built here. One byte above the limit is the smallest size
            // that must be refused.
            picture = new string('x', (int)PendryAdInfo.MaxImageBytes + 1);
            img = server.BaseURL + "/img/8.bmp";
        }
        using var log = new LogCapture();
        // Id 8 differs from the booted advert's 7, so a picture cached for that one cannot answer
        // this load.
        var info = new PendryAdInfo(new JObject { ["id"] = 8, ["type"] = 2, ["url"] = "https://example.com", ["img"] = img });
        var done = false;
        info.LoadADTextureAysnc(() => done = true);
        Assert.True(Until(() => done));
        Assert.Null(info.ADTexture);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("Download Texture Fail! Error:") && e.Message.Contains(reason));
        Assert.False(CacheFile.Exists(info.CacheName));
    }

    /// <summary>
    /// The first and third rows differ in a single number, 6 against 9 in the first pair, and give
    /// opposite answers.
    /// </summary>
    [Theory]
    [InlineData("[[0, 6], [0, 24]]", false)]
    [InlineData("[[0, 6], [22, 6]]", true)]
    [InlineData("[[0, 9], [0, 24]]", true)]
    public void ReadinessFollowsTheConfiguredHidingWindow(string window, bool ready)
    {
        Boot(hideTime: window);
        Assert.Equal(ready, Ads.IsPendryAdReady);
    }
}
