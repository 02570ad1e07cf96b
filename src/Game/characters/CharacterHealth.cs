using CorvanPlugin;
using Engine;
using GameClient;
using FsmEvent = Game.CharacterFSM.Event;

namespace Game;

/// <summary>
/// A character's hit points and defences, and the only way damage and healing reach it. A hit passes the
/// immunities, the critical or the hit roll and the flat reduction, then lowers the hit points and raises, in
/// order, the rewrite hooks, the hurt hook, the battle's hurt event and, at 0, the death veto and the death.
/// A death is told once per life, whichever path ends it.
/// </summary>
public sealed class CharacterHealth : CharacterCom
{
    public delegate void OnDeath(CharacterCom? murderer);

    public delegate float OnBeforeHurt(CharacterCom suffer, float damage, CharacterCom? murderer, bool isMagic, bool critical, Dictionary<string, object>? args);

    public delegate void OnHurt(CharacterCom suffer, float damage, CharacterCom? murderer, bool isMagic, bool critical, Dictionary<string, object>? args);

    public delegate void OnCure(float cure, CharacterCom? curer);

    public delegate bool OnPreDeath();

    // The flinches under way: every hit on a living road enemy starts one, and each ends on its own.
    readonly List<(float Left, bool Repelled)> reactions = new(4);
    float _hp = 5000;
    bool deathTold;

    /// <summary>Body radius added to every reach and overlap test.</summary>
    public float skinRadius;

    /// <summary>Name of a death effect, as the template gives it.</summary>
    public string _deathEffect = "";

    public float HPMax, originHPMax;
    public float HPRecover, originHPRecover;
    public float MagicArmor, originMagicArmor;
    public float PhysicsArmor, originPhysicsArmor;
    public float originDodge, dodge;
    public float originHitRate, hitRate;

    /// <summary>The end of the death clip raises <see cref="startDrop"/> (false for heroes).</summary>
    public bool dropAfterDeath;

    public bool isAlive = true;
    public bool startDrop;

    /// <summary>The character's floating bar and damage numbers, when it has them.</summary>
    public DisplayHUD? hud;

    /// <summary>The character died (once per life), with its murderer or none.</summary>
    public readonly Hook<OnDeath> doDeath = new();

    /// <summary>A hit was taken.</summary>
    public readonly Hook<OnHurt> doHurt = new();

    /// <summary>Healing was taken, with the amount actually healed.</summary>
    public readonly Hook<OnCure> doCure = new();

    /// <summary>May rewrite a hit's damage; each handler gets the damage the one before it returned.</summary>
    public readonly Hook<OnBeforeHurt> doBeforeHurt = new();

    /// <summary>True cancels a death; the first handler that cancels is the last one asked.</summary>
    public readonly Hook<OnPreDeath> doPreDeath = new();

    public float HP
    {
        get => _hp;
        set => _hp = Math.Clamp(value, 0, Math.Max(HPMax, 0));
    }

    /// <summary>This life's death was told to the death hooks.</summary>
    public bool DeathTold => deathTold;

    protected override void Awake()
    {
        base.Awake();
        characterState.doDeathEnd += OnDeathEndManual;
        hud = SceneObject.GetComponent<DisplayHUD>();
        hud?.SetCharacterHealth(this);
    }

    /// <summary>Sets the hit points as they are: no clamp and no hook.</summary>
    public void SetHPSafe(float value) => _hp = value;

    public override void OnApplyHeroInfo(HeroInfo heroInfo, bool applyIntensity)
    {
        var s = heroInfo.FightAttrBuff.Attr;
        var f = StatFactors.Of(applyIntensity);
        isAlive = true;
        deathTold = false;
        // A maximum below 1 would leave the hit points no range to live in.
        HPMax = originHPMax = Math.Max(1f, s.Life * f.Life);
        _hp = HPMax;
        PhysicsArmor = originPhysicsArmor = s.PArmor * f.PArmor;
        MagicArmor = originMagicArmor = s.MArmor * f.MArmor;
        dodge = originDodge = s.MissRatio;
        hitRate = originHitRate = s.HitRatio;
    }

    /// <summary>
    /// Damage intake: ignored for a display hero's hit, a dead character, and a boss while the road is cleared.
    /// A direct hit passes everything; otherwise immunity, then the critical roll or else the hit roll, then the
    /// flat reduction. What is left, at least 1, is applied when it is above 0.
    /// </summary>
    public void Damage(float power, bool isMagicDamage, bool isIgnoreArmor, CharacterCom? murderer, bool direct, Dictionary<string, object>? customArgs = null)
    {
        if (murderer != null && murderer.characterAttack.isSkillHero) return;
        if (!isAlive) return;
        if (IsBoss && GameModeCampaign.Ins?.IsClearingEnemy == true) return;

        var critical = false;
        if (!direct)
        {
            var immunity = Immunity(isMagicDamage);
            var value = immunity?.value ?? 0;
            var reduce = immunity?.reduceDamage ?? 0;
            if (value >= 100) return;
            if (GameFormula.CalcCriticalRate(murderer, this))
            {
                var times = murderer?.characterAttack.CriticalTimes ?? 0;
                var m = times / 1000f + 1;
                if (isMagicDamage) m = Math.Min(characterAttack.allyUnion == CharacterUnion.Union_2 ? 2.0f : 1.5f, m);
                power = power * m * (100 - value) / 100 - reduce;
                critical = true;
            }
            else if (GameFormula.CalcHitRate(murderer, this)) power = power * (100 - value) / 100 - reduce;
            else return;
        }
        if (power > 0) CauseDamage(Math.Max(power, 1), critical, isMagicDamage, murderer, direct, customArgs);
    }

