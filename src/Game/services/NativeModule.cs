using System.Globalization;
using CorvanPlugin;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// The bridge to the phone host: every host function by its logical name, one-shot callbacks as integer ids, and
/// the host's events. Its start is the host's handshake: the client goes on only once the host answered "init".
/// Off the phone the host is <see cref="SimulatedHost"/>, in process, behind the same names and ids.
/// </summary>
public sealed class NativeModule : BaseModule
{
    public const string ZeroDeviceId = "00000000-0000-0000-0000-000000000000";

    static readonly Engine.Logger log = new("Native");
    static INativeHost host = new SimulatedHost();
    static string deviceId = "";

    static NativeModule() => GameBoot.RegisterReset(nameof(NativeModule), () =>
    {
        host = new SimulatedHost();
        deviceId = "";
        EngineDeviceId = SystemDeviceId.Get;
    });

    NativeDelegate nativeDelegate = new();

    /// <summary>The host every call goes to; the simulated one unless a platform or a test plugs in another.</summary>
    public static INativeHost Host
    {
        get => host;
        set => host = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The engine's own identifier of the device: the fallback when the host gives none.</summary>
    public static Func<string> EngineDeviceId { get; set; } = SystemDeviceId.Get;

    public NativeDelegate Delegate => nativeDelegate;

    public void Init(JsonLiteDB db, JObject json, Action done)
    {
        nativeDelegate = new NativeDelegate();
        nativeDelegate.RegisterEvent(Defines.ConfigUpdateEvent, update => Client.Ins?.Config.UpdateThirdConfig(update));
        Call("setCallback", new AndroidDelegate(this));
        Call("init", nativeDelegate.WrapCallback(reply =>
        {
            Client.Ins?.Config.UpdateNativeConfig(reply?["Config"].GetObject() ?? new JObject());
            LoginModule.LoginData = reply?["LoginData"].GetObject();
            done();
        }));
    }

    public void Ready() { }
    public void Destroy() { }
    public string? ToJsonKey() => null;
    public JObject? ToJsonValue() => null;

    /// <summary>The host's method name for a logical name, asked of the host on every call.</summary>
    public static string getFunc(string name)
    {
        if (!NativeFuncs.funcIdMap.TryGetValue(name, out var id)) throw new InvalidOperationException("NativeFunc " + name + " not found in dict");
        var method = host.getFunc(id);
        return string.IsNullOrEmpty(method) ? throw new InvalidOperationException("NativeFunc " + name + " not found") : method;
    }

    static object? Call(string name, params object?[] args) => host.Invoke(getFunc(name), args);

    static string CallText(string name, params object?[] args) => Call(name, args) as string ?? "";

    public void ReportEvent(string actionId, IReadOnlyDictionary<string, object?>? parameters)
    {
        var map = new Dictionary<string, object>(parameters?.Count ?? 0, StringComparer.Ordinal);
        if (parameters != null)
            foreach (var (key, value) in parameters)
                // The host's map holds text as text and every other value as a double read from its decimal text.
                map[key] = value is string text ? text
                    : double.Parse(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "", NumberStyles.Float, CultureInfo.InvariantCulture);
        Call("reportEvent", actionId, map);
    }

    public string GetChannelName() => CallText("getChannelName");
    public string GetPkgType() => CallText("getPkgType");
    public JObject? GetDeviceInfo() => NativeDelegate.Lenient(CallText("getDeviceInfo"));

    /// <summary>
    /// The device identifier, the same for the life of the installation: the stored "UDID" once there is one, else
    /// the host's answer without spaces (the engine's identifier when that is empty or the zero id), then stored.
    /// </summary>
    public string GetDeviceID()
    {
        if (!string.IsNullOrEmpty(deviceId)) return deviceId;
        var stored = SecurePrefs.GetString(Defines.SettingUDID);
        if (!string.IsNullOrEmpty(stored)) return deviceId = stored;
        // Kept while the host is asked: a host that fails leaves the engine's id for the rest of the process, unstored.
        var provisional = deviceId = EngineDeviceId();
        var answer = CallText("getDeviceID").Replace(" ", "", StringComparison.Ordinal);
        var id = string.IsNullOrEmpty(answer) || answer == ZeroDeviceId ? provisional : answer;
        deviceId = id;
        SecurePrefs.SetString(Defines.SettingUDID, id);
        return id;
    }

    public void Login(JObject? ext, Action<JObject?>? callback) => Call("login", ext?.ToString() ?? "{}", nativeDelegate.WrapCallback(callback));
    public void Logout() => Call("logout");
    public void Order(JObject info, Action<JObject?>? callback) => Call("order", info.ToString(), nativeDelegate.WrapCallback(callback));
    public void OpenUserCenter() => Call("openUserCenter");
    public void Quit() => Call("quit");

    /// <summary>Opens a web page in the host's view. TV builds show the address as a QR code instead.</summary>
    public void OpenNativeView(string url)
    {
        if (Client.Ins?.Config.TVMode == true)
        {
            UrlOpener.Open(url);
            return;
        }
        Call("openWebView", url);
    }

    public void Review() => Call("review");
    public void MoreGame() => Call("moreGame");
    public void InitAds() => Call("initAds");
    public bool IsVideoAdsReady(string placement) => Call("isVideoAdsReady", placement) is true;

    public void ShowVideoAds(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Call("showVideoAds", placement, nativeDelegate.WrapCallback(start), nativeDelegate.WrapCallback(finish));

    public void ShowInterAds(string placement, Action<JObject?>? start, Action<JObject?>? finish) =>
        Call("showInterAds", placement, nativeDelegate.WrapCallback(start), nativeDelegate.WrapCallback(finish));

    public void ShowBannerAds(string placement) => Call("showBannerAds", placement);
    public void HideBannerAds() => Call("hideBannerAds");
    public void ShowNativeAds(string placement, string info) => Call("showNativeAds", placement, info);
    public void HideNativeAds() => Call("hideNativeAds");
    public void ShowFloatAds(string placement, string info) => Call("showFloatAds", placement, info);
    public void HideFloatAds() => Call("hideFloatAds");
    public void ShowBoxAds(string placement, string info) => Call("showBoxAds", placement, info);
    public void HideBoxAds() => Call("hideBoxAds");
    public void InitLeaderboard() => Call("initLeaderboard");
    public void ShowLeaderboard(string id) => Call("showLeaderboard", id);
    public void ReportLeaderboard(string id, string score) => Call("reportLeaderboard", id, score);
    public void Share(string text, string imagePath, string url) => Call("share", text, imagePath, url);
    public void Vibrator(int duration, int amplitude) => Call("vibrator", duration, amplitude);
    public void ConnectSNS(string snsName, Action<JObject?>? callback) => Call("connectSNS", snsName, nativeDelegate.WrapCallback(callback));

    public void LocalNotification(string title, string message, long time, bool isRepeatDay) =>
        Call("localNotification", title, message, time, isRepeatDay);

    public void CleanNotification() => Call("cleanNotification");
    public void UpdatePrice(JObject info) => Call("updatePrice", info.ToString());
    public void Home() => Call("home");

    /// <summary>Asks for tracking consent; nothing asks the host, and the answer comes at once.</summary>
    public void RequestTracking(Action<JObject?>? callback) => callback?.Invoke(new JObject { ["Status"] = 1 });

    public void CameraScan(Action<JObject?>? callback) => Call("cameraScan", nativeDelegate.WrapCallback(callback));
    public void SavePhoto(Action<JObject?>? callback, string fileName, byte[] image) => Call("savePhoto", nativeDelegate.WrapCallback(callback), fileName, image);
    public void CheckCloudArchive(string fileName, Action<JObject?>? callback) => Call("checkCloudArchive", fileName, nativeDelegate.WrapCallback(callback));
    public void UploadCloudArchive(string fileName, Action<JObject?>? callback) => Call("uploadCloudArchive", fileName, nativeDelegate.WrapCallback(callback));
    public void DownloadCloudArchive(string fileName, Action<JObject?>? callback) => Call("downloadCloudArchive", fileName, nativeDelegate.WrapCallback(callback));

    public void RegisterEvent(string @event, Action<JObject?> listener) => nativeDelegate.RegisterEvent(@event, listener);
    public void RemoveEvent(string @event, Action<JObject?> listener) => nativeDelegate.RemoveEvent(@event, listener);

    /// <summary>Delivers an event as if the host had sent it.</summary>
    public void OnEvent(string @event, string content) => nativeDelegate.OnEvent(@event, content);

    /// <summary>The proxy the host answers through: both answers go to the module's delegate.</summary>
    public sealed class AndroidDelegate(NativeModule module) : INativeProxy
    {
        public void onCallback(int id, string content) => module.nativeDelegate.OnCallback(id, content);
        public void onEvent(string @event, string content) => module.nativeDelegate.OnEvent(@event, content);
    }
}
