/*
 * Loads the task rows, builds a runtime task for each normal or daily row, and restores counters
 * and rewarded tasks from the save. Load fills TaskDatas and hands over to InitInfo, which fills
 * TaskList and enables the tasks last. From then on the tasks follow their checkers, and the
 * module steps in for level-ups, new days and display lists. ResetInfo clears the player's part
 * and ResetData the table's part; both are needed before another Load, since rows left in
 * TaskDatas would count as repeated IDs.
 */
using System.Collections;
using System.Globalization;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// Player tasks: normal and daily tasks from the table "Task" with their checkers, counters, red dots and rewards.
/// The save's member "Task" gives the counters ("Stat") and the rewarded tasks ("Reward"); the module writes none.
/// No checker is registered in this game, so every task keeps doing.
/// </summary>
public sealed class TaskModule : SimpleModule, IEnumerable<TaskInfo>
{
    public const string TableName = "Task";
    public const string SaveKey = "Task";

    NormalTaskStat? normalStat;
    DailyTaskStat? dailyStat;

    public NotifyMark TaskNotifyMark { get; private set; } = new();
    public NotifyMark DailyTaskNotifyMark { get; private set; } = new();

    /// <summary>Daily tasks rewarded today.</summary>
    public int FinishedDailyTask { get; set; }

    public Dictionary<string, long> StatValue { get; } = [];
    public Dictionary<string, long> DailyStatValue { get; } = [];
    public OrderedDictionary<int, TaskData> TaskDatas { get; } = [];
    public OrderedDictionary<int, TaskInfo> TaskList { get; } = [];

    /// <summary>
    /// Created on first use and kept through the resets, which clear the counter dictionaries in
    /// place instead of replacing them.
    /// </summary>
    internal NormalTaskStat NormalStat => normalStat ??= new NormalTaskStat(this);
    internal DailyTaskStat DailyStat => dailyStat ??= new DailyTaskStat(this);

    /// <summary>
    /// Null for an unknown ID and also for a row whose mode gets no runtime task, though
    /// GetTaskData still finds that row.
    /// </summary>
    public TaskInfo? this[int taskID] => TaskList.GetValueOrDefault(taskID);

    public TaskData? GetTaskData(int taskID) => TaskDatas.GetValueOrDefault(taskID);

    protected override void Load(JsonLiteDB db, JObject json)
    {
        var reader = db.GetTable(TableName).GetReader();
        while (reader.Read())
        {
            var data = new TaskData(reader);
            if (!TaskDatas.TryAdd(data.ID, data))
                throw new JsonException($"Table \"{TableName}\" row {reader.Row} repeats the task ID {data.ID}");
        }
        InitInfo(json);
    }

    void InitInfo(JObject save)
    {
        foreach (var data in TaskDatas.Values)
        {
            TaskInfo? info = data.TaskMode switch
            {
                TaskMode.NormalTask => new NormalTaskInfo(this, data),
                TaskMode.DailyTask => new DailyTaskInfo(this, data),
                _ => null,
            };
            if (info?.TaskChecker != null) TaskList[data.ID] = info;
        }
        // Counters and rewarded states go in before the tasks are enabled, because Enable checks
        // progress at once and has to see a restored Rewarded state.
        var member = save[SaveKey].OptObject();
        if (member["Stat"].GetObject() is { } stat)
            foreach (var (name, value) in stat.Members) StatValue[name] = value.OptLong(0);
        if (member["Reward"].GetObject() is { } reward)
        {
            foreach (var (name, value) in reward.Members)
            {
                // Skips names that are not whole numbers, values that don't read as true, and IDs
                // without a runtime task, so a save may name tasks the table no longer has.
                if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && value.OptBool(false)
                    && this[id] is { } task)
                    task.SetState(TaskState.Rewarded);
            }
        }
        // A separate loop, so that TaskList is complete and a task can find a required task that
        // comes later in the table.
        foreach (var task in TaskList.Values) task.Enable();
    }

    /// <summary>The shown tasks of one mode, completed ones first, each group in the table's order.</summary>
    public List<TaskInfo> GetDisplayTask(TaskMode mode)
    {
        var completed = new List<TaskInfo>();
        var others = new List<TaskInfo>();
        foreach (var task in TaskList.Values)
        {
            if (task.Data.TaskMode != mode || !task.TaskChecker.IsShow(task)) continue;
            // Check can change the state through the checker's events, so it has to run before the
            // sorting below. With A doing, B completed and C doing, the result is B, A, C.
            task.TaskChecker.Check();
            (task.State == TaskState.Completed ? completed : others).Add(task);
        }
        completed.AddRange(others);
        return completed;
    }

    public void ResetData()
    {
        TaskNotifyMark = new NotifyMark();
        DailyTaskNotifyMark = new NotifyMark();
        TaskDatas.Clear();
        // The checker registry is static, so this empties it for the whole program. Tasks built
        // afterwards get the null checker until their types are registered again.
        TaskChecker.ClearRegistedChecker();
    }

    public void ResetInfo()
    {
        // Disabling comes before the list is cleared, so that handlers are detached and red dots
        // reset while the tasks can still be reached.
        foreach (var task in TaskList.Values) task.Disable();
        TaskList.Clear();
        FinishedDailyTask = 0;
        StatValue.Clear();
        DailyStatValue.Clear();
    }

    /// <summary>A new day: the daily counters start again and every daily task is set up anew.</summary>
    public void ResetDailyTask()
    {
        FinishedDailyTask = 0;
        DailyStatValue.Clear();
        foreach (var task in TaskList.Values.OfType<DailyTaskInfo>())
        {
            // Disable locks even a rewarded task, which lets Enable work out its state afresh.
            // With goal 3 and progress back at 0, it returns to doing.
            task.Disable();
            task.Enable();
        }
    }

    public void OnPlayerLevelUp(object[] args)
    {
        // The arguments are not read; every task is simply checked again, and rewarded or failed
        // ones keep their state.
        foreach (var task in TaskList.Values) task.CheckState();
    }

    public IEnumerator<TaskInfo> GetEnumerator() => TaskList.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
