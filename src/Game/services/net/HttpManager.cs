using Engine;

namespace GameClient.Net;

/// <summary>Completion of a request: <paramref name="error"/> is null on success, else the transport's error text or "TimeOut".</summary>
public delegate void OnHttpResponse(string? error, HttpReply reply);

/// <summary>Progress of a request's download, from 0 to 1.</summary>
public delegate void OnProgress(float progress);

/// <summary>
/// The small request runner of the account and update clients: form posts and plain gets on the system's HTTP
/// client, each answered on the main thread by the per-frame step of the kept object "HttpManager(Auto)". A
/// request that outlives its time-out is cancelled (its connection closed, not pooled) and answered "TimeOut" once;
/// a time-out of 0 or less waits without limit. Only addresses the service policy allows are asked: https with the
/// system's certificate checks, or plain http to this machine.
/// </summary>
public sealed class HttpManager : Component
{
    public const string ObjectName = "HttpManager(Auto)";
    public const float DEFAUT_TIMEOUT = 20f;
    public const string TIMEOUT_ERROR = "TimeOut";

    /// <summary>Replies larger than this are refused, so a server cannot fill the memory.</summary>
    public const long DefaultMaxReplyBytes = 32L * 1024 * 1024;

    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    static HttpManager? instance;

    readonly List<HttpRequest> requests = [];

    static HttpManager() => GameBoot.RegisterReset("HttpManager.ins", () => instance = null);

    /// <summary>The manager of the current loop, made on first use.</summary>
    public static HttpManager ins
    {
        get
        {
            if (instance is { IsAlive: true } alive && alive.Loop == EngineLoop.Current) return alive;
            var obj = new SceneObject(ObjectName);
            obj.KeepAcrossScenes();
            return instance = obj.AddComponent<HttpManager>();
        }
    }

    /// <summary>Requests made and not yet delivered.</summary>
    public int OpenCount => requests.Count;

    public HttpRequest Post(string url, HttpForm form, OnHttpResponse onResponse, OnProgress? onProgress, float timeOut) =>
        Begin(url, onResponse, onProgress, timeOut, DefaultMaxReplyBytes, address => HttpRequest.FormPost(address, form));

    public HttpRequest SimplePost(string url, HttpForm form, OnHttpResponse onResponse, OnProgress? onProgress = null) =>
        Post(url, form, onResponse, onProgress, DEFAUT_TIMEOUT);

    public HttpRequest Get(string url, OnHttpResponse onResponse, OnProgress? onProgress, float TimeOut) =>
        Get(url, onResponse, onProgress, TimeOut, DefaultMaxReplyBytes);

    /// <summary>A plain get whose reply may hold at most <paramref name="maxBytes"/> bytes.</summary>
    public HttpRequest Get(string url, OnHttpResponse onResponse, OnProgress? onProgress, float TimeOut, long maxBytes) =>
        Begin(url, onResponse, onProgress, TimeOut, maxBytes, address => new HttpRequestMessage(HttpMethod.Get, address));

    public HttpRequest SimpleGet(string url, OnHttpResponse onResponse, OnProgress? onProgress = null) =>
        Get(url, onResponse, onProgress, DEFAUT_TIMEOUT);

    HttpRequest Begin(string url, OnHttpResponse onResponse, OnProgress? onProgress, float timeOut, long maxBytes,
        Func<Uri, HttpRequestMessage> message)
    {
        ArgumentNullException.ThrowIfNull(onResponse);
        var request = new HttpRequest(onResponse, onProgress, Loop.Clock.UnscaledTime, timeOut);
        // A refused address is answered like a transport error, by the next step.
        if (ServiceAddress.Refusal(url, out var address) is { } refusal) request.Fail(refusal);
        else request.Start(client, message(address!), maxBytes);
        requests.Add(request);
        return request;
    }

    protected override void Update() => Step();

    /// <summary>
    /// Looks at the open requests in the order they were made: a finished one is removed and answered, then told its
    /// progress; one past its time-out is answered "TimeOut", cancelled and removed; the others are told their
    /// progress. A removal keeps the position, so the request after it is looked at in the same pass, and a request
    /// that a callback makes is looked at later in this pass.
    /// </summary>
    public void Step()
    {
        var now = Loop.Clock.UnscaledTime;
        var i = 0;
        while (i < requests.Count)
        {
            var request = requests[i];
            if (request.IsDone)
            {
                requests.RemoveAt(i);
                var error = request.Outcome();
                request.onDone(string.IsNullOrEmpty(error) ? null : error, request.Reply);
                request.onProgress?.Invoke(request.Reply.Progress);
            }
            else if (request.TimeOut > 0 && now - request.AddTime >= request.TimeOut)
            {
                // Removed before the callback runs, so even a callback that throws hears "TimeOut" only once.
                requests.RemoveAt(i);
                request.Cancel();
                request.onDone(TIMEOUT_ERROR, request.Reply);
                request.onProgress?.Invoke(request.Reply.Progress);
            }
            else
            {
                request.onProgress?.Invoke(request.Reply.Progress);
                i++;
            }
        }
    }

    protected override void OnDestroy()
    {
        // Nothing is left on the wire once the manager is gone; the callbacks are not called.
        foreach (var request in requests) request.Cancel();
        requests.Clear();
    }
}
