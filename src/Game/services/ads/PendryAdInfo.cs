using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;
using Engine.UI;
using GameClient.Net;
using GameClient.QR;

namespace GameClient.Ads;

/// <summary>
/// One house advert as the service handed it out: its id, kind, target address and picture address, and whether
/// its reward was claimed. Its picture is loaded on demand (from the "ADImages" cache when it is there, else
/// downloaded: https or this machine only, with a size cap) and, once it is, the QR code of the target address is
/// made with it.
/// </summary>
public sealed class PendryAdInfo
{
    public const string CacheFolder = "ADImages";

    /// <summary>The largest picture downloaded, in bytes, and its largest side once decoded.</summary>
    public const long MaxImageBytes = 4L * 1024 * 1024;
    public const int MaxImageSide = 4096;

    public const float ImageTimeOut = 20f;

    static readonly Logger log = new("PendryAdInfo");

    /// <summary>Reads the strict members "id", "type", "url" and "img", and "rewarded" (false when absent).</summary>
    public PendryAdInfo(JObject data)
    {
        ID = data["id"].AsInt();
        var type = data["type"].AsInt();
        ADType = Enum.IsDefined((PendryAdType)type) ? (PendryAdType)type : throw new JsonException($"Unknown advert type {type}");
        ADUrl = data["url"].AsString();
        ImageUrl = data["img"].AsString();
        IsRewarded = data["rewarded"].OptBool(false);
    }

    public int ID { get; }
    public PendryAdType ADType { get; }
    public string ADUrl { get; }
    public string ImageUrl { get; }
    public bool IsRewarded { get; private set; }

    /// <summary>The advert's picture; null until it has loaded.</summary>
    public UiPixels? ADTexture { get; private set; }

    /// <summary>The QR code of <see cref="ADUrl"/>; made when the picture has loaded.</summary>
    public UiPixels? QRCodeTexture { get; private set; }

    /// <summary>The start of the cached picture's name in the game's files: "ADImages/" and the id.</summary>
    public string texturePath => $"{CacheFolder}/{ID}";

    /// <summary>The cached picture's name: <see cref="texturePath"/> and a hash of the picture's address that is the same every run.</summary>
    public string CacheName => texturePath + StableHash(ImageUrl).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Claims the reward; the callback hears the service's "reward", or false (with a toast) on a failure.</summary>
    public void GetReward(Action<bool>? callback)
    {
        var form = new HttpForm()
            .AddField("app_id", Client.Ins?.Config.PendryAppID ?? "")
            .AddField("udid", Client.Ins?.Native.GetDeviceID() ?? "")
            .AddField("adv_id", ID);
        PendryAds.RequestAPI(form, PendryAds.GetRewardPath, (ok, data, error) =>
        {
            if (ok)
            {
                IsRewarded = true;
                if (data is { IsObject: true } && data["reward"] is JBool reward)
                {
                    callback?.Invoke(reward.AsBool());
                    return;
                }
                error = "The reward reply has no \"reward\" flag";
                log.Error($"GetReward: {error}");
            }
            UI.CommonTip.Show(error);
            callback?.Invoke(false);
        });
    }

    /// <summary>Loads the picture when it is not loaded yet, then calls <paramref name="done"/>; at once when there is nothing to load.</summary>
    public void LoadADTextureAysnc(Action? done)
    {
        if (ADTexture != null || string.IsNullOrEmpty(ImageUrl))
        {
            done?.Invoke();
            return;
        }
        if (CacheFile.ReadBytes(CacheName) is { } cached)
        {
            if (!SetPic(null, cached, fromCache: true)) CacheFile.Delete(CacheName);
            if (ADTexture != null)
            {
                done?.Invoke();
                return;
            }
        }
        HttpManager.ins.Get(ImageUrl, (error, reply) =>
        {
            SetPic(error, reply.Bytes, fromCache: false);
            done?.Invoke();
        }, null, ImageTimeOut, MaxImageBytes);
    }

    /// <summary>Keeps a downloaded or cached picture, makes the QR code and caches a download; false (logged) when it is not a picture.</summary>
    public bool SetPic(string? error, byte[]? bytes, bool fromCache = false)
    {
        if (error == null && (bytes == null || bytes.Length == 0)) error = "no picture in the reply";
        var picture = error == null ? AdvertPicture.Decode(bytes!, MaxImageSide, out error) : null;
        if (picture == null)
        {
            log.Error("Download Texture Fail! Error:" + error);
            return false;
        }
        ADTexture = picture;
        MergeQRCode();
        if (!fromCache) CacheFile.SaveNew(CacheName, bytes!);
        return true;
    }

    /// <summary>The QR code of the target address, black on white, once the picture is there.</summary>
    public void MergeQRCode()
    {
        if (!string.IsNullOrEmpty(ADUrl) && ADTexture != null) QRCodeTexture = QRGenerator.EncodeString(ADUrl, Rgba.Black, Rgba.White);
    }

    public JObject ToJson() => new()
    {
        ["id"] = ID,
        ["type"] = (int)ADType,
        ["url"] = ADUrl,
        ["img"] = ImageUrl,
        ["rewarded"] = IsRewarded,
    };

    /// <summary>FNV-1a over the address's UTF-16 units: the same number in every run, unlike string hash codes.</summary>
    static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return hash;
    }
}
