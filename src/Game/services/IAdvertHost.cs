using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>A platform's rewarded videos, plugged into <see cref="AdsModule.Host"/> where the platform has adverts.</summary>
public interface IAdvertHost
{
    bool IsVideoReady(string placement);

    /// <summary>Plays a video; <paramref name="finish"/> gets the result, whose "Status" is true when it was watched.</summary>
    void ShowVideo(string placement, Action<JObject>? start, Action<JObject>? finish);
}
