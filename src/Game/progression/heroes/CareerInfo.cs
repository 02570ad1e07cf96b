using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// One career of the player: its level and its six equipment and six rune slots, shared by every hero of that
/// profession, its skills and the red dots of its empty slots. A damaged saved slot or skill level is read as
/// empty or level 1 with a log, never blocking the start.
/// </summary>
public sealed partial class CareerInfo
{
    public const int SlotCount = 6;

    static readonly Logger log = new("CareerInfo");

    readonly List<NotifyMark> equipItemNotify = [];
    readonly List<NotifyMark> runeItemNotify = [];
    readonly List<SkillInfo> skills = [];

    // Saved slots the game data cannot read back (an equipment or rune row it lacks): kept as saved and written
    // back while the slot stays empty, so data that has the rows again brings them back.
    readonly JToken?[] unreadEquips = new JToken?[SlotCount];
    readonly int[] unknownRunes = new int[SlotCount];

    public CareerInfo(int id, JObject json)
    {
        Data = FindData(id);
        Level = Math.Max(1, json["Level"].OptInt(1));
        ReadEquips(json["CareerEquips"].OptArray(null));
        ReadRunes(json["Runes"].OptArray(null));
        var saved = json["Skill"].OptArray();
        var maxLevel = Heroes?.MaxLevel ?? 0;
        for (var index = 0; index < Data.SkillIDs.Count; index++)
        {
            var level = index < saved.Count ? saved[index].OptInt(1) : 1;
            level = maxLevel > 0 ? Math.Clamp(level, 1, maxLevel) : Math.Max(level, 1);
            skills.Add(new SkillInfo(Data.SkillIDs[index], index, this, level));
        }
        InitNotifyMark();
    }

    static HeroModule? Heroes => Client.Ins?.Hero;

    /// <summary>Lit while any equipment slot dot of this career is lit.</summary>
    public NotifyMark EquipNotify { get; } = new();

    /// <summary>Lit while any rune slot dot of this career is lit.</summary>
    public NotifyMark RuneNotify { get; } = new();

    public IReadOnlyList<NotifyMark> EquipItemNotify => equipItemNotify;

    public IReadOnlyList<NotifyMark> RuneItemNotify => runeItemNotify;

    public CareerData Data { get; }

    /// <summary>The career ID, also the number of its profession.</summary>
    public int ID => Data.ID;

    public EquipInfo?[] Equips { get; } = new EquipInfo?[SlotCount];

    public RuneData?[] Runes { get; } = new RuneData?[SlotCount];

    /// <summary>The career's skills; a skill's index is its position.</summary>
    public IReadOnlyList<SkillInfo> Skills => skills;

    /// <summary>The highest level a hero of this career has reached; it opens the slots and never falls.</summary>
    public int Level { get; set; }

    /// <summary>A career of the player's heroes, as opposed to one that enemies fight with.</summary>
    public bool IsPlayerCareer => Heroes?[Data.HeroID] is { IsHero: true };

    public bool IsUnlock => (Client.Ins?.Campaign.NowLevel ?? CampaignModule.FirstLevel) >= Data.UnlockCondition;

    public bool IsFullEquip => Equips.All(e => e != null);

    public bool IsUnlockEquip(int index) => Level >= EquipModule.UnlockLevel(index);

    public bool IsUnlockRune(int index) => Level >= RuneModule.UnlockLevel(index);

    public bool CanEquip(int eqIndex, ProfessionType type) => Client.Ins?.Equip.CanEquip(eqIndex, type) ?? false;

    public bool CanRune() => Client.Ins?.Rune.CanRune() ?? false;

    public SkillInfo? GetSkill(int skillId) => skills.FirstOrDefault(s => s.Data.ID == skillId);

    /// <summary>The saved form: "CareerEquips", "Runes" (rune IDs, 0 for empty), "Level", "Skill" (own skill levels).</summary>
    public JObject ToJson()
    {
        var equips = new JArray();
        var runes = new JArray();
        for (var index = 0; index < SlotCount; index++)
        {
            // A slot the player has filled again forgets what it held before.
            if (Equips[index] != null) unreadEquips[index] = null;
            if (Runes[index] != null) unknownRunes[index] = 0;
            equips.Add(Equips[index]?.ToJson() ?? unreadEquips[index]?.Copy());
            runes.Add(Runes[index]?.ID ?? unknownRunes[index]);
        }
        var levels = new JArray();
        foreach (var skill in skills) levels.Add(skill.level);
        return new JObject { ["CareerEquips"] = equips, ["Runes"] = runes, ["Level"] = Level, ["Skill"] = levels };
    }

    public override string ToString() => $"{Data} at level {Level}";

    // The row of the running game; a bare row when there is none (equipment rules tried outside a game).
    static CareerData FindData(int id)
    {
        if (Heroes?.careerList.GetValueOrDefault(id) is { } data) return data;
        if (Heroes != null) log.Error($"There is no career {id}; it starts without a row");
        return new CareerData(id);
    }

    void ReadEquips(JArray? equips)
    {
        for (var index = 0; equips != null && index < Math.Min(SlotCount, equips.Count); index++)
        {
            if (equips[index].GetObject() is not { } equip) continue;
            try
            {
                Equips[index] = new EquipInfo(equip, this);
            }
            catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
            {
                log.Error($"Career {Data.ID}: emptied equipment slot {index}, its saved equip kept as it is: {e.Message}");
                unreadEquips[index] = equip;
            }
        }
    }

    void ReadRunes(JArray? runes)
    {
        for (var index = 0; runes != null && index < Math.Min(SlotCount, runes.Count); index++)
        {
            var runeID = runes[index].OptInt(0);
            if (runeID == 0) continue;
            Runes[index] = Client.Ins?.Rune[runeID];
            if (Runes[index] != null) continue;
            log.Error($"Career {Data.ID}: emptied rune slot {index}: no rune {runeID}; it is kept in the save");
            unknownRunes[index] = runeID;
        }
    }

    /// <summary>Makes the twelve slot dots under the career's dots, which hang under the hero module's.</summary>
    public void InitNotifyMark()
    {
        if (equipItemNotify.Count > 0) return;
        for (var i = 0; i < SlotCount; i++)
        {
            var mark = new NotifyMark();
            mark.SetParentNotify(EquipNotify);
            equipItemNotify.Add(mark);
        }
        for (var i = 0; i < SlotCount; i++)
        {
            var mark = new NotifyMark();
            mark.SetParentNotify(RuneNotify);
            runeItemNotify.Add(mark);
        }
        EquipNotify.SetParentNotify(Heroes?.EquipNotify);
        RuneNotify.SetParentNotify(Heroes?.RuneNotify);
    }
}
