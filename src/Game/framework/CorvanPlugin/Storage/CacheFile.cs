using Engine;

namespace CorvanPlugin;

/// <summary>
/// The game's own files in the persistent data folder. Names are relative and never leave the folder. A save
/// is written whole to a temporary file, flushed, and renamed over the old one, whose last good copy is kept
/// as "name.bak", so a crash at any point leaves a loadable file.
/// </summary>
public static class CacheFile
{
    public const string BackupSuffix = ".bak";
    const string TempSuffix = ".tmp";

    static readonly Logger log = new("CacheFile");

    /// <summary>The folder of the game's files, ending in "/".</summary>
    public static string RootDir => FolderPath + "/";

    static string FolderPath => (EngineLoop.Current.Storage ?? throw new InvalidOperationException("The engine has no data folder")).PersistentDataPath;

    /// <summary>Tests stop a write here to play a crash between its steps ("written", "backed-up").</summary>
    internal static Action<string>? CrashPoint;

    /// <summary>The failure of the last write, or null when it succeeded.</summary>
    public static Exception? LastError { get; private set; }

    static CacheFile() => GameClient.GameBoot.RegisterReset(nameof(CacheFile), () => (CrashPoint, LastError) = (null, null));

    public static bool Exists(string file) => Resolve(file) is { } path && File.Exists(path);

    /// <summary>Reads the whole file into <paramref name="content"/>; false (content untouched) when missing or unreadable.</summary>
    public static bool Read(string file, ref string content)
    {
        try
        {
            var path = ResolveOrThrow(file);
            if (!File.Exists(path)) return false;
            content = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Exception(e);
            return false;
        }
    }

    /// <summary>Writes the whole text, keeping the previous file as the backup; false (and <see cref="LastError"/>) on failure.</summary>
    public static bool Save(string file, string content)
    {
        try
        {
            var path = ResolveOrThrow(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + TempSuffix;
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(content);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            CrashPoint?.Invoke("written");
            if (File.Exists(path)) File.Copy(path, path + BackupSuffix, overwrite: true);
            CrashPoint?.Invoke("backed-up");
            File.Move(temp, path, overwrite: true);
            LastError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            LastError = e;
            log.Exception(e);
            return false;
        }
    }

    /// <summary>Moves a file aside under a dated name (never overwriting one); gives the new name, or null.</summary>
    public static string? SetAside(string file, string reason)
    {
        try
        {
            var path = ResolveOrThrow(file);
            if (!File.Exists(path)) return null;
            var aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMddHHmmss}";
            for (var n = 1; File.Exists(aside); n++) aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
            File.Move(path, aside);
            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Exception(e);
            return null;
        }
    }

    /// <summary>Empties the game's own folder (preferences live beside it and stay); false when something could not be removed.</summary>
    public static bool Clear()
    {
        var folder = FolderPath;
        if (!string.Equals(Path.GetFileName(folder), Storage.FilesFolderName, StringComparison.Ordinal))
        {
            log.Error($"Refusing to clear '{folder}': not the game's files folder");
            return false;
        }
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Exception(e);
            Directory.CreateDirectory(folder);
            return false;
        }
    }

    /// <summary>The full path of a file name, or null when the name is rooted, climbs with "..", or leaves the folder.</summary>
    public static string? Resolve(string file)
    {
        if (string.IsNullOrWhiteSpace(file) || Path.IsPathRooted(file)) return null;
        if (file.Replace('\\', '/').Split('/').Any(part => part == "..")) return null;
        var root = Path.GetFullPath(FolderPath);
        var full = Path.GetFullPath(Path.Combine(root, file));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    static string ResolveOrThrow(string file) =>
        Resolve(file) ?? throw new ArgumentException($"File name '{file}' is not a plain name inside the game's folder", nameof(file));
}
