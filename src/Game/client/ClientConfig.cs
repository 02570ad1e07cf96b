using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// The client configuration: build facts from the shipped (DES-ciphered) resource, and feature keys that the
/// phone host and the platform service supply in three layers. A key is looked up in the host's later
/// configuration events first, then the platform service, then the host's start reply.
/// </summary>
public sealed class ClientConfig
{
    public const string ResourceName = "ClientConfig";

    static ClientConfig() => GameBoot.RegisterReset("ClientConfig.DeveloperBuild", () => DeveloperBuild = null);

    public string Version = "";
    public int VersionCode;
    public bool TVMode;
    public bool Log;
    public bool ShowFPS;
    public string CorvanGameAppID = "";

    /// <summary>The platform service's base address (scheme and host); empty for none, and then nothing is sent.</summary>
    public string CorvanGameURL = "";

    /// <summary>
    /// The open service's base address (the account service and house adverts), a build setting that a configuration
    /// layer may replace; empty for none, and then nothing is sent.
    /// </summary>
    public string PendryOpenURL = "";

    /// <summary>The web user centre's base address; empty for none.</summary>
    public string PendryCenterURL = "";

    /// <summary>
    /// A developer's stand-in for build facts (TV mode, the service addresses), laid over the shipped resource when the
    /// client starts; the desktop sets it from its command line, never from the host or the service.
    /// </summary>
    public static JObject? DeveloperBuild { get; set; }

    public string TypeName = "test";
    public bool CanAutoLogin;
    public bool SupportPay;
    public bool SupportQuit;
    public bool SupportReview;
    public bool UsePendry;
    public string PendryAppID = "";
    public bool IsLantree;
    public bool IsConnectSNS;
    public bool SupportIAP;
    public bool SupportFeedback = true;
    public bool SupportUserCenter = true;
    public bool SupportCDKey;
    public bool SupportQRCode;
    public bool SupportShare = true;
    public bool SupportLeaderboard;
    public bool SupportSNS;
    public bool SupportMoreGame;
    public bool SupportScan;
    public string ShareURL = "";
    public JArray? AdHideTime;

    public string? CheckUpdateURL;
    public string? FeedbackURL;

    public JObject NativeConfig { get; } = new();
    public JObject ServerConfig { get; } = new();
    public JObject ThirdConfig { get; } = new();

    /// <summary>Runs after every layer update.</summary>
    public Action? OnChange;

    /// <summary>A configuration from the shipped resource; a missing or unreadable resource gives the defaults (logged).</summary>
    public static ClientConfig Load()
    {
        var config = new ClientConfig();
        var data = new JObject();
        var text = UResources.Load(ResourceName);
        if (text == null)
        {
            Engine.Log.Warning("ClientConfig", $"Resource '{ResourceName}' is missing; using defaults");
        }
        else
        {
            try
            {
                data = JObject.OptParse(DESUtil.DefaultDecrypt(text));
            }
            catch (Exception e) when (e is System.Security.Cryptography.CryptographicException or FormatException or InvalidOperationException or ArgumentException)
            {
                Engine.Log.Error("ClientConfig", $"Resource '{ResourceName}' could not be deciphered: {e.Message}");
            }
        }
        if (DeveloperBuild is { } developer) data.Merge(developer);
        config.Set(data);
        return config;
    }

    public void Set(JObject data)
    {
        Version = data["Version"].OptString("");
        VersionCode = data["VersionCode"].OptInt(0);
        TVMode = data["TVMode"].OptBool(false);
        Log = data["Log"].OptBool(false);
        ShowFPS = data["ShowFPS"].OptBool(false);
        CorvanGameAppID = data["CorvanGameAppID"].OptString("");
        CorvanGameURL = data["CorvanGameURL"].OptString("");
        PendryOpenURL = data["PendryOpenURL"].OptString("");
        PendryCenterURL = data["PendryCenterURL"].OptString("");
        CorvanGameCenter.OnConfigInited -= UpdateServerConfig;
        CorvanGameCenter.OnConfigInited += UpdateServerConfig;
    }

    /// <summary>The key from the highest layer where it is present and not null.</summary>
    public JToken this[string name]
    {
        get
        {
            var third = ThirdConfig[name];
            if (third.IsValid) return third;
            var server = ServerConfig[name];
            return server.IsValid ? server : NativeConfig[name];
        }
    }

    public void Update()
    {
        TypeName = this["TypeName"].OptString(TypeName);
        CanAutoLogin = this["CanAutoLogin"].OptBool(CanAutoLogin);
        SupportPay = this["SupportPay"].OptBool(SupportPay);
        SupportQuit = this["SupportQuit"].OptBool(SupportQuit);
        SupportReview = this["SupportReview"].OptBool(SupportReview);
        UsePendry = this["UsePendry"].OptBool(UsePendry);
        PendryAppID = this["PendryAppID"].OptString(PendryAppID);
        IsLantree = this["IsLantree"].OptBool(IsLantree);
        IsConnectSNS = this["IsConnectSNS"].OptBool(IsConnectSNS);
        SupportIAP = this["SupportIAP"].OptBool(SupportIAP);
        SupportFeedback = this["SupportFeedback"].OptBool(SupportFeedback);
        SupportUserCenter = this["SupportUserCenter"].OptBool(SupportUserCenter);
        SupportCDKey = this["SupportCDKey"].OptBool(SupportCDKey);
        SupportQRCode = this["SupportQRCode"].OptBool(SupportQRCode);
        SupportShare = this["SupportShare"].OptBool(SupportShare);
        SupportLeaderboard = this["SupportLeaderboard"].OptBool(SupportLeaderboard);
        SupportSNS = this["SupportSNS"].OptBool(SupportSNS);
        SupportMoreGame = this["SupportMoreGame"].OptBool(SupportMoreGame);
        SupportScan = this["SupportScan"].OptBool(SupportScan);
        CheckUpdateURL = CorvanGameCenter.CheckUpdateURL;
        FeedbackURL = CorvanGameCenter.FeedBackURL;
        ShareURL = this["share_url"].OptString(ShareURL);
        AdHideTime = this["AdHideTime"].GetArray();
    }

    public void UpdateNativeConfig(JObject? config) => UpdateLayer(NativeConfig, config);
    public void UpdateServerConfig(JObject? config) => UpdateLayer(ServerConfig, config);
    public void UpdateThirdConfig(JObject? config) => UpdateLayer(ThirdConfig, config);

    void UpdateLayer(JObject layer, JObject? config)
    {
        if (config != null)
        {
            layer.Merge(config);
            Update();
        }
        OnChange?.Invoke();
    }

    public JObject ToJson()
    {
        var json = new JObject();
        json["TVMode"] = TVMode;
        json["Log"] = Log;
        json["ShowFPS"] = ShowFPS;
        json["CorvanGameAppID"] = CorvanGameAppID;
        return json;
    }
}
