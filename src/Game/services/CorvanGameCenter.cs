using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// The platform service client. The desktop build talks to no service: it never receives a configuration,
/// and its addresses stay unset.
/// </summary>
public static class CorvanGameCenter
{
    /// <summary>Raised with the platform service's configuration once it has arrived.</summary>
    public static event Action<JObject?>? OnConfigInited;

    /// <summary>The service's update-check address (its base address followed by "/api/update/check"); null without a service.</summary>
    public static string? CheckUpdateURL { get; private set; }

    /// <summary>The service's feedback page address; null without a service.</summary>
    public static string? FeedBackURL { get; private set; }

    static CorvanGameCenter() => GameBoot.RegisterReset(nameof(CorvanGameCenter), () => (OnConfigInited, CheckUpdateURL, FeedBackURL) = (null, null, null));

    /// <summary>Hands a configuration from the service to its listeners.</summary>
    public static void RaiseConfigInited(JObject? config) => OnConfigInited?.Invoke(config);
}
