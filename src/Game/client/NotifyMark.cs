namespace GameClient;

/// <summary>
/// A red dot. Marks form trees: a parent is lit while at least one child is lit. Listeners hear the new state;
/// a change climbs to the parents before this mark's own listeners run.
/// </summary>
public sealed class NotifyMark
{
    Action<bool>? onChange;

    public bool IsNotify { get; set; }

    public NotifyMark? ParentMark { get; private set; }

    public int SubNotifyCount { get; private set; }

    /// <summary>Adding a listener calls it at once with the current state.</summary>
    public event Action<bool> OnChange
    {
        add
        {
            onChange += value;
            value(IsNotify);
        }
        remove => onChange -= value;
    }

    public static implicit operator bool(NotifyMark? mark) => mark is { IsNotify: true };

    public void ChangeNotify(bool isNotify)
    {
        if (isNotify == IsNotify) return;
        IsNotify = isNotify;
        if (ParentMark != null) ParentMark.OnSubNotifyChange(isNotify);
        onChange?.Invoke(isNotify);
    }

    public void SetParentNotify(NotifyMark? parent)
    {
        if (parent == ParentMark) return;
        if (ParentMark != null && IsNotify) ParentMark.OnSubNotifyChange(false);
        ParentMark = parent;
        if (parent != null && IsNotify) parent.OnSubNotifyChange(true);
    }

    public void OnSubNotifyChange(bool notify)
    {
        SubNotifyCount += notify ? 1 : -1;
        ChangeNotify(SubNotifyCount > 0);
    }

    public void Reset()
    {
        ChangeNotify(false);
        ParentMark = null;
        onChange = null;
    }

    public void CleanSub()
    {
        SubNotifyCount = 0;
        ChangeNotify(false);
    }
}
