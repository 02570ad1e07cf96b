namespace Engine;

/// <summary>
/// A list of components for one loop phase. Removal leaves a hole so a phase in progress is never disturbed;
/// holes are squeezed out between frames. No allocations once it has grown to its working size.
/// </summary>
internal sealed class ComponentList(int phase)
{
    Component?[] items = new Component?[64];
    int holes;

    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component component)
    {
        if (component.Slots[phase] >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        component.Slots[phase] = Count;
        items[Count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = component.Slots[phase];
        if (slot < 0) return;
        items[slot] = null;
        component.Slots[phase] = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var c = items[read];
            if (c == null) continue;
            c.Slots[phase] = write;
            items[write++] = c;
        }
        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }
}
