using System.Globalization;
using CorvanPlugin;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// Equipment: the six equipment tables, the stock of free equips (equipment ID → index → equip) and the random
/// generation of new equips. The stock is saved as "EquipModule".
/// </summary>
public sealed partial class EquipModule : BaseModule
{
    public const string SaveKey = "EquipModule";

    static readonly Logger log = new("EquipModule");

    readonly SortedDictionary<int, EquipAttr> attrList = [];
    readonly SortedDictionary<int, EquipType> typeList = [];
    readonly SortedDictionary<int, EquipGrade> gradeList = [];
    readonly SortedDictionary<int, EquipWord> equipWordList = [];
    readonly OrderedDictionary<int, EquipData> equipList = [];
    readonly List<EquipAttrFac> equipAttrFacs = [];
    readonly OrderedDictionary<int, SortedDictionary<int, EquipInfo>> equipInfoList = [];

    // Saved equips of equipment the game data has no row for: kept as saved and written back, so data that has
    // the row again brings them back.
    readonly OrderedDictionary<string, JToken> unknownEquips = [];

    /// <summary>A red dot the module owns; nothing lights it yet.</summary>
    public NotifyMark NotifyMark { get; } = new();

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        db.ReadTable("EquipType", r => new EquipType(r), t => t.ID, typeList);
        db.ReadTable("EquipAttr", r => new EquipAttr(r), a => a.Level, attrList);
        db.ReadTable("EquipGrade", r => new EquipGrade(r), g => g.Grade, gradeList);
        db.ReadTable("EquipWord", r => new EquipWord(r), w => w.Type, equipWordList);
        var facs = db.GetTable("EquipAttrFac").GetReader();
        while (facs.Read()) equipAttrFacs.Add(new EquipAttrFac(facs));
        // Equipment rows resolve their type while they are read, so types come first.
        db.ReadTable("Equip", r => new EquipData(r, this), e => e.ID, equipList);
        InitInfo(json);
        cb();
    }

    /// <summary>Restores the stock; a damaged member or equip is skipped with a log, never blocking the start.</summary>
    void InitInfo(JObject json)
    {
        unknownEquips.Clear();
        if (json[SaveKey] is not JObject stock) return;
        foreach (var (idText, member) in stock.Members)
        {
            if (member is not JObject equips)
            {
                log.Error($"Skipped the saved equipment \"{idText}\": not an object");
                continue;
            }
            // An equipment whose equips were all sold or worn is saved empty.
            if (equips.Count == 0) continue;
            if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                log.Error($"Skipped the saved equipment \"{idText}\": not an equipment ID");
                continue;
            }
            if (!equipList.ContainsKey(id))
            {
                log.Error($"There is no equipment row {id}; its saved equips are kept as they are");
                unknownEquips[idText] = member;
                continue;
            }
            equipInfoList.Opt(id);
            foreach (var (indexText, value) in equips.Members) LoadEquip(id, indexText, value);
        }
    }

    void LoadEquip(int id, string indexText, JToken value)
    {
        if (!int.TryParse(indexText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || value is not JObject equipJson)
        {
            log.Error($"Skipped the saved equip {id}/\"{indexText}\"");
            return;
        }
        try
        {
            Store(new EquipInfo(equipJson, Math.Max(index, 0), this));
        }
        catch (InvalidDataException e)
        {
            log.Error($"Skipped the saved equip {id}/{index}: {e.Message}");
        }
    }

    public void Ready() { }

    public void Destroy()
    {
        attrList.Clear();
        typeList.Clear();
        gradeList.Clear();
        equipWordList.Clear();
        equipList.Clear();
        equipAttrFacs.Clear();
        equipInfoList.Clear();
        NotifyMark.Reset();
    }

    public string? ToJsonKey() => SaveKey;

    /// <summary>{"equipment ID": {"index": equip, ...}, ...}; an ID whose equips all left is written as {}.</summary>
    public JObject? ToJsonValue()
    {
        var json = new JObject();
        foreach (var (id, map) in equipInfoList)
        {
            var equips = new JObject();
            foreach (var (index, info) in map) equips[index.ToString(CultureInfo.InvariantCulture)] = info.ToJson();
            json[id.ToString(CultureInfo.InvariantCulture)] = equips;
        }
        foreach (var (idText, equips) in unknownEquips)
            if (!json.ContainsKey(idText)) json[idText] = equips.Copy();
        return json;
    }

    public EquipData? this[int id] => equipList.GetValueOrDefault(id);

    public EquipType? GetTypeByID(int id) => typeList.GetValueOrDefault(id);

    public EquipGrade? GetGrade(int grade) => gradeList.GetValueOrDefault(grade);

    public EquipWord? GetWord(int id) => equipWordList.GetValueOrDefault(id);

    public EquipAttr? GetAttr(int level) => attrList.GetValueOrDefault(level);

    public List<EquipData> GetDataList() => [.. equipList.Values];

    public IReadOnlyCollection<EquipType> Types => typeList.Values;
    public IReadOnlyCollection<EquipGrade> Grades => gradeList.Values;
    public IReadOnlyCollection<EquipWord> Words => equipWordList.Values;
    public IReadOnlyCollection<EquipAttr> Levels => attrList.Values;
    public IReadOnlyList<EquipAttrFac> AttrFacs => equipAttrFacs;

    /// <summary>The equipment type a slot takes: slots 0 to 3 their own number, slots 4 and 5 type 4.</summary>
    public static int GetTypeByEqIndex(int eqIndex) => eqIndex switch
    {
        >= 0 and <= 3 => eqIndex,
        4 or 5 => 4,
        _ => 0,
    };

    /// <summary>The career level that opens a slot.</summary>
    public static int UnlockLevel(int eqIndex) => eqIndex switch
    {
        1 => 3,
        2 => 5,
        3 => 8,
        4 => 11,
        5 => 15,
        _ => 1,
    };

    int GetMaxGrade() => gradeList.Count == 0 ? 0 : gradeList.Keys.Max();

    /// <summary>Adds a new equip to the stock under the lowest free index of its equipment ID.</summary>
    public void AddInfo(EquipInfo info)
    {
        Store(info);
        EventEnum.OnEquipAmountChange.Trigger();
    }

    /// <summary>Puts an equip back into the stock as it leaves a slot; no event.</summary>
    public void Set(EquipInfo info) => Store(info);

    /// <summary>Takes an equip out of the stock because it is being worn.</summary>
    public void UnSet(EquipInfo info) => Remove(info);

    public void UnSet(int id, int index) => Remove(id, index);

    /// <summary>Takes an equip out of the stock because it is sold.</summary>
    public void RemoveInfo(EquipInfo info) => Remove(info);

    public void RemoveInfo(int id, int index) => Remove(id, index);

    void Remove(EquipInfo info)
    {
        // Only this very equip: a stray index must not take another equip out of the stock.
        if (GetInfo(info.Data.ID, info.Index) == info) Remove(info.Data.ID, info.Index);
    }

    void Remove(int id, int index)
    {
        if (equipInfoList.TryGetValue(id, out var map)) map.Remove(index);
    }

    void Store(EquipInfo info)
    {
        var map = equipInfoList.Opt(info.Data.ID);
        if (info.Index > 0 && map.TryGetValue(info.Index, out var there))
        {
            if (there == info) return;
            log.Error("Add equip, id=" + info.Data.ID + ", index=" + info.Index + " exists!");
            // The equip already there keeps its place; the newcomer takes a free number instead of replacing it.
            info.Index = 0;
        }
        if (info.Index <= 0) info.Index = LowestFreeIndex(map);
        map[info.Index] = info;
    }

    static int LowestFreeIndex(SortedDictionary<int, EquipInfo> map)
    {
        var k = 1;
        foreach (var equip in map.Values)
        {
            if (equip.Index == k) k++;
        }
        return k;
    }
}
