using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// The hot-update client. The game starts it switched off, and the desktop build downloads no code or data:
/// a check asked for while disabled is ignored (and counted, so the start-up's throttle can be seen working).
/// </summary>
public sealed class UpdateManager
{
    static readonly Engine.Logger log = new("Update");

    public static UpdateManager Ins { get; } = new();

    static UpdateManager() => GameBoot.RegisterReset("UpdateManager.Ins", () => Ins.Init(0, false));

    public int VersionCode { get; private set; }

    /// <summary>The version of the patches in use; −1 while no patch index exists, which is always so in this build.</summary>
    public int PatchVersionCode { get; private set; } = -1;
    public bool Enabled { get; private set; }

    /// <summary>How many checks were asked for since start-up, enabled or not.</summary>
    public int CheckRequests { get; private set; }

    public void Init(int versionCode, bool enable)
    {
        VersionCode = versionCode;
        Enabled = enable;
        CheckRequests = 0;
    }

    public void CheckUpdate(string? url, JObject customData, IUpdateListener listener)
    {
        CheckRequests++;
        if (!Enabled) return;
        // An enabled client would post the version check; this build has no update service to ask.
        log.Warning($"No update service in this build; the check of '{url}' is not sent");
    }

    /// <summary>Would open the full-package download address of the last reply; there is none in this build.</summary>
    public void GoToMainUpdate() => log.Info("No full-package update in this build");

    /// <summary>Would fetch the patches of the last reply; there are none in this build.</summary>
    public void GotoPatchUpdate() => log.Info("No patches in this build");
}
