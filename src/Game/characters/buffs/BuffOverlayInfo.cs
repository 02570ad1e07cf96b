using Engine;

namespace Game;

/// <summary>One entry of a stacking buff: its own time, age, value and effect object; an endless one never ages.</summary>
public sealed class BuffOverlayInfo
{
    public SceneObject? effect;
    public float time;
    public float timer;
    public float value;
    public bool Infinite;

    /// <summary>The second number of the kinds that combine two values, else none.</summary>
    public object? UserData;

    public void Clean() => BuffEffect.Remove(ref effect);

    public float Remain => time - timer;
}
