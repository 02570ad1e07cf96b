using System.Numerics;
using Engine;
using GameClient;
using FsmEvent = Game.CharacterFSM.Event;
using State = Game.CharacterFSM.State;

namespace Game;

/// <summary>
/// The skill side of a character: its slots, its mount points and the skill objects it has cast. While it
/// attacks it casts its main skill as soon as that slot is off cooldown; a cast may run into range first, then
/// prepares in the skill state and spawns at the clip's release. Passive skills live from the stats to death.
/// </summary>
public sealed class CharacterSkill : CharacterCom, Engine.Animation.IClipEventReceiver
{
    public const string BossSpecialSkill = "skill_Boss_210014";
    public const string BossSpecialAttack = "attack_Boss_2";

    public readonly List<CharacterSkillSlot> skillSlots = [];
    public readonly Dictionary<MountPointType, Transform> mountPointsDic = [];
    public readonly List<SkillBase> currentSkills = [];
    public SkillUseInfo skillUseInfo = new() { skillIndex = -1 };
    public event Action<SkillBase>? OnSkillSpawned;
    public event Action<SkillUseInfo, CharacterSkillSlot>? OnSkillPrepare;
    public event Action? OnSkillInterupted;
    public float useSkillInterval = 2f;
    public float timer;
    public CharacterSkillSlot? useableSkill;
    public HUDHeroChat? heroChat;
    public bool silent;
    bool firstFrame = true;

