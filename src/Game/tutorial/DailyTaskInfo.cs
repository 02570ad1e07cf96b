namespace GameClient;

/// <summary>A daily task: counters emptied each day, its red dot under the daily tasks' dot.</summary>
public sealed class DailyTaskInfo(TaskModule module, TaskData data) : TaskInfo(module, data, module.DailyStat)
{
    public override void Enable()
    {
        if (!IsEnabled) NotifyMark.SetParentNotify(Module.DailyTaskNotifyMark);
        base.Enable();
    }
}
