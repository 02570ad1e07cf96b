using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// Adverts. The desktop build has no advert host: no rewarded video is ever ready, and the banner is only
/// remembered as shown or hidden. A platform with adverts (or a test) plugs its videos in as <see cref="Host"/>.
/// The module always saves an empty member "Ads".
/// </summary>
public sealed class AdsModule : SimpleModule
{
    static readonly Engine.Logger log = new("Ads");

    /// <summary>Whether the banner was last asked to show.</summary>
    public bool BannerShown { get; private set; }

    /// <summary>Where rewarded videos come from; none on the desktop.</summary>
    public IAdvertHost? Host { get; set; }

    public override string? ToJsonKey() => "Ads";
    public override JObject? ToJsonValue() => new();

    /// <summary>Whether a rewarded video of <paramref name="placement"/> is loaded; never, without a host.</summary>
    public bool IsVideoReady(string placement) => Host?.IsVideoReady(placement) ?? false;

    /// <summary>
    /// Shows a rewarded video. Without a host none plays: <paramref name="finish"/> gets a result whose "Status"
    /// is false (no reward earned), so a caller never pays for a video that was not watched.
    /// </summary>
    public void ShowVideo(string placement, Action<JObject>? start, Action<JObject>? finish)
    {
        if (Host is { } host)
        {
            host.ShowVideo(placement, start, finish);
            return;
        }
        log.Info($"No rewarded video on the desktop (placement '{placement}')");
        finish?.Invoke(new JObject { ["Status"] = false });
    }

    public void ShowBanner(string placement) => BannerShown = true;

    public void HideBanner() => BannerShown = false;
}
