/*
 * Looks up a resource under the current language's folder first, then under the plain path when
 * that gives nothing. With zh set, "ULanguageText" is tried as "zh/ULanguageText", then as
 * "ULanguageText"; with no language set both tries use the same path.
 */
namespace CorvanPlugin.Localization;

/// <summary>Resources of the current language: its folder first, then the plain path.</summary>
public static class LResources
{
    public static string? LoadText(string path) =>
        UResources.Load(Localization.ConvertAssetPath(path)) ?? UResources.Load(path);

    public static byte[]? LoadBytes(string path) =>
        UResources.LoadBytes(Localization.ConvertAssetPath(path)) ?? UResources.LoadBytes(path);

    public static bool ReqFile(string path) =>
        UResources.Exists(Localization.ConvertAssetPath(path)) || UResources.Exists(path);

    /// <summary>
    /// The fallback load starts inside the first callback, so it arrives a frame later; null means
    /// both paths missed.
    /// </summary>
    public static void LoadAsync(string path, Action<string?> callback) =>
        UResources.LoadAsync(Localization.ConvertAssetPath(path), text =>
        {
            if (text != null) callback(text);
            else UResources.LoadAsync(path, callback);
        });

    public static string? LoadStreamingAsset(string path) =>
        UResources.LoadStreamingAsset(Localization.ConvertAssetPath(path)) ?? UResources.LoadStreamingAsset(path);
}
