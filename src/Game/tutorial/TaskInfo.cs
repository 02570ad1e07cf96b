/*
 * Drives one task through its states by listening to its checker. Enable subscribes CheckState to
 * the checker's events and to the completion of the required task, and Disable takes those
 * handlers off again. CheckState is the central step: it asks the checker for the result, then
 * sets the state, the red dot and the checker's switch to match. GetReward ends the path by moving
 * a completed task to rewarded, a state that CheckState leaves alone.
 */
namespace GameClient;

/// <summary>
/// A runtime task: its row, its checker over the task counters, its state and its red dot. It is locked until
/// enabled; then its checker moves it between doing and completed, a reward moves it to rewarded, and disabling
/// locks it again.
/// </summary>
public class TaskInfo
{
    bool enabled;

    public TaskInfo(TaskModule module, TaskData data) : this(module, data, new NullTaskStat())
    {
    }

    protected TaskInfo(TaskModule module, TaskData data, ITaskStat stat)
    {
        Module = module;
        Data = data;
        // Data must be set before this call, because CreateChecker reads it. An override of
        // CreateChecker runs before the derived constructor's body, so it can't rely on fields set
        // there.
        TaskChecker = CreateChecker(stat);
    }

    protected TaskModule Module { get; }

    public NotifyMark NotifyMark { get; } = new();
    public TaskData Data { get; }
    public TaskState State { get; private set; } = TaskState.Locked;
    public TaskInfo? RequireTaskInfo { get; protected set; }
    public TaskChecker TaskChecker { get; }
    public event Action? OnGetReward;

    public bool IsEnabled => enabled;
    public int Progress => TaskChecker.TaskProgress;
    public int Goal => TaskChecker.TaskGoal;
    public string ProgressStr => TaskChecker.ProgressStr;
    public bool ShouldDisplay => TaskChecker.IsShow(this);

    public bool CanGetReward
    {
        get
        {
            // Check raises the checker's events at once, and in an enabled task these run
            // CheckState, so the state read next is up to date.
            TaskChecker.Check();
            return State == TaskState.Completed;
        }
    }

    protected virtual TaskChecker CreateChecker(ITaskStat stat) =>
        TaskChecker.CreateChecker(Data.TaskType, Data.TaskParam, Data.TaskGoal, stat);

    public virtual void Enable()
    {
        if (enabled) return;
        enabled = true;
        if (Data.RequireTaskID is { } requireID)
        {
            if (Data.TaskMode is TaskMode.NormalTask or TaskMode.DailyTask) RequireTaskInfo = Module[requireID];
            if (RequireTaskInfo != null) RequireTaskInfo.TaskChecker.OnTaskComplete += CheckState;
        }
        // Runs before the task's own handlers are attached, so a completion found by this first
        // check doesn't call back into CheckState.
        CheckState();
        TaskChecker.OnTaskComplete += CheckState;
        TaskChecker.OnTaskFail += CheckState;
    }

    public virtual void Disable()
    {
        if (!enabled) return;
        enabled = false;
        TaskChecker.OnTaskComplete -= CheckState;
        TaskChecker.OnTaskFail -= CheckState;
        // The handler has to come off while RequireTaskInfo still names the task; otherwise the
        // required checker would go on calling this one.
        if (RequireTaskInfo != null) RequireTaskInfo.TaskChecker.OnTaskComplete -= CheckState;
        RequireTaskInfo = null;
        State = TaskState.Locked;
        TaskChecker.Enabled = false;
        NotifyMark.Reset();
    }

    public virtual void SetState(TaskState state)
    {
        if (state == State) return;
        State = state;
        // A disabled task only stores the state, since CheckState returns at once. In an enabled
        // task only Fail and Rewarded last; other states are worked out again from the checker.
        CheckState();
    }

    public virtual void CheckState()
    {
        if (!enabled) return;
        switch (State)
        {
            case TaskState.Fail:
                NotifyMark.ChangeNotify(false);
                TaskChecker.Enabled = false;
                return;
            case TaskState.Rewarded:
                NotifyMark.ChangeNotify(false);
                TaskChecker.Enabled = false;
                // SetAsCompleted raises OnTaskComplete, which can lead back here. It sets the
                // completed flag first, so the second pass stops at this test.
                if (!TaskChecker.Completed) TaskChecker.SetAsCompleted();
                return;
        }
        if (RequireTaskInfo is { State: TaskState.Completed } required) required.CheckState();
        if (TaskChecker.Check())
        {
            State = TaskState.Completed;
            NotifyMark.ChangeNotify(TaskChecker.IsShow(this));
        }
        else
        {
            State = TaskState.Doing;
            NotifyMark.ChangeNotify(false);
        }
        // Switching the checker on runs Check again through its setter; setting the value it
        // already has does nothing.
        TaskChecker.Enabled = State == TaskState.Doing;
    }

    /// <summary>Hands the rewards of a completed task to <paramref name="onDone"/>; the task itself pays nothing into the bag.</summary>
    public virtual void GetReward(Action<bool, List<RewardItemInfo>?>? onDone)
    {
        if (!CanGetReward)
        {
            onDone?.Invoke(false, null);
            return;
        }
        var rewards = new List<RewardItemInfo>();
        foreach (var entry in Data.RewardList)
        {
            if (entry.ItemID != 0 && RewardItemInfo.TryCreate(entry.ItemID, entry.Amount) is { } reward) rewards.Add(reward);
        }
        // The state changes before the callbacks run, so a second claim made from inside one of
        // them gets false and null.
        SetState(TaskState.Rewarded);
        if (Data.TaskMode == TaskMode.DailyTask) Module.FinishedDailyTask++;
        OnGetReward?.Invoke();
        onDone?.Invoke(true, rewards);
    }
}
