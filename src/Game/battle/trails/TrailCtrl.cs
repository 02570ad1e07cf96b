using System.Collections;
using Engine;

namespace Game;

/// <summary>Lets a trail emit only for a stretch of each spawn: off at the spawn, on after <see cref="Delay"/> seconds, off again <see cref="Duration"/> seconds later.</summary>
public sealed class TrailCtrl : Component
{
    public float Delay;
    public float Duration;
    public Trail? Trail;

    protected override void OnEnable()
    {
        if (Trail == null) return;
        Trail.Emitting = false;
        StartRoutine(Emit(Trail));
    }

    IEnumerator Emit(Trail trail)
    {
        yield return Wait.Seconds(Delay);
        trail.Emitting = true;
        yield return Wait.Seconds(Duration);
        trail.Emitting = false;
    }
}
