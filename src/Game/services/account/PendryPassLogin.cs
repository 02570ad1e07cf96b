using CorvanPlugin;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Engine;
using GameClient.Net;
using UI;
using UI.Net;

namespace GameClient.Account;

/// <summary>
/// The client of the maker's account service: visitor log-in, log-in by user name and password, registration,
/// binding to a national ID card, the find-password and agreement pages and the web user centre. Every request is
/// a form post answered on the main thread. The saved user name and password (a visitor's generated pair too) let
/// the next start log in without asking; they live in the <see cref="CredentialStore"/>, the agreement flag in
/// the preferences. Without a base address no request is sent and each caller hears a transport error. No log line
/// carries a user name, password, card data, token, reply body or the user centre's address.
/// </summary>
public static class PendryPassLogin
{
    public const string PENDRYPASS_NAME = "pendry";
    public const string PENDRYPASS_VERSION = "1000000";
    public const string PENDRYPASS_USERNAME = "PendryPass_Username";
    public const string PENDRYPASS_PASSWORD = "PendryPass_Password";
    public const string PENDRYPASS_USERAGREE = "PendryPass_UserAgree";
    public const string LoginTip = "本游戏适合年满6周岁以上的用户使用，请合理控制游戏时间";
    public const string NoServiceError = "No account service address is set";
    public const string BindCardFailed = "实名认证失败";

    const string LogTag = "[PendryPass] ";
    static readonly Logger log = new("PendryPass");

    static PendryPassLogin() => GameBoot.RegisterReset(nameof(PendryPassLogin), () =>
    {
        (AppID, OpenID, Token, isBindCard) = ("", "", "", false);
        RequestTimeout = HttpManager.DEFAUT_TIMEOUT;
    });

    public static string AppID { get; private set; } = "";
    public static string OpenID { get; private set; } = "";
    public static string Token { get; private set; } = "";

    /// <summary>Whether the account is bound to an ID card: set by each log-in and by each binding reply.</summary>
    public static bool isBindCard { get; private set; }

    /// <summary>The open service's scheme and host (<see cref="ClientConfig.PendryOpenURL"/>); empty for none.</summary>
    public static string BaseURL => Client.Ins?.Config.PendryOpenURL ?? "";

    /// <summary>The web user centre's scheme and host (<see cref="ClientConfig.PendryCenterURL"/>); empty for none.</summary>
    public static string CenterURL => Client.Ins?.Config.PendryCenterURL ?? "";

    /// <summary>Seconds a request may take before it is answered "TimeOut".</summary>
    public static float RequestTimeout { get; set; } = HttpManager.DEFAUT_TIMEOUT;

    public static string Username
    {
        get => CredentialStore.Get(PENDRYPASS_USERNAME);
        set => CredentialStore.Set(PENDRYPASS_USERNAME, value);
    }

    public static string Password
    {
        get => CredentialStore.Get(PENDRYPASS_PASSWORD);
        set => CredentialStore.Set(PENDRYPASS_PASSWORD, value);
    }

    public static bool UserAgree
    {
        get => SecurePrefs.GetBool(PENDRYPASS_USERAGREE);
        set => SecurePrefs.SetBool(PENDRYPASS_USERAGREE, value);
    }

    public static void SetAppID(string appID) => AppID = appID ?? "";

    /// <summary>Logs in with the saved pair; without one the callback hears null at once and nothing is sent.</summary>
    public static void AutoLogin(Action<JObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var (username, password) = (Username, Password);
        if (username.Length == 0 || password.Length == 0)
        {
            callback(null);
            return;
        }
        Login(username, password, callback);
    }

    public static void QuickLogin(Action<JObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        WaitTip.Show();
        var device = DeviceID;
        DevLog($"QuickLogin: AppID={AppID} Device={device} Version={PENDRYPASS_VERSION}");
        var form = new HttpForm().AddField("appid", AppID).AddField("device", device).AddField("version", PENDRYPASS_VERSION);
        Post("/ucenter/user/login_with_visitor", form, (error, reply) => callback(RequestCallback(error, reply)));
    }

    /// <summary>Logs in by user name and password; the waiting overlay is the caller's.</summary>
    public static void Login(string username, string password, Action<JObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var device = DeviceID;
        DevLog($"Login: AppID={AppID} Device={device} Version={PENDRYPASS_VERSION}");
        Post("/ucenter/user/login_with_username", AccountForm(username, password, device), (error, reply) => callback(RequestCallback(error, reply)));
    }

    public static void Register(string username, string password, Action<JObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        WaitTip.Show();
        var device = DeviceID;
        DevLog($"Register: AppID={AppID} Device={device} Version={PENDRYPASS_VERSION}");
        Post("/ucenter/user/register_with_username", AccountForm(username, password, device), (error, reply) => callback(RequestCallback(error, reply)));
    }

