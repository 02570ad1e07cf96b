namespace Game;

/// <summary>
/// Healing or damage over time, one instance per application: a tick every <see cref="interval"/> seconds while
/// it runs (the overshoot is dropped), each of the amount split by <see cref="damageSeparate"/>. A stopped
/// instance is marked so the host drops it.
/// </summary>
public abstract class BuffHold : BuffBaseWithEffect
{
    public float power;
    public float interval;
    public float timerInterval;
    public bool isMagic;
    public float earning;
    public int damageSeparate = 1;
    public bool isStoped;

    /// <summary>Starts the instance and stores its numbers; false on a dead character, which gets none.</summary>
    protected bool Begin(float power, float interval, float time, bool isMagic, float earning, int separate, string? effect)
    {
        if (!Start(time, effect)) return false;
        (this.isMagic, this.power, this.interval, this.earning) = (isMagic, power, interval, earning);
        // A divisor: below 1 it would multiply.
        damageSeparate = Math.Max(1, separate);
        timerInterval = 0;
        isStoped = false;
        return true;
    }

    public override void UpdateWhenAffect()
    {
        timerInterval += DeltaTime;
        if (timerInterval < interval) return;
        timerInterval = 0;
        Tick();
    }

    protected abstract void Tick();

    public override void OnBuffStop()
    {
        base.OnBuffStop();
        isStoped = true;
    }
}
