/*
 * Keeps the current play session and an event log in files, so that the next start can go on from
 * them. Init loads that state on its first call, then resumes the stored session or opens a new
 * one; session and account changes are logged through AddLog. Events go to currentList, mirrored
 * in currentFile, or to pendingList while an upload runs, and MergePendingLog joins the two
 * afterwards. A file that reaches 50 events is left for the uploader and a new one is begun.
 */
using System.Globalization;
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>Play sessions and the local event log: start and resume, the account switch, and the event files.</summary>
public sealed partial class CorvanGameCenter
{
    /// <summary>The kept scene object that carries the client's frame, pause and quit.</summary>
    public const string ObjectName = "CorvanGameCenter";

    public const int SESSION_INTERVAL = 30;
    /// <summary>
    /// Both the count at which a new event file is begun and the most events one upload carries; a
    /// merge can take a file past it.
    /// </summary>
    public const int LOG_BATCH_LIMIT = 50;
    public const int LOG_SEND_INTERVAL = 5;

    /// <summary>Event files are pruned only when this old: 1,209,600,000 s, as the service has always done.</summary>
    public const long PruneSeconds = 1_209_600_000;

    public const string LegacyHbInterval = "CORVAN_HB_INTERVAL";
    public const string LegacyConfig = "CORVAN_CONFIG";
    public const string LegacyAlive = "CORVAN_ALIVE";
    public const string LegacySessionNow = "CORVAN_SESSION_NOW";
    public const string LegacySessionLog = "CORVAN_SESSION_LOG";

    static string sessionId = "";
    static long sessionStart;
    static int hbInterval;
    /// <summary>
    /// True from when SendLogs picks a file until its answer is handled; AddLog must leave the
    /// event files alone meanwhile, or events added to the file being sent would be lost.
    /// </summary>
    static bool uploading;
    static JArray pendingList = [];
    static JArray currentList = [];
    static string currentFile = "";
    static CorvanGameCenter? instance;

    static CorvanGameCenter() => GameBoot.RegisterReset(nameof(CorvanGameCenter), () =>
    {
        // With AppConfig null again, the next Init reloads the files; BaseURL is cleared too, so
        // HasService is false until it is set.
        OnConfigInited = null;
        (AppConfig, CurUid, Config, BaseURL, RequestTimeout) = (null, null, new JObject(), "", TimeSpan.FromSeconds(20));
        (sessionId, sessionStart, hbInterval, uploading, currentFile, instance) = ("", 0, 0, false, "", null);
        (pendingList, currentList) = ([], []);
        NetworkReachable = NetworkCheck.IsReachable;
    });

    /// <summary>Unix seconds now, from the game's clock.</summary>
    static long Now => GameClock.UnixNow;

    public static string SessionId => sessionId;
    public static long SessionStart => sessionStart;
    public static int HbInterval => hbInterval;
    public static bool Uploading => uploading;
    public static IReadOnlyList<JToken> CurrentList => [.. currentList];
    public static IReadOnlyList<JToken> PendingList => [.. pendingList];
    public static string CurrentFile => currentFile;

    /// <summary>Whether the device can reach the network; without it neither uploads nor the heartbeat run.</summary>
    public static Func<bool> NetworkReachable { get; set; } = NetworkCheck.IsReachable;

    static Preferences PlainPrefs => (EngineLoop.Current.Storage ?? throw new InvalidOperationException("The engine has no data folder")).Preferences;

    /// <summary>Starts the client, or resumes it after a pause: the session goes on when it was seen within 30 s.</summary>
    public static void Init(CorvanGameConfig config)
    {
        // A null AppConfig marks the first call. A resume skips the reload, which would replace
        // the lists that an open upload may still rely on.
        if (AppConfig == null) PrepareLocalState();
        AppConfig = config;
        var session = PlatformFiles.ReadObject(PlatformFiles.SessionFile);
        var id = session?["se"].GetString();
        var start = session?["start"].OptLong(0) ?? 0;
        var last = session?["last"].OptLong(0) ?? 0;
        var now = Now;
        // No id, or times out of order such as last 1000 and now 990, give no usable gap, so the
        // old session gets no close event. Otherwise a gap of 30 s resumes it and 31 s ends it.
        if (string.IsNullOrEmpty(id) || last < start || now < last) NewSession();
        else if (now - last <= SESSION_INTERVAL) (sessionId, sessionStart) = (id, start);
        else
        {
            // Closed at the time it was last seen, so the time away is not counted as play.
            AddLog(new JObject { ["type"] = "close", ["sid"] = id, ["time"] = last });
            NewSession();
        }
        if (instance is not { IsAlive: true })
        {
            var obj = new SceneObject(ObjectName);
            obj.KeepAcrossScenes();
            instance = obj.AddComponent<CorvanGameCenter>();
        }
        OnConfigInited?.Invoke(Config);
    }

    /// <summary>Makes <paramref name="uid"/> the current account: a change of account closes the session and opens a new one.</summary>
    public static void SetAccount(string uid, string name)
    {
        if (uid == CurUid) return;
        if (!string.IsNullOrEmpty(CurUid))
        {
            AddLog(new JObject { ["type"] = "close", ["sid"] = sessionId, ["time"] = Now });
            // The new session's "open" still names the previous account: the id changes below.
            NewSession();
        }
        CurUid = uid;
        AddLog(new JObject { ["type"] = "login", ["time"] = Now, ["sid"] = sessionId, ["uid"] = uid, ["name"] = name });
    }