    public static void BindCard(string cardName, string cardID, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        WaitTip.Show();
        DevLog($"BindCard: AppID={AppID} Device={DeviceID}");
        var form = new HttpForm().AddField("cardname", cardName).AddField("cardid", cardID).AddField("token", Token);
        Post("/ucenter/user/bind_card", form, (error, reply) =>
        {
            WaitTip.Hide();
            isBindCard = false;
            if (error != null)
            {
                DevLog("BindCard Error: " + error);
                CommonTip.Show(error);
                callback(false);
                return;
            }
            var answer = ReadReply(reply);
            isBindCard = Code(answer) == 0;
            if (!isBindCard) CommonTip.Show(answer["msg"].OptString(null) ?? BindCardFailed);
            callback(isBindCard);
        });
    }

    public static string FindPassword() => BaseURL + "/ucenter/user/reset_password.html";

    public static string UserAgreement() => BaseURL + "/ucenter/user/license.html";

    /// <summary>
    /// The web user centre's address for the current account: the centre's base address, "/user/my.html?data=" and
    /// the compact JSON of the account, percent-encoded (the centre reads the same JSON after decoding).
    /// </summary>
    public static string UserCenterURL()
    {
        var data = new JObject
        {
            ["appid"] = AppID,
            ["device"] = DeviceID,
            ["openid"] = OpenID,
            ["token"] = Token,
            ["username"] = Username,
            ["redirect"] = false,
        };
        return CenterURL + "/user/my.html?data=" + Uri.EscapeDataString(data.ToString());
    }

    /// <summary>Opens the web user centre (in TV mode as a QR code); without a centre address nothing opens.</summary>
    public static void OpenUserCenter()
    {
        if (string.IsNullOrEmpty(CenterURL))
        {
            log.Info("No user centre address is set; nothing is opened");
            return;
        }
        UrlOpener.Open(UserCenterURL());
    }

    /// <summary>
    /// The reply of a log-in request: a transport error or a "code" other than 0 gives a toast and null; otherwise the
    /// reply's "data" updates the saved pair (when given), the open id, token and binding, and the log-in data is made.
    /// </summary>
    public static JObject? RequestCallback(string? error, HttpReply? reply)
    {
        if (!string.IsNullOrEmpty(error))
        {
            DevLog("RequestCallback: " + error);
            CommonTip.Show(LocalizedUtil.T(LString.GAMECLIENT_PENDRYPASSLOGIN_REQUESTCALLBACK_1));
            return null;
        }
        var answer = ReadReply(reply);
        if (Code(answer) != 0)
        {
            CommonTip.Show(answer["msg"].OptString(null) ?? LocalizedUtil.T(LString.GAMECLIENT_PENDRYPASSLOGIN_REQUESTCALLBACK));
            return null;
        }
        var data = answer["data"].OptObject();
        if (data["username"].GetString() is { } username) Username = username;
        if (data["password"].GetString() is { } password) Password = password;
        OpenID = data["open_id"].OptString("") ?? "";
        Token = data["token"].OptString("") ?? "";
        isBindCard = data["id_card"].OptBool(false);
        return LoginData();
    }

    /// <summary>The signed-in account as the game keeps it: type, app id, open id and token.</summary>
    public static JObject LoginData() => new()
    {
        ["type"] = PENDRYPASS_NAME,
        ["appid"] = AppID,
        ["openid"] = OpenID,
        ["token"] = Token,
    };

    static string DeviceID => Client.Ins?.Native.GetDeviceID() ?? "";

    static HttpForm AccountForm(string username, string password, string device) => new HttpForm()
        .AddField("username", username).AddField("pwd", password).AddField("appid", AppID)
        .AddField("device", device).AddField("version", PENDRYPASS_VERSION);

    static void Post(string path, HttpForm form, OnHttpResponse onResponse)
    {
        if (string.IsNullOrEmpty(BaseURL))
        {
            onResponse(NoServiceError, new HttpReply());
            return;
        }
        HttpManager.ins.Post(BaseURL + path, form, onResponse, null, RequestTimeout);
    }

    // A reply that is not a JSON object reads as an empty one.
    static JObject ReadReply(HttpReply? reply) => JToken.OptParse(reply?.Text) as JObject ?? new JObject();

    static int Code(JObject answer) => answer["code"] is { IsNumber: true } code ? code.OptInt(-1) : -1;

    static void DevLog(string line)
    {
        if (Client.Ins?.Config.Log == true) log.Info(LogTag + line);
    }
}
