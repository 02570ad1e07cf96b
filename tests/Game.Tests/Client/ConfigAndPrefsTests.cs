/*
 * Checks the client's configuration layers, its DES text cipher and its enciphered preferences.
 * ClientConfig looks a value up through three JSON layers, each replaced by its own Update method.
 * SecurePrefs stores typed values under names that don't show the key, in the preferences file of
 * the running TestGame, so the game must exist even in tests that never use it directly.
 */
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using GameClient;
using TestKit;

namespace Game.Tests.Client;

public sealed class ConfigAndPrefsTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    static JObject Json(string text) => JObject.Parse(text)!;

    [Fact]
    public void Shipped_configuration_deciphers_to_the_build_facts()
    {
        var config = ClientConfig.Load();
        Assert.Equal(1, config.VersionCode);
        Assert.Equal("1.0.0", config.Version);
        Assert.False(config.TVMode);
        Assert.Equal("TVMode", config.ToJson().Keys.First());
    }

    [Fact]
    public void Layers_are_looked_up_third_then_server_then_native()
    {
        var config = new ClientConfig();
        config.UpdateNativeConfig(Json("""{"TypeName": "native", "SupportShare": false, "UsePendry": true}"""));
        config.UpdateServerConfig(Json("""{"TypeName": "server"}"""));
        // A null in the highest layer doesn't hide a value below it, so TypeName comes from the
        // server layer, while SupportShare and UsePendry fall through to the native one.
        config.UpdateThirdConfig(Json("""{"TypeName": null, "share_url": "https://example.invalid/share"}"""));

        Assert.Equal("server", config.TypeName);
        Assert.False(config.SupportShare);
        Assert.True(config.UsePendry);
        Assert.Equal("https://example.invalid/share", config.ShareURL);

        config.UpdateServerConfig(Json("""{"SupportPay": true}"""));
        Assert.False(config.SupportShare);
        Assert.True(config.SupportPay);

        var changes = 0;
        config.OnChange = () => changes++;
        // A null layer is accepted and still reports exactly one change. No layer holds the update
        // address, so it reads as null.
        config.UpdateThirdConfig(null);
        Assert.Equal(1, changes);
        Assert.Null(config.CheckUpdateURL);
    }

    [Fact]
    public void Des_round_trips_and_refuses_bad_keys()
    {
        // The Chinese text takes several bytes a character, which would show a cipher that
        // mishandled anything beyond ASCII.
        var cipher = DESUtil.Encrypt("{\"a\": \"中文\"}", "12345678", "abcdefgh");
        Assert.Equal("{\"a\": \"中文\"}", DESUtil.Decrypt(cipher, "12345678", "abcdefgh"));
        Assert.Equal("hello", DESUtil.DefaultDecrypt(DESUtil.DefaultEncrypt("hello")));
        Assert.Throws<ArgumentException>(() => DESUtil.Encrypt("x", "short", "abcdefgh"));
        // This key is eight characters long, so a check of the length alone would let it pass; the
        // last character is outside ASCII.
        Assert.Throws<ArgumentException>(() => DESUtil.Encrypt("x", "1234567é", "abcdefgh"));
    }

    [Fact]
    public void Secure_prefs_round_trip_every_type_and_keep_nothing_in_the_clear()
    {
        SecurePrefs.SetString("lang", "zht");
        SecurePrefs.SetInt("count", -7);
        SecurePrefs.SetLong("big", 123456789012L);
        SecurePrefs.SetFloat("volume", 0.4f);
        // The sum is 0.30000000000000004 as a double, so the value comes back equal only if all
        // its digits are stored.
        SecurePrefs.SetDouble("ratio", 0.1 + 0.2);
        SecurePrefs.SetBool("IsMusicOn", false);

        Assert.Equal("zht", SecurePrefs.GetString("lang"));
        Assert.Equal(-7, SecurePrefs.GetInt("count"));
        Assert.Equal(123456789012L, SecurePrefs.GetLong("big"));
        Assert.Equal(0.4f, SecurePrefs.GetFloat("volume"));
        Assert.Equal(0.1 + 0.2, SecurePrefs.GetDouble("ratio"));
        Assert.False(SecurePrefs.GetBool("IsMusicOn", true));
        Assert.True(SecurePrefs.GetBool("never set", true));
        // "lang" exists but holds "zht", which is no number, so the default is returned as it is
        // for a missing key.
        Assert.Equal(5, SecurePrefs.GetInt("lang", 5));
        Assert.Null(SecurePrefs.GetString("missing"));

        var file = File.ReadAllText(game.Loop.Storage!.Preferences.FilePath);
        Assert.DoesNotContain("zht", file);
        Assert.DoesNotContain("lang", file);
        // The entry is found under its derived name, 32 lowercase hex digits, which shows that the
        // checks above looked at the file that really holds it.
        Assert.Contains(SecurePrefs.EntryName("lang"), file);
        Assert.Matches("^[0-9a-f]{32}$", SecurePrefs.EntryName("lang"));
    }
}
