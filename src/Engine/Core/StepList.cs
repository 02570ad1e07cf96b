namespace Engine;

/// <summary>
/// The enabled members of a loop service (clip players, particle emitters), stepped once a frame. Removal leaves a
/// hole so a step in progress is never disturbed; holes are squeezed out after the step. No allocations once it has
/// grown to its working size.
/// </summary>
internal sealed class StepList<T> where T : class
{
    T?[] items = new T?[16];
    int holes;

    public int Count { get; private set; }

    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (IndexOf(item) >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }

    public void Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0) return;
        items[index] = null;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < Count; read++)
            if (items[read] is { } item) items[write++] = item;
        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }

    int IndexOf(T item)
    {
        for (var i = 0; i < Count; i++)
            if (ReferenceEquals(items[i], item)) return i;
        return -1;
    }
}
