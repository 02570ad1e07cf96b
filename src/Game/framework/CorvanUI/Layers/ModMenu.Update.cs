using CorvanPlugin.Data.Json;
using GameClient;
using UI;

namespace CorvanUI;

/// <summary>
/// The start-up layer as the hot-update client's listener: it asks for a check after start-up and on resuming
/// (throttled), goes on to a found full package or to found patches, and restarts the game when a check passes
/// after patches were downloaded. The start-up switches the client off, so a check is asked for but never sent.
/// </summary>
public sealed partial class ModMenu : IUpdateListener
{
    /// <summary>A passed check counts for this long before the next one is asked for.</summary>
    public const long UpdateCheckSeconds = 10800;

    static readonly Engine.Logger updateLog = new("Update");

    /// <summary>When the last update check passed (Unix seconds), 0 until one did; it outlives a restart of the game.</summary>
    public static long passUpdateTime;

    /// <summary>0 no patch, 1 a patch was found and is being fetched, 2 it was applied (a restart is pending).</summary>
    public int hasPatch;

    /// <summary>Asks the update client for a check unless the last passed one is recent.</summary>
    public void CheckUpdateIfNeed()
    {
        if (TimeUtil.Timestamp - passUpdateTime <= UpdateCheckSeconds) return;
        var client = Client.Ins;
        var data = new JObject
        {
            ["appId"] = client?.Config.CorvanGameAppID ?? "",
            ["pkgType"] = client?.Native.GetPkgType() ?? "",
            ["udid"] = client?.Native.GetDeviceID() ?? "",
        };
        UpdateManager.Ins.CheckUpdate(client?.Config.CheckUpdateURL, data, this);
    }

    /// <summary>Restarts the game once an applied patch passed its check.</summary>
    public void RestartIfUpdate()
    {
        if (hasPatch != 2) return;
        hasPatch = 0;
        Client.RestartGame();
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (!paused && BootsGame && passUpdateTime != 0 && Client.IsInited) CheckUpdateIfNeed();
    }

    public void OnPassUpdate()
    {
        passUpdateTime = TimeUtil.Timestamp;
        if (hasPatch == 1) hasPatch = 2;
        RestartIfUpdate();
    }

    public void OnFindMainUpdate(string info) => UpdateManager.Ins.GoToMainUpdate();

    public void OnFindPatchUpdate(string info, float size)
    {
        updateLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Find patch: {0}, {1}", info, size));
        hasPatch = 1;
        UpdateManager.Ins.GotoPatchUpdate();
    }

    public void OnError(string error) => updateLog.Error("热更新出错: " + error);

    public void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch) { }
    public void OnPatchDownloadFail(string error) { }
    public void OnPatchDownloadFinish() { }
    public void OnVerifyStart() { }
    public void OnVerifyFail() { }
    public void OnVerifySuccess() { }
}
