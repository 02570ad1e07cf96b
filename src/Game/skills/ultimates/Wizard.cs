using System.Numerics;

namespace Game;

/// <summary>
/// Rains its <see cref="Icicle"/> for <see cref="DropTime"/> seconds after each spawn, one every
/// <see cref="Interval"/>, each cast at a random point of the square of half-side <see cref="AreaRadius"/> round the
/// object, <see cref="Height"/> above it. It stops dropping when the time is up but leaves ending the object to others.
/// </summary>
public sealed class Wizard : SkillBaseAssist
{
    public SkillBase? Icicle;
    public float AreaRadius = 3f;
    public float Height = 6f;
    public float DropTime = 3f;
    public float Interval = 1f;
    public float usedTime;
    public float timerInterval;

    protected override void OnEnable() => usedTime = timerInterval = 0;

    protected override void Update()
    {
        if (usedTime > DropTime) return;
        var dt = Loop.Clock.DeltaTime;
        usedTime += dt;
        timerInterval += dt;
        if (timerInterval < Interval) return;
        timerInterval = 0;
        drop();
    }

    public void drop()
    {
        // A copy gone with its scene is built again from its template.
        var icicle = Icicle is { IsAlive: true } ? Icicle : SkillTemplateCache.Get(Icicle?.TemplateName)
            ?? throw new InvalidOperationException($"Wizard on '{SceneObject.Name}' has no icicle to drop");
        Icicle = icicle;
        var record = skillBase.skillInfo;
        record.position = Transform.Position + getRandomPos();
        SkillBase.SpawnSkill(icicle, record, true);
    }

    public Vector3 getRandomPos()
    {
        var x = Loop.Random.Range(-AreaRadius, AreaRadius);
        var z = Loop.Random.Range(-AreaRadius, AreaRadius);
        return new Vector3(x, Height, z);
    }
}
