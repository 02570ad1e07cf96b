using FsmEvent = Game.CharacterFSM.Event;

namespace Game;

/// <summary>
/// The character's hand-over to an AI object: hurt, find-target and idle-end go to it, its frame runs it, and death
/// ends it. The battle gives no character an AI object, so what acts is the taunt's end (back on its feet with
/// <c>Faint_over</c>) and the death clearing the empty slot.
/// </summary>
public sealed class CharacterAI : CharacterCom
{
    bool _autoUseSkill;

    /// <summary>The AI object that drives the character, or none.</summary>
    public AIBase? AI { get; set; }

    /// <summary>Whether the AI casts by itself; its usable skills are rebuilt with the flag.</summary>
    public bool AutoUseSkill
    {
        get => _autoUseSkill;
        set
        {
            _autoUseSkill = value;
            AI?.UpdateUseableSkill();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        characterState.doIdleEnd += OnIdleEnd;
        characterHealth.doHurt.Add(OnHurt);
        characterAttack.doFindTarget += OnFindTarget;
        characterHealth.doDeath.Add(DoDeath);
        characterState.DoTauntEnd += DoTaunt;
    }

    public void InitAI(AIBase ai) => AI = ai;

    protected override void Update() => AI?.Update();

    public void OnHurt(CharacterCom suffer, float damage, CharacterCom? murderer, bool magic, bool critical, Dictionary<string, object>? args) =>
        AI?.OnHurt(damage, murderer);

    public void OnFindTarget(CharacterCom target) => AI?.OnFindTarget(target);

    public void OnIdleEnd()
    {
        if (GameManager.ins != null) AI?.OnIdleEnd();
    }

    public void DoTaunt() => characterState.ProcessEvent(FsmEvent.Faint_over);

    public void DoDeath(CharacterCom? murderer)
    {
        AI?.Dispose();
        AI = null;
    }
}
