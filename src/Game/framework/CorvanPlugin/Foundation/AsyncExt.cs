namespace CorvanPlugin;

/// <summary>Sequential asynchronous loops: the client starts its modules one after another with this.</summary>
public static class AsyncExt
{
    /// <summary>
    /// Calls <paramref name="block"/> with each item in turn and a continuation that moves to the next item;
    /// <paramref name="cb"/> runs after the last item's continuation (at once for an empty list). Nothing runs in
    /// parallel: a block that never continues stops the loop, one that continues at once carries the loop on inside
    /// that call. Each continuation counts once, so a block that reports twice cannot start the rest twice.
    /// </summary>
    public static void ForEachAsync<T>(IReadOnlyList<T> list, Action<T, Action> block, Action? cb)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(block);
        Step(list, block, cb, 0);
    }

    static void Step<T>(IReadOnlyList<T> list, Action<T, Action> block, Action? cb, int index)
    {
        if (index >= list.Count)
        {
            cb?.Invoke();
            return;
        }
        var called = false;
        block(list[index], () =>
        {
            if (called) return;
            called = true;
            Step(list, block, cb, index + 1);
        });
    }
}
