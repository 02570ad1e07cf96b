namespace GameClient;

/// <summary>An item with an amount: a bag stack, a reward or a price.</summary>
public class ItemInfo
{
    /// <summary>One stack's worth at the item's initial amount.</summary>
    public ItemInfo(int itemID) : this(FindItem(itemID), FindItem(itemID).InitAmount)
    {
    }

    public ItemInfo(int itemID, double amount) : this(FindItem(itemID), amount)
    {
    }

    public ItemInfo(ItemData data, double amount)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Amount = amount;
    }

    public ItemInfo(ItemInfo other) : this(other.Data, other.Amount)
    {
    }

    public ItemData Data { get; }

    public double Amount { get; protected set; }

    public int ID => Data.ID;

    /// <summary>The item row of an ID; an ID without one is a programming or data error.</summary>
    protected static ItemData FindItem(int itemID) =>
        Client.Ins?.Item[itemID] ?? throw new ArgumentException("Item " + itemID + " not exist !", nameof(itemID));

    public override string ToString() => $"{ID} x {Amount}";
}
