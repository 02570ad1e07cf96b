/*
 * Sends the stored events to the service, oldest file first, and keeps the session's last-seen
 * time fresh. Update runs the timers each frame and calls SendLogs, which sets uploading and hands
 * one batch to RequestAPI; OnUploaded then drops the sent events from the file, merges those
 * logged meanwhile and clears the flag. Pause, quit and destruction store a last-seen time, and a
 * resume runs Init again.
 */
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>The uploads of the event log in batches of 50, the heartbeat, and the kept object's frame and hooks.</summary>
public sealed partial class CorvanGameCenter
{
    /// <summary>
    /// Starts above its limit of 1, so the first online frame checks for logs at once;
    /// setAliveTimer does the same for the session file.
    /// </summary>
    float checkSendLogTimer = 100;
    float heartbeatTimer;
    float setAliveTimer = 100;
    long lastSendLog;

    /// <summary>Starts an upload of the oldest event file; false when one runs, nothing is waiting, or it cannot be sent.</summary>
    public static bool SendLogs()
    {
        // Without a service there is nobody to send to, and nothing to report as failing.
        if (uploading || !HasService) return false;
        var numbers = PlatformFiles.EventNumbers();
        if (numbers.Count == 0) return false;
        uploading = true;
        var file = PlatformFiles.EventFile(numbers[0]);
        if (PlatformFiles.ReadArray(file) is not { } events)
        {
            // Moved out of the way so that a file that cannot be read does not hold up those
            // behind it.
            PlatformFiles.SetAside(file);
            if (file == currentFile) (currentFile, currentList) = (NewEventFileName(), []);
            uploading = false;
            return false;
        }
        var batch = new JArray();
        var kept = new JArray();
        // With 59 events, 50 go out now and 9 stay in the file for a later upload.
        for (var i = 0; i < events.Count; i++) (i < LOG_BATCH_LIMIT ? batch : kept).Add(events[i]);

        var payload = new JObject { ["logs"] = batch, ["time"] = Now };
        if (batch.Any(e => e["type"].OptString() == "open"))
        {
            var app = AppConfig;
            if (string.IsNullOrEmpty(app?.AppID))
            {
                log.Error("[CorvanGameCenter] Report failed: AppID is null");
                uploading = false;
                return false;
            }
            payload["appId"] = app.AppID;
            payload["pkgType"] = app.PkgType;
            payload["pkgVersion"] = app.PkgVersion;
            payload["udid"] = app.UDID;
            payload["info"] = app.DeviceInfo;
        }
        // A refused address is answered before RequestAPI returns, so OnUploaded may already have
        // cleared uploading by then; the result is true even so.
        RequestAPI("Report.Upload", payload, (error, apiError, data) => OnUploaded(file, kept, error, apiError, data));
        return true;
    }

    static void OnUploaded(string file, JArray kept, string? error, string? apiError, JToken? data)
    {
        if (error != null)
        {
            log.Error("[CorvanGameCenter] Report failed: " + error);
            // The file is untouched, so the same batch is sent again later.
            MergePendingLog();
            uploading = false;
            return;
        }
        // An API error still counts as delivered: the service saw the batch and will not take it again.
        if (apiError != null) log.Error("[CorvanGameCenter] Report error: " + apiError);
        if (kept.Count == 0)
        {
            PlatformFiles.Delete(file);
            if (file == currentFile) (currentList, currentFile) = ([], NewEventFileName());
        }
        else
        {
            PlatformFiles.Write(file, kept);
            if (file == currentFile) currentList = kept;
        }
        // Must follow the change of currentList above: events merged earlier would be dropped with
        // the sent ones.
        MergePendingLog();
        uploading = false;

        if (data is not JObject reply) return;
        // A missing hbTime reads as 0, which stops the heartbeat.
        var interval = reply["hbTime"].OptInt(0);
        if (interval != hbInterval)
        {
            hbInterval = interval;
            PlatformFiles.Write(PlatformFiles.ParamFile, new JObject { ["hbInterval"] = interval });
        }
        if (reply["config"] is JObject config)
        {
            Config = config;
            PlatformFiles.Write(PlatformFiles.ConfigFile, config);
        }
        OnConfigInited?.Invoke(Config);
    }

    protected override void Update()
    {
        var dt = Loop.Clock.UnscaledDeltaTime;
        if (NetworkReachable())
        {
            checkSendLogTimer += dt;
            if (checkSendLogTimer >= 1)
            {
                checkSendLogTimer = 0;
                var now = Now;
                // The time moves only when an upload starts; after a false the next check, a
                // second later, tries again.
                if (now - lastSendLog > LOG_SEND_INTERVAL && SendLogs()) lastSendLog = now;
            }
            if (hbInterval >= 1)
            {
                heartbeatTimer += dt;
                if (heartbeatTimer >= hbInterval)
                {
                    heartbeatTimer = 0;
                    if (HasService) RequestAPI("Report.Alive", new JObject { ["sessionId"] = sessionId }, (_, _, _) => { });
                }
            }
        }
        // Outside the network check, since sessions are timed offline too.
        setAliveTimer += dt;
        if (setAliveTimer >= 5)
        {
            setAliveTimer = 0;
            WriteSession(sessionId, sessionStart, Now);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) WriteAlive();
        else if (AppConfig is { } config) Init(config);
    }

    protected override void OnApplicationQuit() => WriteAlive();

    protected override void OnDestroy()
    {
        if (EngineLoopHasStorage) WriteAlive();
        // A newer object may already hold the field and must keep it.
        if (instance == this) instance = null;
    }

    static bool EngineLoopHasStorage => Engine.EngineLoop.HasCurrent && Engine.EngineLoop.Current.Storage != null;
}
