/*
 * Drives the redeem-code dialog in a booted game against a loopback HTTP server and checks the
 * toasts, the amounts paid and whether the dialog stays open. A typical test sets server.Reply,
 * reaches the dialog with Open, submits a code with TypeAndOk and runs frames with Answered until
 * the request is over. Toasts, Redeems and Amount then read the outcome from the UI, the server
 * and the player's bag. xUnit builds a new instance for each test, so game and server are not
 * shared between tests and Dispose ends both.
 */
using System.IO.Compression;
using System.Text;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;
using Game.Tests.Services;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Shell;

public sealed class RedeemDialogTests : IDisposable
{
    /// <summary>
    /// Item ids as they stand first in a reply's [id, amount] pair; Amount looks up the bag by the
    /// same number.
    /// </summary>
    const int Gold = 1;
    const int Diamond = 2;

    readonly MenuGame menu = new();
    readonly LoopbackServer server = new();

    TestGame game => menu.Game;

    public void Dispose()
    {
        server.Dispose();
        menu.Dispose();
    }

    /// <summary>
    /// Boots in English, because the tests compare toasts with literal English text. The base
    /// address is written on both paths, so a value from an earlier test cannot carry over; an
    /// empty one means no service.
    /// </summary>
    RedeemDialog Open(bool service = true)
    {
        menu.Boot(LanguageEnum.en, settleFrames: 30);
        CorvanGameCenter.BaseURL = service ? server.BaseURL : "";
        var settings = SettingDialog.Show();
        Assert.NotNull(settings);
        game.Host.RunFrames(15);
        game.Tap(SettingDialog.Ins!.View!.GetChild<UiComponent>("Content").GetChild("Btn_Redeem"));
        game.Host.RunFrames(15);
        return Assert.IsType<RedeemDialog>(RedeemDialog.Ins);
    }

    static UiComponent Content(RedeemDialog dialog) => dialog.View!.GetChild<UiComponent>("Content");

    /// <summary>
    /// TypeText names no control, so the input has to be tapped first to receive the text.
    /// </summary>
    void TypeAndOk(RedeemDialog dialog, string code)
    {
        var input = Content(dialog).GetChild<UiInput>("Text_Input");
        game.Tap(input);
        game.Loop.Ui.TypeText(code);
        game.Tap(Content(dialog).GetChild("Btn_OK"));
    }

    /// <summary>
    /// Runs frames until the request ends, and returns false after 10 seconds. The condition also
    /// holds when no request was started, so true alone does not prove that one was sent.
    /// </summary>
    bool Answered(RedeemDialog dialog) => game.Host.RunUntil(() => !dialog.IsRequesting, TimeSpan.FromSeconds(10));

    /// <summary>
    /// Reads the first item of each toast group, in page order and then group order.
    /// </summary>
    string[] Toasts => [.. ModTip.Ins!.Pages.SelectMany(p => p.Groups)
        .Select(g => g.Items[0].Instance.GetComponent<CommonTip>()!.Content!.Text)];

    /// <summary>
    /// Filtered by path, so other calls the game makes to the same server do not disturb the
    /// counts.
    /// </summary>
    ServedRequest[] Redeems => [.. server.Requests.Where(r => r.Path == "/api/client/useredeemcode")];

    /// <summary>
    /// An item the bag does not hold counts as 0, so differences also work for one never owned.
    /// </summary>
    double Amount(int item) => GameClient.Client.Ins!.Bag[item]?.Amount ?? 0;

