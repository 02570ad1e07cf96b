using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>An item identifier with an amount: every reward, price and currency is one.</summary>
public sealed class RewardItemInfo : ItemInfo
{
    public RewardItemInfo(int itemID, double amount) : base(itemID, amount)
    {
    }

    public RewardItemInfo(ItemData data, double amount) : base(data, amount)
    {
    }

    public RewardItemInfo(ItemInfo other) : base(other)
    {
    }

    /// <summary>A reward of an item that may be missing from the tables (saved or configured IDs): null then.</summary>
    public static RewardItemInfo? TryCreate(int itemID, double amount) =>
        Client.Ins?.Item[itemID] is { } data ? new RewardItemInfo(data, amount) : null;

    /// <summary>How many the player holds now (the stack is made when missing).</summary>
    public double NowAmount => Client.Ins?.Bag.AcquireItemInfo(ID)?.Amount ?? 0;

    public void OnUIGet() => Data.OnUIGet(this);

    /// <summary>[[item ID, amount], ...] with the amounts as floating-point numbers.</summary>
    public static JArray EncodeListParam(IEnumerable<RewardItemInfo> list)
    {
        var array = new JArray();
        foreach (var reward in list) array.Add(new JArray { reward.ID, reward.Amount });
        return array;
    }
}
