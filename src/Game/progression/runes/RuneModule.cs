using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// Runes: the rune and suit tables, and the player's runes, which are the bag stacks of the rune items (one
/// entry per rune item, whatever its amount). Fusing, selling and suit bonuses work on them; the module
/// saves nothing of its own.
/// </summary>
public sealed class RuneModule : BaseModule
{
    public const string SaveKey = "RuneModule";
    public const int RunePanelUnlockLv = 1030;
    public const int MaxFuseLevel = 4;

    static readonly Logger log = new("RuneModule");

    public Dictionary<int, RuneData> RuneDataDic { get; } = [];

    public OrderedDictionary<int, List<RuneSuitData>> RuneSuitDataDic { get; } = [];

    public OrderedDictionary<int, BagItemInfo> OwnRunes { get; } = [];

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        var runes = db.GetTable("Rune").GetReader();
        while (runes.Read())
        {
            var rune = new RuneData(runes);
            if (!RuneDataDic.TryAdd(rune.ID, rune)) throw new JsonException($"Table \"Rune\" row {runes.Row} repeats the rune ID {rune.ID}");
        }
        var suits = db.GetTable("RuneSuit").GetReader();
        while (suits.Read())
        {
            var suit = new RuneSuitData(suits);
            if (!RuneSuitDataDic.TryGetValue(suit.Type, out var list)) RuneSuitDataDic.Add(suit.Type, list = []);
            list.Add(suit);
        }
        if (Client.Ins is { } client)
        {
            foreach (var item in client.Item.GetItems(ItemType.RewardRune))
            {
                if (client.Bag.AcquireItemInfo(item.ID) is { } stack) OwnRunes[item.ID] = stack;
            }
        }
        cb();
    }

    public void Ready() { }

    public void Destroy()
    {
        RuneDataDic.Clear();
        RuneSuitDataDic.Clear();
    }

    public string? ToJsonKey() => SaveKey;

    public JObject? ToJsonValue() => new();

    public RuneData? this[int id] => RuneDataDic.GetValueOrDefault(id);

    /// <summary>The rune panel opens after campaign level 1030.</summary>
    public bool IsUnlock => (Client.Ins?.Campaign.NowLevel ?? CampaignModule.FirstLevel) > RunePanelUnlockLv;

    /// <summary>The career level that opens rune slot <paramref name="index"/>.</summary>
    public static int UnlockLevel(int index) => index switch
    {
        0 => 2,
        1 => 5,
        2 => 9,
        3 => 13,
        4 => 16,
        5 => 20,
        _ => 1,
    };

    /// <summary>Whether the player owns at least one rune.</summary>
    public bool CanRune() => OwnRunes.Values.Any(s => s.Amount > 0);

    /// <summary>The owned rune stacks, highest rating first.</summary>
    public List<BagItemInfo> GetOwnRuneList() =>
        OwnRunes.Values.Where(s => s.Amount > 0).OrderByDescending(s => s.Data.Rating).ToList();

    // Owned runes by type, then level; the first rune met for a type and level is kept.
    OrderedDictionary<int, Dictionary<int, RuneData>> GetRuneDic()
    {
        var dic = new OrderedDictionary<int, Dictionary<int, RuneData>>();
        foreach (var stack in OwnRunes.Values)
        {
            if (stack.Data is not RewardRune { RuneData: { } rune }) continue;
            if (!dic.TryGetValue(rune.Type, out var levels)) dic.Add(rune.Type, levels = []);
            levels.TryAdd(rune.Level, rune);
        }
        return dic;
    }

    // The stacks of a fusable rune and of its next level; none for level 5 or a chain with a gap.
    (BagItemInfo Current, BagItemInfo Next)? FusePair(RuneData rune)
    {
        if (OwnRunes.GetValueOrDefault(rune.ID) is not { } current) return null;
        if (OwnRunes.GetValueOrDefault(rune.ID + 1) is not { } next)
        {
            log.Error($"{rune} has no next level to fuse into");
            return null;
        }
        return (current, next);
    }

    /// <summary>
    /// Fuses every pair of runes of levels 1 to 4 into one of the next level, lower levels first, so runes made in
    /// this call fuse again; an odd rune stays. Announces and saves even when nothing fused.
    /// </summary>
    public bool OnekeyFuse()
    {
        var changed = false;
        foreach (var levels in GetRuneDic().Values)
        {
            for (var level = 1; level <= MaxFuseLevel; level++)
            {
                if (!levels.TryGetValue(level, out var rune) || FusePair(rune) is not { } pair) continue;
                var (current, next) = pair;
                var n = Math.Floor(current.Amount * 0.5);
                if (n <= 0) continue;
                next.ChangeAmount(n);
                changed = true;
                current.ChangeAmount(-2 * n);
            }
        }
        EventEnum.OnRuneAmountChange.Trigger();
        Client.Ins?.Save();
        return changed;
    }

    public bool CanOnekeyFuse()
    {
        foreach (var levels in GetRuneDic().Values)
        {
            for (var level = 1; level <= MaxFuseLevel; level++)
            {
                if (levels.TryGetValue(level, out var rune) && OwnRunes.GetValueOrDefault(rune.ID) is { Amount: >= 2 }
                    && OwnRunes.ContainsKey(rune.ID + 1)) return true;
            }
        }
        return false;
    }

    /// <summary>Sells the listed runes (a rune listed k times sells k) for their item prices, and saves.</summary>
    public void Sell(List<RuneData>? runes)
    {
        if (runes == null || runes.Count == 0) return;
        var counts = new OrderedDictionary<int, int>();
        foreach (var rune in runes) counts[rune.ID] = counts.GetValueOrDefault(rune.ID) + 1;
        foreach (var (id, count) in counts) Client.Ins?.Bag.AcquireItemInfo(id)?.Sell(count);
        EventEnum.OnRuneAmountChange.Trigger();
        Client.Ins?.Save();
    }

    /// <summary>
    /// The suit bonus of a set of rune slots: per rune type, the bonus of the last suit row (in table order)
    /// whose threshold the summed levels reach; the types' bonuses add up.
    /// </summary>
    public AttrBuff GetSuitBuff(IReadOnlyList<RuneData?> runeDatas)
    {
        var sums = new OrderedDictionary<int, int>();
        foreach (var rune in runeDatas)
        {
            if (rune == null) continue;
            sums[rune.Type] = sums.GetValueOrDefault(rune.Type) + rune.Level;
        }
        var result = new AttrBuff(0);
        foreach (var (type, sum) in sums)
        {
            var bonus = new AttrBuff(0);
            foreach (var row in RuneSuitDataDic.GetValueOrDefault(type) ?? [])
            {
                if (sum >= row.Amount) bonus = row.AttrBuff;
            }
            result += bonus;
        }
        return result;
    }
}
