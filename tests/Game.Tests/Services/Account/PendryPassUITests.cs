/*
 * Drives the account panel as a player would, by tapping buttons and typing into fields, and
 * checks which page shows, which toasts appear and what the opener's callback receives. Boot comes
 * first, then any settings the panel reads when it opens, then Open. Answers given to the opener
 * collect in one list, so a test can tell no answer, a null answer and a repeated one apart. Two
 * theories skip the panel and put the input rules in PendryPassChecks to the test directly.
 */
using CorvanPlugin.Data.Json;
using Engine.UI;
using Game.Tests.Shell;
using GameClient;
using GameClient.Account;
using UI.Net;

namespace Game.Tests.Services.Account;

public sealed class PendryPassUITests : IDisposable
{
    /// <summary>
    /// Only id_card matters for the path taken: true closes the panel after the log-in, false leads
    /// on to the binding page.
    /// </summary>
    const string BoundReply = """{"code":0,"data":{"username":"ann_01","password":"secret1","open_id":"o-1","token":"t-1","id_card":true}}""";
    const string UnboundReply = """{"code":0,"data":{"open_id":"o-2","token":"t-2","id_card":false}}""";

    readonly AccountGame account = new();
    readonly List<JObject?> answers = [];

    public void Dispose() => account.Dispose();

    /// <summary>
    /// Shows the panel with the answer list as its callback, then runs two frames before handing it
    /// back, so that taps find it on screen.
    /// </summary>
    PendryPassUI Open(bool bindCard = false)
    {
        Assert.NotNull(PendryPassUI.Show("app-1", answers.Add, bindCard));
        account.Game.Host.RunFrames(2);
        return Assert.IsType<PendryPassUI>(PendryPassUI.Ins);
    }

    static T Child<T>(UiComponent page, string name) where T : UiObject => page.GetChild<T>(name);

    void Tap(UiComponent page, string name) => account.Game.Tap(page.GetChild(name));

    /// <summary>
    /// The tap gives the field the focus, because TypeText sends its text to the UI and not to a
    /// named field.
    /// </summary>
    void Type(UiComponent page, string field, string text)
    {
        account.Game.Tap(page.GetChild(field));
        account.Game.Loop.Ui.TypeText(text);
    }

    [Fact]
    public void ATvBuildOpensOnTheAgreementUntilItIsAcceptedAndShowsTheAgeNotice()
    {
        account.Boot(tvMode: true);
        var panel = Open();
        Assert.Same(panel.UserAgreementPage, panel.CurrentPage);
        Assert.True(panel.View!.GetChild("txtTip").Visible);
        Assert.Equal(PendryPassLogin.LoginTip, panel.View.GetChild<UiText>("txtTip").Text);

        Tap(panel.UserAgreementPage, "btnAgree");
        Assert.True(PendryPassLogin.UserAgree);
        Assert.Same(panel.LoginPage, panel.CurrentPage);
        // Closing and opening again shows that the acceptance is remembered: the second panel
        // starts on the log-in page.
        panel.DoClose();
        account.Game.Host.RunFrames(2);

        Assert.Same(Open().LoginPage, PendryPassUI.Ins!.CurrentPage);
    }

    [Fact]
    public void TheAgreementLinkOfATvBuildIsAQrCodeOfTheAgreementPage()
    {
        account.Boot(tvMode: true);
        var panel = Open();
        Tap(panel.UserAgreementPage, "btnUserAgreement");
        account.Game.Host.RunFrames(2);

        var dialog = Assert.IsType<QRCodeDialog>(QRCodeDialog.Ins);
        Assert.Equal(account.Server.BaseURL + "/ucenter/user/license.html", dialog.URL);
        // The code lies over the panel, which stays open beneath it.
        Assert.Same(panel, PendryPassUI.Ins);
    }

