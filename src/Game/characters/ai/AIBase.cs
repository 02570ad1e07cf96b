using System.Collections;
using System.Numerics;
using Engine;
using FsmEvent = Game.CharacterFSM.Event;
using State = Game.CharacterFSM.State;

namespace Game;

/// <summary>
/// A character's own rules on top of its components: go for the nearest enemy from idle, call the allies when hurt
/// or when a target is found, cast a ready skill now and then while attacking, and step out of an enemy skill's
/// area once it is being prepared. Nothing in the battle makes one; targets and casts come from the attack loop and
/// the skill component there.
/// </summary>
public class AIBase
{
    /// <summary>How far a dodge steps out of a line's or a sector's path, and the squared distance that counts as in it.</summary>
    public const float LineEscape = 7f;

    /// <summary>A dodge out of a circle stops at this share of its radius from the centre.</summary>
    public const float CircleEscapeShare = 0.8f;

    public readonly CharacterAI ai;
    public float useSkillInterval;
    public float timer;
    public readonly List<CharacterSkillSlot> useableSkills = [];
    readonly GameEvent? events;

    public AIBase(CharacterAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        this.ai = ai;
        useSkillInterval = RandomInterval();
        events = GameEvent.Ins;
        if (events != null) events.OnSkillPrepare += OnSkillPrepare;
    }

    protected CharacterCom Character => ai;

    protected CharacterSkill? Skills => ai.GetComponent<CharacterSkill>();

    protected float RandomInterval() => ai.Loop.Random.Range(0f, 0.5f);

    public virtual void Dispose()
    {
        // The hub's own empty handler stays first, so taking this one off never leaves it with none.
        if (events != null) events.OnSkillPrepare = (events.OnSkillPrepare - OnSkillPrepare) ?? (static (_, _, _) => { });
    }

    /// <summary>A cast is being prepared: an enemy's skill that hits this side is dodged, unless this one is casting.</summary>
    public virtual void OnSkillPrepare(CharacterCom c, SkillUseInfo useInfo, CharacterSkillSlot slot)
    {
        if (!CharacterUtility.IsEnemy(Character, c)) return;
        if (slot.skillObject is not { affectUnionType: AffectUnionType.Enemy }) return;
        if (Character.characterState.IsCurrentState(State.Skill)) return;
        ai.StartRoutine(DelayAvoidSkill(c, useInfo, slot));
    }

    public virtual void Update()
    {
        CheckFindPath();
        CheckUseSkill();
    }

    /// <summary>From idle: at the target it has, or at the nearest enemy, which becomes its target.</summary>
    public void CheckFindPath()
    {
        var state = Character.characterState;
        if (!state.IsCurrentState(State.Idle)) return;
        var attack = Character.characterAttack;
        if (attack.attackTarget != null) state.ProcessEvent(FsmEvent.Find_enemy);
        else if (CharacterManager.FindNearstEneny(Character) is { } nearest)
        {
            attack.AttackTarget(nearest);
            state.ProcessEvent(FsmEvent.Run_to_position, nearest.transform.Position);
        }
        state.ProcessEvent(FsmEvent.Run_to_position);
    }

    public virtual void OnIdleEnd() { }

    public virtual void OnHurt(float damage, CharacterCom? murderer) => AlertAllies();

    public virtual void OnFindTarget(CharacterCom target) => AlertAllies();

    /// <summary>Every ally's alert starts over, and those not yet alerted look as far as their hurt alert reaches.</summary>
    public void AlertAllies()
    {
        foreach (var list in CharacterManager.GetAllAlly(Character).Values)
            foreach (var ally in list)
            {
                var attack = ally.characterAttack;
                attack.extraAlertTimer = 0;
                if (attack.extraAlert) continue;
                attack.extraAlert = true;
                attack.alertRadius = attack.extraHurtAlertRadius;
            }
    }

    /// <summary>Every unlocked active slot.</summary>
    public virtual void UpdateUseableSkill()
    {
        useableSkills.Clear();
        if (Skills is not { } skills) return;
        foreach (var slot in skills.skillSlots)
            if (slot.unlocked && !slot.isPassive) useableSkills.Add(slot);
    }

    /// <summary>Every interval, while attacking: one of the ready usable slots, drawn at random.</summary>
    public virtual void CheckUseSkill()
    {
        if (!TimeToCast()) return;
        var ready = ReadySkills();
        if (ready.Count > 0) UseSkill(ready[ai.Loop.Random.Range(0, ready.Count)].index);
    }

    /// <summary>The interval's clock: true at the moment a cast may be tried, in the attack state.</summary>
    protected bool TimeToCast()
    {
        if (useableSkills.Count == 0) return false;
        timer += ai.Loop.Clock.DeltaTime;
        if (timer < useSkillInterval) return false;
        timer = 0;
        return Character.characterState.IsCurrentState(State.Attack);
    }

    protected List<CharacterSkillSlot> ReadySkills() => [.. useableSkills.Where(s => s.Useable)];

    /// <summary>Casts slot <paramref name="index"/> at the target (or where it stands), running there when it must.</summary>
    public void UseSkill(int index)
    {
        var at = Character.characterAttack.attackTarget?.transform.Position ?? Character.transform.Position;
        Skills?.UseSkill(index, at, true, null, null);
        useSkillInterval = RandomInterval();
    }

    IEnumerator DelayAvoidSkill(CharacterCom caster, SkillUseInfo useInfo, CharacterSkillSlot slot)
    {
        yield return Wait.Seconds(ai.Loop.Random.Range(0.2f, 0.5f));
        if (slot.skillObject is not { } skill) yield break;
        if (EscapePoint(skill.runeInfo, caster.transform.Position, useInfo.skillPosition, Character.transform.Position) is not { } escape) yield break;
        Character.characterAttack.StopAttack();
        Character.characterState.ProcessEvent(FsmEvent.Run_to_position, escape);
    }

    /// <summary>
    /// Where a character at <paramref name="self"/> steps to out of a skill cast from <paramref name="caster"/> at
    /// <paramref name="cast"/>, or none when it stands clear (or the skill's shape is not dodged). A line or a sector:
    /// 7 units away from the cast line's point nearest to it, when nearer than √7. A circle: out to 0.8 of the radius
    /// from the centre, when inside it.
    /// </summary>
    public static Vector3? EscapePoint(SkillRuneInfo rune, Vector3 caster, Vector3 cast, Vector3 self)
    {
        ArgumentNullException.ThrowIfNull(rune);
        switch (rune.runeType)
        {
            case SkillRuneType.Sector or SkillRuneType.Line:
            {
                var p = cast == self ? cast + new Vector3(0.1f, 0, 0) : cast;
                var along = p - caster;
                var toSelf = self - caster;
                var lengthSq = along.LengthSquared();
                var closest = lengthSq > 0 ? caster + along * (Vector3.Dot(toSelf, along) / lengthSq) : caster;
                var d = closest - self;
                if (d.LengthSquared() >= LineEscape) return null;
                var away = d.LengthSquared() > 0 ? -Vector3.Normalize(d) : Vector3.Zero;
                return self + away * LineEscape;
            }
            case SkillRuneType.Circle or SkillRuneType.Fixed:
            {
                var r = rune.reachRadius;
                var v = self - cast;
                if (v.LengthSquared() < 0.1f) v = new Vector3(0.1f, 0, 0);
                if (v.LengthSquared() >= r * r) return null;
                return cast + Vector3.Normalize(v) * (CircleEscapeShare * r);
            }
            default:
                return null;
        }
    }
}
