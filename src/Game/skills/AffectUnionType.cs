namespace Game;

/// <summary>Whom a skill object reaches: the user's own union, its allies or its enemies; None keeps the record's.</summary>
public enum AffectUnionType
{
    Self = 0,
    Ally = 1,
    Enemy = 2,
    None = 100,
}
