using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>One owned stack: never negative, floored to whole units and capped by the item's maximum.</summary>
public sealed class BagItemInfo : ItemInfo
{
    public BagItemInfo(int itemID) : base(itemID)
    {
    }

    public BagItemInfo(int itemID, double amount) : base(itemID, amount)
    {
    }

    /// <summary>A stack as saved: the amount is taken as it is, not capped.</summary>
    public BagItemInfo(ItemData data, double amount) : base(data, amount)
    {
    }

    /// <summary>Adds <paramref name="delta"/>; a change of 0, or one that would leave less than nothing, is refused whole.</summary>
    public bool ChangeAmount(double delta)
    {
        if (delta == 0) return false;
        var next = Amount + delta;
        if (!(next >= 0)) return false;
        SetAmount(Math.Floor(Math.Min(next, double.MaxValue)));
        return true;
    }

    /// <summary>Sets the amount (0 for a negative one, floored, capped) and announces a change.</summary>
    public void SetAmount(double amount)
    {
        double value;
        if (!(amount >= 0)) value = 0;
        else if (Data.MaxAmount > 0 && amount > Data.MaxAmount) value = Data.MaxAmount;
        else value = Math.Floor(Math.Min(amount, double.MaxValue));
        var old = Amount;
        if (value == old) return;
        Amount = value;
        BagModule.ItemAmountChange.Trigger(ID, old, value);
    }

    /// <summary>Spends <paramref name="amount"/>; false, with nothing spent, when the stack holds less.</summary>
    public bool Use(double amount, object[] args)
    {
        if (!ChangeAmount(-amount)) return false;
        Data.OnUse(amount, args);
        return true;
    }

    /// <summary>Sells <paramref name="amount"/> units for the item's price in gold.</summary>
    public bool Sell(double amount)
    {
        if (!(amount > 0) || !ChangeAmount(-amount)) return false;
        Client.Ins?.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(Data.SellPrice * amount);
        return true;
    }

    public JObject ToJson() => new() { ["ID"] = ID, ["Amount"] = Amount };
}
