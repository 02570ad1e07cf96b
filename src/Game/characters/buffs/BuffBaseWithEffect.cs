using Engine;

namespace Game;

/// <summary>A timed buff with one effect object on its character; a new start replaces the time and the effect, so it never stacks.</summary>
public abstract class BuffBaseWithEffect : BuffBase
{
    public SceneObject? effectObject;

    /// <summary>Starts with the effect named <paramref name="effect"/> (empty: none); a refused start keeps the current effect.</summary>
    public bool Start(float time, string? effect)
    {
        if (!Start(time)) return false;
        BuffEffect.Remove(ref effectObject);
        effectObject = BuffEffect.Hang(character, effect);
        return true;
    }

    public override void OnBuffStop() => BuffEffect.Remove(ref effectObject);
}
