namespace Game;

/// <summary>What an immunity's flat reduction is made of.</summary>
public enum ReduceBaseOn
{
    User = 0,
    TeamPower = 1,
    Target = 2,
    Simple = 3,
}
