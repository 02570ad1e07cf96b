using CorvanPlugin;

namespace Game;

/// <summary>
/// The appliers of an amount of base × pct / 100 + value, negated for a debuff: each names its base stat, the kind
/// it starts and its texts. A refused debuff (a control immunity) is logged and shows no text.
/// </summary>
public abstract class SkillBuffPctValue : SkillBuffApplier
{
    public SkillArg time = new();
    public bool add = true;
    public SkillArg pct = new();
    public SkillArg value = new();
    public string buffEffect = "";

    protected abstract float BaseOf(CharacterCom target);

    protected abstract void Begin(CharacterCom target, float time, float amount);

    /// <summary>The text keys of a buff and a debuff, or none.</summary>
    protected virtual (string Buff, string Debuff)? Keys => null;

    /// <summary>The log line of a refused debuff, or none when the target refuses nothing.</summary>
    protected virtual string? Refusal(CharacterCom target) => null;

    protected override void OnAffect(CharacterCom target)
    {
        var amount = Amount(BaseOf(target), Value(pct), Value(value));
        if (add)
        {
            if (Keys is { } keys) BuffTexts.Buff(target, keys.Buff);
        }
        else
        {
            if (Refusal(target) is { } refused)
            {
                target.Log(refused);
                return;
            }
            if (Keys is { } keys) BuffTexts.Debuff(target, keys.Debuff);
            amount = -amount;
        }
        Begin(target, Value(time), amount);
    }

    protected static bool ControlImmune(CharacterCom target) => target.characterBuff?.BuffImmunityControl.isAffect == true;
}
