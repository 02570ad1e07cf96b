using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>What the platform client needs from the game, read whenever a request is built.</summary>
public interface CorvanGameConfig
{
    string AppID { get; }
    string UDID { get; }
    string PkgType { get; }
    string PkgVersion { get; }
    JObject? DeviceInfo { get; }
}