    /// <summary>Applies a hit: rewrite, hit points, hooks, the hurt event, then the death or a road enemy's flinch.</summary>
    public void CauseDamage(float damage, bool critical, bool isMagic, CharacterCom? murderer, bool direct, Dictionary<string, object>? customArgs = null)
    {
        foreach (var rewrite in doBeforeHurt.Handlers) damage = rewrite(this, damage, murderer, isMagic, critical, customArgs);
        hud?.LessHP(damage, critical);
        if (IsBoss) GameModeCampaign.Ins?.OnBossHit(HP, HPMax);
        HP -= damage;
        foreach (var hurt in doHurt.Handlers) hurt(this, damage, murderer, isMagic, critical, customArgs);
        GameEvent.Ins?.onCharacterHurt(murderer, this, damage, critical, isMagic, direct, customArgs);
        if (HP <= 0)
        {
            foreach (var veto in doPreDeath.Handlers)
                if (veto()) return;
            Kill(murderer);
        }
        else if (SceneObject.CompareTag(Tags.Enemy) && !IsBoss) OnGetHitEndManual();
    }

    /// <summary>
    /// The one way a character dies: it is no longer alive, its state machine dies, and the death hooks hear it with
    /// <paramref name="murderer"/> (none for the road's end, the defence line and clears), once per life.
    /// </summary>
    public void Kill(CharacterCom? murderer = null)
    {
        isAlive = false;
        characterState.ProcessEvent(FsmEvent.Death);
        RaiseDeath(murderer);
    }

    /// <summary>Tells the death hooks, unless this life already told them.</summary>
    public void RaiseDeath(CharacterCom? murderer)
    {
        if (deathTold) return;
        deathTold = true;
        foreach (var death in doDeath.Handlers) death(murderer);
    }

    /// <summary>Healing intake: refused under cure immunity or when dead, and never past the maximum.</summary>
    public void Cure(float power, CharacterCom? curer)
    {
        if (characterBuff?.BuffImmunityCure.isAffect == true)
        {
            this.Log("[buff]这个角色由于免疫治疗，不被治疗");
            return;
        }
        if (!isAlive) return;
        power = Math.Clamp(power, 0, Math.Max(0, HPMax - HP));
        if (!(power > 0)) return;
        CauseCure(power, curer);
        foreach (var cure in doCure.Handlers) cure(power, curer);
    }

    public void CauseCure(float power, CharacterCom? curer) => HP += power;

    public void CauseRecover()
    {
        if (isAlive) HP += HPRecover;
    }

    public void ChangeHP(float pct) => HP = HPMax * pct;

    /// <summary>Twice the hit points, direct, past every immunity, with this character as its own murderer.</summary>
    public void Suicide() => CauseDamage(2 * HP, false, false, this, true, null);

    /// <summary>Starts a flinch: the state machine hears the hit now and the walk on 0.4 s later (0.5 s more under a knock-back).</summary>
    public void OnGetHitEndManual()
    {
        if (!isAlive) return;
        characterState.ProcessEvent(FsmEvent.GetHit);
        reactions.Add((0.4f, false));
    }

    public void OnDeathEndManual()
    {
        if (dropAfterDeath) startDrop = true;
    }

    bool IsBoss => characterState.heroInfo is { Data.IsBoss: true };

    BuffImmunity? Immunity(bool isMagic) => characterBuff is not { } buff ? null
        : isMagic ? buff.buffImmunityMagic : buff.buffImmunityPhysics;

    protected override void Update()
    {
        if (reactions.Count == 0) return;
        var dt = Loop.Clock.DeltaTime;
        for (var i = 0; i < reactions.Count; i++)
        {
            var (left, repelled) = reactions[i];
            left -= dt;
            if (left > 0) { reactions[i] = (left, repelled); continue; }
            if (!repelled && characterBuff?.buffRepel.isAffect == true)
            {
                reactions[i] = (left + 0.5f, true);
                continue;
            }
            reactions.RemoveAt(i--);
            if (isAlive) characterState.ProcessEvent(FsmEvent.Run_to_position);
        }
    }

    // A body that goes back to its pool stops flinching and gives back its bar.
    protected override void OnDisable()
    {
        reactions.Clear();
        hud?.HideHud();
    }
}
