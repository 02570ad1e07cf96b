namespace CorvanPlugin;

/// <summary>Lookups that never fail on a missing key.</summary>
public static class DictionaryExt
{
    /// <summary>The value, or the type's default when the key is absent.</summary>
    public static TValue? Get<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey key) =>
        dict.TryGetValue(key, out var value) ? value : default;

    /// <summary>The value; when absent (or null), a new one is stored under the key and returned.</summary>
    public static TValue Opt<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey key) where TValue : new()
    {
        if (dict.TryGetValue(key, out var value) && value is not null) return value;
        value = new TValue();
        dict[key] = value;
        return value;
    }
}
