using CorvanPlugin.Data.Json;
using GameClient;

namespace Game.Tests.Services;

/// <summary>The game as the platform client sees it, with values a test sets.</summary>
public sealed class FakeGameConfig : CorvanGameConfig
{
    public string AppID { get; set; } = "app";
    public string UDID { get; set; } = "device";
    public string PkgType { get; set; } = "desktop";
    public string PkgVersion { get; set; } = "110.-1";
    public JObject? DeviceInfo { get; set; } = new() { ["model"] = "test" };
}
