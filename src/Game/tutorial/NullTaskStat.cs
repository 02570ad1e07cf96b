namespace GameClient;

/// <summary>Counters that keep nothing, for tasks of no kind.</summary>
public sealed class NullTaskStat : ITaskStat
{
    public Dictionary<string, long> Root => [];

    public void SetStat(string key, object value) { }

    public object? GetStat(string key) => null;
}
