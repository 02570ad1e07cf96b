using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace CorvanPlugin;

/// <summary>
/// Typed preferences kept enciphered in the engine's preference store: the entry name is the MD5 of the key
/// (hex), the value AES-enciphered UTF-8 as Base64, with key material from the "AESKey" resource. This keeps
/// values from casual reading only. Values and keys are never logged.
/// </summary>
public static class SecurePrefs
{
    const string KeyResource = "AESKey";
    static (byte[] Key, byte[] Iv)? material;

    static SecurePrefs() => GameClient.GameBoot.RegisterReset("SecurePrefs key material", () => material = null);

    static Preferences Store => (EngineLoop.Current.Storage ?? throw new InvalidOperationException("The engine has no data folder")).Preferences;

    static (byte[] Key, byte[] Iv) Material
    {
        get
        {
            if (material is { } m) return m;
            var (key, iv) = KeyMaterial.Load(KeyResource);
            var keyBytes = Encoding.UTF8.GetBytes(key);
            var ivBytes = Encoding.UTF8.GetBytes(iv);
            if (keyBytes.Length is not (16 or 24 or 32) || ivBytes.Length != 16)
                throw new InvalidOperationException($"Key resource '{KeyResource}' has a key or iv of the wrong size");
            material = (keyBytes, ivBytes);
            return material.Value;
        }
    }

    public static void SetString(string key, string value) => Store.SetString(EntryName(key), Encipher(value));
    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));
    public static void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));
    public static void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));
    public static void SetDouble(string key, double value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));
    public static void SetBool(string key, bool value) => SetString(key, value ? "True" : "False");

    /// <summary>The stored text, or <paramref name="opt"/> when absent, empty or not readable.</summary>
    public static string? GetString(string key, string? opt = null)
    {
        var stored = Store.GetString(EntryName(key));
        if (string.IsNullOrEmpty(stored)) return opt;
        var text = Decipher(stored);
        return string.IsNullOrEmpty(text) ? opt : text;
    }

    public static int GetInt(string key, int opt = 0) =>
        int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : opt;

    public static long GetLong(string key, long opt = 0) =>
        long.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : opt;

    public static float GetFloat(string key, float opt = 0) =>
        float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : opt;

    public static double GetDouble(string key, double opt = 0) =>
        double.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : opt;

    public static bool GetBool(string key, bool opt = false) =>
        bool.TryParse(GetString(key), out var v) ? v : opt;

    public static bool HasKey(string key) => Store.HasKey(EntryName(key));

    public static void DeleteKey(string key) => Store.DeleteKey(EntryName(key));

    /// <summary>The store's entry name for a key: 32 lowercase hex digits of its MD5.</summary>
    public static string EntryName(string key) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(key)));

    static string Encipher(string value)
    {
        using var aes = Aes.Create();
        aes.Key = Material.Key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(value), Material.Iv));
    }

    static string? Decipher(string stored)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = Material.Key;
            return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(stored), Material.Iv));
        }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
            // A value written with other key material reads as absent; say which entry, never its content.
            Log.Warning("SecurePrefs", "An enciphered preference could not be read and is ignored");
            return null;
        }
    }

    /// <summary>Forgets the cached key material (a restart with other resources).</summary>
    internal static void ResetMaterial() => material = null;
}
