using System.Security.Cryptography;
using CorvanPlugin;
using Engine;

namespace GameClient;

/// <summary>
/// The download folder "Update/" in the persistent data folder: its files indexed by name (built by a scan on
/// first use, rebuilt by each rescan; a scan makes the folder), the ciphered local index ".patchIndex", and the
/// safe writes of downloaded patches. Every name is checked to be a plain file name that stays in the folder.
/// </summary>
public sealed class PatchFolder
{
    public const string FolderName = "Update";
    public const string IndexFileName = ".patchIndex";

    // Downloads land here first, out of the scan, and are renamed into place only once their digest matched.
    const string DownloadFolderName = ".download";

    static readonly Logger log = new("Update");

    Dictionary<string, string>? files;

    /// <summary>The folder's full path.</summary>
    public static string FolderPath => Path.Combine(CacheFile.RootDir, FolderName);

    /// <summary>File name to full path of the folder's files, scanned when first asked.</summary>
    public IReadOnlyDictionary<string, string> Files => files ?? Rescan();

    public IReadOnlyDictionary<string, string> Rescan()
    {
        var folder = FolderPath;
        Directory.CreateDirectory(folder);
        files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(folder)) files[Path.GetFileName(path)] = path;
        return files;
    }

    /// <summary>The full path of a file of the folder, or null when the name is unsafe or leaves the folder.</summary>
    public static string? PathOf(string name)
    {
        if (!PatchIndex.IsSafeName(name) && name != IndexFileName) return null;
        if (CacheFile.Resolve(FolderName + "/" + name) is not { } path) return null;
        var folder = Path.GetFullPath(FolderPath) + Path.DirectorySeparatorChar;
        return path.StartsWith(folder, StringComparison.Ordinal) ? path : null;
    }

    static string PathOrThrow(string name) => PathOf(name) ?? throw new ArgumentException($"Patch name '{name}' is not a plain file name of the download folder", nameof(name));

    public bool Has(string name) => Files.TryGetValue(name, out var path) && File.Exists(path);

    /// <summary>Deletes a file of the folder when it is there.</summary>
    public void Delete(string name)
    {
        var path = PathOrThrow(name);
        if (File.Exists(path)) File.Delete(path);
        files?.Remove(name);
    }

    /// <summary>Deletes every indexed file (the local index included) and scans again.</summary>
    public void DeleteAll()
    {
        foreach (var path in Files.Values)
            if (File.Exists(path)) File.Delete(path);
        Rescan();
    }

    /// <summary>The lower-case hexadecimal MD5 digest of a file of the folder, or null when it is missing.</summary>
    public string? DigestOf(string name)
    {
        var path = PathOrThrow(name);
        if (!File.Exists(path)) return null;
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    public static string Digest(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>
    /// Writes downloaded bytes to a temporary file and renames it over the patch only when their digest is
    /// <paramref name="md5"/> (any letter case); false, with nothing changed, when it is not.
    /// </summary>
    public bool WriteVerified(string name, byte[] bytes, string md5)
    {
        var path = PathOrThrow(name);
        if (!string.Equals(Digest(bytes), md5, StringComparison.OrdinalIgnoreCase)) return false;
        var temp = Path.Combine(FolderPath, DownloadFolderName, name);
        Directory.CreateDirectory(Path.GetDirectoryName(temp)!);
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
        return true;
    }

    /// <summary>
    /// The local index, or null when there is none. A file that cannot be read, deciphered or parsed counts as
    /// absent: it is logged and the client goes on.
    /// </summary>
    public PatchIndex? ReadIndex(int versionCode)
    {
        if (!Files.ContainsKey(IndexFileName)) return null;
        var text = "";
        if (!CacheFile.Read(FolderName + "/" + IndexFileName, ref text)) return null;
        try
        {
            var json = CorvanPlugin.Data.Json.JToken.Parse(DESUtil.DefaultDecrypt(text))
                ?? throw new FormatException("the index is empty");
            if (!json.IsObject) throw new FormatException("the index is not an object");
            return PatchIndex.FromJson(json, versionCode);
        }
        catch (Exception e) when (e is CryptographicException or FormatException or CorvanPlugin.Data.Json.JsonException)
        {
            log.Warning($"The local patch index could not be read and counts as absent: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the local index, ciphered, through a temporary file and an atomic replace; false on failure (logged).</summary>
    public bool WriteIndex(PatchIndex index)
    {
        var ok = CacheFile.Replace(FolderName + "/" + IndexFileName, DESUtil.DefaultEncrypt(index.ToJson().ToString()));
        if (ok && files != null) files[IndexFileName] = PathOrThrow(IndexFileName);
        return ok;
    }
}
