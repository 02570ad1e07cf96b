using System.Globalization;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// The phone host, simulated in process behind the bridge's names and ids. It answers "init" with
/// <see cref="InitReply"/>, keeps a stable device id, always has a video ready, shows videos, the banner and the
/// framed adverts through its <see cref="Faces"/>, sells through its store's confirmation (<see cref="Store"/>),
/// records what it was asked (calls, analytics events, notifications, orders, opened addresses) and opens web
/// pages through the <see cref="UrlOpener"/>. Tests script its
/// failures: a method that throws, a function id it does not know, or an "init" it never answers.
/// </summary>
public sealed class SimulatedHost : INativeHost
{
    static readonly Engine.Logger log = new("Host");

    readonly Dictionary<int, string> functions = [];
    readonly Dictionary<string, Func<object?[], object?>> methods = new(StringComparer.Ordinal);
    readonly Dictionary<string, Exception> failures = new(StringComparer.Ordinal);
    readonly List<HostCall> calls = [];
    readonly List<HostEvent> events = [];
    readonly List<HostNotification> notifications = [];
    readonly List<string> openedUrls = [];
    readonly List<JObject> orders = [];
    readonly Dictionary<string, HostFrame> frames = new(StringComparer.Ordinal);
    INativeProxy? proxy;
    int pendingInit = -1;

    public SimulatedHost()
    {
        foreach (var (name, id) in NativeFuncs.funcIdMap) functions[id] = name;
        Add("setCallback", a => proxy = (INativeProxy)a[0]!);
        Add("init", a => OnInit((int)a[0]!));
        Add("reportEvent", a => events.Add(new HostEvent((string)a[0]!, new Dictionary<string, object>((IDictionary<string, object>)a[1]!))));
        Add("getChannelName", _ => ChannelName);
        Add("getPkgType", _ => PkgType);
        Add("getDeviceID", _ => DeviceId);
        Add("getDeviceInfo", _ => DeviceInfo);
        Add("login", a => Answer((int)a[1]!, LoginReply));
        Add("order", a => Order((string)a[0]!, (int)a[1]!));
        Add("updatePrice", a => UpdatePrice((string)a[0]!));
        Add("quit", _ => QuitRequested?.Invoke());
        Add("openWebView", a => OpenUrl((string?)a[0]));
        Add("share", a => Share((string?)a[0], (string?)a[2]));
        Add("isVideoAdsReady", _ => VideoReady);
        Add("showVideoAds", a => ShowVideo((string)a[0]!, (int)a[1]!, (int)a[2]!));
        Add("showInterAds", a => ShowInter((int)a[1]!, (int)a[2]!));
        Add("showBannerAds", a => ShowBanner((string)a[0]!));
        Add("hideBannerAds", _ => HideBanner());
        foreach (var kind in new[] { "Native", "Float", "Box" })
        {
            Add($"show{kind}Ads", a => ShowFrame(kind, (string)a[0]!, (string)a[1]!));
            Add($"hide{kind}Ads", _ => HideFrame(kind));
        }
        Add("localNotification", a => Schedule(new HostNotification((string)a[0]!, (string)a[1]!, (long)a[2]!, (bool)a[3]!)));
        Add("cleanNotification", _ => CleanNotification());
        // Scanner, social log-in and cloud archives: this host has none, so each says it could not.
        foreach (var name in new[] { "connectSNS", "cameraScan" }) Add(name, a => Answer(IdArgument(a), Unavailable()));
        Add("savePhoto", a => Answer((int)a[0]!, Unavailable()));
        foreach (var name in new[] { "checkCloudArchive", "uploadCloudArchive", "downloadCloudArchive" }) Add(name, a => Answer((int)a[1]!, Unavailable()));
        foreach (var name in new[] { "logout", "openUserCenter", "review", "moreGame", "initAds", "initLeaderboard",
                     "showLeaderboard", "reportLeaderboard", "vibrator", "home" })
            Add(name, _ => null);
    }

    /// <summary>The reply to "init": its "Config" is the host's layer of the client configuration, its "LoginData" the channel's log-in.</summary>
    public JObject InitReply { get; set; } = new() { ["Config"] = new JObject() };

    /// <summary>When false, "init" is never answered and start-up waits, as it would for a silent host.</summary>
    public bool AnswersInit { get; set; } = true;

    public string DeviceId { get; set; } = SystemDeviceId.Get();
    public string PkgType { get; set; } = "desktop";
    public string ChannelName { get; set; } = "desktop";
    public string DeviceInfo { get; set; } = new JObject { ["os"] = Environment.OSVersion.Platform.ToString(), ["model"] = "desktop" }.ToString();
    public JObject? LoginReply { get; set; }
    public bool VideoReady { get; set; } = true;

    /// <summary>Without faces a video ends at once, watched or not as this says.</summary>
    public bool WatchesWithoutFaces { get; set; } = true;

    public IHostFaces? Faces { get; set; }

    /// <summary>The store's confirmation on screen; without one an order is answered at once as <see cref="PaysWithoutStore"/> says.</summary>
    public IStoreFace? Store { get; set; }

    /// <summary>Without a store on screen, whether an order is paid (answered with the order) or cancelled (null).</summary>
    public bool PaysWithoutStore { get; set; } = true;

    /// <summary>The store's price texts by store id, reported as the event "IAP.Update" for the ids the game asks about (when it knows any).</summary>
    public JObject StorePrices { get; set; } = new();

    /// <summary>The store ids and product types of the game's last "updatePrice".</summary>
    public JObject? PriceRequest { get; private set; }

