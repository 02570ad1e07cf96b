using System.Globalization;
using CorvanPlugin;
using Engine;
using Engine.Animation;
using GameClient;
using State = Game.CharacterFSM.State;
using FsmEvent = Game.CharacterFSM.Event;

namespace Game;

/// <summary>
/// The character's state component: it owns the state machine, binds the machine's callbacks to the character's
/// clips and components, turns the ends of clips into notices (an attack, an idle pass, a skill, the death clip
/// ended), runs the death steps, and keeps the per-character custom values that skills use for the life of the
/// object. Other components change state only by sending events here.
/// </summary>
public sealed partial class CharacterState : CharacterCom
{
    const int SkillBools = 8;
    static readonly string[] SkillBoolNames = Enumerable.Range(0, SkillBools).Select(i => "skill" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    static readonly string[] AttackBoolNames = ["attack0", "attack1", "attack2"];

    /// <summary>The animator of heroes and bosses, on the shared controller's rules.</summary>
    public ClipAnimator? animator;

    // This character's clips for the shared controller's states, as the template gives them.
    public Clip? deathClip, runClip, faintClip, tauntClip, victoryClip;

    /// <summary>The clip player that normal enemies play their baked clips on.</summary>
    public ClipPlayer? MeshAnimation;

    CharacterUnion unionValue;

    /// <summary>The side the character fights on; a registered character moves to its new side's list with it.</summary>
    public CharacterUnion union
    {
        get => unionValue;
        set
        {
            if (value == unionValue) return;
            var old = unionValue;
            unionValue = value;
            CharacterManager.OnUnionChanged(this, old);
        }
    }

    public HeroInfo? heroInfo;
    public CharacterFSM fsm = null!;

    /// <summary>Ends of clips, heard by the components that subscribe when they are made.</summary>
    public event Action? doSkillEnd, doIdleEnd, doAttackEnd, doDeathEnd;

    /// <summary>The ends of a taunt and of a flinch: listened to, but no clip end raises them.</summary>
    public Action? DoTauntEnd, DoGetHitEnd;

    /// <summary>The character's enemy component; it leaves the campaign's list at death.</summary>
    public Enemy? _enemy;

    public bool isHoldState;
    public AnimatorCheckEnd? animatorCheckEnd;

    /// <summary>Values skills keep on this character, never cleared for the life of the object.</summary>
    public readonly Dictionary<string, object?> CustomValue = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        animatorCheckEnd = SceneObject.GetOrAddComponent<AnimatorCheckEnd>();
        animatorCheckEnd.animator = animator?.Player ?? MeshAnimation ?? SceneObject.GetComponent<ClipPlayer>();
        if (animator != null) OverrideClips(animator);
        animatorCheckEnd.OnAnimatorStateEnd += OnAnimatorStateEnd;
        fsm = new CharacterFSM();
        fsm.OnAttackEnter += OnAttackEnter;
        fsm.OnAttackLeave += OnAttackLeave;
        fsm.OnDeathEnter += OnDeathEnter;
        fsm.OnDeathLeave += OnDeathLeave;
        fsm.OnFaintEnter += OnFaintEnter;
        fsm.OnFaintLeave += OnFaintLeave;
        fsm.OnIdleEnter += OnIdleEnter;
        fsm.OnIdleLeave += OnIdleLeave;
        fsm.OnReachPos += OnReachPos;
        fsm.OnRunEnter += OnRunEnter;
        fsm.OnRunLeave += OnRunLeave;
        fsm.OnSkillEnter += OnSkillEnter;
        fsm.OnSkillLeave += OnSkillLeave;
        fsm.OnRelive += OnRelive;
        fsm.OnTauntEnter += OnTauntEnter;
        fsm.OnTauntLeave += OnTauntLeave;
        fsm.OnVictoryEnter += OnVictoryEnter;
        fsm.OnVictoryLeave += OnVictoryLeave;
        fsm.OnGetHitEnter += OnGetHitEnter;
        fsm.OnGetHitLeave += OnGetHitLeave;
    }

    public override void OnApplyHeroInfo(HeroInfo heroInfo, bool applyIntensity) => this.heroInfo = heroInfo;

    // The shared controller's states play this character's clips: its own five, one per attack slot and one per skill slot.
    void OverrideClips(ClipAnimator shared)
    {
        (string State, Clip? Clip)[] own = [("death", deathClip), ("run", runClip), ("faint", faintClip), ("taunt", tauntClip), ("victory", victoryClip)];
        foreach (var (state, clip) in own)
            if (clip != null) shared.Override(state, clip);
        if (c.characterAttack is { } attack)
            for (var i = 0; i < attack.AttackSlots.Count; i++)
                if (attack.AttackSlots[i].animation is { } clip) shared.Override("attack" + i.ToString(CultureInfo.InvariantCulture), clip);
        if (c.GetComponent<CharacterSkill>() is { } skills)
            for (var i = 0; i < skills.skillSlots.Count; i++)
                if (skills.skillSlots[i].animation is { } clip) shared.Override("skill" + i.ToString(CultureInfo.InvariantCulture), clip);
    }

    public void ProcessEvent(FsmEvent eventInfo, object? otherInfo = null) => fsm.processEvent(eventInfo, otherInfo);

    public void HandleServerEvent(FsmEvent eventInfo, object? otherInfo = null) => fsm.processEvent(eventInfo, otherInfo);

