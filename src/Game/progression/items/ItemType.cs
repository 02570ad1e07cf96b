namespace GameClient;

/// <summary>The kind of an item row; it also picks the row's class.</summary>
public enum ItemType
{
    Gold = 1,
    Diamond = 2,
    RewardRune = 3,
    RewardEquip = 4,
}
