using CorvanPlugin;
using Engine;
using Engine.Animation;
using GameClient;

namespace Game;

/// <summary>
/// The attacker's side of a character: its target, its reach, its union masks, the powers, earnings and critical
/// stats the battle formulas read, and its attack rate. Stats are taken at every spawn; the slots copy the damage
/// kind and earnings in the second pass.
/// </summary>
public sealed class CharacterAttack : CharacterCom, IClipEventReceiver
{
    const float HeroReach = 200f;
    const float EnemyReach = 0.01f;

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

    /// <summary>A display-only hero (skill preview, ultimate show) that never attacks and whose hits count for nothing.</summary>
    public bool isSkillHero;

    /// <summary>Each normal attack's record is direct damage.</summary>
    public bool DirectDamage;

    /// <summary>Share of the target's maximum hit points that a direct hit of this attacker deals.</summary>
    public float DirectDamagePercentage = 0.5f;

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
    }

    /// <summary>A target is set and stands within reach (its body radius counted, 0.1 spared).</summary>
    public bool IsAlreadyReachAttackRange()
    {
        if (attackTarget is not { } target || !target.HasCharacter) return false;
        var d = System.Numerics.Vector3.Distance(transform.Position, target.transform.Position);
        return d <= attackRadius + target.characterHealth.skinRadius - 0.1f;
    }

    void ApplyAnimationSpeed()
    {
        if (c.characterState is { } state && state.IsCurrentState(CharacterFSM.State.Attack) && state.animator is { } animator)
            animator.Speed = _animationSpeed;
    }
}
