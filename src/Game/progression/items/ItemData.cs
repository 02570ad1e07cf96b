using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "Item": every currency, reward and price is one of these with an amount.</summary>
public class ItemData
{
    public ItemData(JsonLiteDB.TableReader reader)
    {
        ID = reader.Cell("ID").AsInt();
        Name_zh = reader.Cell("Name").AsString();
        Name_zht = reader.Cell("NameT").AsString();
        Name_en = reader.Cell("NameE").AsString();
        ItemType = (ItemType)reader.Cell("ItemType").AsInt();
        Rating = reader.Cell("Rating").AsInt();
        InitAmount = reader.Cell("InitAmount").AsInt();
        MaxAmount = reader.Cell("MaxAmount").AsInt();
        ItemParam = reader["ItemParam"]?.OptFloat(0) ?? 0;
        SellPrice = reader.Cell("SellPrice").AsInt();
        Icon = new ItemIcon { Content = SpriteModule.Lookup(reader["Icon"]?.OptInt(0) ?? 0) };
    }

    public int ID { get; }
    public string Name_zh { get; }
    public string Name_zht { get; }
    public string Name_en { get; }
    public string Description { get; protected set; } = "";
    public ItemIcon Icon { get; }
    public ItemClass ItemClass { get; protected set; }
    public ItemType ItemType { get; }
    public int Rating { get; }
    public int InitAmount { get; }

    /// <summary>The cap of a bag stack; 0 or less for none.</summary>
    public int MaxAmount { get; }

    public float ItemParam { get; }

    /// <summary>Gold paid per unit sold.</summary>
    public int SellPrice { get; }

    public string Name => LocalText.Pick(Name_zh, Name_zht, Name_en);

    /// <summary>The frame picture of the item's grade.</summary>
    public string RatingIcon => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Grade_{0}", Rating);

    /// <summary>The player's stack of this item, or null before the first one.</summary>
    public BagItemInfo? MyInfo => Client.Ins?.Bag[ID];

    public virtual string GetDescription() => Description;

    /// <summary>Takes a reward of this item into the bag; a first reward starts the stack at its initial amount.</summary>
    public virtual void Sync(double amount)
    {
        var info = MyInfo;
        if (info == null)
        {
            if (amount <= 0) return;
            info = Client.Ins?.Bag.AcquireItemInfo(ID);
            if (info == null) return;
        }
        info.ChangeAmount(amount);
    }

    public virtual void OnUIGet(RewardItemInfo info) { }

    public virtual void OnUse(double amount, object[] args) { }

    public override string ToString() => $"{ID} {Name_en}";
}
