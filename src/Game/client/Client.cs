using System.Collections;
using CorvanPlugin;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// The spine of the game: one persistent scene object that owns the client configuration and the 23 game
/// modules, starts them strictly one after another, and writes the whole save document after changes.
/// </summary>
public sealed class Client : Component
{
    public const string ObjectName = "Client";
    public const string DataResource = "Data";
    public const string DebugDataFile = "Data.json";
    public const string MenuScene = "Menu";

    static readonly Logger log = new("Client");

    public static ClientEvent EventOnSaveData { get; } = new(nameof(EventOnSaveData));
    public static ClientEvent EventClientInited { get; } = new(nameof(EventClientInited));

    public static Client? Ins { get; private set; }

    public static bool IsInited => Ins is { IsAlive: true, Inited: true };

    /// <summary>
    /// A developer's game data file that replaces the shipped data, or null for the shipped data. Only a flag sets
    /// it: a stray "Data.json" in the working folder is never read.
    /// </summary>
    public static string? DataFile { get; set; }

    /// <summary>Whether the durable steps of saving run on a worker thread instead of the frame (the window and headless runs).</summary>
    public static bool SavesOffFrame { get; set; }

    static Client() => GameBoot.RegisterReset(nameof(Client), () => (Ins, DataFile, SavesOffFrame) = (null, null, false));

    readonly List<BaseModule> modList = [];
    readonly List<ClientNotice> notices = [];
    SaveWriter? writer;
    bool initStarted;

    public bool Inited { get; private set; }

    /// <summary>The last failure kept by a save or a clear of the save document.</summary>
    public Exception? exception { get; private set; }

    /// <summary>Why start-up stopped, when it did.</summary>
    public Exception? StartupError { get; private set; }

    /// <summary>Problems the player must be told about, oldest first.</summary>
    public IReadOnlyList<ClientNotice> Notices => notices;

    /// <summary>A notice raised after start-up, when it happens: a save that starts failing, or works again.</summary>
    public event Action<ClientNotice>? NoticeRaised;

    public IReadOnlyList<BaseModule> Modules => modList;

    public ClientConfig Config { get; private set; } = null!;
    public JsonLiteDB Database { get; } = new();

    public NativeModule Native { get; private set; } = null!;
    public EventModule Event { get; private set; } = null!;
    public AdsModule Ads { get; private set; } = null!;
    public AnalytcsModule Analytcs { get; private set; } = null!;
    public LoginModule Login { get; private set; } = null!;
    public IAPModule IAP { get; private set; } = null!;
    public NotificationModule Notification { get; private set; } = null!;
    public SystemModule System { get; private set; } = null!;
    public TimerModule Timer { get; private set; } = null!;
    public WordFilterModule WordFilter { get; private set; } = null!;
    public SpriteModule Icon { get; private set; } = null!;
    public ItemModule Item { get; private set; } = null!;
    public SkillModule Skill { get; private set; } = null!;
    public EquipModule Equip { get; private set; } = null!;
    public RuneModule Rune { get; private set; } = null!;
    public ComposeModule Compose { get; private set; } = null!;
    public HeroModule Hero { get; private set; } = null!;
    public BagModule Bag { get; private set; } = null!;
    public TaskModule Task { get; private set; } = null!;
    public GuideModule Guide { get; private set; } = null!;
    public CampaignModule Campaign { get; private set; } = null!;
    public BankModule Bank { get; private set; } = null!;
    public GameModule Game { get; private set; } = null!;

    /// <summary>The one client: made on a persistent object "Client" when there is none.</summary>
    public static Client Create()
    {
        if (Ins is { IsAlive: true } existing) return existing;
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossScenes();
        return Ins = obj.AddComponent<Client>();
    }

    protected override void Awake()
    {
        Config = ClientConfig.Load();
        if (SavesOffFrame) writer = new SaveWriter();
    }

    protected override void Update() => CollectSaveResults();

    protected override void OnDestroy()
    {
        // The last save is written before the client goes.
        writer?.Dispose();
        CollectSaveResults();
        foreach (var module in modList) module.Destroy();
        if (Ins == this) Ins = null;
    }

    protected override void OnApplicationQuit() => WaitForSaves();

    /// <summary>Blocks until every queued save is written or failed, and reports them (quitting waits for the last save).</summary>
    public void WaitForSaves()
    {
        writer?.WaitIdle();
        CollectSaveResults();
    }

    /// <summary>Adds the modules and starts them; <paramref name="onDone"/> gets the failure a save kept, if any.</summary>
    public void Init(Action<Exception?>? onDone)
    {
        log.Info("客户端开始初始化");
        AddModules();
        if (Inited || initStarted) return;
        initStarted = true;
        StartRoutine(StartInit(onDone));
    }

    void AddModules()
    {
        if (modList.Count > 0) return;
        modList.Add(Native = new NativeModule());
        modList.Add(Event = new EventModule());
        modList.Add(Ads = new AdsModule());
        modList.Add(Analytcs = new AnalytcsModule());
        modList.Add(Login = new LoginModule());
        modList.Add(IAP = new IAPModule());
        modList.Add(Notification = new NotificationModule());
        modList.Add(System = new SystemModule());
        modList.Add(Timer = new TimerModule());
        modList.Add(WordFilter = new WordFilterModule());
        modList.Add(Icon = new SpriteModule());
        modList.Add(Item = new ItemModule());
        modList.Add(Skill = new SkillModule());
        modList.Add(Equip = new EquipModule());
        modList.Add(Rune = new RuneModule());
        modList.Add(Compose = new ComposeModule());
        modList.Add(Hero = new HeroModule());
        modList.Add(Bag = new BagModule());
        modList.Add(Task = new TaskModule());
        modList.Add(Guide = new GuideModule());
        modList.Add(Campaign = new CampaignModule());
        modList.Add(Bank = new BankModule());
        modList.Add(Game = new GameModule());
    }

