namespace CorvanUI;

/// <summary>
/// A page of the stack: the groups opened on it, oldest first. Only the top page of a stack is on screen; opening
/// a cover pushes a new page and hides this one.
/// </summary>
public sealed class UIPage
{
    readonly LinkedList<UIGroup> groups = new();

    /// <summary>The groups, oldest first; the last is the one on top of the page.</summary>
    public IReadOnlyCollection<UIGroup> Groups => groups;

    public int Count => groups.Count;
    public UIGroup? First => groups.First?.Value;
    public UIGroup? Last => groups.Last?.Value;

    public bool Contains(UIGroup group) => groups.Contains(group);

    internal void Add(UIGroup group) => groups.AddLast(group);

    internal bool Remove(UIGroup group) => groups.Remove(group);

    internal UIGroup RemoveLast()
    {
        var last = groups.Last!.Value;
        groups.RemoveLast();
        return last;
    }

    /// <summary>Covered (pause true) and uncovered (resume true) go to every item of every group.</summary>
    internal void SendPause(bool cover)
    {
        foreach (var group in groups.ToArray()) group.SendPause(cover, skipGone: false);
    }

    internal void SendResume(bool fromCover)
    {
        foreach (var group in groups.ToArray()) group.SendResume(fromCover, skipGone: false);
    }

    internal void SetActive(bool active)
    {
        foreach (var group in groups.ToArray()) group.SetItemsActive(active);
    }
}
