namespace UI;

/// <summary>What a tab button tells its listeners: whether it is now the active tab, and its custom argument.</summary>
public sealed class TabBtnEvent
{
    readonly List<Action<bool, string>> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action<bool, string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public bool RemoveListener(Action<bool, string> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in the order they were added; a listener may add or remove listeners meanwhile.</summary>
    public void Invoke(bool active, string arg)
    {
        foreach (var listener in listeners.ToArray()) listener(active, arg);
    }
}