    /// <summary>Replaces one module before start-up (tests play slow or silent modules this way).</summary>
    internal void ReplaceModule(int index, BaseModule module) => modList[index] = module;

    IEnumerator StartInit(Action<Exception?>? onDone)
    {
        yield return null;
        exception = null;
        if (Loop.Storage?.Problem is { } storageProblem)
        {
            Fail(storageProblem);
            yield break;
        }
        if (!LoadDatabase()) yield break;
        var save = SaveDocument.Load(notices);

        AsyncExt.ForEachAsync(modList, (module, next) =>
        {
            if (StartupError != null) return;
            try
            {
                module.Init(Database, save, next);
            }
            catch (Exception e)
            {
                Fail(new InvalidOperationException($"Module {module.GetType().Name} failed to start: {e.Message}", e));
            }
        }, () => Finish(onDone, save));
    }

    bool LoadDatabase()
    {
        try
        {
            string? text;
            if (DataFile is { } debugPath)
            {
                log.Info("使用调试数据库:" + debugPath);
                text = File.ReadAllText(debugPath);
            }
            else
            {
                text = UResources.Load(DataResource) ?? throw new InvalidOperationException($"The game data resource '{DataResource}' is missing");
            }
            Database.Load(text);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            var source = DataFile is { } file ? $"The game data file '{Path.GetFullPath(file)}'" : "The game data";
            Fail(new InvalidOperationException($"{source} could not be loaded: {e.Message}", e));
            return false;
        }
    }

    void Fail(Exception e)
    {
        StartupError = e;
        log.Exception(e);
        notices.Add(new ClientNotice(ClientNoticeKind.StartupFailed, e.Message));
    }

    void Finish(Action<Exception?>? onDone, JObject save)
    {
        foreach (var module in modList) module.Ready();
        KeepMisshapenSave(save);
        if (exception != null) log.Exception(exception);
        else log.Info("[客户端]初始化完成");
        Inited = true;
        onDone?.Invoke(exception);
        EventClientInited.Trigger();
        EventOnSaveData.Register(OnSaveData);
    }

    /// <summary>Writes the whole save document when start-up has finished; a failed write is kept and retried by the next save.</summary>
    public void Save(Action? onDone = null)
    {
        if (Inited) SaveData();
    }

    void SaveData() => Write(BuildDocument().ToString());

    /// <summary>The save document as every module gives it now, in module order.</summary>
    public JObject BuildDocument()
    {
        var document = new JObject();
        foreach (var module in modList)
        {
            var key = module.ToJsonKey();
            if (string.IsNullOrEmpty(key)) continue;
            var value = module.ToJsonValue();
            if (value != null) document[key] = value;
        }
        return document;
    }

    /// <summary>Stops saving and empties the save document: the next start is a new game.</summary>
    public void ClearData()
    {
        Inited = false;
        WriteNow(SaveDocument.Empty);
    }

    // Off the frame the text is queued and its result collected by a later frame; on quitting it is written at once.
    void Write(string text)
    {
        if (writer == null || Loop.IsQuitting) WriteNow(text);
        else writer.Queue(CacheFile.ResolveOrThrow(SaveDocument.FileName), text);
    }

    void WriteNow(string text)
    {
        WaitForSaves();
        Report(CacheFile.Save(SaveDocument.FileName, text) ? null : CacheFile.LastError ?? new IOException("the save could not be written"));
    }

    void CollectSaveResults()
    {
        if (writer == null) return;
        while (writer.TryTakeResult(out var result))
        {
            if (result.Error != null) log.Exception(result.Error);
            Report(result.Error);
        }
    }

    // A failure is told once when saving starts failing and once more when it works again.
    void Report(Exception? failure)
    {
        if (failure == null)
        {
            if (notices.RemoveAll(n => n.Kind == ClientNoticeKind.SaveFailing) > 0)
                Raise(new ClientNotice(ClientNoticeKind.SaveWorksAgain, SaveDocument.FileName));
            return;
        }
        exception = failure;
        if (notices.Any(n => n.Kind == ClientNoticeKind.SaveFailing)) return;
        var notice = new ClientNotice(ClientNoticeKind.SaveFailing, failure.Message);
        notices.Add(notice);
        Raise(notice);
    }

    void Raise(ClientNotice notice)
    {
        if (Inited) NoticeRaised?.Invoke(notice);
    }

    // A module that read its member with the wrong shapes started from nothing there; the file is copied aside
    // before the first save overwrites it, and the player is told.
    void KeepMisshapenSave(JObject save)
    {
        var misshapen = SaveShape.Misshapen(save, BuildDocument());
        if (misshapen.Count == 0) return;
        var kept = CacheFile.CopyAside(SaveDocument.FileName, "unread");
        log.Error($"The save holds values of the wrong shape ({string.Join(", ", misshapen)}); they start anew, the file is kept as '{kept}'");
        if (kept != null) notices.Add(new ClientNotice(ClientNoticeKind.SaveSetAside, $"{kept}: {string.Join(", ", misshapen)}"));
    }

    public void OnSaveData(ClientEvent evt, object[] args)
    {
        if (Inited) SaveData();
    }

    /// <summary>Destroys every object of every scene, this client included, and loads the scene "Menu", which starts a new client from the save.</summary>
    public static void RestartGame()
    {
        var scenes = EngineLoop.Current.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent).ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                SceneObject.DestroyImmediate(root);
        scenes.Load(MenuScene);
    }

    /// <summary>Destroys the client's scene object.</summary>
    public void Destroy() => SceneObject.Destroy(SceneObject);
}
