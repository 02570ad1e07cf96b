using Engine;
using GameClient;

namespace CorvanPlugin;

/// <summary>
/// The game's resource facade: read-only resources by name from the shipped resources folder (per-language
/// folder first). Patched copies would come first here if the update client were switched on; it is not.
/// </summary>
public static class UResources
{
    static ResourceStore Store => EngineLoop.Current.Resources
        ?? throw new InvalidOperationException("The engine has no resource folder");

    /// <summary>The text of a resource, or null when there is none.</summary>
    public static string? Load(string path) => Store.LoadText(path);

    public static byte[]? LoadBytes(string path) => Store.LoadBytes(path);

    public static bool Exists(string path) => Store.Exists(path);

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