    /// <summary>The order objects the store was handed, oldest first.</summary>
    public IReadOnlyList<JObject> Orders => orders;

    /// <summary>Runs when the game asks the host to quit (the window closes).</summary>
    public Action? QuitRequested { get; set; }

    public IReadOnlyList<HostCall> Calls => calls;
    public IReadOnlyList<HostEvent> Events => events;
    public IReadOnlyList<HostNotification> Notifications => notifications;
    public int CleanCount { get; private set; }
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>The banner's placement while it is shown, else null.</summary>
    public string? Banner { get; private set; }

    public IReadOnlyDictionary<string, HostFrame> Frames => frames;

    /// <summary>Whether an "init" was asked and not yet answered (with <see cref="AnswersInit"/> off).</summary>
    public bool InitPending => pendingInit >= 0;

    /// <summary>Makes a method throw <paramref name="error"/> from now on, as a failing host call would.</summary>
    public void Fail(string method, Exception error) => failures[method] = error;

    /// <summary>Forgets a function id, so the bridge finds no method name for it.</summary>
    public void RemoveFunction(int id) => functions.Remove(id);

    public string? getFunc(int id) => functions.GetValueOrDefault(id);

    public object? Invoke(string method, object?[] args)
    {
        calls.Add(new HostCall(method, args));
        if (failures.TryGetValue(method, out var error)) throw error;
        if (!methods.TryGetValue(method, out var handler)) throw new InvalidOperationException($"The simulated host has no method '{method}'");
        return handler(args);
    }

    /// <summary>Answers a callback id with content (null is the text "null", which reaches the game as no object).</summary>
    public void Answer(int id, JObject? content) => proxy?.onCallback(id, content?.ToString() ?? "null");

    /// <summary>Answers with raw text, as a host whose reply is not JSON would.</summary>
    public void AnswerText(int id, string content) => proxy?.onCallback(id, content);

    /// <summary>Raises a host event with its content.</summary>
    public void RaiseEvent(string @event, JObject content) => proxy?.onEvent(@event, content.ToString());

    /// <summary>Answers an "init" held back while <see cref="AnswersInit"/> was off.</summary>
    public void AnswerPendingInit()
    {
        if (pendingInit < 0) return;
        var id = pendingInit;
        pendingInit = -1;
        Answer(id, InitReply);
    }

    void Add(string name, Func<object?[], object?> handler) => methods[name] = handler;

    void Add(string name, Action<object?[]> handler) => methods[name] = a =>
    {
        handler(a);
        return null;
    };

    static int IdArgument(object?[] args) => args.OfType<int>().LastOrDefault(-1);

    static JObject Unavailable() => new() { ["Status"] = false };

    void OnInit(int id)
    {
        if (AnswersInit) Answer(id, InitReply);
        else pendingInit = id;
    }

    // The store answers the order object itself when paid, and null when cancelled or unreadable.
    void Order(string orderText, int id)
    {
        if (JObject.OptParse(orderText, null) is not { } order)
        {
            Answer(id, null);
            return;
        }
        orders.Add(order);
        void Answered(bool paid) => Answer(id, paid ? order : null);
        if (Store is { } store) store.ShowStore(order, Answered);
        else Answered(PaysWithoutStore);
    }

    void UpdatePrice(string request)
    {
        PriceRequest = JObject.OptParse(request);
        var known = new JObject();
        foreach (var storeId in PriceRequest.Keys)
            if (StorePrices[storeId] is { IsValid: true } price) known[storeId] = price.Copy();
        // A store that knows none of the products has no prices to report.
        if (known.Count > 0) RaiseEvent(Defines.IAPUpdateEvent, known);
    }

    void OpenUrl(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        if (UrlOpener.Open(url)) openedUrls.Add(url);
    }

    // This host has no share sheet: the text is logged and the address, when there is one, opened.
    void Share(string? text, string? url)
    {
        log.Info($"Share asked: \"{text}\"{(string.IsNullOrEmpty(url) ? "" : " with an address")}");
        OpenUrl(url);
    }

    void ShowVideo(string placement, int start, int finish)
    {
        Answer(start, new JObject());
        void Ended(bool watched) => Answer(finish, new JObject { ["Status"] = watched });
        if (Faces is { } faces) faces.ShowVideo(placement, Ended);
        else Ended(WatchesWithoutFaces);
    }

    void ShowInter(int start, int finish)
    {
        Answer(start, new JObject());
        Answer(finish, new JObject());
    }

    void ShowBanner(string placement)
    {
        Banner = placement;
        Faces?.ShowBanner(placement);
    }

    void HideBanner()
    {
        Banner = null;
        Faces?.HideBanner();
    }

    void ShowFrame(string kind, string placement, string frameText)
    {
        frames[kind] = new HostFrame(placement, frameText);
        Faces?.ShowFrame(kind, placement, frameText);
    }

    void HideFrame(string kind)
    {
        frames.Remove(kind);
        Faces?.HideFrame(kind);
    }

    void Schedule(HostNotification notification)
    {
        notifications.Add(notification);
        var at = DateTimeOffset.FromUnixTimeMilliseconds(notification.TimeMillis).ToLocalTime();
        log.Info(string.Format(CultureInfo.InvariantCulture, "Notification scheduled: \"{0}\" at {1:yyyy-MM-dd HH:mm:ss}{2}",
            notification.Title, at, notification.IsRepeatDay ? ", every day" : ""));
    }

    void CleanNotification()
    {
        CleanCount++;
        notifications.Clear();
    }
}