    public float RandomBetweenSkillInterval => Loop.Random.Range(0f, 0.5f);

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<CharacterPose>() is { } pose)
            foreach (var type in Enum.GetValues<MountPointType>())
                if (pose.GetMountPoint(type) is { } point) mountPointsDic[type] = point;
        characterState.doSkillEnd += OnSkillEndManual;
        characterHealth.doDeath.Add(_ =>
        {
            DespawnAllSkill(true);
            ReleaseHeroChat();
        });
        // The battle hears every preparation; the AI listens there.
        OnSkillPrepare += (info, slot) => GameEvent.Ins?.OnSkillPrepare(this, info, slot);
    }

    static string SkillClipOf(int index) => "skill" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public Transform? GetMountPoint(MountPointType type) => mountPointsDic.GetValueOrDefault(type);

    public override void OnApplyHeroInfo(HeroInfo heroInfo, bool applyIntensity) => LoadObj(heroInfo);

    public override void OnFinishApplyHeroInfo()
    {
        foreach (var slot in skillSlots) slot.Init();
    }

    /// <summary>Ends the live skills, rebuilds a boss's slots from its career, and binds slot i to the career's skill i.</summary>
    public void LoadObj(HeroInfo heroInfo)
    {
        for (var i = currentSkills.Count - 1; i >= 0; i--) if (i < currentSkills.Count) currentSkills[i].Despawn();
        var skills = heroInfo.CareerInfo.Skills;
        if (heroInfo.Data.IsBoss)
        {
            skillSlots.Clear();
            foreach (var skill in skills)
            {
                if (skill.Data.IsNullSkill || !skill.Data.IsGameSkill || string.IsNullOrEmpty(skill.Data.Prefab)) continue;
                if (GameObjectUtility.LoadSkillFromUpdate(skill.Data.Prefab) == null) continue;
                var passive = !skill.Data.Initiative;
                skillSlots.Add(new CharacterSkillSlot
                {
                    TriggerTime = 1, useSkillBuildInMountPoint = true, unlocked = true, isPassive = passive,
                    skillObjectName = skill.Data.Prefab,
                    // The boss winds up in the skill clip of its slot, as heroes do.
                    animation = passive ? null : characterState.animator?.GetClip(SkillClipOf(skillSlots.Count)),
                });
                if (skill.Data.Prefab == BossSpecialSkill && characterAttack.AttackSlots.Count > 0)
                    characterAttack.AttackSlots[0].skillObjectName = BossSpecialAttack;
            }
        }
        for (var i = 0; i < skillSlots.Count && i < skills.Count; i++) skillSlots[i].InitData(heroInfo, skills[i], i, this);
        // A slot with no skill of the career behind it has nothing to cast.
        for (var i = skills.Count; i < skillSlots.Count; i++) skillSlots[i].unlocked = false;
    }

    protected override void Update()
    {
        if (firstFrame)
        {
            firstFrame = false;
            skillUseInfo = new SkillUseInfo { skillIndex = -1 };
            UpdateUseableSkill();
        }
        StepHeroChat();
        var heroInfo = characterState.heroInfo;
        if (characterAttack.isSkillHero)
        {
            if (CharacterManager.FindNearstEneny(this) is { } nearest) characterAttack.AttackTarget(nearest);
            if (heroInfo != null) UseSkill(heroInfo.MainSkill);
            return;
        }
        if (GameManager.ins is not { NotInBattle: true })
            foreach (var slot in skillSlots) slot.UpdateCD(this);
        if (skillUseInfo.runToSkillPos)
        {
            if (characterState.IsCurrentState(State.Run))
            {
                if (SlotAt(skillUseInfo.skillIndex)?.skillObject is { } skill
                    && Vector3.Distance(transform.Position, skillUseInfo.skillPosition) <= skill.useDistance)
                {
                    Face(skillUseInfo.skillPosition);
                    skillUseInfo.runToSkillPos = false;
                    characterState.ProcessEvent(FsmEvent.Use_skill);
                }
            }
            else CancelSkill();
        }
        CheckUseSkill();
        UpdateUseableSkill();
    }

    // The bubble lives on this component's frames; once it has gone back it is no longer this hero's.
    void StepHeroChat()
    {
        if (heroChat == null) return;
        heroChat.Update();
        if (!ReferenceEquals(heroChat.target, transform)) heroChat = null;
    }

    /// <summary>Hands back the bubble this hero shows, if any.</summary>
    public void ReleaseHeroChat()
    {
        if (heroChat is { } chat && ReferenceEquals(chat.target, transform)) chat.DeSpawn();
        heroChat = null;
    }

    // A hero taken off the board or destroyed mid-bubble leaves no bubble on screen or out of the HUD's stack.
    protected override void OnDisable() => ReleaseHeroChat();

    protected override void OnDestroy() => ReleaseHeroChat();

    public void CheckUseSkill()
    {
        timer += Loop.Clock.DeltaTime;
        if (timer < useSkillInterval) return;
        timer = 0;
        if (characterState.IsCurrentState(State.Attack) && useableSkill is { Useable: true } && characterState.heroInfo is { } info)
            UseSkill(info.MainSkill);
    }

    public void UpdateUseableSkill()
    {
        var info = characterState.heroInfo;
        var boss = info?.Data.IsBoss ?? false;
        for (var i = 0; i < skillSlots.Count; i++)
        {
            var slot = skillSlots[i];
            if (!slot.unlocked || slot.isPassive) continue;
            if (i == info?.MainSkill || boss) useableSkill = slot;
        }
    }

    /// <summary>The automatic cast at the attack target (or where it stands); the next check comes within half a second.</summary>
    public void UseSkill(int index)
    {
        var pos = characterAttack.attackTarget?.transform.Position ?? transform.Position;
        UseSkill(index, pos, true, null, null);
        useSkillInterval = RandomBetweenSkillInterval;
    }

    /// <summary>
    /// The cast request of every caster. True when the cast went to the state machine (a run or the skill state);
    /// false when refused, and also for a slot without a clip, which is cast at once.
    /// </summary>
    public bool UseSkill(int index, Vector3 skillPos, bool runToPos, Action? cancelSkillCallback, Action? skillOverCallback)
    {
        var busy = GameManager.ins is { NotInBattle: true } || characterState.IsCurrentState(State.Faint)
            || characterState.IsCurrentState(State.Death) || characterState.IsCurrentState(State.Skill);
        if (busy && cancelSkillCallback != null)
        {
            cancelSkillCallback();
            return false;
        }
        if (silent) return false;
        if (SlotAt(index) is not { } slot) return false;
        if (slot.skillObject is { ConditionTrigger: true }) return false;
        // The one request object is filled anew for each cast, so the automatic casts allocate nothing.
        (skillUseInfo.skillIndex, skillUseInfo.skillPosition, skillUseInfo.runToSkillPos) = (index, skillPos, runToPos);
        (skillUseInfo.cancelSkillCallback, skillUseInfo.skillOverCallback) = (cancelSkillCallback, skillOverCallback);
        if (slot.animation == null)
        {
            skillUseInfo.runToSkillPos = false;
            slot.Prepare(skillUseInfo);
            SpawnSkill(skillUseInfo);
            slot.StartCD();
            skillOverCallback?.Invoke();
            return false;
        }
        var reach = slot.skillObject?.useDistance ?? 10f;
        if (runToPos && Vector3.Distance(transform.Position, skillPos) > reach)
        {
            skillUseInfo.runToSkillPos = true;
            characterAttack.StopAttack();
            characterState.ProcessEvent(FsmEvent.Run_to_position, skillPos);
            return true;
        }
        skillUseInfo.runToSkillPos = false;
        Face(skillPos);
        characterState.ProcessEvent(FsmEvent.Use_skill);
        return true;
    }

    public void CancelSkill()
    {
        skillUseInfo.runToSkillPos = false;
        var cancel = skillUseInfo.cancelSkillCallback;
        skillUseInfo.cancelSkillCallback = null;
        cancel?.Invoke();
    }

    /// <summary>The skill state began: the requested slot is prepared.</summary>
    public void OnSkillStateEnter()
    {
        if (SlotAt(skillUseInfo.skillIndex) is not { } slot) return;
        slot.Prepare(skillUseInfo);
        OnSkillPrepare?.Invoke(skillUseInfo, slot);
    }

    void Engine.Animation.IClipEventReceiver.OnClipEvent(string name)
    {
        if (name == CharacterClips.UseSkill) OnUseSkill();
    }

    /// <summary>The release moment of the skill clip.</summary>
    public void OnUseSkill()
    {
        if (GameManager.ins != null && characterState.IsCurrentState(State.Skill)) SpawnSkill(skillUseInfo);
    }

    public void SpawnSkill(SkillUseInfo useInfo)
    {
        ArgumentNullException.ThrowIfNull(useInfo);
        if (SlotAt(useInfo.skillIndex) is not { } slot) return;
        if (slot.skillInfo.user != null && slot.Spawn() is { } skill)
        {
            currentSkills.Add(skill);
            OnSkillSpawned?.Invoke(skill);
        }
        if (characterState.heroInfo is { Data.IsHero: true } && slot.clientInfo != null)
        {
            // The bubble this hero still shows goes back before the new one, so none is left behind.
            ReleaseHeroChat();
            heroChat = HUDTextManager.inst.SpawnHeroChat(transform, slot.clientInfo);
        }
    }

    public void OnSkillEndManual()
    {
        skillUseInfo.skillOverCallback?.Invoke();
        skillUseInfo.skillIndex = -1;
        characterState.ProcessEvent(FsmEvent.Skill_end);
    }

    /// <summary>Faint, death, silence: a cast under way is dropped with its skills; passives stay.</summary>
    public void InteruptSkill()
    {
        if (characterState.IsCurrentState(State.Skill))
        {
            characterState.animator?.Play("idle0");
            characterState.ProcessEvent(FsmEvent.Skill_end);
            CancelSkill();
            DespawnAllSkill(false);
        }
        OnSkillInterupted?.Invoke();
    }

    public void DespawnAllSkill(bool includePassive)
    {
        for (var i = currentSkills.Count - 1; i >= 0; i--)
        {
            if (i >= currentSkills.Count) continue;
            var skill = currentSkills[i];
            if (includePassive || !skill.skillInfo.isPassive) skill.Despawn();
        }
    }

    /// <summary>Makes <paramref name="callback"/> the one listener of the spawned skills (none clears them).</summary>
    public void SetSkillSpawned(Action<SkillBase>? callback) => OnSkillSpawned = callback;

    /// <summary>Drops every listener of the preparations, the warning markers' among them.</summary>
    public void ClearSkillPrepare() => OnSkillPrepare = null;

    CharacterSkillSlot? SlotAt(int index) => index >= 0 && index < skillSlots.Count ? skillSlots[index] : null;

    void Face(Vector3 at)
    {
        var along = at - transform.Position;
        along.Y = 0;
        if (along.LengthSquared() > 1e-8f) transform.Rotation = EulerMath.LookRotation(along, Vector3.UnitY);
    }
}
