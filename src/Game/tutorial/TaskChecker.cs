using System.Globalization;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// Decides whether a task is done: its progress against its goal, over the task's counters. Checkers come only
/// from the registry, under the name a task row gives in "TaskType"; a name without a factory gets the null
/// checker, so a table cell can never pick a class of the program.
/// </summary>
public abstract class TaskChecker
{
    static readonly Dictionary<string, Func<TaskChecker?>> checkerMap = new(StringComparer.Ordinal);

    static TaskChecker() => GameBoot.RegisterReset(nameof(TaskChecker) + ".checkerMap", ClearRegistedChecker);

    bool enabled;
    protected bool completed;
    protected int goal;

    public event Action? OnTaskComplete;
    public event Action? OnTaskFail;

    public ITaskStat TaskStat { get; set; } = new NullTaskStat();

    public static void RegisterChecker(string name, Func<TaskChecker?> factory) => checkerMap[name] = factory;

    /// <summary>Registers <typeparamref name="T"/> under its class name with every "Checker" taken out.</summary>
    public static void RegisterCheckerClass<T>() where T : TaskChecker, new() =>
        RegisterChecker(typeof(T).Name.Replace("Checker", "", StringComparison.Ordinal), () => new T());

    public static void ClearRegistedChecker() => checkerMap.Clear();

    public static TaskChecker CreateDefaultChecker() => new DefaultTaskChecker();

    public static TaskChecker CreateChecker(string taskCheckerName, string paramStr, int goal, ITaskStat? taskstat)
    {
        var checker = checkerMap.TryGetValue(taskCheckerName ?? "", out var factory)
            ? factory() ?? new NullTaskChecker()
            : new NullTaskChecker();
        return Setup(checker, paramStr, goal, taskstat);
    }

    public static T CreateChecker<T>(string paramStr, int goal, ITaskStat? taskstat) where T : TaskChecker, new() =>
        Setup(new T(), paramStr, goal, taskstat);

    static T Setup<T>(T checker, string paramStr, int goal, ITaskStat? taskstat) where T : TaskChecker
    {
        checker.SetTaskParam(paramStr);
        checker.TaskGoal = goal;
        checker.TaskStat = taskstat ?? new NullTaskStat();
        return checker;
    }

    public virtual void SetTaskParam(string paramStr) { }

    public virtual void OnInitTaskInfo(TaskInfo info, JObject? json) { }

    public abstract int TaskProgress { get; }

    public virtual int TaskGoal
    {
        get => goal;
        set => goal = value;
    }

    /// <summary>Progress never shows past the goal: 7 of 5 reads 5/5.</summary>
    public virtual string ProgressStr =>
        Math.Min(TaskProgress, goal).ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);

    public virtual bool IsShow(TaskInfo taskInfo) => taskInfo.State is TaskState.Doing or TaskState.Completed;

    public virtual void SetAsCompleted()
    {
        completed = true;
        enabled = false;
        OnTaskComplete?.Invoke();
    }

    /// <summary>A checker whose progress drops below the goal again fails; one that reaches it completes.</summary>
    public virtual bool Check()
    {
        if (TaskProgress < TaskGoal)
        {
            if (completed)
            {
                completed = false;
                OnTaskFail?.Invoke();
            }
        }
        else if (!completed)
        {
            SetAsCompleted();
        }
        return completed;
    }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    public bool Completed => completed;

    /// <summary>Turning a checker on checks it at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) Check();
        }
    }

    public void SetStat(string key, object value) => TaskStat.SetStat(key, value);

    public object? GetStat(string key) => TaskStat.GetStat(key);

    public T? GetStat<T>(string key) => TaskStat.GetStat(key) is { } value
        ? (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T), CultureInfo.InvariantCulture)
        : default;
}
