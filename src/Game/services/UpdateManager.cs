using CorvanPlugin.Data.Json;
using Engine;
using GameClient.Net;

namespace GameClient;

/// <summary>
/// The hot-update client. The start-up switches it off, and then it reads, writes and sends nothing. Switched on,
/// it keeps the hidden object "UpdateManager(AUTO)" that watches its requests, and asks the update server whether
/// the build is current and acts on the answer: a new full package is opened in the browser, patches are
/// downloaded into "Update/" (each one checked against its digest before it is recorded), and the patches on
/// the device are verified by their digests. One check is sent per start; its answer may still be acted on.
/// </summary>
public sealed class UpdateManager
{
    public const string ObjectName = "UpdateManager(AUTO)";

    /// <summary>Patches larger than this are refused.</summary>
    public const long MaxPatchBytes = 512L * 1024 * 1024;

    public const float DefaultStallTimeOut = 120f;

    static readonly Logger log = new("Update");

    static UpdateManager() => GameBoot.RegisterReset("UpdateManager.Ins", () =>
    {
        Ins = new UpdateManager();
        StallTimeOut = DefaultStallTimeOut;
    });

    /// <summary>A request whose progress has not moved for this many real seconds is given up as "TimeOut".</summary>
    public static float StallTimeOut { get; set; } = DefaultStallTimeOut;

    public static UpdateManager Ins { get; private set; } = new();

    bool isEnable;
    bool checkSent;
    bool downloading;
    MainPakIndex? _mainPakIndexFromServer;
    PatchIndex? _patchIndexNew;
    PatchIndex? _patchIndexLocal;
    UpdateType _updateType;
    Watcher? watcher;

    public PatchFolder Folder { get; } = new();

    /// <summary>Whether the client acts at all; the start-up switches it off.</summary>
    public bool IsEnable => isEnable;
    public int VersionCode { get; private set; }
    public string? CheckUpdateUrl { get; private set; }
    public JObject? CustomData { get; private set; }
    public IUpdateListener? Listener { get; private set; }
    public UpdateType LastUpdateType => _updateType;

    /// <summary>How many checks were asked for since start-up, sent or not.</summary>
    public int CheckRequests { get; private set; }

    /// <summary>The version of the patches on the device; −1 while there is no local index (always so when switched off).</summary>
    public int PatchVersionCode => _patchIndexLocal?.PatchVersion ?? -1;

    /// <summary>The patches the device has, as recorded after their digest matched; null when switched off.</summary>
    public PatchIndex? LocalIndex => _patchIndexLocal;

    public void Init(int versionCode, bool enable)
    {
        isEnable = enable;
        if (watcher is { IsAlive: true }) SceneObject.Destroy(watcher.SceneObject);
        watcher = null;
        (checkSent, downloading) = (false, false);
        CheckRequests = 0;
        (_mainPakIndexFromServer, _patchIndexNew, _patchIndexLocal, _updateType) = (null, null, null, UpdateType.NoUpdate);
        if (!enable) return;
        VersionCode = versionCode;
        var stored = Folder.ReadIndex(versionCode);
        if (stored != null && stored.Version != versionCode)
        {
            // A new build was installed over patches of the old one: they are all dropped.
            log.Info($"Build {versionCode} replaces the patches of build {stored.Version}");
            try
            {
                Folder.DeleteAll();
            }
            catch (Exception e) when (CorvanPlugin.CacheFile.IsWriteFailure(e))
            {
                // What could not be deleted is no longer recorded, so it is never loaded.
                log.Error($"The old build's patches could not all be deleted: {e.Message}");
            }
            stored = null;
        }
        // A fresh index belongs to this build from the start, so patches it records before a failed run stay its own.
        _patchIndexLocal = stored ?? PatchIndex.Empty();
        _patchIndexLocal.Version = versionCode;
    }

    /// <summary>Sends the check, once per start and only while switched on.</summary>
    public void CheckUpdate(string? url, JObject? customData, IUpdateListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        CheckRequests++;
        if (!isEnable || checkSent) return;
        checkSent = true;
        (CheckUpdateUrl, CustomData, Listener) = (url, customData, listener);
        SendCheck();
    }

