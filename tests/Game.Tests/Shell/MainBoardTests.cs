/*
 * Drives the board of test buttons for the host's services: adverts, log-in, purchase and
 * language. Each test boots an account game, opens the board on the menu layer, taps its buttons
 * and then checks either the calls the simulated host received or the lines the board logged. Log
 * lines share one format, which a helper rebuilds so that they can be compared whole and in order.
 */
using CorvanPlugin.Data.Json;
using CorvanUI;
using Engine;
using Engine.UI;
using Game.Tests.Services.Account;
using GameClient;
using UI;

namespace Game.Tests.Shell;

public sealed class MainBoardTests : IDisposable
{
    readonly AccountGame account = new();

    public void Dispose() => account.Dispose();

    SimulatedHost Host => account.Host;

    /// <summary>
    /// Boots before showing, as the board needs a running client, and gives it two frames to reach
    /// the stage. The flag chooses whether log-in goes through the account service's own panel or
    /// straight to the host.
    /// </summary>
    UiComponent OpenBoard(bool usePendry = false)
    {
        account.Boot(usePendry);
        var group = Assert.IsType<UIGroup>(MainBoard.Show());
        account.Game.Host.RunFrames(2);
        var board = group.Items[0].Instance.GetComponent<MainBoard>()!;
        Assert.Same(group, ModMenu.Ins!.Pages[^1].Groups.Last());
        Assert.True(board.menu!.OnStage);
        return board.menu;
    }

    void Tap(UiComponent board, string button) => account.Game.Tap(board.GetChild(button));

    /// <summary>
    /// Must match the board's log format to the character. The tests pick out such lines by their
    /// leading equals signs.
    /// </summary>
    static string Line(string service, string text) => $"======>>>>>> [{service}] <<<<<<====== {text}";

    [Theory]
    [InlineData("btn_ShowBanner", "showBannerAds", "Banner")]
    [InlineData("btn_HideBanner", "hideBannerAds", null)]
    [InlineData("btn_ShowNative", "showNativeAds", "Native")]
    [InlineData("btn_HideNative", "hideNativeAds", null)]
    [InlineData("btn_ShowFloat", "showFloatAds", "Float")]
    [InlineData("btn_HideFloat", "hideFloatAds", null)]
    [InlineData("btn_Login", "login", "{\"autoVisitor\":false}")]
    public void EachAdvertAndTheLogInButtonReachesTheHost(string button, string method, string? firstArgument)
    {
        var board = OpenBoard();
        Tap(board, button);
        var call = Assert.Single(Host.Calls, c => c.Method == method);
        // The rows for hiding an advert give null here, so for them only the single call is
        // checked.
        if (firstArgument != null) Assert.Equal(firstArgument, call.Args[0]);
    }

    [Theory]
    [InlineData("btn_ShowNative", "nativeAd", "Native")]
    [InlineData("btn_ShowFloat", "floatAd", "Float")]
    public void TheFramedAdvertsAppearWhereTheBoardsFramesAre(string button, string frame, string kind)
    {
        var board = OpenBoard();
        Tap(board, button);
        var box = board.GetChild(frame).GlobalBounds;
        var screen = account.Game.Loop.Screen;
        var shown = HostScreens.Ins!.Frames[kind].GlobalBounds;
        // The advert must lie over the board's placeholder in global coordinates, to within one
        // unit on each side.
        Assert.Equal(box.X, shown.X, 1f);
        Assert.Equal(box.Y, shown.Y, 1f);
        Assert.Equal(box.Width, shown.Width, 1f);
        Assert.Equal(box.Height, shown.Height, 1f);
        // Guards against a frame that matches but whose right edge is off the screen.
        Assert.InRange(box.Right, 0, screen.Width);
    }

    [Fact]
    public void TheInterstitialAndTheVideoLogTheHostsObjects()
    {
        var board = OpenBoard();
        // Opened after the board is up, so lines logged during start-up do not get into the
        // comparison.
        using var log = new LogCapture();
        Tap(board, "btn_Inter");
        account.Game.Host.RunFrames(3);
        Tap(board, "btn_Reward");
        // The video runs for its full default length; the extra second leaves room for its closing
        // callback. Only then does the finish line carry a status, whereas the interstitial
        // finishes with an empty object.
        account.Game.Host.RunSeconds(HostScreens.DefaultVideoSeconds + 1);
        Assert.Equal([Line("Ad", "Start Inter : {}"), Line("Ad", "Finish Inter : {}"), Line("Ad", "Start Video : {}"), Line("Ad", "Finish Video : {\"Status\":true}")],
            log.Entries.Where(e => e.Message.StartsWith("======")).Select(e => e.Message));
    }