    /// <summary>
    /// The body is raw deflate data holding UTF-8 JSON; DeflateStream expects no zlib or gzip
    /// header.
    /// </summary>
    static string Inflate(byte[] body)
    {
        using var input = new DeflateStream(new MemoryStream(body), CompressionMode.Decompress);
        using var reader = new StreamReader(input, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    [Fact]
    public void TwoGoldPairsShowTwoToastsAndPayTheirSumInOneGo()
    {
        server.Reply = _ => (200, """{"P":[[1,5000],[1,300]]}""");
        var dialog = Open();
        var before = Amount(Gold);
        TypeAndOk(dialog, "  GIFT-2026 ");
        Assert.True(Answered(dialog));

        // The same item twice adds up, 5000 + 300 = 5300, while the toasts keep one entry per pair
        // in reply order.
        Assert.Equal(before + 5300, Amount(Gold));
        Assert.Equal(["You got 5000 gold", "You got 300 gold"], Toasts);
        game.Host.RunFrames(15);
        Assert.Null(RedeemDialog.Ins);

        // The code goes as typed, blanks and all, with the game's identity and the fixed language.
        var request = JToken.OptParse(Inflate(Assert.Single(Redeems).Body))!["P"];
        Assert.Equal("  GIFT-2026 ", request["code"].AsString());
        Assert.Equal("en_US", request["lang"].AsString());
        Assert.Equal(CorvanGameCenter.AppConfig!.AppID, request["appId"].AsString());
        Assert.Equal(CorvanGameCenter.AppConfig!.PkgType, request["pkgType"].AsString());
        Assert.True(request["uid"].IsString);
    }

    [Fact]
    public void AnEmptyListClosesWithoutAToastOrPay()
    {
        server.Reply = _ => (200, """{"P":[]}""");
        var dialog = Open();
        var before = Amount(Gold);
        TypeAndOk(dialog, "EMPTY");
        Assert.True(Answered(dialog));
        game.Host.RunFrames(15);
        Assert.Null(RedeemDialog.Ins);
        Assert.Empty(Toasts);
        Assert.Equal(before, Amount(Gold));
    }

    /// <summary>
    /// The rows with a list begin with a valid gold pair, so paying while still reading would show
    /// up as 5000 extra gold. What follows is an id of 999999, a missing amount, a fraction, an id
    /// given as text or a bare number. The last row has an object where the list belongs.
    /// </summary>
    [Theory]
    [InlineData("""[[1,5000],[999999,1]]""")]
    [InlineData("""[[1,5000],[2]]""")]
    [InlineData("""[[1,5000],[2,1.5]]""")]
    [InlineData("""[[1,5000],["2",10]]""")]
    [InlineData("""[[1,5000],7]""")]
    [InlineData("""{"1":5000}""")]
    public void ABadElementAnywherePaysNothingAndKeepsTheDialog(string result)
    {
        // With two dollar signs only double braces insert a value, so the single ones stay JSON: 7
        // would give {"P":7}.
        server.Reply = _ => (200, $$"""{"P":{{result}}}""");
        var dialog = Open();
        var gold = Amount(Gold);
        var diamonds = Amount(Diamond);
        TypeAndOk(dialog, "BAD");
        Assert.True(Answered(dialog));
        game.Host.RunFrames(15);

        Assert.Same(dialog, RedeemDialog.Ins);
        Assert.Empty(Toasts);
        Assert.Equal(gold, Amount(Gold));
        Assert.Equal(diamonds, Amount(Diamond));
        Assert.Equal("BAD", dialog.TextInput!.Text);
    }

    [Fact]
    public void OkIsIgnoredWhileARequestRunsAndTheCodeStays()
    {
        // Holds the reply back so the request stays open as long as the test needs. The 10 second
        // limit lets the server thread end even if the test fails before Set.
        var release = new ManualResetEventSlim();
        server.Reply = _ =>
        {
            release.Wait(TimeSpan.FromSeconds(10));
            return (200, """{"E":"Code already used"}""");
        };
        var dialog = Open();
        TypeAndOk(dialog, "TWICE");
        game.Host.RunFrames(5);
        Assert.True(dialog.IsRequesting);
        game.Tap(Content(dialog).GetChild("Btn_OK"));
        game.Tap(Content(dialog).GetChild("Btn_OK"));
        release.Set();
        Assert.True(Answered(dialog));
        game.Host.RunFrames(5);

        // OK was tapped three times in all, yet one request arrived: the two taps made while
        // IsRequesting was true sent nothing.
        Assert.Single(Redeems);
        Assert.Equal(["Code already used"], Toasts);
        Assert.Same(dialog, RedeemDialog.Ins);
        Assert.Equal("TWICE", dialog.TextInput!.Text);
    }

    [Fact]
    public void ADialogClosedWhileItsRequestRunsStillPaysWhatTheCodeGave()
    {
        var release = new ManualResetEventSlim();
        server.Reply = r =>
        {
            // Just the redeem call is held back; other requests get their answer at once.
            if (r.Path == "/api/client/useredeemcode") release.Wait(TimeSpan.FromSeconds(10));
            return (200, """{"P":[[1,700]]}""");
        };
        var dialog = Open();
        var before = Amount(Gold);
        TypeAndOk(dialog, "LATE");
        game.Tap(Content(dialog).GetChild("Btn_Close"));
        game.Host.RunFrames(15);
        Assert.Null(RedeemDialog.Ins);
        var settings = SettingDialog.Ins;
        release.Set();
        // The dialog is already closed, but its request goes on, so the old instance is still the
        // one to ask.
        Assert.True(Answered(dialog));
        game.Host.RunFrames(5);

        Assert.Equal(before + 700, Amount(Gold));
        Assert.Equal(["You got 700 gold"], Toasts);
        // Going back is the shown dialog's business: the settings under it stay.
        Assert.Same(settings, SettingDialog.Ins);
    }

    [Fact]
    public void WithoutAServiceTheNetworkErrorIsTheToastAndTheCodeStays()
    {
        var dialog = Open(service: false);
        // Capturing starts after Open, so entries logged during the boot do not count.
        using var log = new LogCapture();
        TypeAndOk(dialog, "OFFLINE");
        game.Host.RunFrames(5);

        Assert.Equal([CorvanGameCenter.NoServiceError], Toasts);
        Assert.Same(dialog, RedeemDialog.Ins);
        Assert.Equal("OFFLINE", dialog.TextInput!.Text);
        // A missing service is an expected state: the player gets a toast and the log gets no
        // error.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void AnEmptyCodeAsksForOneAndSendsNothing()
    {
        var dialog = Open();
        game.Tap(Content(dialog).GetChild("Btn_OK"));
        game.Host.RunFrames(3);
        Assert.Equal(["Please enter a redeem code"], Toasts);
        Assert.False(dialog.IsRequesting);
        Assert.Empty(Redeems);
    }

    [Fact]
    public void TheCloseButtonAndTheBackdropCloseTheDialog()
    {
        var dialog = Open();
        game.Tap(Content(dialog).GetChild("Btn_Close"));
        game.Host.RunFrames(15);
        Assert.Null(RedeemDialog.Ins);
        // After closing, the view may be either dropped or kept in a disposed state; both are
        // accepted.
        Assert.True(dialog.View == null || dialog.View.IsDisposed);

        RedeemDialog.Show();
        game.Host.RunFrames(15);
        var again = RedeemDialog.Ins!;
        Assert.NotSame(dialog, again);
        Assert.Equal("", again.TextInput!.Text);
        // The explicit point makes the tap land on the backdrop and not on the content in front of
        // it.
        game.Tap(again.View!.GetChild("AlphaBg"), new System.Numerics.Vector2(360, 100));
        game.Host.RunFrames(15);
        Assert.Null(RedeemDialog.Ins);
    }
}
