namespace CorvanUI;

/// <summary>Typed show arguments: <see cref="OnUIShowArgs"/> runs right after the component's OnUIShow.</summary>
public interface IUIShowArgs<in T1> : IUIShowArgs
{
    void OnUIShowArgs(T1 arg1);

    void IUIShowArgs.ReceiveShowArgs(object?[] args)
    {
        UIShowArgs.Expect(this, args, typeof(T1));
        OnUIShowArgs(
            UIShowArgs.Arg<T1>(this, args, 0));
    }
}
