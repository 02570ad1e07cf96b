namespace GameClient;

/// <summary>A normal task: counters kept by the module, its red dot under the tasks' dot.</summary>
public sealed class NormalTaskInfo(TaskModule module, TaskData data) : TaskInfo(module, data, module.NormalStat)
{
    public override void Enable()
    {
        if (!IsEnabled) NotifyMark.SetParentNotify(Module.TaskNotifyMark);
        base.Enable();
    }
}
