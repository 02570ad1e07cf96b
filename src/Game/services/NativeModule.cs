using CorvanPlugin;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// The bridge to the phone host. On the desktop there is no host to answer the start call, so the module
/// starts at once with an empty host configuration.
/// </summary>
public sealed class NativeModule : SimpleModule
{
    string? deviceId;

    protected override void Load(JsonLiteDB db, JObject json) => Client.Ins?.Config.UpdateNativeConfig(new JObject());

    /// <summary>A stable identifier of this installation: made once, kept in the preferences, never sent anywhere.</summary>
    public string GetDeviceID()
    {
        if (!string.IsNullOrEmpty(deviceId)) return deviceId;
        deviceId = SecurePrefs.GetString(Defines.SettingUDID);
        if (string.IsNullOrEmpty(deviceId))
        {
            deviceId = Guid.NewGuid().ToString("D");
            SecurePrefs.SetString(Defines.SettingUDID, deviceId);
        }
        return deviceId;
    }

    /// <summary>The package type the host reports; the desktop build is its own package.</summary>
    public string GetPkgType() => "desktop";

    public void Share(string text, string imagePath, string url) =>
        Engine.Log.Info("Native", "Share is not available on the desktop");
}
