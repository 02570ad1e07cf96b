/*
 * Exercises the account requests below the panel: the form each one posts, how its reply becomes
 * login data, saved credentials, a binding flag or a toast, and how the user centre address is
 * built and opened. A test boots the game first, since the requests use the running client and its
 * configuration, then scripts the loopback server through Reply. Callbacks arrive while frames
 * run, so tests pump the game with RunUntil until an answer is in. The last test searches the log
 * and the data folder for values that must not show up there.
 */
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;
using GameClient.Account;

namespace Game.Tests.Services.Account;

public sealed class PendryPassLoginTests : IDisposable
{
    readonly AccountGame account = new();

    LoopbackServer server => account.Server;

    public void Dispose() => account.Dispose();

    /// <summary>
    /// Needs a booted client, so it can be read only after Boot.
    /// </summary>
    string Device => GameClient.Client.Ins!.Native.GetDeviceID();

    /// <summary>
    /// Starts a request and runs frames until its callback comes, failing if none arrives within
    /// the ten seconds RunUntil allows. A separate flag marks the answer, because null is a valid
    /// result that means the log-in failed.
    /// </summary>
    JObject? LogIn(Action<Action<JObject?>> request)
    {
        JObject? result = null;
        var answered = false;
        request(data => (result, answered) = (data, true));
        Assert.True(account.RunUntil(() => answered));
        return result;
    }

