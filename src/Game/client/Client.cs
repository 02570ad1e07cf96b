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

    /// <summary>Where the debug override of the game data is looked for (the working directory).</summary>
    public static string DebugDataFolder { get; set; } = Environment.CurrentDirectory;

    static Client() => GameBoot.RegisterReset(nameof(Client), () => (Ins, DebugDataFolder) = (null, Environment.CurrentDirectory));

    readonly List<BaseModule> modList = [];
    readonly List<ClientNotice> notices = [];
    bool initStarted;

    public bool Inited { get; private set; }

    /// <summary>The last failure kept by a save or a clear of the save document.</summary>
    public Exception? exception { get; private set; }

    /// <summary>Why start-up stopped, when it did.</summary>
    public Exception? StartupError { get; private set; }

    /// <summary>Problems the player must be told about, oldest first.</summary>
    public IReadOnlyList<ClientNotice> Notices => notices;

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

    protected override void Awake() => Config = ClientConfig.Load();

    protected override void OnDestroy()
    {
        foreach (var module in modList) module.Destroy();
        if (Ins == this) Ins = null;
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
        }, () => Finish(onDone));
    }

    bool LoadDatabase()
    {
        try
        {
            var debugPath = Path.Combine(DebugDataFolder, DebugDataFile);
            string? text;
            if (File.Exists(debugPath))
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
            Fail(new InvalidOperationException($"The game data could not be loaded: {e.Message}", e));
            return false;
        }
    }

    void Fail(Exception e)
    {
        StartupError = e;
        log.Exception(e);
        notices.Add(new ClientNotice(ClientNoticeKind.StartupFailed, e.Message));
    }

    void Finish(Action<Exception?>? onDone)
    {
        foreach (var module in modList) module.Ready();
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

    void SaveData()
    {
        var document = new JObject();
        foreach (var module in modList)
        {
            var key = module.ToJsonKey();
            if (string.IsNullOrEmpty(key)) continue;
            var value = module.ToJsonValue();
            if (value != null) document[key] = value;
        }
        Write(document.ToString());
    }

    /// <summary>Stops saving and empties the save document: the next start is a new game.</summary>
    public void ClearData()
    {
        Inited = false;
        Write(SaveDocument.Empty);
    }

    void Write(string text)
    {
        if (CacheFile.Save(SaveDocument.FileName, text))
        {
            notices.RemoveAll(n => n.Kind == ClientNoticeKind.SaveFailing);
            return;
        }
        exception = CacheFile.LastError;
        if (!notices.Any(n => n.Kind == ClientNoticeKind.SaveFailing))
            notices.Add(new ClientNotice(ClientNoticeKind.SaveFailing, exception?.Message ?? "the save could not be written"));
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
