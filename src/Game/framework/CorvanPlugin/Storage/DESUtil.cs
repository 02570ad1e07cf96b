using System.Security.Cryptography;
using System.Text;

namespace CorvanPlugin;

/// <summary>
/// DES in CBC mode with PKCS7 padding; cipher text travels as Base64, plain text as UTF-8. The default key
/// material ("DESKey" resource) only hides the client configuration from casual reading; it protects nothing.
/// </summary>
public static class DESUtil
{
    const string KeyResource = "DESKey";
    static (string Key, string Iv)? defaults;

    static DESUtil() => GameClient.GameBoot.RegisterReset("DESUtil key material", ResetDefaults);

    static (string Key, string Iv) Defaults => defaults ??= KeyMaterial.Load(KeyResource);

    public static string DefaultDecrypt(string text) => Decrypt(text, Defaults.Key, Defaults.Iv);

    public static string DefaultEncrypt(string text) => Encrypt(text, Defaults.Key, Defaults.Iv);

    public static string Encrypt(string text, string key, string iv)
    {
        using var des = Create(key, iv);
        var plain = Encoding.UTF8.GetBytes(text);
        return Convert.ToBase64String(des.EncryptCbc(plain, des.IV));
    }

    /// <summary>Deciphers Base64 text; a <see cref="CryptographicException"/> or <see cref="FormatException"/> when it is not ours.</summary>
    public static string Decrypt(string text, string key, string iv)
    {
        using var des = Create(key, iv);
        var cipher = Convert.FromBase64String(text.Trim());
        return Encoding.UTF8.GetString(des.DecryptCbc(cipher, des.IV));
    }

    static DES Create(string key, string iv)
    {
        var keyBytes = Ascii(key, nameof(key));
        var ivBytes = Ascii(iv, nameof(iv));
        var des = DES.Create();
        des.Key = keyBytes;
        des.IV = ivBytes;
        return des;
    }

    // Key texts must be 8 plain ASCII characters; anything else would silently turn into '?' bytes.
    static byte[] Ascii(string text, string what)
    {
        if (text.Length != 8 || text.Any(c => c > 127)) throw new ArgumentException($"DES {what} must be 8 ASCII characters", what);
        return Encoding.ASCII.GetBytes(text);
    }

    /// <summary>Forgets the cached default key material (a restart with other resources).</summary>
    internal static void ResetDefaults() => defaults = null;
}
