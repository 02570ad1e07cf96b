namespace CorvanUI;

/// <summary>
/// A screen component that takes the show arguments as typed parameters: right after its
/// <see cref="IUIStackBehaviour.OnUIShow"/> the stack hands it the arguments through
/// <see cref="ReceiveShowArgs"/>. Implement one of the generic forms; they check the arguments and call the
/// typed <c>OnUIShowArgs</c>. Arguments that do not match fail with an <see cref="ArgumentException"/>.
/// </summary>
public interface IUIShowArgs
{
    void ReceiveShowArgs(object?[] args);
}

/// <summary>Checks show arguments against the parameters of a typed hook.</summary>
internal static class UIShowArgs
{
    public static void Expect(object screen, object?[] args, params Type[] parameters)
    {
        if (args.Length == parameters.Length) return;
        throw new ArgumentException(
            $"{screen.GetType().Name}.OnUIShowArgs takes {parameters.Length} argument(s) ({Describe(parameters)}) " +
            $"but the screen was opened with {args.Length} ({Describe(args)})", nameof(args));
    }

    public static T Arg<T>(object screen, object?[] args, int index)
    {
        var value = args[index];
        if (value is T typed) return typed;
        if (value == null && default(T) == null) return default!;
        throw new ArgumentException(
            $"{screen.GetType().Name}.OnUIShowArgs takes {typeof(T).Name} as argument {index + 1}, " +
            $"not {(value == null ? "null" : value.GetType().Name)}", nameof(args));
    }

    static string Describe(Type[] types) => string.Join(", ", types.Select(t => t.Name));

    static string Describe(object?[] args) => string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
}
