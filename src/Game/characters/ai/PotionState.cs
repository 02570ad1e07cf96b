namespace Game;

/// <summary>Where a healing potion is in its flight.</summary>
public enum PotionState
{
    Drop = 0,
    Stay = 1,
    Collect = 2,
    Finish = 3,
}
