namespace Engine;

/// <summary>
/// The ways to call a <see cref="Hook{TDelegate}"/>. A handler's exception goes to the caller and the handlers after
/// it do not run.
/// </summary>
public static class HookCalls
{
    public static void Call(this Hook<Action> hook)
    {
        foreach (var handler in hook.Handlers) handler();
    }

    public static void Call<T>(this Hook<Action<T>> hook, T arg)
    {
        foreach (var handler in hook.Handlers) handler(arg);
    }

    public static void Call<T1, T2>(this Hook<Action<T1, T2>> hook, T1 arg1, T2 arg2)
    {
        foreach (var handler in hook.Handlers) handler(arg1, arg2);
    }

    public static void Call<T1, T2, T3>(this Hook<Action<T1, T2, T3>> hook, T1 arg1, T2 arg2, T3 arg3)
    {
        foreach (var handler in hook.Handlers) handler(arg1, arg2, arg3);
    }

    /// <summary>Passes <paramref name="value"/> through the handlers in order; with none it comes back as it went in.</summary>
    public static T Pipe<T>(this Hook<Func<T, T>> hook, T value)
    {
        foreach (var handler in hook.Handlers) value = handler(value);
        return value;
    }

    /// <summary>Passes <paramref name="value"/> through the handlers in order, each also seeing <paramref name="arg"/>.</summary>
    public static T Pipe<T, TArg>(this Hook<Func<T, TArg, T>> hook, T value, TArg arg)
    {
        foreach (var handler in hook.Handlers) value = handler(value, arg);
        return value;
    }

    /// <summary>True at the first handler that returns true (the later ones do not run); false when none does.</summary>
    public static bool FirstTrue(this Hook<Func<bool>> hook)
    {
        foreach (var handler in hook.Handlers)
            if (handler()) return true;
        return false;
    }

    public static bool FirstTrue<T>(this Hook<Func<T, bool>> hook, T arg)
    {
        foreach (var handler in hook.Handlers)
            if (handler(arg)) return true;
        return false;
    }

    public static bool FirstTrue<T1, T2>(this Hook<Func<T1, T2, bool>> hook, T1 arg1, T2 arg2)
    {
        foreach (var handler in hook.Handlers)
            if (handler(arg1, arg2)) return true;
        return false;
    }
}