    /// <summary>Opens the announced full package's address in the browser (absolute http or https only).</summary>
    public void GoToMainUpdate()
    {
        if (!isEnable || _mainPakIndexFromServer is not { } pak) return;
        if (!UrlOpener.Open(pak.URL)) Listener?.OnError("The full package's address is not an absolute http or https address");
    }

    /// <summary>Downloads the chosen patches one after another, then checks again; one run at a time.</summary>
    public void GotoPatchUpdate()
    {
        if (!isEnable || downloading || _patchIndexNew is not { } next || _patchIndexLocal is not { } local) return;
        var chosen = _updateType == UpdateType.NoUpdate
            ? next.Patches.Keys.ToList()
            : next.Patches.Where(p => !local.Patches.TryGetValue(p.Key, out var have) || have.NeedDelete || have.Version < p.Value.Version)
                .Select(p => p.Key).ToList();
        downloading = true;
        Download(next, chosen, 0);
    }

    /// <summary>The file of a recorded patch for a resource path ("ui/Main" is the patch "ui_!_Main"), or null.</summary>
    public string? PatchedFile(string resourcePath)
    {
        if (_patchIndexLocal is not { } local) return null;
        var name = resourcePath.Replace("/", "_!_", StringComparison.Ordinal);
        if (!local.Patches.TryGetValue(name, out var patch) || patch.NeedDelete) return null;
        return Folder.Files.TryGetValue(name, out var path) && File.Exists(path) ? path : null;
    }

    void SendCheck()
    {
        var payload = new JObject { ["version"] = VersionCode, ["patchVersion"] = _patchIndexLocal?.PatchVersion ?? 0 };
        if (CustomData != null)
            foreach (var (name, value) in CustomData.Members) payload[name] = value.Copy();
        var form = new HttpForm().AddField("P", payload.ToString());
        Watched((done, progress) => HttpManager.ins.Post(CheckUpdateUrl ?? "", form, done, progress, 0), OnCheckAnswer);
    }

    void OnCheckAnswer(string? error, HttpReply reply)
    {
        var listener = Listener!;
        if (error != null)
        {
            listener.OnError(error);
            return;
        }
        if (JObject.OptParse(reply.Text, null) is not { } answer)
        {
            listener.OnError("The update server's reply is not a JSON object");
            return;
        }
        if (answer["E"].GetString() is { } serverError)
        {
            listener.OnError(serverError);
            return;
        }
        var p = answer["P"].GetObject() ?? new JObject();
        var type = (UpdateType)p["Type"].OptInt(0);
        PatchIndex index;
        try
        {
            if (type == UpdateType.MainPak)
            {
                _updateType = type;
                _mainPakIndexFromServer = MainPakIndex.FromJson(p, VersionCode);
                listener.OnFindMainUpdate(_mainPakIndexFromServer.Info);
                return;
            }
            if (type is not (UpdateType.Patch or UpdateType.NoUpdate)) return;
            index = PatchIndex.FromJson(p, VersionCode);
        }
        catch (FormatException e)
        {
            listener.OnError(e.Message);
            return;
        }
        _updateType = type;
        _patchIndexNew = index;
        if (type == UpdateType.Patch)
        {
            listener.OnFindPatchUpdate(index.PatchInfo ?? "", index.TotalPatchSize);
            return;
        }
        listener.OnVerifyStart();
        if (Verify())
        {
            listener.OnVerifySuccess();
            listener.OnPassUpdate();
        }
        else listener.OnVerifyFail();
    }

    /// <summary>Compares the recorded patches with the folder; the failed ones become the new index's patches.</summary>
    bool Verify()
    {
        var local = _patchIndexLocal!;
        var failed = new List<KeyValuePair<string, Patch>>();
        foreach (var (name, patch) in local.Patches)
        {
            var ok = patch.NeedDelete
                ? !Folder.Has(name)
                : Folder.Has(name) && string.Equals(Folder.DigestOf(name), patch.MD5, StringComparison.OrdinalIgnoreCase);
            if (!ok) failed.Add(new(name, patch));
        }
        if (failed.Count == 0) return true;
        var next = _patchIndexNew!;
        next.Patches.Clear();
        foreach (var (name, patch) in failed) next.Patches[name] = patch;
        next.ComputeSize();
        Listener!.OnFindPatchUpdate(next.PatchInfo ?? "", next.TotalPatchSize);
        return false;
    }

