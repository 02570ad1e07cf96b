namespace GameClient;

/// <summary>Item classes as flags; no table column fills them, so every shipped row has none.</summary>
[Flags]
public enum ItemClass
{
    Currency = 1,
    Consumable = 2,
    SoulStone = 4,
    RuneStone = 8,
    Fragment = 16,
    Reward = 32,
    Scroll = 64,
    All = 255,
}
