using System.Collections;
using Engine;

namespace Game;

/// <summary>Keeps a pooled trail from drawing a streak from where its object last was: its time is 0 for the first 0.05 s of each spawn, then the time it had at creation.</summary>
public sealed class ResetTrail : Component
{
    public const float Hold = 0.05f;

    public Trail? trail;
    public float time;

    protected override void Awake()
    {
        if (trail != null) time = trail.Time;
    }

    protected override void OnEnable()
    {
        if (trail == null) return;
        trail.Time = 0;
        StartRoutine(Restore(trail));
    }

    IEnumerator Restore(Trail held)
    {
        yield return Wait.Seconds(Hold);
        held.Time = time;
    }
}
