namespace Game;

/// <summary>Which of the attack-slot heroes a limited team trigger reaches; <see cref="MaxHP"/> has no rule and reaches nobody.</summary>
public enum TeamAffectTtpe
{
    All = 0,
    LimitedRandomCount = 1,
    MaxHP = 2,
    LeastHp = 3,
}