    [Fact]
    public void ADesktopBuildSkipsTheAgreementAndOpensItsPagesInTheBrowser()
    {
        account.Boot();
        var opened = new List<Uri>();
        UrlOpener.SystemHandler = opened.Add;
        var panel = Open();
        Assert.Same(panel.LoginPage, panel.CurrentPage);
        Assert.False(panel.View!.GetChild("txtTip").Visible);
        panel.DoFindPassword();
        panel.DoUserAgreement();
        Assert.Equal([account.Server.BaseURL + "/ucenter/user/reset_password.html", account.Server.BaseURL + "/ucenter/user/license.html"],
            opened.Select(u => u.AbsoluteUri));
        Assert.Null(QRCodeDialog.Ins);
    }

    [Fact]
    public void DisagreeingQuitsTheGame()
    {
        account.Boot(tvMode: true);
        var quits = 0;
        // Counts the quit request, so the test can see that one tap asks for exactly one quit.
        account.Host.QuitRequested = () => quits++;
        Tap(Open().UserAgreementPage, "btnDisagree");
        Assert.Equal(1, quits);
    }

    [Fact]
    public void TheLogInPageHoldsTheSavedPairBehindAMaskAndTheFindPasswordPageItsCode()
    {
        account.Boot(tvMode: true);
        // With the agreement already accepted, a TV build opens straight on the log-in page.
        PendryPassLogin.UserAgree = true;
        PendryPassLogin.Username = "ann_01";
        PendryPassLogin.Password = "secret1";
        // Without QR support the find-password button stays hidden, so this must be set before the
        // panel opens.
        GameClient.Client.Ins!.Config.SupportQRCode = true;
        var panel = Open();
        var password = Child<UiInput>(panel.LoginPage, "inpLoginPassword");
        Assert.Equal("ann_01", Child<UiInput>(panel.LoginPage, "inpLoginUserName").Text);
        Assert.Equal("secret1", password.Text);
        Assert.True(password.Password);
        Assert.True(Child<UiInput>(panel.RegisterPage, "inpRegisterPassword").Password);
        Assert.True(Child<UiInput>(panel.RegisterPage, "inpRegisterCheck").Password);

        Assert.True(panel.LoginPage.GetChild("goFindPasswordButton").Visible);
        Tap(panel.LoginPage, "goFindPasswordButton");
        Assert.Same(panel.FindPasswordPage, panel.CurrentPage);
        var image = account.Game.Loop.Ui.Images.Find(Child<UiGraph>(panel.FindPasswordPage, "imgQRCode").ImageUrl!)!;
        // Encodes the same address independently and compares size and pixels, so a code for
        // another address would fail.
        var expected = GameClient.QR.QRGenerator.EncodeString(PendryPassLogin.FindPassword());
        Assert.Equal((expected.Width, expected.Height), (image.Width, image.Height));
        Assert.Equal(expected.Rgba, image.Pixels.ToArray());
        Tap(panel.FindPasswordPage, "btnBack");
        Assert.Same(panel.LoginPage, panel.CurrentPage);
    }

    /// <summary>
    /// The find-password button needs both QR support and a build type that allows it. Support is
    /// set to qr || shown, so google_play is hidden without support, while cn_base has support and
    /// is hidden by its type.
    /// </summary>
    [Theory]
    [InlineData("test", false, true)]
    [InlineData("google_play", false, false)]
    [InlineData("cn_base", true, false)]
    public void StoreBuildsHideTheFindPasswordButtonAndTheAgreementNotice(string typeName, bool qr, bool shown)
    {
        account.Boot();
        var config = GameClient.Client.Ins!.Config;
        (config.TypeName, config.SupportQRCode) = (typeName, qr || shown);
        var panel = Open();
        Assert.Equal(shown, panel.LoginPage.GetChild("goFindPasswordButton").Visible);
        panel.ShowRegister();
        // Of these three types, only the test build shows the agreement notice.
        Assert.Equal(typeName == "test", panel.RegisterPage.GetChild("goArgeementTip").Visible);
    }

