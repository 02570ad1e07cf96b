using System.Collections;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>The item rows of "Item", in table order; each row's class follows its item type.</summary>
public sealed class ItemModule : BaseModule, IEnumerable<ItemData>
{
    public const string TableName = "Item";

    readonly OrderedDictionary<int, ItemData> itemList = [];

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        var reader = db.GetTable(TableName).GetReader();
        while (reader.Read())
        {
            var item = CreateItemData((ItemType)reader.Cell("ItemType").AsInt(), reader);
            if (!itemList.TryAdd(item.ID, item))
                throw new JsonException($"Table \"{TableName}\" row {reader.Row} repeats the item ID {item.ID}");
        }
        cb();
    }

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => "ModItem";

    public JObject? ToJsonValue() => null;

    public ItemData? this[int itemID] => itemList.GetValueOrDefault(itemID);

    public int Count => itemList.Count;

    /// <summary>The row class named like the item type; plain rows for the currencies and unknown types.</summary>
    public static ItemData CreateItemData(ItemType type, JsonLiteDB.TableReader reader) => type switch
    {
        ItemType.RewardEquip => new RewardEquip(reader),
        ItemType.RewardRune => new RewardRune(reader),
        _ => new ItemData(reader),
    };

    /// <summary>The first row of that type in table order, or null.</summary>
    public ItemData? FindItemByType(ItemType type) => itemList.Values.FirstOrDefault(i => i.ItemType == type);

    public List<ItemData> GetItems(ItemType type) => itemList.Values.Where(i => i.ItemType == type).ToList();

    /// <summary>The rows sharing a class flag with <paramref name="itemClass"/>.</summary>
    public List<ItemData> GetItems(ItemClass itemClass) => itemList.Values.Where(i => (i.ItemClass & itemClass) != 0).ToList();

    public IEnumerator<ItemData> GetEnumerator() => itemList.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
