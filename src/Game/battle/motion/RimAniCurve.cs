using Engine;

namespace Game;

/// <summary>
/// Drives one glow input of a renderer (<see cref="AlphaParaName"/>, "_AllPower" by default) along
/// <see cref="RimCurve"/> over <see cref="TotalTime"/> seconds from each spawn, then holds it: a rim that flares and
/// dies away. The renderer is the object's own look when none is set.
/// </summary>
public sealed class RimAniCurve : Component
{
    public string AlphaParaName = LookMaterial.AllPower;
    public Look? Renderer;
    public Curve RimCurve = Curve.Linear();
    public float TotalTime = 1;
    public float usedTime;

    /// <summary>Sets a new length of the flare; the time already used stays.</summary>
    public void StartFade(float time) => TotalTime = time;

    protected override void OnEnable()
    {
        usedTime = 0;
        Renderer ??= GetComponent<Look>();
        if (Renderer != null) LookMaterial.Of(Renderer).SetFloat(AlphaParaName, RimCurve.Evaluate(0));
    }

    protected override void Update()
    {
        if (usedTime >= TotalTime) return;
        usedTime += Loop.Clock.DeltaTime;
        if (Renderer != null) LookMaterial.Of(Renderer).SetFloat(AlphaParaName, RimCurve.Evaluate(usedTime / TotalTime));
    }
}