    /// <summary>
    /// Rows are arranged to show the order of the checks. The name ann is too short, yet with an
    /// empty repeat the toast asks for the repeat, so empty fields are reported before patterns.
    /// The names ann01, with 5 characters, and ann_0123456789abc, with 17, fall just outside the 6
    /// to 16 allowed.
    /// </summary>
    [Theory]
    [InlineData("", "secret1", "secret1", "Please enter a user name")]
    [InlineData("ann_01", "", "", "Please enter a password")]
    [InlineData("ann", "secret1", "", "Please repeat the password")]
    [InlineData("ann01", "secret1", "secret1", "A user name has 6 to 16 letters, digits or _")]
    [InlineData("ann_0123456789abc", "secret1", "secret1", "A user name has 6 to 16 letters, digits or _")]
    [InlineData("ann_01", "sec et", "sec et", "A password has 6 to 16 letters, digits or signs")]
    [InlineData("ann_01", "secret1", "secret2", "The two passwords differ")]
    public void RegistrationChecksInOrderAndSendsNothingOnAFailure(string name, string password, string check, string toast)
    {
        account.Boot();
        var panel = Open();
        // A button called btnRegister exists on both pages: this one opens the registration page,
        // the later one submits it.
        Tap(panel.LoginPage, "btnRegister");
        Type(panel.RegisterPage, "inpRegisterUserName", name);
        Type(panel.RegisterPage, "inpRegisterPassword", password);
        Type(panel.RegisterPage, "inpRegisterCheck", check);
        Tap(panel.RegisterPage, "btnRegister");
        account.Game.Host.RunFrames(2);

        Assert.Equal([toast], account.Toasts);
        Assert.Same(panel.RegisterPage, panel.CurrentPage);
        Assert.Empty(account.Server.Requests);
    }

    /// <summary>
    /// The range runs from = (0x3D) to _ (0x5F) and so takes in the capitals, ?, @, the square
    /// brackets, the backslash and ^. The backtick (0x60) lies one past its end and is refused,
    /// while &lt;, the comma, the full stop and + lie below its start and must be allowed
    /// separately. The last row fails on length, with 17 characters.
    /// </summary>
    [Theory]
    [InlineData("ann_01", "p@[]^\\", true)]
    [InlineData("ann_0123456789a", "+=_.,<>?", true)]
    // The dash only bounds the range; it is not in the class itself.
    [InlineData("ann_01", "sec-ret", false)]
    [InlineData("ann_01", "secret", true)]
    [InlineData("ann_01", "sec`et", false)]
    [InlineData("ann_01", "secret12345678901", false)]
    public void ThePasswordPatternHoldsTheRangeFromEqualsToUnderscore(string name, string password, bool accepted)
    {
        // The password is passed as its own repeat, so the two cannot differ, and the result is a
        // text key, not the text itself.
        var problem = PendryPassChecks.RegisterProblem(name, password, password);
        Assert.Equal(accepted ? null : "UI_PENDRYPASSUI_DOREGISTER_2", problem);
    }

    /// <summary>
    /// A null toast means that both values pass. A name needs at least two characters: a single one
    /// is refused, and so is the Latin name Ann, while a middle dot and the compatibility
    /// ideographs are accepted. Of the refused numbers, one has 13 in the place of the month and
    /// the other is a character short; the final check letter may be lower case.
    /// </summary>
    [Theory]
    [InlineData("", "11010519491231002X", PendryPassChecks.NameEmpty)]
    [InlineData("张", "11010519491231002X", PendryPassChecks.NameWrong)]
    [InlineData("Ann", "11010519491231002X", PendryPassChecks.NameWrong)]
    [InlineData("张三", "", PendryPassChecks.CardEmpty)]
    [InlineData("张三", "110105194913310021", PendryPassChecks.CardWrong)]
    [InlineData("张三", "11010519491231002", PendryPassChecks.CardWrong)]
    [InlineData("张三", "11010519491231002x", null)]
    [InlineData("阿·s", "11010549123100", null)]
    [InlineData("\uF900\uFA2D", "110105200001010011", null)]
    public void BindingChecksTheNameThenTheNumber(string cardName, string cardID, string? toast) =>
        Assert.Equal(toast, PendryPassChecks.BindCardProblem(cardName, cardID));

