using System.Collections;
using System.Globalization;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>What the player owns: one stack per item, in the order the stacks were made, saved as "ModBag".</summary>
public sealed class BagModule : BaseModule, IEnumerable<BagItemInfo>
{
    public const string SaveKey = "ModBag";

    static readonly Logger log = new("BagModule");

    /// <summary>A stack changed: item ID (int), old amount (double), new amount (double).</summary>
    public static ClientEvent ItemAmountChange { get; } = new(nameof(ItemAmountChange));

    // Made with the module, because the rune module fills its entries before the bag itself starts.
    readonly OrderedDictionary<int, BagItemInfo> itemList = [];

    // Saved stacks of items the game data has no row for: kept as saved and written back, so data that has the
    // row again brings them back.
    readonly OrderedDictionary<string, JToken> unknownStacks = [];

    public BagItemInfo? Gold { get; private set; }
    public BagItemInfo? Diamond { get; private set; }

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        foreach (var (name, member) in json[SaveKey].OptObject().Members) LoadStack(name, member);
        Gold = AcquireItemInfo(ItemType.Gold);
        Diamond = AcquireItemInfo(ItemType.Diamond);
        cb();
    }

    void LoadStack(string name, JToken member)
    {
        // A damaged entry costs that stack only, never the start of the game.
        if (member is not JObject stackJson || stackJson["ID"].GetInt() is not { } id || stackJson["Amount"].GetDouble() is not { } saved)
        {
            log.Error($"Skipped the saved stack \"{name}\": {member}");
            return;
        }
        var amount = ReadAmount(name, saved);
        if (itemList.TryGetValue(id, out var stack))
        {
            stack.SetAmount(amount);
            return;
        }
        var data = Client.Ins?.Item[id];
        if (data == null)
        {
            log.Error($"Can not find item with ID: {id}; its saved stack is kept as it is");
            unknownStacks[name] = member;
            return;
        }
        itemList.Add(data.ID, new BagItemInfo(data, amount));
    }

    // A saved amount is a finite number of at least 0: less than nothing would refuse every later gain, and an
    // infinity could not be written back.
    static double ReadAmount(string name, double saved)
    {
        if (saved >= 0 && double.IsFinite(saved)) return saved;
        var amount = saved > 0 ? double.MaxValue : 0;
        log.Error($"The saved stack \"{name}\" held the amount {saved}; it is read as {amount}");
        return amount;
    }

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => SaveKey;

    public JObject? ToJsonValue()
    {
        var json = new JObject();
        foreach (var (id, stack) in itemList) json[id.ToString(CultureInfo.InvariantCulture)] = stack.ToJson();
        foreach (var (name, stack) in unknownStacks)
            if (!json.ContainsKey(name)) json[name] = stack.Copy();
        return json;
    }

    public BagItemInfo? this[int itemID] => itemList.GetValueOrDefault(itemID);

    public int Count => itemList.Count;

    public BagItemInfo? FindItemByType(ItemType type) => itemList.Values.FirstOrDefault(s => s.Data.ItemType == type);

    public List<BagItemInfo> GetItems(ItemType type) => itemList.Values.Where(s => s.Data.ItemType == type).ToList();

    public List<BagItemInfo> GetItems(ItemClass itemClass) => itemList.Values.Where(s => (s.Data.ItemClass & itemClass) != 0).ToList();

    /// <summary>The stack of an item, made at the item's initial amount when missing; null for an unknown item.</summary>
    public BagItemInfo? AcquireItemInfo(int itemID)
    {
        if (itemList.TryGetValue(itemID, out var stack)) return stack;
        var data = Client.Ins?.Item[itemID];
        if (data == null)
        {
            log.Error("Item " + itemID + " not exist !");
            return null;
        }
        stack = new BagItemInfo(data, data.InitAmount);
        itemList.Add(itemID, stack);
        return stack;
    }

    /// <summary>The stack of the first item row of that type, or null when no row has it.</summary>
    public BagItemInfo? AcquireItemInfo(ItemType type) =>
        Client.Ins?.Item.FindItemByType(type) is { } data ? AcquireItemInfo(data.ID) : null;

    public bool AddItem(int itemID, int amount) => AcquireItemInfo(itemID)?.ChangeAmount(amount) ?? false;

    public bool AddItem(ItemType type, int amount) => AcquireItemInfo(type)?.ChangeAmount(amount) ?? false;

    /// <summary>Drops a stack without an event.</summary>
    public void RemoveItem(int itemID) => itemList.Remove(itemID);

    public void ApplyItemAmount(RewardItemInfo? reward) => reward?.Data.Sync(reward.Amount);

    public void ApplyItemAmount(IEnumerable<RewardItemInfo>? rewards)
    {
        if (rewards == null) return;
        foreach (var reward in rewards) reward?.Data.Sync(reward.Amount);
    }

    public BagItemInfo? Coin => AcquireItemInfo(ItemType.Gold);

    public bool AddCoin(double count, bool isTip = false) => Coin?.ChangeAmount(count) ?? false;

    public IEnumerator<BagItemInfo> GetEnumerator() => itemList.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
