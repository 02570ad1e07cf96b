using System.Numerics;
using CorvanPlugin;
using Engine;
using Engine.Animation;
using GameClient;
using FsmEvent = Game.CharacterFSM.Event;
using State = Game.CharacterFSM.State;

namespace Game;

/// <summary>
/// The attacker's side of a character: its target, its reach, its union masks, the powers, earnings and critical
/// stats the battle formulas read, and its attack rate. Stats are taken at every spawn; the slots copy the damage
/// kind and earnings in the second pass. While idle it picks a target and closes in or strikes; while attacking it
/// paces its attacks, turns to the target and drops or chases one that moved away. Each hit spawns the slot's
/// skill object, so damage flows through the skills.
/// </summary>
public sealed class CharacterAttack : CharacterCom, IClipEventReceiver
{
    const float HeroReach = 200f;
    const float EnemyReach = 0.01f;

    // The animator bools of the attack slots, made once so an attack builds no text.
    static readonly string[] AttackBools = [.. Enumerable.Range(0, 8).Select(i => "attack" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public float baseAttackRate = 1f;
    public readonly List<CharacterAttackSlot> AttackSlots = [];
    public bool lockTarget;
    public bool alwaysFinishAttack;
    public float attackRadius = 2f;
    public float alertRadius = 10f;
    public CharacterUnion enemyUnion;
    public CharacterUnion allyUnion;
    public int attackLayer;
    public int allyLayer;
    public float _animationSpeed = 1f;
    public float originAttackSpeed;
    public float _attackCD;
    public float _attackCDTimer;
    public float _attackSpeedMul = 1f;
    public float physicsPower, magicPower, originPhysicsPower, originMagicPower;
    public float physicsEarning, magicEarning;
    public bool isMagicDamage;
    public float Critical, originCritical;
    public float CriticalTimes, originCriticalTimes;
    public CharacterCom? attackTarget;
    public CharacterCom? ForceAttackTarget;
    public int nowAttackCounter;
    public bool AutoFindTarget = true;

    public float extraHurtAlertRadius = 35f;
    public float extraAlertTimer;
    public float extraAlertTime = 0.2f;
    public bool extraAlert;
    public float _originAlertRadius;
    bool firstFrame = true;
    string? releaseBool;

    /// <summary>Raised when the idle search picks a target.</summary>
    public Action<CharacterCom>? doFindTarget;

    /// <summary>A display-only hero (skill preview, ultimate show) that never attacks and whose hits count for nothing.</summary>
    public bool isSkillHero;

    /// <summary>Each normal attack's record is direct damage.</summary>
    public bool DirectDamage;

    /// <summary>Share of the target's maximum hit points that a direct hit of this attacker deals.</summary>
    public float DirectDamagePercentage = 0.5f;

    protected override void Awake()
    {
        base.Awake();
        characterState.doAttackEnd += OnAttackEndManual;
    }

    public override void OnApplyHeroInfo(HeroInfo heroInfo, bool applyIntensity)
    {
        var s = heroInfo.FightAttrBuff.Attr;
        var f = StatFactors.Of(applyIntensity);
        magicPower = originMagicPower = s.MAttack * f.MAttack;
        physicsPower = originPhysicsPower = s.PAttack * f.PAttack;
        var cap = allyUnion == CharacterUnion.Union_2 ? 2.0f : 1.5f;
        InitAttackRate(Math.Min(cap, s.AttackRate / 1000f + 1));
        // Heroes reach every enemy on the road from their slot; road enemies reach nobody by distance.
        attackRadius = SceneObject.CompareTag(Tags.Enemy) ? EnemyReach : HeroReach;
        if (alertRadius < attackRadius) alertRadius = attackRadius + 2;
        magicEarning = heroInfo.Data.MEarnings;
        physicsEarning = heroInfo.Data.PEarnings;
        Critical = originCritical = s.CritRatio;
        CriticalTimes = originCriticalTimes = s.CritTimes;
        if (heroInfo.Data.PEarnings != 0 && heroInfo.Data.MEarnings != 0) this.LogError("攻击 物理和魔法收益均不为0,！！！！！！请检查数值");
        isMagicDamage = heroInfo.Data.PEarnings == 0;
    }

    public override void OnFinishApplyHeroInfo()
    {
        for (var i = 0; i < AttackSlots.Count; i++) AttackSlots[i].InitAttackSlot(this);
    }

    /// <summary>
    /// A rate above the base plays the attack faster and chains attacks as each ends; a rate at or below it keeps
    /// the speed and waits 1 / rate seconds between attacks, the first at once.
    /// </summary>
    public void InitAttackRate(float targetAttackRate)
    {
        if (targetAttackRate > baseAttackRate)
        {
            _animationSpeed = targetAttackRate / baseAttackRate;
            _attackCD = -1;
        }
        else
        {
            _attackCD = 1 / targetAttackRate;
            _attackCDTimer = 1 / targetAttackRate;
            _animationSpeed = 1;
        }
        ApplyAnimationSpeed();
        originAttackSpeed = targetAttackRate;
    }

    /// <summary>Attack speed buffs: the timer runs faster and the clip plays faster; the mode stays.</summary>
    public void ChangeAttackSpeed(float targetAttackRate)
    {
        _attackSpeedMul = targetAttackRate / originAttackSpeed;
        _animationSpeed = targetAttackRate / baseAttackRate;
        ApplyAnimationSpeed();
    }

    public void AttackTarget(CharacterCom? target)
    {
        if (target == null)
        {
            this.LogError("target is null");
            return;
        }
        attackTarget = target;
    }

    public void StopAttack() => attackTarget = null;

    /// <summary>The taunt clip's roar: the battle screen plays a boss sound.</summary>
    public void OnTaunt() => EventEnum.RandomBossAudio.Trigger();

    void IClipEventReceiver.OnClipEvent(string name)
    {
        if (name == CharacterClips.Taunt) OnTaunt();
        else if (name == CharacterClips.Hit) OnAttack();
    }

    /// <summary>Turns the hurt alert on: the alert range widens for a moment.</summary>
    public void ExtraHurtAlert()
    {
        if (!extraAlert)
        {
            extraAlert = true;
            alertRadius = extraHurtAlertRadius;
        }
        extraAlertTimer = 0;
    }

    protected override void Update()
    {
        if (firstFrame)
        {
            firstFrame = false;
            _originAlertRadius = alertRadius;
        }
        if (isSkillHero) attackTarget = null;
        if (extraAlert)
        {
            extraAlertTimer += Loop.Clock.DeltaTime;
            if (extraAlertTimer > extraAlertTime) (extraAlert, extraAlertTimer, alertRadius) = (false, 0, _originAlertRadius);
        }
        var state = characterState;
        if (attackTarget != null && !attackTarget.characterHealth.isAlive)
        {
            state.ProcessEvent(FsmEvent.Enemy_miss);
            attackTarget = null;
        }
        if (AutoFindTarget && state.IsCurrentState(State.Idle)) FindTarget();
        else if (state.IsCurrentState(State.Attack)) KeepAttacking();
    }

    void FindTarget()
    {
        // A hero on the bench or in the hand never searches.
        if (transform.SceneObject.CompareTag(Tags.Hero) && transform.Parent?.SceneObject.CompareTag(Tags.AttackPos) != true) return;
        var candidate = ForceAttackTarget is { } forced && forced.characterHealth.isAlive && forced.c.SceneObject.ActiveInHierarchy
            ? forced
            : CharacterManager.FindNearstEneny(this);
        if (candidate == null) return;
        AttackTarget(candidate);
        if (InReach(candidate)) characterState.ProcessEvent(FsmEvent.Find_enemy);
        else characterState.ProcessEvent(FsmEvent.Run_to_position, candidate.transform.Position);
        doFindTarget?.Invoke(candidate);
    }

    void KeepAttacking()
    {
        if (attackTarget == null)
        {
            characterState.ProcessEvent(FsmEvent.Enemy_miss);
            return;
        }
        if (_attackCD > 0 && _attackCDTimer >= _attackCD) StartAttack();
        else _attackCDTimer += Loop.Clock.DeltaTime * _attackSpeedMul;
        if (ForceAttackTarget is { } forced && forced.characterHealth.isAlive) attackTarget = forced;
        if (attackTarget is not { } target) return;
        var along = target.transform.Position - transform.Position;
        if (along.LengthSquared() > 1e-12f)
            transform.Rotation = Quaternion.Slerp(transform.Rotation, EulerMath.LookRotation(along, Vector3.UnitY), 0.5f);
        if (alwaysFinishAttack || InReach(target)) return;
        ChaseOrDrop(target);
    }

    void ChaseOrDrop(CharacterCom target)
    {
        if (lockTarget) characterState.ProcessEvent(FsmEvent.Run_to_position, target.transform.Position);
        else
        {
            attackTarget = null;
            characterState.ProcessEvent(FsmEvent.Enemy_miss);
        }
    }

    bool InReach(CharacterCom target) =>
        Vector3.Distance(transform.Position, target.transform.Position) <= attackRadius + target.characterHealth.skinRadius;

    /// <summary>Entering the attack state: a chained attacker strikes at once.</summary>
    public void OnAttackStateEnter()
    {
        if (_attackCD < 0) StartAttack();
    }

    /// <summary>An attack clip ended: judge the reach when asked to, and chain the next attack.</summary>
    public void OnAttackEndManual()
    {
        // The struck attack's bool drops at the end of its pass, so the swing plays out before the next one.
        if (releaseBool != null)
        {
            characterState.animator?.SetBool(releaseBool, false);
            releaseBool = null;
        }
        if (attackTarget is not { } target || !target.characterHealth.isAlive) return;
        var inReach = InReach(target);
        if (!inReach && alwaysFinishAttack) ChaseOrDrop(target);
        else if (inReach && _attackCD < 0) StartAttack();
    }

    /// <summary>Plays the current slot's attack and prepares its record at the target.</summary>
    public void StartAttack()
    {
        if (attackTarget is not { } target || AttackSlots.Count == 0) return;
        AttackTarget(target);
        _attackCDTimer = 0;
        releaseBool = null;
        var clip = AttackBool(nowAttackCounter);
        if (characterState.animator is { } animator)
        {
            animator.SetBool(clip, true);
            animator.CrossFade(clip, 0.08f);
            animator.Speed = _animationSpeed;
        }
        AttackSlots[nowAttackCounter].Prepare(null);
    }

    /// <summary>The hit: a prepared slot spawns its skill object, and the next slot takes over.</summary>
    public void OnAttack()
    {
        if (!characterState.IsCurrentState(State.Attack) || attackTarget == null || AttackSlots.Count == 0) return;
        var slot = AttackSlots[nowAttackCounter];
        if (slot.skillInfo.user != null && slot.Spawn() is { } skill) slot.Owner?.currentSkills.Add(skill);
        releaseBool = AttackBool(nowAttackCounter);
        nowAttackCounter = (nowAttackCounter + 1) % AttackSlots.Count;
    }

    /// <summary>A target is set and stands within reach (its body radius counted, 0.1 spared).</summary>
    public bool IsAlreadyReachAttackRange()
    {
        if (attackTarget is not { } target || !target.HasCharacter) return false;
        var d = System.Numerics.Vector3.Distance(transform.Position, target.transform.Position);
        return d <= attackRadius + target.characterHealth.skinRadius - 0.1f;
    }

    static string AttackBool(int i) =>
        i < AttackBools.Length ? AttackBools[i] : "attack" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    void ApplyAnimationSpeed()
    {
        if (c.characterState is { } state && state.IsCurrentState(CharacterFSM.State.Attack) && state.animator is { } animator)
            animator.Speed = _animationSpeed;
    }
}
