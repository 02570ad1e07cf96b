namespace GameClient;

/// <summary>One reward of a task row: an item ID and an amount; the ID 0 names no item.</summary>
public readonly record struct TaskReward(int ItemID, int Amount);