    [Fact]
    public void ALogInOfABoundAccountClosesThePanelAndHandsTheDataOnOnce()
    {
        account.Boot();
        account.Server.Reply = _ => (200, BoundReply);
        var panel = Open();
        Type(panel.LoginPage, "inpLoginUserName", "ann_01");
        Type(panel.LoginPage, "inpLoginPassword", "secret1");
        Tap(panel.LoginPage, "btnLogin");
        // No frame has been run by the test since the tap, so the wait shows at once and not when
        // the reply comes.
        Assert.True(WaitTip.Ins!.IsActive);
        Assert.True(account.RunUntil(() => PendryPassUI.Ins == null));
        // More frames after the close would bring out a second answer, which Single would then
        // refuse.
        account.Game.Host.RunFrames(5);

        var data = Assert.Single(answers);
        Assert.Equal("t-1", data!["token"].AsString());
        Assert.False(WaitTip.Ins!.IsActive);
    }

    [Fact]
    public void AnUnboundLogInGoesToBindingAndOnlyDoCloseHandsTheDataOn()
    {
        account.Boot();
        account.Server.Reply = _ => (200, UnboundReply);
        var panel = Open();
        Tap(panel.LoginPage, "btnQuickLogin");
        Assert.True(account.RunUntil(() => panel.CurrentPage == panel.BindCardPage));
        // The log-in has succeeded, but the panel keeps its data until it is closed, so the opener
        // does not go on while the binding page is up.
        Assert.Empty(answers);
        Assert.Equal("t-2", panel.LoginData!["token"].AsString());

        // The player may close without binding, and the opener still receives the login data.
        Tap(panel.BindCardPage, "btnClose");
        account.Game.Host.RunFrames(5);
        Assert.Null(PendryPassUI.Ins);
        Assert.Equal("t-2", Assert.Single(answers)!["token"].AsString());
    }

    /// <summary>
    /// Backing out of the menu closes the panel from outside; the opener must still get its one
    /// answer, or it would wait for ever.
    /// </summary>
    [Fact]
    public void AnyOtherCloseHandsTheOpenerNullOnce()
    {
        account.Boot();
        Open();
        CorvanUI.ModMenu.Ins!.Back(true);
        account.Game.Host.RunFrames(5);
        Assert.Null(PendryPassUI.Ins);
        Assert.Equal([null], answers);
    }

    [Fact]
    public void AFailedLogInKeepsThePageAndHidesTheWait()
    {
        account.Boot();
        account.Server.Reply = _ => (200, """{"code":2,"msg":"Wrong password"}""");
        var panel = Open();
        // Both fields start empty, so the name is reported first, and the password only once a
        // name is there.
        Tap(panel.LoginPage, "btnLogin");
        Assert.Equal(["Please enter a user name"], account.Toasts);
        Type(panel.LoginPage, "inpLoginUserName", "ann_01");
        Tap(panel.LoginPage, "btnLogin");
        Assert.Equal("Please enter a password", account.Toasts[^1]);
        Type(panel.LoginPage, "inpLoginPassword", "wrong1");
        Tap(panel.LoginPage, "btnLogin");
        // The pair now passes the local checks, so this toast comes from the server's reply.
        Assert.True(account.RunUntil(() => account.Toasts.Contains("Wrong password")));

        Assert.Same(panel, PendryPassUI.Ins);
        Assert.Same(panel.LoginPage, panel.CurrentPage);
        Assert.False(WaitTip.Ins!.IsActive);
        Assert.Empty(answers);
    }

    /// <summary>
    /// Covers a panel opened for binding alone: with no log-in to report, the callback may be null,
    /// and a bare code of 0 is enough to close it.
    /// </summary>
    [Fact]
    public void OpenedOnTheBindingPageWithoutACallbackABindingClosesIt()
    {
        account.Boot();
        account.Server.Reply = _ => (200, """{"code":0}""");
        PendryPassUI.Show("app-1", null, true);
        account.Game.Host.RunFrames(2);
        var panel = PendryPassUI.Ins!;
        Assert.Same(panel.BindCardPage, panel.CurrentPage);
        Type(panel.BindCardPage, "inpCardName", "张三");
        Type(panel.BindCardPage, "inpCardID", "11010519491231002X");
        Tap(panel.BindCardPage, "btnBindCard");
        Assert.True(account.RunUntil(() => PendryPassUI.Ins == null));
        Assert.Contains(PendryPassUI.BindCardSucceeded, account.Toasts);
        Assert.True(PendryPassLogin.isBindCard);
    }
}
