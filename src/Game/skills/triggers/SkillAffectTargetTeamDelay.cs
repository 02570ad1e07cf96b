using CorvanPlugin;

namespace Game;

/// <summary>
/// Fires its slot for the enemies of the user that are in the fight (all, or <see cref="AffectCount"/> at random)
/// <see cref="delayTime"/> seconds of game time after the spawn; the wait begins inside the spawn, so a delay of
/// 0 acts before the spawn returns, and it ends with the spawn. The picks by hit points or power have no rule:
/// they reach nobody, and the template is warned of it.
/// </summary>
public class SkillAffectTargetTeamDelay : SkillBaseAssist
{
    public enum AffectType
    {
        All = 0,
        RandomCount = 1,
        MaxHp = 2,
        MinHp = 3,
        MaxPower = 4,
        MinPower = 5,
    }

    public SkillAffectIndex affectIndex;
    public bool despawnAfterAffect;
    public bool hitEffectOnTarget;
    public MountPointType point;
    public float delayTime;
    public AffectType affectType;
    public int AffectCount;
    public double timer;

    bool waiting;

    protected override void Awake()
    {
        base.Awake();
        if (affectType > AffectType.RandomCount) this.LogWarning("AffectType.{0} has no selection rule: '{1}' reaches nobody", affectType, Name);
        skillBase.doSkillSpawned.Add(skillBase_doSkillSpawned);
    }

    protected virtual void skillBase_doSkillSpawned() => StartSweep();

    /// <summary>Starts the wait; with nothing left to wait for, the sweep runs at once.</summary>
    protected void StartSweep()
    {
        timer = Loop.Clock.Time;
        waiting = true;
        Check();
    }

    protected override void Update() => Check();

    // A sweep still waiting when the object goes back to the pool is dropped, and a new spawn starts clean.
    protected override void OnEnable() => waiting = false;

    protected override void OnDisable() => waiting = false;

    void Check()
    {
        if (!waiting || Loop.Clock.Time < timer + delayTime) return;
        waiting = false;
        TeamSweep.Run(skillBase, this, Candidates(), affectIndex, despawnAfterAffect, hitEffectOnTarget, point);
    }

    List<CharacterCom> Candidates()
    {
        if (skillBase.skillInfo.user is not { } user) return [];
        return affectType switch
        {
            AffectType.All => CharacterManager.GetAllEnemyInFighting(user),
            AffectType.RandomCount => CharacterManager.GetRandomCountEnemy(user, AffectCount),
            _ => [],
        };
    }
}
