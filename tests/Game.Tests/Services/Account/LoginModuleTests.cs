/*
 * Follows the choice made at start-up between the host's own log-in and the account service, and
 * what the player then sees. Each test puts its saved credentials, host reply and server reply in
 * place before Boot, because start-up reads them while it runs. Afterwards it looks at the login
 * data, the requests that reached the loopback server and whether a panel is open.
 */
using CorvanPlugin.Data.Json;
using GameClient;
using GameClient.Account;

namespace Game.Tests.Services.Account;

public sealed class LoginModuleTests : IDisposable
{
    /// <summary>
    /// The two replies differ in id_card alone, the flag that decides whether the binding page
    /// follows the log-in.
    /// </summary>
    const string BoundReply = """{"code":0,"data":{"open_id":"o-9","token":"t-9","id_card":true}}""";
    const string UnboundReply = """{"code":0,"data":{"open_id":"o-9","token":"t-9","id_card":false}}""";

    readonly AccountGame account = new();

    public void Dispose() => account.Dispose();

    [Fact]
    public void WithoutTheAccountServiceAndNoSavedNameTheHostsLogInStays()
    {
        // Boot is called without usePendry, which would replace this InitReply with its own.
        account.Host.InitReply = new JObject { ["Config"] = new JObject(), ["LoginData"] = new JObject { ["uid"] = "host-1" } };
        var client = account.Boot();

        Assert.False(client.Config.UsePendry);
        Assert.Equal("""{"uid":"host-1"}""", LoginModule.LoginData!.ToString());
        Assert.Empty(account.Server.Requests);
        Assert.Null(PendryPassUI.Ins);
    }

    [Fact]
    public void ASavedPairSwitchesTheServiceOnAndLogsInBeforeStartUpGoesOn()
    {
        PendryPassLogin.Username = "saved_user";
        PendryPassLogin.Password = "saved_pass";
        account.Server.Reply = _ => (200, BoundReply);
        var client = account.Boot();

        Assert.True(client.Config.UsePendry);
        var request = Assert.Single(account.Server.Requests);
        Assert.Equal("/ucenter/user/login_with_username", request.Path);
        // The form goes on with the app id, device and version, so just the first two values are
        // compared.
        Assert.Equal(["saved_user", "saved_pass"], AccountGame.Form(request).Take(2).Select(f => f.Value));
        Assert.Equal("o-9", LoginModule.LoginData!["openid"].AsString());
        Assert.Null(PendryPassUI.Ins);
    }

    [Fact]
    public void ASavedNameWithoutItsPasswordSendsNothingAndOpensNoPanel()
    {
        // A saved name is enough to turn the service on, but without a password no log-in is
        // tried.
        PendryPassLogin.Username = "saved_user";
        var client = account.Boot();

        Assert.True(client.Config.UsePendry);
        Assert.Empty(account.Server.Requests);
        Assert.Null(LoginModule.LoginData);
        Assert.Null(PendryPassUI.Ins);
    }

    [Fact]
    public void AnUnboundAccountSeesTheBindingPageAfterStartUpAndABindingClosesIt()
    {
        PendryPassLogin.Username = "saved_user";
        PendryPassLogin.Password = "saved_pass";
        // The reply depends on the path: the log-in gets an unbound account, the later binding a
        // bare success.
        account.Server.Reply = r => (200, r.Path.EndsWith("bind_card") ? """{"code":0}""" : UnboundReply);
        account.Boot(usePendry: true);

        var panel = Assert.IsType<PendryPassUI>(PendryPassUI.Ins);
        Assert.Same(panel.BindCardPage, panel.CurrentPage);
        // Start-up went on first: the panel lies over the screen it opened.
        Assert.Same(panel.Group, CorvanUI.ModMenu.Ins!.Pages[^1].Groups.Last());
        Assert.True(GameClient.Client.IsInited);
        Assert.Equal("app-7", PendryPassLogin.AppID);
        Assert.NotNull(LoginModule.LoginData);
        // Start-up already received the login data, so this panel serves the binding alone and has
        // none to hand on.
        Assert.Null(panel.LoginData);

        panel.BindCardPage.GetChild<Engine.UI.UiInput>("inpCardName").Text = "张三";
        panel.BindCardPage.GetChild<Engine.UI.UiInput>("inpCardID").Text = "11010519491231002X";
        panel.DoBindCard();
        Assert.True(account.RunUntil(() => PendryPassUI.Ins == null));
        // The binding request is the last one sent and carries the token from the automatic
        // log-in.
        Assert.Equal("t-9", AccountGame.Form(account.Server.Requests[^1]).Single(f => f.Name == "token").Value);
        Assert.Contains(PendryPassUI.BindCardSucceeded, account.Toasts);
    }

    [Fact]
    public void WithoutTheServiceALogInIsTheHostsWithTheVisitorFlag()
    {
        account.Host.LoginReply = new JObject { ["openid"] = "channel-1" };
        var client = account.Boot();
        JObject? answer = null;
        client.Login.Login(true, data => answer = data);
        account.Game.Host.RunFrames(3);

        // The filter by method leaves out other calls the host may have recorded during start-up.
        var call = Assert.Single(account.Host.Calls, c => c.Method == "login");
        Assert.Equal("""{"autoVisitor":true}""", call.Args[0]);
        Assert.Equal("channel-1", answer!["openid"].AsString());
        Assert.Null(PendryPassUI.Ins);
    }
}
