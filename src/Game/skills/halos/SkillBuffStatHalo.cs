using CorvanPlugin;

namespace Game;

/// <summary>
/// A halo of a stat: each covered character holds an endless entry of base × pct / 100 + value (negated when
/// <see cref="add"/> is false), fixed when it is covered.
/// </summary>
public abstract class SkillBuffStatHalo : SkillBuffHaloBase
{
    public bool add = true;
    public SkillArg pct = new();
    public SkillArg value = new();
    public string buffEffect = "";

    /// <summary>The stat the amount is a share of.</summary>
    protected abstract float BaseOf(CharacterCom c);

    /// <summary>Whether covering a character already held writes the error log.</summary>
    protected virtual bool LogsRecover => false;

    /// <summary>What follows a new entry, with its amount.</summary>
    protected virtual void AfterStart(CharacterCom c, float amount) { }

    public override void Affect(CharacterCom c)
    {
        if (c.characterBuff is not { } host || KindOf(host) is not { } kind) return;
        var amount = SkillBuffApplier.Amount(BaseOf(c), pct.Value(skillBase), value.Value(skillBase));
        if (!add) amount = -amount;
        if (alreadyAffectBuff.Remove(host, out var held))
        {
            if (LogsRecover) this.LogError("已经影响过" + c.Name);
            kind.StopManual(held);
        }
        if (kind.StartManual(amount, buffEffect) is not { } entry) return;
        AfterStart(c, amount);
        alreadyAffectBuff[host] = entry;
    }
}