    [Fact]
    public void TheLogInLogsWhetherItWorkedButNeverTheLogInData()
    {
        var board = OpenBoard();
        using var log = new LogCapture();
        Tap(board, "btn_Login");
        account.Game.Host.RunFrames(3);
        // The first tap runs on the host's default reply and fails. This reply makes the second
        // succeed and plants a token that must not turn up in the log.
        Host.LoginReply = new JObject { ["token"] = "secret-token", ["uid"] = "u-1" };
        Tap(board, "btn_Login");
        account.Game.Host.RunFrames(3);
        Assert.Equal([Line("Login", "Callback : Login Failed"), Line("Login", "Callback : Login Succeeded")],
            log.Entries.Where(e => e.Message.StartsWith("======")).Select(e => e.Message));
        // Looks through all captured entries, not only the board's own lines.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret-token"));
    }

    [Fact]
    public void WithTheAccountServiceTheLogInOpensThePanelAndClosingItLogsTheFailure()
    {
        var board = OpenBoard(usePendry: true);
        using var log = new LogCapture();
        Tap(board, "btn_Login");
        account.Game.Host.RunFrames(2);
        Assert.NotNull(GameClient.Account.PendryPassUI.Ins);
        // Leaving the panel counts as a failed log-in, so the callback still comes and the board
        // is not left waiting.
        ModMenu.Ins!.Back(true);
        account.Game.Host.RunFrames(5);
        Assert.True(log.Contains(LogLevel.Info, Line("Login", "Callback : Login Failed")));
    }

    [Fact]
    public void ThePurchaseBuysTheFirstProductInTheStoresDialogAndLogsTheGoodsOrTheFailure()
    {
        var board = OpenBoard();
        using var log = new LogCapture();
        Tap(board, "btn_Order");
        // Read straight after the tap with no further frames run: the store dialog exists at once,
        // though it takes touches only after its opening.
        var store = Assert.IsType<UiComponent>(HostScreens.Ins!.StoreDialog);
        var content = store.GetChild<UiComponent>("Content");
        Assert.Equal(("Store", "gold_small", "$0.99"), (content.GetChild<UiText>("Title").Text, content.GetChild<UiText>("Name").Text, content.GetChild<UiText>("Price").Text));
        // The dialog opens over 0.2 s.
        account.Game.Host.RunSeconds(0.3);
        account.Game.Tap(content.GetChild("Btn_Pay"));
        account.Game.Host.RunFrames(3);
        Assert.True(store.IsDisposed);

        Tap(board, "btn_Order");
        account.Game.Host.RunSeconds(0.3);
        account.Game.Tap(HostScreens.Ins!.StoreDialog!.GetChild<UiComponent>("Content").GetChild("Btn_Cancel"));
        account.Game.Host.RunFrames(3);
        Assert.Equal([Line("Order", "Callback : [[1,5000]]"), Line("Order", "Callback : Order Failed")],
            log.Entries.Where(e => e.Message.StartsWith("======")).Select(e => e.Message));
        // The cancelled purchase reached the host as well, so two orders stand against one
        // delivery of goods.
        Assert.Equal(2, Host.Orders.Count);
    }

    [Fact]
    public void WithNoProductsThePurchaseBuysNothingAndLogsNothing()
    {
        // Set before the boot, so that the client starts up without any product to offer.
        IAPModule.OfflineResource = "NoOfflineList";
        var board = OpenBoard();
        using var log = new LogCapture();
        Tap(board, "btn_Order");
        account.Game.Host.RunFrames(5);
        Assert.Null(HostScreens.Ins!.StoreDialog);
        Assert.Empty(Host.Orders);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("[Order]"));
    }

    [Fact]
    public void TheLanguageButtonCoversTheBoardWithTheLanguageTestBoard()
    {
        var board = OpenBoard();
        Tap(board, "btn_Local");
        account.Game.Host.RunFrames(2);
        // The language board must be the last group on the top page, which means it lies over the
        // test board.
        Assert.NotNull(ModMenu.Ins!.Pages[^1].Groups.Last().Items[0].Instance.GetComponent<LocalizationBoard>());
    }
}
