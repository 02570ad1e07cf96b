using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>A light pair of an item and a whole amount, as configured prices and costs are written.</summary>
public sealed class ItemAmount
{
    public ItemAmount(int itemID, int amount) : this(Find(itemID), amount)
    {
    }

    public ItemAmount(ItemData data, int amount)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Amount = amount;
    }

    public ItemAmount(ItemAmount other) : this(other.Data, other.Amount)
    {
    }

    /// <summary>From [ID, Amount].</summary>
    public ItemAmount(JArray pair) : this(pair[0].AsInt(), pair[1].AsInt())
    {
    }

    /// <summary>From {"ID": .., "Amount": ..}.</summary>
    public ItemAmount(JObject json) : this(json["ID"].AsInt(), json["Amount"].AsInt())
    {
    }

    public ItemData Data { get; }

    public int Amount { get; set; }

    public JArray ToArray() => [Data.ID, Amount];

    public JObject ToJosn() => new() { ["ID"] = Data.ID, ["Amount"] = Amount };

    /// <summary>A copy of the item's icon showing this amount.</summary>
    public ItemIcon GetIcon() => new(Data.Icon) { Amount = Amount };

    static ItemData Find(int itemID) =>
        Client.Ins?.Item[itemID] ?? throw new ArgumentException("Item " + itemID + " not exist !", nameof(itemID));
}
