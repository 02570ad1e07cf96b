using Engine;

namespace Game;

/// <summary>Lets a <see cref="Move"/> fly for <see cref="time"/> seconds of each spawn, then stops it where it is.</summary>
public sealed class StopMoveAfterTime : Component
{
    public float time = 1;
    public Move? move;
    public float t;

    protected override void OnEnable()
    {
        t = 0;
        if (move != null) move.Enabled = true;
    }

    protected override void Update()
    {
        if (move is not { Enabled: true }) return;
        t += Loop.Clock.DeltaTime;
        if (t >= time) move.Enabled = false;
    }
}
