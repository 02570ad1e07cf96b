using System.Globalization;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;
using GameClient.Ads;
using UI;
using UI.Net;

namespace GameClient;

/// <summary>
/// Adverts, all shown by the host through the bridge: the banner, interstitials, rewarded videos, and the native,
/// float and box frames, each placed by a text of four screen fractions. The module saves an empty member "Ads".
/// A TV build also shows the maker's own house adverts, one at a time, fetched from the open service.
/// </summary>
public sealed class AdsModule : BaseModule
{
    static readonly Logger log = new("AdModule");

    PendryAds? pendryAds;

    static NativeModule Native => Client.Ins?.Native ?? throw new InvalidOperationException("Adverts go through the host bridge, which has not started");

    /// <summary>Calls <paramref name="done"/> first, so the next module starts without waiting for the host's adverts.</summary>
    public void Init(JsonLiteDB db, JObject json, Action done)
    {
        done();
        Native.InitAds();
    }

    /// <summary>A TV build makes its house-advert client here and fetches the first advert.</summary>
    public void Ready()
    {
        if (Client.Ins?.Config.TVMode != true) return;
        pendryAds = new PendryAds();
        pendryAds.Init();
    }

    /// <summary>The loaded house advert; null outside TV builds or before a fetch succeeded.</summary>
    public PendryAdInfo? PendryAdInfo => pendryAds?.AdInfo;

    /// <summary>Whether the hiding window allows house adverts now; false outside TV builds, which have none.</summary>
    public bool IsPendryAdReady => pendryAds?.IsShow ?? false;

    /// <summary>
    /// Shows the house advert's dialog: at once for a loaded advert whose reward is still due, else after fetching
    /// one behind the waiting cover; a failed fetch is a toast and <paramref name="onReward"/>(false). Outside TV
    /// builds nothing happens and the callback is not called.
    /// </summary>
    public void ShowPendryAd(Action<bool>? onReward)
    {
        if (pendryAds is not { } ads || Client.Ins?.Config.TVMode != true) return;
        if (ads.AdInfo is { IsRewarded: false })
        {
            PendryAdDialog.Show(onReward);
            return;
        }
        WaitTip.Show();
        ads.GetAd((ok, _, error) =>
        {
            WaitTip.Hide();
            if (ok)
            {
                PendryAdDialog.Show(onReward);
                return;
            }
            CommonTip.Show(error);
            onReward?.Invoke(false);
        });
    }

    /// <summary>Fetches the next house advert in a TV build; nothing elsewhere.</summary>
    public void ClosePendryAd()
    {
        if (Client.Ins?.Config.TVMode == true) pendryAds?.GetAd(null);
    }
    public void Destroy() { }
    public string? ToJsonKey() => "Ads";
    public JObject? ToJsonValue() => new();

    public void ShowBanner(string placement) => Native.ShowBannerAds(placement);
    public void HideBanner() => Native.HideBannerAds();
    public void ShowInter(string placement, Action<JObject?>? start, Action<JObject?>? finish) => Native.ShowInterAds(placement, start, finish);
    public bool IsVideoReady(string placement) => Native.IsVideoAdsReady(placement);

    /// <summary>Plays a rewarded video; the finish object's "Status" is true when its reward is due.</summary>
    public void ShowVideo(string placement, Action<JObject?>? start, Action<JObject?>? finish) => Native.ShowVideoAds(placement, start, finish);

    public void ShowNative(AdFrame? frame, Camera? camera, string placement) =>
        ShowFramed("ShowNative", frame, camera, info => Native.ShowNativeAds(placement, info));

    public void HideNative() => Native.HideNativeAds();

    public void ShowFloat(AdFrame? frame, Camera? camera, string placement) =>
        ShowFramed("ShowFloat", frame, camera, info => Native.ShowFloatAds(placement, info));

    public void HideFloat() => Native.HideFloatAds();

    public void ShowBox(AdFrame? frame, Camera? camera, string placement) =>
        ShowFramed("ShowBox", frame, camera, info => Native.ShowBoxAds(placement, info));

    public void HideBox() => Native.HideBoxAds();

    /// <summary>
    /// The frame as "left|top|width|height", each a fraction of the screen from its top left: through the camera
    /// when there is one, else by the screen's size in pixels.
    /// </summary>
    public static string GetCornerInfo(AdFrame frame, Camera? camera)
    {
        System.Numerics.Vector2 Point(System.Numerics.Vector3 world)
        {
            if (camera != null)
            {
                var viewport = camera.ScreenToViewportPoint(camera.WorldToScreenPoint(world));
                return new(viewport.X, viewport.Y);
            }
            return new(world.X / Screen.Width, world.Y / Screen.Height);
        }
        var tl = Point(frame.TopLeft);
        var br = Point(frame.BottomRight);
        // Six decimals, far below a pixel: a camera's round trip leaves float dust such as 2.98E-08 for 0.
        static float F(float v) => Math.Round(v, 6) is var r && r == 0 ? 0 : (float)r;
        return string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}|{3}", F(tl.X), F(1 - tl.Y), F(br.X - tl.X), F(tl.Y - br.Y));
    }

    static void ShowFramed(string operation, AdFrame? frame, Camera? camera, Action<string> show)
    {
        if (frame is not { } f)
        {
            log.Error($"[AdModule]:{operation} Rect is NULL");
            return;
        }
        show(GetCornerInfo(f, camera));
    }
}
