namespace CorvanPlugin;

/// <summary>A map of maps: reading an outer key makes its inner map on first use.</summary>
public class MultiKeyDictionary<TKey1, TKey2, TValue> : Dictionary<TKey1, Dictionary<TKey2, TValue>>
    where TKey1 : notnull
    where TKey2 : notnull
{
    public new Dictionary<TKey2, TValue> this[TKey1 key]
    {
        get
        {
            if (!TryGetValue(key, out var inner))
            {
                inner = [];
                base[key] = inner;
            }
            return inner;
        }
        set => base[key] = value;
    }

    public bool ContainsKey(TKey1 key1, TKey2 key2) => TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
