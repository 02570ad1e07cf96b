namespace Game;

/// <summary>Whom an area trigger picks among the characters within its radius.</summary>
public enum OverlapAffectType
{
    All = 0,
    Nearst = 1,
    MaxHP = 2,
    ExceptNearst = 3,
    AttackTargetOrNearst = 4,
    LeastHp = 5,
    NearstByCount = 6,
}
