namespace GameClient;

/// <summary>The counters of the daily tasks, emptied by the daily reset.</summary>
public sealed class DailyTaskStat(TaskModule module) : NormalTaskStat(module)
{
    public override Dictionary<string, long> Root => Module.DailyStatValue;
}
