using System.Numerics;
using CorvanPlugin;
using Engine;
using Engine.Animation;
using GameClient;

namespace Game;

/// <summary>
/// One skill slot of a caster: the skill object it casts, its cooldown (the row's time less the hero's skill
/// boost, times the game mode's factor), the skill's arguments at its level and the record of the last
/// preparation. The team's ultimate uses a slot of its own without owner, index -1.
/// </summary>
public class CharacterSkillSlot
{
    public bool isPassive;
    public Clip? animation;
    public bool useSkillBuildInMountPoint = true;
    public MountPointType mountPointType;
    public string skillObjectName = "";
    public float TriggerTime = 1f;

    /// <summary>The skill object template; none when its template is missing (the slot then counts as locked).</summary>
    public SkillBase? skillObject;

    public bool unlocked = true;
    public float?[] args = [];
    public SceneObject? gatherEffect;
    float cd, origin;
    public float currentCD;
    public bool isMagicDamage;
    public float magicEarning;
    public float physicsEarning;
    public int index;
    public CharacterSkill? Owner;
    public GameClient.SkillInfo? clientInfo;
    public SkillInfo skillInfo = new(null, CharacterUnion.Union_0);

    /// <summary>The cooldown in force, never below 0.</summary>
    public float CD
    {
        get => cd;
        set => cd = Math.Max(0, value);
    }

    /// <summary>The cooldown before cooldown buffs, never below 0.</summary>
    public float originCD
    {
        get => origin;
        set => origin = Math.Max(0, value);
    }

    /// <summary>Unlocked, with its template, and off cooldown.</summary>
    public bool Useable => unlocked && currentCD <= 0;

    /// <summary>The cooldown runs on by the frame, as fast as the character's cooldown buffs say; it may end below 0.</summary>
    public virtual void UpdateCD(CharacterCom? character)
    {
        if (!unlocked || isPassive || currentCD <= 0) return;
        var factor = character?.characterBuff?.buffSpeedUpCd.finalValue ?? 1f;
        currentCD -= EngineLoop.Current.Clock.DeltaTime * factor;
    }

    public void StartCD() => currentCD = CD;

    /// <summary>Binds the slot to a player skill: cooldown, arguments at its level, damage kind and earnings.</summary>
    public virtual void InitData(HeroInfo? heroInfo, GameClient.SkillInfo skill, int index, CharacterCom? owner)
    {
        ArgumentNullException.ThrowIfNull(skill);
        clientInfo = skill;
        this.index = index;
        if (owner != null) Owner = owner.c.GetComponent<CharacterSkill>();
        if (skill.Data.IsNullSkill) return;
        unlocked = skill.Unlocked;
        var boost = heroInfo?.FightAttrBuff.Attr.SkillBoost ?? 0;
        var factor = GameManager.ins?.gameModeBase?.SkillCdReduce ?? 1f;
        CD = originCD = skill.Data.CDTime * (1 - boost / 100f) * factor;
        if (unlocked && !isPassive) currentCD = CD;
        args = new float?[skill.GetEffectParamCount()];
        for (var i = 0; i < args.Length; i++) args[i] = skill.GetEffectParam(i);
        magicEarning = skill.Data.MEarnings;
        physicsEarning = skill.Data.PEarnings;
        if (magicEarning != 0 && physicsEarning != 0)
            Log.Error("Skill", "技能:" + skill.Data.Name + " 物理和魔法收益均不为0,！！！！！！请检查数值");
        isMagicDamage = physicsEarning == 0;
    }

    /// <summary>
    /// Loads the template (a missing one is logged once and locks the slot), sets up the gather effect, warms the
    /// pool when asked and starts a passive skill, which lives until its character dies.
    /// </summary>
    public virtual void Init()
    {
        if (!unlocked) return;
        skillObject = SkillTemplateCache.Get(CharacterManager.GetPreloadSkill(skillObjectName));
        if (skillObject == null)
        {
            unlocked = false;
            return;
        }
        InitGatherEffect();
        if (skillObject.needPreload && Pool.SpawnSkill(skillObject.TemplateName) is { } warm) Pool.DespawnSkill(warm);
        if (!isPassive || Owner == null) return;
        var info = new SkillInfo(this, Vector3.Zero, Quaternion.Identity, Owner, null, Owner.GetMountPoint(skillObject.mpType), true,
            Owner.characterAttack.DirectDamage);
        Owner.currentSkills.Add(SkillBase.SpawnSkill(skillObject, info, true));
    }

    /// <summary>The skill's charging effect, switched off under the owner's mount point until the slot is prepared.</summary>
    public virtual void InitGatherEffect()
    {
        if (!unlocked || skillObject?.gatherEffect is not { } effect || Owner?.GetMountPoint(skillObject.gatherMPType) is not { } point) return;
        if (GameObjectUtility.LoadAndIns(effect) is not { } instance) return;
        GameObjectUtility.SetGameObjectParent(instance, point.SceneObject);
        instance.SetActive(false);
        gatherEffect = instance;
    }

    /// <summary>Starts the cooldown and builds the cast's record aimed at the request's point.</summary>
    public virtual void Prepare(SkillUseInfo? useInfo)
    {
        ArgumentNullException.ThrowIfNull(useInfo);
        gatherEffect?.SetActive(true);
        currentCD = CD;
        if (!isPassive) HighLightCamera.StartHighLight(Owner);
        if (skillObject == null) return;
        var mount = Owner?.GetMountPoint(useSkillBuildInMountPoint ? skillObject.mpType : mountPointType);
        skillInfo = new SkillInfo(this, useInfo.skillPosition, Quaternion.Identity, Owner, null, mount, isPassive,
            Owner?.characterAttack.DirectDamage ?? false);
        skillObject.CallPreWarm(skillInfo);
        if (skillObject.PlayAudioOnPrepare) SkillBase.PlaySkillAudio(skillObject.skillAudio, Owner);
    }

    /// <summary>The skill object cast with the prepared record, or none when the template is missing.</summary>
    public virtual SkillBase? Spawn() => skillObject == null ? null : SkillBase.SpawnSkill(skillObject, skillInfo, true);
}
