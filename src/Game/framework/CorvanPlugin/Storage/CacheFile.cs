using System.Text;
using Engine;

namespace CorvanPlugin;

/// <summary>
/// The game's own files in the persistent data folder. Names are relative and never leave the folder. A save
/// is written whole to a temporary file, flushed, and renamed over the old one. The old one is first copied to
/// a temporary backup, flushed, and renamed over "name.bak", so at every instant a whole file and a whole backup
/// exist: a crash or a full disk at any step leaves both loadable.
/// </summary>
public static class CacheFile
{
    public const string BackupSuffix = ".bak";
    const string TempSuffix = ".tmp";

    static readonly Logger log = new("CacheFile");

    /// <summary>The folder of the game's files, ending in "/".</summary>
    public static string RootDir => FolderPath + "/";

    static string FolderPath => (EngineLoop.Current.Storage ?? throw new InvalidOperationException("The engine has no data folder")).PersistentDataPath;

    /// <summary>Tests stop a write here to play a crash between its steps ("written", "backup-written", "backed-up").</summary>
    internal static Action<string>? CrashPoint;

    /// <summary>Tests wrap the stream of every write here to play a full disk or a kill part-way through it.</summary>
    internal static Func<Stream, Stream>? WrapWriter;

    /// <summary>The failure of the last write, or null when it succeeded.</summary>
    public static Exception? LastError { get; private set; }

    static CacheFile() => GameClient.GameBoot.RegisterReset(nameof(CacheFile), () => (CrashPoint, WrapWriter, LastError) = (null, null, null));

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

    /// <summary>The whole file's bytes; null when it is missing or unreadable (logged).</summary>
    public static byte[]? ReadBytes(string file)
    {
        try
        {
            var path = ResolveOrThrow(file);
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Exception(e);
            return null;
        }
    }

    /// <summary>
    /// Writes the bytes when the file does not exist yet, making its folder, through a temporary file renamed into
    /// place so a half-written file is never read: for downloads kept as they came. False on failure, logged.
    /// </summary>
    public static bool SaveNew(string file, byte[] bytes)
    {
        try
        {
            var path = ResolveOrThrow(file);
            if (File.Exists(path)) return true;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + TempSuffix;
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            log.Exception(e);
            return false;
        }
    }

    public static bool Delete(string file)
    {
        try
        {
            var path = ResolveOrThrow(file);
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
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
            WriteAt(ResolveOrThrow(file), content);
            LastError = null;
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            LastError = e;
            log.Exception(e);
            return false;
        }
    }

    /// <summary>
    /// Writes the whole text to a temporary file and renames it over the old one, with no backup and no wait for the
    /// disk: for small files rewritten every few seconds (the platform's session and event logs), where a whole old
    /// or new file is all that matters and a flush would cost the frame. False on failure, logged.
    /// </summary>
    public static bool Replace(string file, string content)
    {
        try
        {
            var path = ResolveOrThrow(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + TempSuffix;
            File.WriteAllText(temp, content);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            log.Exception(e);
            return false;
        }
    }

    /// <summary>The failures a write reports instead of throwing: the disk, the folder's rights, a bad name.</summary>
    public static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException;

    /// <summary>
    /// The durable steps of a save at a full path from <see cref="Resolve"/>, safe off the frame: the temporary
    /// file, the backup's refresh and the rename. Throws what <see cref="IsWriteFailure"/> names.
    /// </summary>
    public static void WriteAt(string path, string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + TempSuffix;
        WriteDurably(temp, Encoding.UTF8.GetBytes(content));
        CrashPoint?.Invoke("written");
        if (File.Exists(path))
        {
            // The backup is replaced by a rename too: a copy over it in place would leave it empty or cut short.
            var backupTemp = path + BackupSuffix + TempSuffix;
            WriteDurably(backupTemp, File.ReadAllBytes(path));
            CrashPoint?.Invoke("backup-written");
            File.Move(backupTemp, path + BackupSuffix, overwrite: true);
        }
        CrashPoint?.Invoke("backed-up");
        File.Move(temp, path, overwrite: true);
    }

    static void WriteDurably(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        var stream = WrapWriter?.Invoke(file) ?? file;
        stream.Write(bytes);
        stream.Flush();
        file.Flush(flushToDisk: true);
    }

    /// <summary>Moves a file aside under a dated name (never overwriting one); gives the new name, or null.</summary>
    public static string? SetAside(string file, string reason) => PutAside(file, reason, keepFile: false);

    /// <summary>Copies a file aside under a dated name (never overwriting one), leaving it in place; gives the copy's name, or null.</summary>
    public static string? CopyAside(string file, string reason) => PutAside(file, reason, keepFile: true);

    static string? PutAside(string file, string reason, bool keepFile)
    {
        try
        {
            var path = ResolveOrThrow(file);
            if (!File.Exists(path)) return null;
            var aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMddHHmmss}";
            for (var n = 1; File.Exists(aside); n++) aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
            if (keepFile) File.Copy(path, aside);
            else File.Move(path, aside);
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

    /// <summary>
    /// The full path of a file name, or null when the name is rooted, has a "." or ".." part, ends in a separator
    /// (a folder, not a file), or leaves the folder.
    /// </summary>
    public static string? Resolve(string file)
    {
        if (string.IsNullOrWhiteSpace(file) || Path.IsPathRooted(file)) return null;
        var parts = file.Replace('\\', '/').Split('/');
        if (parts[^1].Length == 0 || parts.Any(part => part is "." or "..")) return null;
        var root = Path.GetFullPath(FolderPath);
        var full = Path.GetFullPath(Path.Combine(root, file));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public static string ResolveOrThrow(string file) =>
        Resolve(file) ?? throw new ArgumentException($"File name '{file}' is not a plain name inside the game's folder", nameof(file));
}
