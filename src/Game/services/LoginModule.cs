using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using GameClient.Account;

namespace GameClient;

/// <summary>
/// The account log-in. At start-up a game on the maker's account service (<see cref="ClientConfig.UsePendry"/>,
/// switched on by a user name saved by an earlier log-in) logs in with the saved pair before start-up goes on, and
/// an account not yet bound to an ID card is then shown the panel's binding page. Otherwise the host's log-in data
/// stays. Interactive log-in, log-out and the user centre go to the account service or to the host.
/// </summary>
public sealed class LoginModule : SimpleModule
{
    public const string LogoutEvent = "User.Logout";

    static LoginModule() => GameBoot.RegisterReset("LoginModule.LoginData", () => LoginData = null);

    /// <summary>The signed-in account: the host's channel log-in, or the account service's when that is used; null for none.</summary>
    public static JObject? LoginData { get; set; }

    public override void Init(JsonLiteDB db, JObject json, Action cb)
    {
        var client = Client.Ins ?? throw new InvalidOperationException("The log-in module starts with the client");
        var config = client.Config;
        client.Native.RegisterEvent(LogoutEvent, _ => { });
        if (!config.UsePendry) config.UsePendry = PendryPassLogin.Username.Length > 0;
        if (!config.UsePendry)
        {
            cb();
            return;
        }
        PendryPassLogin.SetAppID(config.PendryAppID);
        PendryPassLogin.AutoLogin(data =>
        {
            LoginData = data;
            cb();
            if (LoginData != null && !PendryPassLogin.isBindCard) PendryPassUI.Show(config.PendryAppID, null, true);
        });
    }

    /// <summary>An interactive log-in: the account panel, or the host's log-in with {"autoVisitor": isAuto}.</summary>
    public void Login(bool isAuto, Action<JObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var client = Client.Ins!;
        if (client.Config.UsePendry) PendryPassUI.Show(client.Config.PendryAppID, callback, false);
        else client.Native.Login(new JObject { ["autoVisitor"] = isAuto }, callback);
    }

    public void Logout() => Client.Ins?.Native.Logout();

    public void OpenUserCenter()
    {
        var client = Client.Ins!;
        if (client.Config.UsePendry)
        {
            PendryPassLogin.SetAppID(client.Config.PendryAppID);
            PendryPassLogin.OpenUserCenter();
        }
        else client.Native.OpenUserCenter();
    }
}
