using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>A full package the update server announced: its version, its download address and its notice.</summary>
public sealed class MainPakIndex
{
    public int Version { get; init; }
    public string URL { get; init; } = "";
    public string Info { get; init; } = "";

    /// <summary>The index before any answer: a placeholder address that is never opened for real.</summary>
    public static MainPakIndex Empty() => new() { Info = "默认整包更新公告", URL = "https://update.invalid/MainDownload/110.apk" };

    public static MainPakIndex FromJson(JToken json, int versionCode) => new()
    {
        Version = json["Version"].OptInt(versionCode),
        Info = json["Info"].OptString(""),
        URL = json["URL"].OptString(""),
    };
}
