using Engine;

namespace Game;

/// <summary>Switches its object off <see cref="Time"/> seconds after each spawn; with no time set it never does.</summary>
public sealed class DisableAfterTime : Component
{
    public float Time;
    public float usedTime;

    protected override void OnEnable() => usedTime = 0;

    protected override void Update()
    {
        if (Time <= 0) return;
        usedTime += Loop.Clock.DeltaTime;
        if (usedTime >= Time) SceneObject.SetActive(false);
    }
}
