using Engine;

namespace Game;

/// <summary>
/// One handler on one hook of a cast user's health, held for one spawn: bound at the spawn (taken off the former
/// user first) and taken off when the object goes back to the pool, so handlers never pile up on pooled reuse.
/// A death being announced still runs the handlers that were on when it began.
/// </summary>
internal sealed class UserBinding<TDelegate>(Func<CharacterHealth, Hook<TDelegate>> hookOf, TDelegate handler) where TDelegate : Delegate
{
    Hook<TDelegate>? bound;

    public bool IsBound => bound != null;

    public void Bind(CharacterCom? user)
    {
        Unbind();
        if (user == null) return;
        bound = hookOf(user.characterHealth);
        bound.Add(handler);
    }

    public void Unbind()
    {
        bound?.Remove(handler);
        bound = null;
    }
}
