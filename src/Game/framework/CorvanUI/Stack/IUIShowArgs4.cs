/*
 * Turns the untyped argument array that UIGroup.SendShow hands over into one call with four typed
 * parameters, matched by position.
 */
namespace CorvanUI;

/// <summary>Typed show arguments: <see cref="OnUIShowArgs"/> runs right after the component's OnUIShow.</summary>
public interface IUIShowArgs<in T1, in T2, in T3, in T4> : IUIShowArgs
{
    void OnUIShowArgs(T1 arg1, T2 arg2, T3 arg3, T4 arg4);

    /// <summary>
    /// Explicit default body: a component implements only OnUIShowArgs for this step, and SendShow
    /// gets here through its IUIShowArgs check.
    /// </summary>
    void IUIShowArgs.ReceiveShowArgs(object?[] args)
    {
        UIShowArgs.Expect(this, args, typeof(T1), typeof(T2), typeof(T3), typeof(T4));
        OnUIShowArgs(
            UIShowArgs.Arg<T1>(this, args, 0),
            UIShowArgs.Arg<T2>(this, args, 1),
            UIShowArgs.Arg<T3>(this, args, 2),
            UIShowArgs.Arg<T4>(this, args, 3));
    }
}
