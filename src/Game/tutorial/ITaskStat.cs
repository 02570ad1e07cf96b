namespace GameClient;

/// <summary>The named counters that task checkers read and write.</summary>
public interface ITaskStat
{
    Dictionary<string, long> Root { get; }

    void SetStat(string key, object value);

    /// <summary>The stored value, 0 when absent; the null stat answers none.</summary>
    object? GetStat(string key);
}
