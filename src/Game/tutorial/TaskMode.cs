namespace GameClient;

/// <summary>The kinds of task rows; only normal and daily tasks become runtime tasks.</summary>
public enum TaskMode
{
    NormalTask = 1,
    DailyTask = 2,
    ActivityTask = 3,
    ActivityDailyTask = 4,
    CarnivalTask = 5,
    WeeklyTask = 7,
}
