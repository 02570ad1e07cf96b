using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// The client of the maker's platform service: what the game told it about itself, the current account, the
/// service's configuration, and the one request envelope (a raw-deflate POST of {"P": payload}). It keeps play
/// sessions and an event log on the device and uploads them; its kept scene object "CorvanGameCenter" drives the
/// timers and hears pause and quit. Without a base address no request is ever sent.
/// </summary>
public sealed partial class CorvanGameCenter : Component
{
    public const string ResponseFormatError = "Response format error!";
    public const string TimeOut = "TimeOut";
    public const string NoServiceError = "No platform service address is set";

    static readonly Logger log = new("CorvanGameCenter");
    static readonly HttpClient http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Raised with <see cref="Config"/> by <see cref="Init"/> and after each upload reply that is an object.</summary>
    public static event Action<JObject?>? OnConfigInited;

    public static CorvanGameConfig? AppConfig { get; private set; }
    public static string? CurUid { get; private set; }
    public static JObject Config { get; private set; } = new();

    /// <summary>The service's scheme and host, a setting of the client configuration; empty for none.</summary>
    public static string BaseURL { get; set; } = "";

    /// <summary>How long a request may take before it is cancelled and answered "TimeOut".</summary>
    public static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(20);

    public static bool HasService => !string.IsNullOrEmpty(BaseURL);

    /// <summary>The hot-update check's address; null without a service.</summary>
    public static string? CheckUpdateURL => HasService ? BaseURL + "/api/update/check" : null;

    /// <summary>The feedback page, each query value escaped; null without a service.</summary>
    public static string? FeedBackURL
    {
        get
        {
            if (!HasService) return null;
            static string Q(string? value) => value == null ? "" : Uri.EscapeDataString(value);
            return AppConfig is { } app
                ? $"{BaseURL}/feedback?appId={Q(app.AppID)}&udid={Q(app.UDID)}&uid={Q(CurUid)}"
                : $"{BaseURL}/feedback?uid={Q(CurUid)}";
        }
    }

    /// <summary>The address of an API: "Report.Upload" is base + "/api/report/upload".</summary>
    public static string ApiURL(string api) => BaseURL + "/api/" + api.ToLowerInvariant().Replace('.', '/');

    public static void SetValid() { }

    /// <summary>
    /// One request to the service. The callback gets a transport error, or an API error, or neither and the reply's
    /// "P" (a none node when absent); it runs on the main thread. A request that takes longer than
    /// <see cref="RequestTimeout"/> is cancelled and answered "TimeOut", once.
    /// </summary>
    public static void RequestAPI(string api, JToken payload, Action<string?, string?, JToken?> callback)
    {
        if (!HasService)
        {
            callback(NoServiceError, null, null);
            return;
        }
        if (ServiceAddress.Refusal(ApiURL(api), out var address) is { } refusal)
        {
            log.Warning($"{api}: {refusal}");
            callback(refusal, null, null);
            return;
        }
        var body = Deflate(new JObject { ["P"] = payload }.ToString());
        var task = Send(address!, body, RequestTimeout);
        EngineLoop.Current.StartRoutine(Complete(api, task, callback));
    }

    /// <summary>The text as UTF-8 in a raw deflate stream (no zlib or gzip frame).</summary>
    public static byte[] Deflate(string text)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(Encoding.UTF8.GetBytes(text));
        return output.ToArray();
    }

    public static void CheckFeedbackRedPoint(Action<bool> callback)
    {
        var payload = new JObject { ["appId"] = AppConfig?.AppID, ["udid"] = AppConfig?.UDID, ["uid"] = CurUid };
        RequestAPI("Feedback.RedPoint", payload, (error, apiError, data) =>
            callback(error == null && apiError == null && data is { IsBool: true } && data.AsBool()));
    }

    static async Task<(string? Error, string? Body)> Send(Uri address, byte[] body, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Content.Headers.ContentEncoding.Add("deflate");
        request.Headers.TransferEncodingChunked = false;
        try
        {
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? (null, text) : ($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", null);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // Cancelling aborts the request, so its connection is closed and not kept for reuse.
            return (TimeOut, null);
        }
        catch (HttpRequestException e)
        {
            return (e.Message, null);
        }
    }

    static System.Collections.IEnumerator Complete(string api, Task<(string? Error, string? Body)> task, Action<string?, string?, JToken?> callback)
    {
        yield return Wait.Until(() => task.IsCompleted);
        // A request that failed in a way the transport does not name still ends with one error.
        var (error, body) = task.IsCompletedSuccessfully ? task.Result : (task.Exception?.GetBaseException().Message ?? "The request failed", null);
        try
        {
            if (error != null)
            {
                callback(error, null, null);
                yield break;
            }
            if (JToken.OptParse(body) is not JObject reply)
            {
                callback(null, ResponseFormatError, null);
                yield break;
            }
            var apiError = reply["E"];
            if (apiError.IsString) callback(null, apiError.AsString(), null);
            else callback(null, null, reply["P"]);
        }
        catch (Exception e)
        {
            // The request is finished either way; the log names the failure but never the reply's body.
            log.Error($"{api}: handling the reply failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
