namespace Game;

/// <summary>
/// The random-enemy hit at spawn and again every <see cref="Interval"/> seconds while at most
/// <see cref="During"/> seconds have passed since; both numbers are read afresh each frame.
/// </summary>
public sealed class SkillAffectRandomEnemyInterval : SkillAffectRandomEnemyAtSpawned
{
    public SkillArg Interval = new();
    public SkillArg During = new();
    public float _timerInterval;
    public float _timer;

    protected override void OnEnable() => _timerInterval = _timer = 0;

    protected override void Update()
    {
        var dt = Loop.Clock.DeltaTime;
        _timer += dt;
        if (_timer > During.Value(skillBase)) return;
        _timerInterval += dt;
        if (_timerInterval < Interval.Value(skillBase)) return;
        _timerInterval = 0;
        skillBase_doSkillSpawned();
    }
}
