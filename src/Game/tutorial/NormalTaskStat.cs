using System.Globalization;

namespace GameClient;

/// <summary>The counters of the normal tasks: the task module's <see cref="TaskModule.StatValue"/>.</summary>
public class NormalTaskStat(TaskModule module) : ITaskStat
{
    protected TaskModule Module => module;

    public virtual Dictionary<string, long> Root => module.StatValue;

    public void SetStat(string key, object value) => Root[key] = Convert.ToInt64(value, CultureInfo.InvariantCulture);

    public object? GetStat(string key) => Root.TryGetValue(key, out var value) ? value : (object)0;
}