    public bool IsCurrentState(State state) => fsm.currentState() == state;

    public void Hold()
    {
        isHoldState = true;
        ProcessEvent(FsmEvent.Faint);
    }

    public void UnHold()
    {
        isHoldState = false;
        ProcessEvent(FsmEvent.Faint_over);
    }

    public void SetCustomValue(string key, object? value) => CustomValue[key] = value;

    /// <summary>The stored value as a <typeparamref name="T"/>, or <paramref name="opt"/> when the key is absent; a value of another type is a failure.</summary>
    public T GetCustomValue<T>(string key, T opt)
    {
        if (!CustomValue.TryGetValue(key, out var value)) return opt;
        return value is T typed ? typed
            : value == null && default(T) == null ? default!
            : throw new InvalidCastException($"Custom value '{key}' of '{SceneObject.Name}' is {value?.GetType().Name ?? "null"}, not {typeof(T).Name}");
    }

    /// <summary>A road enemy below the boss: it plays the baked clips instead of the shared controller.</summary>
    public bool IsNormalEnemy => SceneObject.CompareTag(Tags.Enemy) && heroInfo is { Data.IsBoss: false };

    void OnAnimatorStateEnd(Clip clip)
    {
        switch (fsm.currentState())
        {
            case State.Attack: doAttackEnd?.Invoke(); break;
            case State.Death: doDeathEnd?.Invoke(); break;
            case State.Idle: doIdleEnd?.Invoke(); break;
            case State.Skill:
                ClearSkillBools();
                doSkillEnd?.Invoke();
                break;
        }
    }

    public void OnAttackEnter(object? obj)
    {
        if (IsNormalEnemy) Baked("Attack01");
        characterAttack.OnAttackStateEnter();
    }

    public void OnAttackLeave(object? obj)
    {
        if (IsNormalEnemy) { StopBaked(); return; }
        if (animator == null) return;
        foreach (var name in AttackBoolNames) animator.SetBool(name, false);
        animator.Speed = 1;
    }

    public void OnIdleEnter(object? obj)
    {
        if (IsNormalEnemy) Baked("IdleBattle");
        else GetComponent<CharacterIdle>()?.EnterIdel();
    }

    public void OnIdleLeave(object? obj)
    {
        if (IsNormalEnemy) StopBaked();
        else GetComponent<CharacterIdle>()?.StopIdle();
    }

    public void OnRunEnter(object? obj)
    {
        if (characterAttack.IsAlreadyReachAttackRange())
        {
            ProcessEvent(FsmEvent.Reach_attack_range);
            return;
        }
        if (IsNormalEnemy) { Baked("WalkFWD"); return; }
        if (animator == null) return;
        animator.SetBool("run", true);
        animator.Speed = 1;
    }

    public void OnRunLeave(object? obj)
    {
        if (IsNormalEnemy) { StopBaked(); return; }
        if (animator == null) return;
        animator.SetBool("run", false);
        animator.Speed = 1;
    }

    public void OnSkillEnter(object? obj)
    {
        if (IsNormalEnemy) { Baked("Attack02"); return; }
        var main = heroInfo?.MainSkill ?? 0;
        if (main is >= 0 and < SkillBools) animator?.SetBool(SkillBoolNames[main], true);
        if (animator != null) c.GetComponent<CharacterSkill>()?.OnSkillStateEnter();
    }

    public void OnSkillLeave(object? obj)
    {
        if (IsNormalEnemy) StopBaked();
        else ClearSkillBools();
    }

    public void OnFaintEnter(object? obj) => Flag("faint", true, "Dizzy");

    public void OnFaintLeave(object? obj) => Flag("faint", false, null);

    public void OnTauntEnter(object? obj) => Flag("taunt", true, "Taunting");

    public void OnTauntLeave(object? obj) => Flag("taunt", false, null);

    public void OnVictoryEnter(object? obj) => Flag("victory", true, "Victory");

    public void OnVictoryLeave(object? obj) => Flag("victory", false, null);

    public void OnGetHitEnter(object? obj)
    {
        if (IsNormalEnemy) Baked("Take Damage");
    }

    public void OnGetHitLeave(object? obj)
    {
        if (IsNormalEnemy) StopBaked();
    }

    public void OnDeathEnter(object? obj)
    {
        if (IsNormalEnemy) Baked("Die");
        else animator?.SetTrigger("death");
        DeathSteps();
    }

    public void OnDeathLeave(object? obj)
    {
        if (IsNormalEnemy) StopBaked();
        else animator?.ResetTrigger("death");
    }

    void OnReachPos(object? obj)
    {
    }

    void OnRelive(object? obj)
    {
        if (IsNormalEnemy) Baked("WalkFWD");
        else animator?.SetBool("run", true);
    }

    void Flag(string name, bool value, string? baked)
    {
        if (IsNormalEnemy)
        {
            if (value && baked != null) Baked(baked);
            else StopBaked();
            return;
        }
        animator?.SetBool(name, value);
    }

    void ClearSkillBools()
    {
        if (animator == null) return;
        foreach (var name in SkillBoolNames) animator.SetBool(name, false);
    }

    void Baked(string clip)
    {
        if (MeshAnimation is { } player && player.HasClip(clip)) player.Play(clip);
    }

    void StopBaked() => MeshAnimation?.Stop();
}
