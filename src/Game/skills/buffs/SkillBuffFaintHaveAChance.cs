namespace Game;

/// <summary>A stun that is tried only when a draw of 0 to 99 is at most <see cref="rate"/>: 30 passes in 31 draws of 100.</summary>
public sealed class SkillBuffFaintHaveAChance : SkillBuffFaint
{
    public SkillArg rate = new();

    public override void HandleOnSkillAffect(CharacterCom target)
    {
        var r = OrtleUtility.DefaultRandom.Source.Range(0, 100);
        if (Value(rate) < r) return;
        base.HandleOnSkillAffect(target);
    }
}