    void Download(PatchIndex next, List<string> chosen, int done)
    {
        var listener = Listener!;
        var local = _patchIndexLocal!;
        if (done == chosen.Count)
        {
            downloading = false;
            local.Version = VersionCode;
            local.PatchVersion = next.PatchVersion;
            Folder.WriteIndex(local);
            Folder.Rescan();
            listener.OnPatchDownloadFinish();
            SendCheck();
            return;
        }
        var name = chosen[done];
        var patch = next.Patches[name];
        var n = done + 1;
        if (patch.NeedDelete)
        {
            if (!Saved(() => Folder.Delete(name))) return;
            listener.OnPatchDownloadProgress(name, 1, n, chosen.Count);
            Record(name, patch);
            Download(next, chosen, n);
            return;
        }
        if (next.AddressOf(name, next.PatchVersion) is not { } address)
        {
            Fail("The update server gave no patch address");
            return;
        }
        Watched((finished, progress) => HttpManager.ins.Get(address, finished, progress, 0, MaxPatchBytes), (error, reply) =>
        {
            if (error != null)
            {
                Fail(error);
                return;
            }
            var matched = false;
            if (!Saved(() => matched = Folder.WriteVerified(name, reply.Bytes, patch.MD5))) return;
            if (!matched)
            {
                Fail($"The patch '{name}' does not match its digest");
                return;
            }
            listener.OnPatchDownloadProgress(name, 1, n, chosen.Count);
            Record(name, patch);
            Download(next, chosen, n);
        }, p => listener.OnPatchDownloadProgress(name, p, n, chosen.Count));
    }

    /// <summary>Ends the run; what was recorded before stays, so a later run fetches only the rest.</summary>
    void Fail(string error)
    {
        downloading = false;
        Listener!.OnPatchDownloadFail(error);
    }

    /// <summary>Runs a change of the download folder; a disk failure ends the run with its message.</summary>
    bool Saved(Action change)
    {
        try
        {
            change();
            return true;
        }
        catch (Exception e) when (CorvanPlugin.CacheFile.IsWriteFailure(e))
        {
            Fail(e.Message);
            return false;
        }
    }

    void Record(string name, Patch patch)
    {
        _patchIndexLocal!.Patches[name] = patch;
        _patchIndexLocal.ComputeSize();
        Folder.WriteIndex(_patchIndexLocal);
    }

    /// <summary>
    /// Starts a request with no time-out of its own; the watcher gives it up as "TimeOut" once its progress has stood
    /// still for <see cref="StallTimeOut"/> real seconds, so a slow but moving download goes on.
    /// </summary>
    void Watched(Func<OnHttpResponse, OnProgress, HttpRequest> start, OnHttpResponse onDone, OnProgress? onProgress = null)
    {
        if (watcher is not { IsAlive: true })
        {
            var obj = new SceneObject(ObjectName);
            obj.KeepAcrossScenes();
            watcher = obj.AddComponent<Watcher>();
        }
        var watch = new Watch(watcher.Loop.Clock.UnscaledTime);
        watch.Request = start((error, reply) =>
        {
            watch.Finished = true;
            onDone(watch.Stalled ? HttpManager.TIMEOUT_ERROR : error, reply);
        }, progress =>
        {
            // The transport tells the last progress after the answer; the answer has said it already.
            if (!watch.Stalled && !watch.Finished) onProgress?.Invoke(progress);
        });
        watcher.Add(watch);
    }

    sealed class Watch(double since)
    {
        public HttpRequest? Request;
        public float Progress = -1;
        public double Since = since;
        public bool Stalled;
        public bool Finished;
    }

    /// <summary>The hidden object's one job: each frame, cancel a request whose progress stood still too long.</summary>
    sealed class Watcher : Component
    {
        readonly List<Watch> watches = [];

        public void Add(Watch watch) => watches.Add(watch);

        protected override void Update()
        {
            var now = Loop.Clock.UnscaledTime;
            watches.RemoveAll(w => w.Finished || w.Stalled);
            foreach (var watch in watches)
            {
                var progress = watch.Request!.Reply.Progress;
                if (progress != watch.Progress) (watch.Progress, watch.Since) = (progress, now);
                else if (now - watch.Since >= StallTimeOut && !watch.Request.IsDone)
                {
                    watch.Stalled = true;
                    watch.Request.Cancel();
                }
            }
        }
    }
}
