using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// One career of the player: its level and its six equipment and six rune slots, shared by every hero of that
/// profession. A damaged saved slot is left empty with a log, never blocking the start.
/// </summary>
public sealed class CareerInfo
{
    public const int SlotCount = 6;

    static readonly Logger log = new("CareerInfo");

    public CareerInfo(int id, JObject json)
    {
        ID = id;
        Level = json["Level"].OptInt(1);
        var equips = json["CareerEquips"].OptArray(null);
        for (var index = 0; equips != null && index < Math.Min(SlotCount, equips.Count); index++)
        {
            if (equips[index].GetObject() is not { } equip) continue;
            try
            {
                Equips[index] = new EquipInfo(equip, this);
            }
            catch (InvalidDataException e)
            {
                log.Error($"Career {id}: emptied equipment slot {index}: {e.Message}");
            }
        }
        var runes = json["Runes"].OptArray(null);
        for (var index = 0; runes != null && index < Math.Min(SlotCount, runes.Count); index++)
        {
            var runeID = runes[index].OptInt(0);
            if (runeID == 0) continue;
            Runes[index] = Client.Ins?.Rune[runeID];
            if (Runes[index] == null) log.Error($"Career {id}: emptied rune slot {index}: no rune {runeID}");
        }
    }

    /// <summary>The career ID, also the number of its profession.</summary>
    public int ID { get; }

    /// <summary>The highest level a hero of this career has reached; it opens the slots.</summary>
    public int Level { get; set; }

    public EquipInfo?[] Equips { get; } = new EquipInfo?[SlotCount];

    public RuneData?[] Runes { get; } = new RuneData?[SlotCount];

    public bool IsFullEquip => Equips.All(e => e != null);

    public bool IsUnlockEquip(int index) => Level >= EquipModule.UnlockLevel(index);

    public bool IsUnlockRune(int index) => Level >= RuneModule.UnlockLevel(index);

    /// <summary>The slots as saved: "CareerEquips" (an equip or null each), "Runes" (rune IDs, 0 for empty), "Level".</summary>
    public JObject ToJson()
    {
        var equips = new JArray();
        foreach (var equip in Equips) equips.Add(equip?.ToJson());
        var runes = new JArray();
        foreach (var rune in Runes) runes.Add(rune?.ID ?? 0);
        return new JObject { ["CareerEquips"] = equips, ["Runes"] = runes, ["Level"] = Level };
    }
}
