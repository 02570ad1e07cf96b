using System.Globalization;
using CorvanPlugin;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// The platform client's files under "corvangame/" in the game's folder, as compact JSON through
/// <see cref="CacheFile.Replace"/> (a temporary file, then an atomic replace; no backup and no wait for the disk,
/// since the session is rewritten every few seconds during play). A file that is not the JSON it should be counts
/// as absent and is logged; it never stops the client.
/// </summary>
public static class PlatformFiles
{
    public const string Folder = "corvangame";
    public const string EventFolder = "corvangame/event";
    public const string SessionFile = "corvangame/session";
    public const string ParamFile = "corvangame/param";
    public const string ConfigFile = "corvangame/config";
    public const string PendingFile = "corvangame/event/pending";

    static readonly Engine.Logger log = new("CorvanGameCenter");

    public static string EventFile(long number) => EventFolder + "/" + number.ToString(CultureInfo.InvariantCulture);

    public static void EnsureFolders()
    {
        foreach (var folder in new[] { Folder, EventFolder })
            if (CacheFile.Resolve(folder) is { } path) Directory.CreateDirectory(path);
    }

    public static bool Exists(string file) => CacheFile.Exists(file);

    /// <summary>The file's object; null when it is missing or not an object (logged).</summary>
    public static JObject? ReadObject(string file) => Read(file) is { } token ? token as JObject ?? Damaged<JObject>(file) : null;

    /// <summary>The file's array; null when it is missing or not an array (logged).</summary>
    public static JArray? ReadArray(string file) => Read(file) is { } token ? token as JArray ?? Damaged<JArray>(file) : null;

    public static void Write(string file, JToken value)
    {
        if (!CacheFile.Replace(file, value.ToString())) log.Error($"Could not write {file}");
    }

    /// <summary>Removes the file, and the backup that older builds kept beside it.</summary>
    public static void Delete(string file)
    {
        if (CacheFile.Resolve(file) is not { } path) return;
        try
        {
            File.Delete(path);
            File.Delete(path + CacheFile.BackupSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not delete {file}: {e.Message}");
        }
    }

    /// <summary>The numbers of the event files (names that are whole numbers), oldest first.</summary>
    public static List<long> EventNumbers()
    {
        var numbers = new List<long>();
        if (CacheFile.Resolve(EventFolder) is not { } folder || !Directory.Exists(folder)) return numbers;
        foreach (var path in Directory.EnumerateFiles(folder))
            if (long.TryParse(Path.GetFileName(path), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) numbers.Add(n);
        numbers.Sort();
        return numbers;
    }

    /// <summary>Moves a damaged event file aside, so it stops standing first in the upload queue.</summary>
    public static void SetAside(string file) => CacheFile.SetAside(file, "damaged");

    static JToken? Read(string file)
    {
        var text = "";
        if (!CacheFile.Read(file, ref text)) return null;
        return JToken.OptParse(text) ?? new JNull();
    }

    static T? Damaged<T>(string file) where T : class
    {
        log.Warning($"{file} is not valid JSON of the expected kind; it counts as absent");
        return null;
    }
}
