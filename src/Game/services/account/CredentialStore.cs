using System.Security.Cryptography;
using System.Text;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient.Account;

/// <summary>
/// Where the account's user name and password live: not in the preferences, whose cipher key ships with the game,
/// but in a file of their own beside them, each value sealed with AES-GCM under a random key made for this install.
/// Key and values sit in files only the user may read or write. An entry keeps its preference name. A value that
/// cannot be opened (another install's key, a damaged file) reads as absent. Nothing here logs a value.
/// </summary>
public static class CredentialStore
{
    public const string KeyFileName = "credentials.key";
    public const string FileName = "credentials.json";
    const int KeySize = 32;
    const int NonceSize = 12;
    const int TagSize = 16;

    static readonly Logger log = new("CredentialStore");

    static string? loadedFolder;
    static byte[]? key;
    static readonly Dictionary<string, string> sealedValues = new(StringComparer.Ordinal);

    static CredentialStore() => GameBoot.RegisterReset(nameof(CredentialStore), Forget);

    /// <summary>The folder of the store: the data folder, beside the preference store.</summary>
    public static string Folder => (EngineLoop.Current.Storage ?? throw new InvalidOperationException("The engine has no data folder")).DataDirectory;

    public static string FilePath => Path.Combine(Folder, FileName);

    public static string KeyPath => Path.Combine(Folder, KeyFileName);

    /// <summary>The stored text, or the empty text when there is none or it cannot be opened.</summary>
    public static string Get(string name)
    {
        Load();
        if (!sealedValues.TryGetValue(name, out var stored)) return "";
        return Open(name, stored) ?? "";
    }

    public static bool Has(string name) => Get(name).Length > 0;

    /// <summary>Keeps <paramref name="value"/> under <paramref name="name"/>; the file is rewritten whole (a failure is logged).</summary>
    public static void Set(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Load();
        sealedValues[name] = Seal(name, value ?? "");
        Write();
    }

    public static void Delete(string name)
    {
        Load();
        if (sealedValues.Remove(name)) Write();
    }

    /// <summary>Forgets what was read, so the next use reads the files again.</summary>
    public static void Forget()
    {
        loadedFolder = null;
        key = null;
        sealedValues.Clear();
    }

    static void Load()
    {
        var folder = Folder;
        if (loadedFolder == folder && key != null) return;
        Forget();
        key = ReadOrMakeKey();
        loadedFolder = folder;
        if (!File.Exists(FilePath)) return;
        try
        {
            Restrict(FilePath);
            if (JToken.OptParse(File.ReadAllText(FilePath)) is not JObject entries)
            {
                log.Warning("The credential file is not readable and is ignored");
                return;
            }
            foreach (var (name, value) in entries.Members)
                if (value.IsString) sealedValues[name] = value.AsString();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The credential file cannot be read: {e.Message}");
        }
    }

    static byte[] ReadOrMakeKey()
    {
        var path = KeyPath;
        try
        {
            if (File.Exists(path))
            {
                Restrict(path);
                var stored = Convert.FromBase64String(File.ReadAllText(path).Trim());
                if (stored.Length == KeySize) return stored;
                log.Warning("The credential key has the wrong size; a new one is made");
            }
        }
        catch (FormatException)
        {
            log.Warning("The credential key is not readable; a new one is made");
        }
        var made = RandomNumberGenerator.GetBytes(KeySize);
        WriteUserOnly(path, Convert.ToBase64String(made));
        // Values sealed under the old key can no longer be opened.
        if (File.Exists(FilePath)) File.Delete(FilePath);
        return made;
    }

    static string Seal(string name, string value)
    {
        var nonce = RandomNumberGenerator.GetBytes(NonceSize);
        var plain = Encoding.UTF8.GetBytes(value);
        var cipher = new byte[plain.Length];
        var tag = new byte[TagSize];
        using (var aes = new AesGcm(key!, TagSize)) aes.Encrypt(nonce, plain, cipher, tag, Encoding.UTF8.GetBytes(name));
        return Convert.ToBase64String([.. nonce, .. tag, .. cipher]);
    }

    static string? Open(string name, string stored)
    {
        try
        {
            var bytes = Convert.FromBase64String(stored);
            if (bytes.Length < NonceSize + TagSize) return null;
            var plain = new byte[bytes.Length - NonceSize - TagSize];
            using var aes = new AesGcm(key!, TagSize);
            aes.Decrypt(bytes.AsSpan(0, NonceSize), bytes.AsSpan(NonceSize + TagSize), bytes.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(name));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
            log.Warning("A stored credential could not be opened and is ignored");
            return null;
        }
    }

    // A file that cannot be written keeps the values for this run only; the next start asks again.
    static void Write()
    {
        var entries = new JObject();
        foreach (var (name, value) in sealedValues) entries[name] = value;
        try
        {
            WriteUserOnly(FilePath, entries.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The credential file cannot be written: {e.Message}");
        }
    }

    // Written whole to a user-only temporary file and renamed over the old one.
    static void WriteUserOnly(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        Restrict(temp);
        File.Move(temp, path, overwrite: true);
    }

    // A file left with wider rights (made by hand, copied in) is narrowed to its user.
    static void Restrict(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (File.GetUnixFileMode(path) != userOnly) File.SetUnixFileMode(path, userOnly);
    }
}
