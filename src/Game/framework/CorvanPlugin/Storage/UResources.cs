using Engine;
using GameClient;

namespace CorvanPlugin;

/// <summary>
/// The game's resource facade: read-only resources by name from the shipped resources folder (per-language
/// folder first). While the update client is switched on, a patch it recorded comes first: the resource
/// "ui/Main" is the downloaded file "ui_!_Main".
/// </summary>
public static class UResources
{
    static ResourceStore Store => EngineLoop.Current.Resources
        ?? throw new InvalidOperationException("The engine has no resource folder");

    /// <summary>The text of a resource, or null when there is none.</summary>
    public static string? Load(string path) => Patched(path) is { } file ? File.ReadAllText(file) : Store.LoadText(path);

    public static byte[]? LoadBytes(string path) => Patched(path) is { } file ? File.ReadAllBytes(file) : Store.LoadBytes(path);

    public static bool Exists(string path) => Patched(path) != null || Store.Exists(path);

    static string? Patched(string path) => UpdateManager.Ins.PatchedFile(path);

    /// <summary>The sound clip of a path ("Audios/Coin"), or null when the game has none. Clips are made, not read.</summary>
    public static AudioClip? LoadClip(string? path) => GameClips.Load(path);

    /// <summary>Delivers the resource's text (or null) on the next frame.</summary>
    public static void LoadAsync(string path, Action<string?> onDone)
    {
        var text = Load(path);
        if (!EngineLoop.HasCurrent) { onDone(text); return; }
        EngineLoop.Current.StartRoutine(Deliver(text, onDone));
    }

    static System.Collections.IEnumerator Deliver(string? text, Action<string?> onDone)
    {
        yield return null;
        onDone(text);
    }

    /// <summary>A raw file shipped with the application (for example "language.txt"), or null when absent.</summary>
    public static string? LoadStreamingAsset(string path) => Store.LoadText("StreamingAssets/" + path);
}
