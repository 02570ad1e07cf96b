using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// The account log-in. So far it holds only what the host's start reply brought: the channel's log-in data, or null.
/// </summary>
public sealed class LoginModule : SimpleModule
{
    static LoginModule() => GameBoot.RegisterReset("LoginModule.LoginData", () => LoginData = null);

    /// <summary>The member "LoginData" of the host's "init" reply when it was an object, else null.</summary>
    public static JObject? LoginData { get; set; }
}
