namespace Game;

/// <summary>A stun that is tried only when a draw of 0 to 99 is at most <see cref="rate"/>: 30 passes in 31 draws of 100.</summary>
public sealed class SkillBuffFaintHaveAChance : SkillBuffFaint
{
    public SkillArg rate = new();

    public override void HandleOnSkillAffect(CharacterCom target)
    {
        if (!Passes(Value(rate), OrtleUtility.DefaultRandom.Source.Range(0, 100))) return;
        base.HandleOnSkillAffect(target);
    }

    /// <summary>A draw of 0 to 99 passes unless the rate is below it.</summary>
    public static bool Passes(float rate, int draw) => !(rate < draw);
}
