namespace Game;

/// <summary>A passive of a stat: base × pct / 100 + value of the user's unbuffed stat, negated when <see cref="add"/> is false.</summary>
public abstract class SkillBuffStatPassive : SkillBuffPassive
{
    public bool add = true;
    public SkillArg pct = new();
    public SkillArg value = new();

    protected abstract float BaseOf(CharacterCom user);

    /// <summary>The amount for the user now.</summary>
    protected float AmountFor(CharacterCom user)
    {
        var amount = SkillBuffApplier.Amount(BaseOf(user), Value(pct), Value(value));
        return add ? amount : -amount;
    }

    protected override BuffOverlayInfo? Begin(CharacterCom user, BuffBaseOverlayWithEffect kind) => kind.StartManual(AmountFor(user), buffEffect);
}