    /// <summary>
    /// The first string of each row is the path and the rest are the fields in sending order. The
    /// star stands in for the device id, which is known only once the client runs, and the
    /// binding's token is empty because no log-in came before it. The password holds a space, an @
    /// and an ampersand, so a field that was not escaped would decode differently.
    /// </summary>
    public static TheoryData<string, string[]> Requests => new()
    {
        { "visitor", ["/ucenter/user/login_with_visitor", "appid=app-1", "device=*", "version=1000000"] },
        { "login", ["/ucenter/user/login_with_username", "username=ann_01", "pwd=p@ss w&rd", "appid=app-1", "device=*", "version=1000000"] },
        { "register", ["/ucenter/user/register_with_username", "username=ann_01", "pwd=p@ss w&rd", "appid=app-1", "device=*", "version=1000000"] },
        { "bind", ["/ucenter/user/bind_card", "cardname=张三", "cardid=11010519491231002X", "token="] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void EachRequestPostsItsFormFieldsInOrder(string kind, string[] expected)
    {
        account.Boot();
        PendryPassLogin.SetAppID("app-1");
        // Any answer will do here, because the test looks at what was sent and not at the outcome.
        var answered = false;
        switch (kind)
        {
            case "visitor": PendryPassLogin.QuickLogin(_ => answered = true); break;
            case "login": PendryPassLogin.Login("ann_01", "p@ss w&rd", _ => answered = true); break;
            case "register": PendryPassLogin.Register("ann_01", "p@ss w&rd", _ => answered = true); break;
            default: PendryPassLogin.BindCard("张三", "11010519491231002X", _ => answered = true); break;
        }
        Assert.True(account.RunUntil(() => answered));

        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal(expected[0], request.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", request.Headers["Content-Type"]);
        var sent = AccountGame.Form(request).Select(f => $"{f.Name}={(f.Name == "device" ? "*" : f.Value)}");
        Assert.Equal(expected[1..], sent);
        // The star hid the device value above, so it is compared with the client's own id here; a
        // binding sends no device field.
        if (kind != "bind") Assert.Equal(Device, AccountGame.Form(request).Single(f => f.Name == "device").Value);
    }

    [Fact]
    public void ASuccessfulLogInSavesThePairAndMakesTheLogInData()
    {
        account.Boot();
        PendryPassLogin.SetAppID("app-1");
        // A visitor types no name or password, so the pair that gets saved can come only from this
        // reply.
        server.Reply = _ => (200, """{"code":0,"data":{"username":"guest_8841","password":"g3n3rated","open_id":"o-1","token":"t-1","id_card":true}}""");
        var data = LogIn(cb => PendryPassLogin.QuickLogin(cb));

        Assert.Equal("""{"type":"pendry","appid":"app-1","openid":"o-1","token":"t-1"}""", data!.ToString());
        Assert.Equal("guest_8841", PendryPassLogin.Username);
        Assert.Equal("g3n3rated", PendryPassLogin.Password);
        Assert.True(PendryPassLogin.isBindCard);
    }

    [Fact]
    public void CodeZeroWithoutDataKeepsTheSavedPairAndGivesEmptyIds()
    {
        account.Boot();
        PendryPassLogin.SetAppID("app-1");
        PendryPassLogin.Username = "kept_user";
        PendryPassLogin.Password = "kept_pass";
        server.Reply = _ => (200, """{"code":0}""");
        // The log-in uses a different pair from the saved one, so the checks below would notice if
        // the typed pair were stored without data in the reply.
        var data = LogIn(cb => PendryPassLogin.Login("other_user", "other_pass", cb));

        Assert.Equal("""{"type":"pendry","appid":"app-1","openid":"","token":""}""", data!.ToString());
        Assert.Equal("kept_user", PendryPassLogin.Username);
        Assert.Equal("kept_pass", PendryPassLogin.Password);
        Assert.False(PendryPassLogin.isBindCard);
        Assert.Empty(account.Toasts);
    }

    /// <summary>
    /// A log-in counts as successful only with a code of 0, so a reply without a code is refused
    /// too. The server's msg is shown when there is one and the general text otherwise, which also
    /// covers a body that is not JSON and one that is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("""{"code":3}""", "Sign-in failed")]
    [InlineData("""{"code":3,"msg":"Wrong password"}""", "Wrong password")]
    [InlineData("""{"msg":"No code"}""", "No code")]
    [InlineData("not json", "Sign-in failed")]
    [InlineData("""[0]""", "Sign-in failed")]
    public void ARefusedOrUnreadableReplyGivesItsToastAndNull(string reply, string toast)
    {
        account.Boot();
        server.Reply = _ => (200, reply);
        Assert.Null(LogIn(cb => PendryPassLogin.Login("ann_01", "secret1", cb)));
        Assert.Equal([toast], account.Toasts);
        // A refused log-in leaves nothing saved, so the next start does not retry it.
        Assert.Equal("", PendryPassLogin.Username);
    }

    [Fact]
    public void ALogInThatTimesOutIsOneNetworkToastAndItsConnectionIsClosed()
    {
        account.Boot();
        // Set after Boot, which puts its own long time-out in place.
        PendryPassLogin.RequestTimeout = 0.3f;
        // A null reply leaves the request open without an answer, so the time-out has to end it.
        server.Reply = _ => null;
        var answers = 0;
        PendryPassLogin.Login("ann_01", "secret1", data =>
        {
            Assert.Null(data);
            answers++;
        });
        Assert.True(account.RunUntil(() => answers > 0));
        Assert.True(account.RunUntil(() => server.Abandoned == 1));
        // Extra frames give a second answer or toast the chance to appear before they are counted.
        account.Game.Host.RunFrames(30);

        Assert.Equal(1, answers);
        Assert.Equal(["Network error, please try again"], account.Toasts);
    }

    [Fact]
    public void WithoutAServiceNothingIsSentNothingIsLoggedAsAnErrorAndTheToastStillShows()
    {
        account.Boot();
        GameClient.Client.Ins!.Config.PendryOpenURL = "";
        using var log = new LogCapture();
        Assert.Null(LogIn(cb => PendryPassLogin.QuickLogin(cb)));
        // Starts as true so that a callback with false can be told from no callback. No frame runs
        // between the call and the check, so the binding must answer before it returns.
        var bound = true;
        PendryPassLogin.BindCard("张三", "11010519491231002X", ok => bound = ok);

        Assert.False(bound);
        Assert.Empty(server.Requests);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // The two requests word the same lack of a service differently: the log-in shows the
        // general network text, the binding its own message.
        Assert.Equal(["Network error, please try again", PendryPassLogin.NoServiceError], account.Toasts);
    }

    /// <summary>
    /// A null toast means that success is silent at this level; the message for a finished binding
    /// comes from the panel. A server error reports its HTTP status, since its empty body has no
    /// msg to show.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":0}""", true, null)]
    [InlineData(200, """{"code":7}""", false, PendryPassLogin.BindCardFailed)]
    [InlineData(200, """{"msg":"Name and number differ"}""", false, "Name and number differ")]
    [InlineData(500, "", false, "HTTP 500 Error")]
    public void ABindingReplySetsTheBindingAndToastsItsFailure(int status, string reply, bool bound, string? toast)
    {
        account.Boot();
        server.Reply = _ => (status, reply);
        bool? result = null;
        PendryPassLogin.BindCard("张三", "11010519491231002X", ok => result = ok);
        Assert.True(account.RunUntil(() => result != null));

        Assert.Equal(bound, result);
        Assert.Equal(bound, PendryPassLogin.isBindCard);
        Assert.Equal(toast == null ? [] : [toast], account.Toasts);
        Assert.False(UI.Net.WaitTip.Ins!.IsActive);
    }

    [Fact]
    public void TheUserCentreAddressCarriesTheAccountPercentEncoded()
    {
        account.Boot();
        PendryPassLogin.SetAppID("app-1");
        // The space, ampersand and equals sign here, and the plus and slash in the ids below,
        // would each break or change the query if they were left as they are.
        PendryPassLogin.Username = "ann 01&x=1";
        server.Reply = _ => (200, """{"code":0,"data":{"open_id":"o+1","token":"t/1=="}}""");
        LogIn(cb => PendryPassLogin.Login("ann 01&x=1", "secret1", cb));

        var url = PendryPassLogin.UserCenterURL();
        const string prefix = "https://centre.example.com/user/my.html?data=";
        Assert.StartsWith(prefix, url);
        var query = url[prefix.Length..];
        Assert.DoesNotContain(query, c => c is '{' or '"' or ' ' or '&' or '+' or '/' or '=');
        // The doubled dollar sign makes only the double braces insert a value, so the single
        // braces stay part of the JSON.
        Assert.Equal(
            $$"""{"appid":"app-1","device":"{{Device}}","openid":"o+1","token":"t/1==","username":"ann 01&x=1","redirect":false}""",
            Uri.UnescapeDataString(query));
        // Parsing the address must leave the escaped query as it is, because the browser is handed
        // a Uri and not the string.
        Assert.True(Uri.TryCreate(url, UriKind.Absolute, out var uri));
        Assert.Equal("?data=" + query, uri!.Query);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheUserCentreOpensInTheBrowserOrInATvBuildAsAQrCode(bool tv)
    {
        account.Boot(tvMode: tv);
        var opened = new List<Uri>();
        // Catches the address in a list, so the test opens no real browser.
        GameClient.UrlOpener.SystemHandler = opened.Add;
        PendryPassLogin.OpenUserCenter();
        account.Game.Host.RunFrames(2);
        var url = PendryPassLogin.UserCenterURL();
        if (tv)
        {
            Assert.Empty(opened);
            Assert.Equal(url, Assert.IsType<UI.Net.QRCodeDialog>(UI.Net.QRCodeDialog.Ins).URL);
        }
        else Assert.Equal(url, Assert.Single(opened).AbsoluteUri);

        // Without a centre address nothing opens.
        GameClient.Client.Ins!.Config.PendryCenterURL = "";
        opened.Clear();
        PendryPassLogin.OpenUserCenter();
        Assert.Empty(opened);
    }

    /// <summary>
    /// Runs a log-in, a visit to the user centre and a failed binding with logging on, then
    /// searches the log and the files for what passed through them.
    /// </summary>
    [Fact]
    public void CredentialsAppearInNoPlainPreferenceAndNoLogLine()
    {
        account.Boot();
        GameClient.Client.Ins!.Config.Log = true;
        PendryPassLogin.SetAppID("app-1");
        using var log = new LogCapture();
        server.Reply = _ => (200, """{"code":0,"data":{"username":"guest_8841","password":"Zq9-secret","open_id":"o-1","token":"tok-3141","id_card":false}}""");
        LogIn(cb => PendryPassLogin.QuickLogin(cb));
        PendryPassLogin.OpenUserCenter();
        // The unanswered binding and its short time-out take the test through the error path,
        // which writes a log line of its own.
        server.Reply = _ => null;
        PendryPassLogin.RequestTimeout = 0.2f;
        var bound = true;
        PendryPassLogin.BindCard("张三", "11010519491231002X", ok => bound = ok);
        Assert.True(account.RunUntil(() => !bound));

        // These two lines prove that logging was on; without them an empty log would pass the
        // search below.
        Assert.Contains(log.Entries, e => e.Message.Contains("[PendryPass] QuickLogin: AppID=app-1"));
        Assert.Contains(log.Entries, e => e.Message == "[PendryPass] BindCard Error: TimeOut");
        // Besides the account and identity values, the list holds the query marker of the user
        // centre address, so a logged address would be found as well.
        foreach (var secret in new[] { "guest_8841", "Zq9-secret", "tok-3141", "11010519491231002X", "张三", "data=" })
        {
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains(secret));
            foreach (var file in Directory.GetFiles(account.Game.DataDir, "*", SearchOption.AllDirectories))
                Assert.DoesNotContain(secret, File.ReadAllText(file));
        }
        Assert.False(SecurePrefs.HasKey(PendryPassLogin.PENDRYPASS_USERNAME));
        Assert.False(SecurePrefs.HasKey(PendryPassLogin.PENDRYPASS_PASSWORD));
        // The password still reads back, so its absence from the files is not because it was never
        // saved.
        Assert.Equal("Zq9-secret", PendryPassLogin.Password);
    }
}