    static void PrepareLocalState()
    {
        // The folders come first because the move writes into them, and the move precedes the
        // reads because it fills the files they load.
        PlatformFiles.EnsureFolders();
        MoveLegacyPreferences();
        hbInterval = PlatformFiles.ReadObject(PlatformFiles.ParamFile)?["hbInterval"].OptInt(0) ?? 0;
        Config = PlatformFiles.ReadObject(PlatformFiles.ConfigFile) ?? new JObject();
        var numbers = PlatformFiles.EventNumbers();
        // Relies on EventNumbers being in ascending order, the last being the newest. A file of 49
        // events is continued; one of 50, or one that cannot be read, gets a successor.
        if (numbers.Count > 0 && PlatformFiles.ReadArray(PlatformFiles.EventFile(numbers[^1])) is { Count: < LOG_BATCH_LIMIT } newest)
        {
            currentFile = PlatformFiles.EventFile(numbers[^1]);
            currentList = newest;
        }
        else
        {
            currentFile = NewEventFileName();
            currentList = [];
        }
        if (PlatformFiles.Exists(PlatformFiles.PendingFile))
        {
            pendingList = PlatformFiles.ReadArray(PlatformFiles.PendingFile) ?? [];
            if (pendingList.Count == 0) PlatformFiles.Delete(PlatformFiles.PendingFile);
            MergePendingLog();
        }
    }

    static void MoveLegacyPreferences()
    {
        var prefs = PlainPrefs;
        if (prefs.HasKey(LegacyHbInterval))
        {
            PlatformFiles.Write(PlatformFiles.ParamFile, new JObject { ["hbInterval"] = prefs.GetInt(LegacyHbInterval) });
            prefs.DeleteKey(LegacyHbInterval);
        }
        if (prefs.HasKey(LegacyConfig))
        {
            // The old key goes only once the save succeeds, so a failed one is tried again at the
            // next start.
            if (CacheFile.Save(PlatformFiles.ConfigFile, prefs.GetString(LegacyConfig))) prefs.DeleteKey(LegacyConfig);
        }
        var alive = 0L;
        if (prefs.HasKey(LegacyAlive))
        {
            alive = long.TryParse(prefs.GetString(LegacyAlive), NumberStyles.Integer, CultureInfo.InvariantCulture, out var a) ? a : 0;
            prefs.DeleteKey(LegacyAlive);
        }
        if (prefs.HasKey(LegacySessionNow))
        {
            // The value is "id,start": "abc,1000" with alive 1200 becomes a session from 1000 last
            // seen at 1200. An alive that is missing or unreadable counts as 0, and the old
            // session is dropped.
            var parts = prefs.GetString(LegacySessionNow).Split(',');
            if (parts.Length == 2 && parts[0].Length > 0
                && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var start) && start >= 1 && alive >= start)
                WriteSession(parts[0], start, alive);
            prefs.DeleteKey(LegacySessionNow);
        }
        if (prefs.HasKey(LegacySessionLog))
        {
            if (JToken.OptParse(prefs.GetString(LegacySessionLog)) is JArray events) PlatformFiles.Write(NewEventFileName(), events);
            else Engine.Log.Warning("CorvanGameCenter", $"The old preference {LegacySessionLog} is not an event list; dropped");
            prefs.DeleteKey(LegacySessionLog);
        }
    }

    static void NewSession()
    {
        sessionId = Guid.NewGuid().ToString("N");
        sessionStart = Now;
        WriteSession(sessionId, sessionStart, sessionStart);
        var open = new JObject { ["type"] = "open", ["sid"] = sessionId, ["time"] = sessionStart };
        if (!string.IsNullOrEmpty(CurUid)) open["uid"] = CurUid;
        AddLog(open);
    }

    static void WriteSession(string id, long start, long last) =>
        PlatformFiles.Write(PlatformFiles.SessionFile, new JObject { ["se"] = id, ["start"] = start, ["last"] = last });

    static void AddLog(JObject evt)
    {
        if (uploading)
        {
            pendingList.Add(evt);
            PlatformFiles.Write(PlatformFiles.PendingFile, pendingList);
            return;
        }
        // Checked before the add, so the 51st event is the first of a new file.
        CheckLogFull();
        currentList.Add(evt);
        PlatformFiles.Write(currentFile, currentList);
    }

    static string NewEventFileName()
    {
        // Names are Unix seconds, moved on while taken: with 1000 on disk and 1001 the still
        // unwritten current file, the result is 1002.
        var n = Now;
        while (PlatformFiles.Exists(PlatformFiles.EventFile(n)) || PlatformFiles.EventFile(n) == currentFile) n++;
        return PlatformFiles.EventFile(n);
    }

    static void CheckLogFull()
    {
        if (currentList.Count < LOG_BATCH_LIMIT) return;
        var now = Now;
        foreach (var number in PlatformFiles.EventNumbers())
        {
            var file = PlatformFiles.EventFile(number);
            // Pruning stops at the current file. The number in a name is roughly its second of
            // creation, so the age is counted from it.
            if (file == currentFile) break;
            if (now - number >= PruneSeconds) PlatformFiles.Delete(file);
        }
        // The full file stays on disk for upload.
        currentFile = NewEventFileName();
        currentList = [];
    }

    static void MergePendingLog()
    {
        if (pendingList.Count == 0) return;
        CheckLogFull();
        // The events are added in one go: 49 plus 10 pending make a file of 59, which the last
        // check closes and the uploader sends as 50 and 9.
        foreach (var evt in pendingList) currentList.Add(evt);
        pendingList = [];
        // Written before the pending file is deleted, so a stop in between can repeat events but
        // not lose them.
        PlatformFiles.Write(currentFile, currentList);
        PlatformFiles.Delete(PlatformFiles.PendingFile);
        CheckLogFull();
    }

    static void WriteAlive() => PlainPrefs.SetString(LegacyAlive, Now.ToString(CultureInfo.InvariantCulture));
}
