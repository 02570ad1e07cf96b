using System.Globalization;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// Adverts, all shown by the host through the bridge: the banner, interstitials, rewarded videos, and the native,
/// float and box frames, each placed by a text of four screen fractions. The module saves an empty member "Ads".
/// </summary>
public sealed class AdsModule : BaseModule
{
    static readonly Logger log = new("AdModule");

    static NativeModule Native => Client.Ins?.Native ?? throw new InvalidOperationException("Adverts go through the host bridge, which has not started");

    /// <summary>Calls <paramref name="done"/> first, so the next module starts without waiting for the host's adverts.</summary>
    public void Init(JsonLiteDB db, JObject json, Action done)
    {
        done();
        Native.InitAds();
    }

    public void Ready() { }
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
