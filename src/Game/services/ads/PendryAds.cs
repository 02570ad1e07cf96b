using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Engine;
using GameClient.Net;

namespace GameClient.Ads;

/// <summary>
/// The client of the maker's house adverts, which TV builds show instead of the host's: it fetches one advert at
/// a time from the open service and keeps the last one, and answers whether the configured hiding window allows
/// adverts now. Requests are form posts with a finite time-out; without a base address none is sent.
/// </summary>
public sealed class PendryAds
{
    public const string GetAdPath = "/api/Adv/get_adv";
    public const string GetRewardPath = "/api/Adv/get_adv_reward";

    /// <summary>How long an advert request may take before it is answered "TimeOut".</summary>
    public const float RequestTimeOut = 20f;

    static readonly Logger log = new("PendryAds");

    /// <summary>The last advert fetched; null until a fetch succeeded.</summary>
    public PendryAdInfo? AdInfo { get; private set; }

    /// <summary>The window built by the last <see cref="IsShow"/>; null when the configuration has none.</summary>
    public AdShowTime? ShowTime { get; private set; }

    /// <summary>The open service's base address from the client configuration; empty for none.</summary>
    public static string BaseURL => Client.Ins?.Config.PendryOpenURL ?? "";

    /// <summary>The local time the hiding window is read at; tests set their own.</summary>
    public static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    static PendryAds() => GameBoot.RegisterReset("PendryAds.LocalNow", () => LocalNow = () => DateTime.Now);

    public void Init() => GetAd(null);

    /// <summary>False while a hiding window of the configuration is active; a malformed window counts as none.</summary>
    public bool IsShow
    {
        get
        {
            var value = Client.Ins?.Config.AdHideTime;
            ShowTime = value == null ? null : AdShowTime.From(value);
            if (value != null && ShowTime == null) log.Warning($"AdHideTime {value} is not two pairs of days 0-6 and hours 0-24; adverts are not hidden");
            return ShowTime?.IsShow(LocalNow()) ?? true;
        }
    }

    /// <summary>Fetches one advert; a success replaces <see cref="AdInfo"/>, a failure keeps it.</summary>
    public void GetAd(Action<bool, PendryAdInfo?, string>? callback)
    {
        var form = new HttpForm()
            .AddField("app_id", Client.Ins?.Config.PendryAppID ?? "")
            .AddField("udid", Client.Ins?.Native.GetDeviceID() ?? "");
        RequestAPI(form, GetAdPath, (ok, data, error) =>
        {
            if (!ok)
            {
                callback?.Invoke(false, null, error);
                return;
            }
            PendryAdInfo info;
            try
            {
                info = new PendryAdInfo(data!.AsObject());
            }
            catch (JsonException e)
            {
                log.Error($"GetAd: the advert could not be read: {e.Message}");
                callback?.Invoke(false, null, e.Message);
                return;
            }
            AdInfo = info;
            callback?.Invoke(true, info, "");
        });
    }

    /// <summary>
    /// One request to the advert service. The callback hears (true, the reply's "data", "") for a "code" of 1, else
    /// (false, nothing, the reason): the transport's error, "msg", or why the reply could not be read. It runs once:
    /// an exception it throws is logged and not reported to it again.
    /// </summary>
    public static void RequestAPI(HttpForm form, string url, Action<bool, JToken?, string> callback)
    {
        if (string.IsNullOrEmpty(BaseURL))
        {
            // A build without the service: no request, and nothing wrong to log.
            Deliver(url, callback, false, null, LocalizedUtil.T("GAMECLIENT_PENDRYADS_1"));
            return;
        }
        HttpManager.ins.Post(BaseURL + url, form, (error, reply) =>
        {
            if (error != null)
            {
                log.Error($"{url}: {error}");
                Deliver(url, callback, false, null, error);
                return;
            }
            bool ok;
            JToken? data = null;
            string message;
            try
            {
                (ok, data, message) = Read(reply.Text);
            }
            catch (JsonException e)
            {
                // The log names the failure, never the reply's body.
                log.Error($"{url}: the reply could not be read: {e.Message}");
                (ok, message) = (false, e.Message);
            }
            Deliver(url, callback, ok, data, message);
        }, null, RequestTimeOut);
    }

    static (bool Ok, JToken? Data, string Message) Read(string text)
    {
        if (JToken.OptParse(text) is not JObject reply) return (false, null, LocalizedUtil.T("GAMECLIENT_PENDRYADS"));
        return reply["code"].AsInt() == 1 ? (true, reply["data"], "") : (false, null, reply["msg"].AsString());
    }

    static void Deliver(string url, Action<bool, JToken?, string> callback, bool ok, JToken? data, string message)
    {
        try
        {
            callback(ok, data, message);
        }
        catch (Exception e)
        {
            // The request is over either way; telling the callback about its own failure would run it twice.
            log.Error($"{url}: the caller's callback failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
