using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A dead character's body darkens and then burns away: switched on by its death, its renderers wear the
/// <see cref="deathbody"/> materials, its props (weapons) hide, "_FadeRate" follows <see cref="FadeCurve"/> over
/// <see cref="FadeTime"/>, and after <see cref="MeltTimeOffset"/> "_Threshold" follows <see cref="MeltCurve"/> over
/// <see cref="MeltTime"/> with the <see cref="AshEffect"/> showing; then the inputs hold. Switched off (the body back
/// in its pool) it shows the props again, hides the ashes and sets both inputs to their curves' start, so a reused
/// character looks whole, and it stays off until the next death plays it anew.
/// </summary>
public sealed class DeathAsAshes : Component
{
    public const float PropCheck = 0.1f;

    public Look[] Rend = [];
    public EffectMaterial[] deathbody = [];
    public int MatIndex;
    public Curve FadeCurve = Curve.Linear();
    public float FadeTime;
    public Curve MeltCurve = Curve.Linear();
    public float MeltTime;
    public float MeltTimeOffset;
    public SceneObject? AshEffect;
    public SceneObject[] CharacterProp = [];
    public float usedTime;

    /// <summary>Plays the body's end; the death state calls it, and a body already back in its pool is left whole.</summary>
    public void Play()
    {
        if (!SceneObject.ActiveInHierarchy || Enabled) return;
        Enabled = true;
    }

    protected override void Awake() => Invoke("CheckPrototype", PropCheck, () =>
    {
        if (GetComponent<Prototype.Enemy>() != null && Rend.Length > 0 && deathbody.Length > 0) LookMaterial.Of(Rend[0]).SetMaterials(deathbody);
    });

    protected override void OnEnable()
    {
        if (deathbody.Length > 0)
            foreach (var renderer in Rend) LookMaterial.Of(renderer).SetMaterials(deathbody);
        HideProps();
        StartRoutine(HidePropsAgain());
    }

    protected override void Update()
    {
        usedTime += Loop.Clock.DeltaTime;
        var t = usedTime;
        if (t <= FadeTime) SetAll(LookMaterial.FadeRate, FadeCurve.Evaluate(t / FadeTime));
        var meltStart = FadeTime + MeltTimeOffset;
        if (t > meltStart && t <= meltStart + MeltTime)
        {
            if (AshEffect is { ActiveSelf: false } ash) ash.SetActive(true);
            SetAll(LookMaterial.Threshold, MeltCurve.Evaluate((t - meltStart) / MeltTime));
        }
    }

    protected override void OnDisable()
    {
        foreach (var prop in CharacterProp) prop.SetActive(true);
        usedTime = 0;
        AshEffect?.SetActive(false);
        SetAll(LookMaterial.FadeRate, FadeCurve.Evaluate(0));
        SetAll(LookMaterial.Threshold, MeltCurve.Evaluate(0));
        Enabled = false;
    }

    void SetAll(string input, float value)
    {
        foreach (var renderer in Rend)
        {
            var material = LookMaterial.Of(renderer);
            if (MatIndex < material.Materials.Count) material.SetFloat(MatIndex, input, value);
        }
    }

    void HideProps()
    {
        foreach (var prop in CharacterProp) prop.SetActive(false);
    }

    IEnumerator HidePropsAgain()
    {
        yield return Wait.Seconds(PropCheck);
        HideProps();
    }
}
