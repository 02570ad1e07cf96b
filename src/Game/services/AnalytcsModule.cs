using System.Globalization;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// Analytics: named events go to the host's analytics through the bridge. Its start also starts the platform
/// client with the game's configuration and makes the device the platform's first account.
/// </summary>
public sealed class AnalytcsModule : BaseModule
{
    public void Init(JsonLiteDB db, JObject json, Action done)
    {
        var native = Client.Ins?.Native ?? throw new InvalidOperationException("Analytics starts after the host bridge");
        native.RequestTracking(_ => { });
        CorvanGameCenter.BaseURL = Client.Ins.Config.CorvanGameURL;
        CorvanGameCenter.Init(new CorvanGameConfig());
        SetAccount(native.GetDeviceID(), "none");
        done();
    }

    public void Ready() { }
    public void Destroy() { }
    public void OnStart() { }
    public void OnEnd() { }
    public string? ToJsonKey() => null;
    public JObject? ToJsonValue() => null;

    /// <summary>Sends one event; <paramref name="label"/> is not used. Text and numbers go as they are, anything else as its text.</summary>
    public void Event(string id, string? label, IReadOnlyDictionary<string, object?>? param)
    {
        var native = Client.Ins?.Native ?? throw new InvalidOperationException($"No host bridge to send the event '{id}'");
        if (param == null)
        {
            native.ReportEvent(id, null);
            return;
        }
        var copy = new Dictionary<string, object?>(param.Count, StringComparer.Ordinal);
        foreach (var (key, value) in param)
            copy[key] = value is string or sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal
                ? value
                : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        native.ReportEvent(id, copy);
    }

    public void SetAccount(string id, string name) => CorvanGameCenter.SetAccount(id, name);

    public void SetValid() => CorvanGameCenter.SetValid();

    /// <summary>The game as the platform client sees it; every property is read afresh.</summary>
    public sealed class CorvanGameConfig : GameClient.CorvanGameConfig
    {
        static NativeModule Native => Client.Ins?.Native ?? throw new InvalidOperationException("The platform client reads the game through the host bridge");

        public string AppID => Client.Ins?.Config.CorvanGameAppID ?? "";
        public string UDID => Native.GetDeviceID();
        public string PkgType => Native.GetPkgType();

        /// <summary>The version code, a point, and the patch version (−1 without a patch): "110.-1".</summary>
        public string PkgVersion => string.Create(CultureInfo.InvariantCulture,
            $"{Client.Ins?.Config.VersionCode ?? 0}.{UpdateManager.Ins.PatchVersionCode}");

        public JObject? DeviceInfo => Native.GetDeviceInfo();
    }
}
