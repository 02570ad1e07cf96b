using CorvanPlugin.Data.Json;

namespace CorvanPlugin;

/// <summary>Key and initialisation vector texts read from a shipped key resource ({"key": "...", "iv": "..."}).</summary>
internal static class KeyMaterial
{
    public static (string Key, string Iv) Load(string resource)
    {
        var text = UResources.Load(resource)
            ?? throw new InvalidOperationException($"Key resource '{resource}' is missing");
        var doc = JObject.OptParse(text);
        var key = doc["key"].OptString();
        var iv = doc["iv"].OptString();
        if (key.Length == 0 || iv.Length == 0) throw new InvalidOperationException($"Key resource '{resource}' has no key or iv");
        return (key, iv);
    }
}
