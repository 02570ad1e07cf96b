namespace GameClient;

/// <summary>Whether a career skill can be levelled now, and if not, what stops it.</summary>
public enum SkillUpgradeState
{
    Locked = 0,
    LimitLevel = 1,
    MaxLevel = 2,
    NoGold = 3,
    CanUpgrade = 4,
}
