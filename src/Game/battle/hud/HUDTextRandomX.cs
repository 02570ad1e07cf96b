using Engine;

namespace Game;

/// <summary>A <see cref="HUDText"/> that starts a little to one side and drifts sideways by a random amount, so texts at one place part.</summary>
public sealed class HUDTextRandomX : HUDText
{
    public (float Min, float Max) RangeXMove = (-1, 1);
    public (float Min, float Max) RangeXStart = (-0.3f, 0.3f);
    public (float Min, float Max) RangeYStart = (0, 0.2f);
    public float random;

    public HUDTextRandomX() => offsetXCurve = t => random * 0.4f * t;

    protected override void OnEnable()
    {
        base.OnEnable();
        random = HUDTextManager.inst.Random.Range(RangeXMove.Min, RangeXMove.Max);
    }

    public override void OnHUDTextSpawned(Transform target)
    {
        base.OnHUDTextSpawned(target);
        originX += HUDTextManager.inst.Random.Range(RangeXStart.Min, RangeXStart.Max);
        originY += HUDTextManager.inst.Random.Range(RangeYStart.Min, RangeYStart.Max);
    }
}
