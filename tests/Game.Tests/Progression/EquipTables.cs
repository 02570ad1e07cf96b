/*
 * Builds an in-memory set of equipment tables and loads an EquipModule from it, without a client
 * or shipped data. The constructor fills Root with a complete default set; Grades, Words and
 * Equips each swap one whole table and return the same object for chaining. Such changes must come
 * before Start, which hands Root to a new module.
 */
using CorvanPlugin.Data.Json;
using GameClient;

namespace Game.Tests.Progression;

/// <summary>
/// Small equipment tables with round numbers, so expected stats can be worked out by hand: level L gives Life
/// 100·L, attacks 10·L and armours 5·L; every type factor is 1 unless a test says otherwise.
/// </summary>
internal sealed class EquipTables
{
    /// <summary>
    /// These IDs must match the rows at the end of the constructor. Sword and Staff share type 0,
    /// but Staff has Limit 1; Ring is type 4, whose EqIndex names two positions, "4|5".
    /// </summary>
    public const int Sword = 101;
    public const int Staff = 102;
    public const int Helmet = 201;
    public const int Ring = 501;

    /// <summary>
    /// Rows given to Equips must hold ten cells in exactly this order.
    /// </summary>
    static readonly string[] EquipColumns = ["ID", "Name", "NameT", "NameE", "Type", "Icon", "Description", "DescriptionT", "DescriptionE", "Limit"];

    public JObject Root { get; } = new();

    public EquipTables()
    {
        Root["EquipType"] = TestData.Table(["ID", "Name", "NameT", "NameE", "EqIndex"],
            [0, "武器", "武器", "Weapon", "0"], [1, "头盔", "頭盔", "Helmet", "1"], [2, "铠甲", "鎧甲", "Armour", "2"],
            [3, "战靴", "戰靴", "Boots", "3"], [4, "戒指", "戒指", "Ring", "4|5"]);
        // Levels 1 to 20 have a row; a test that needs level 21 or above must add it.
        Root["EquipAttr"] = TestData.Table(["Level", .. TestData.Stats], Enumerable.Range(1, 20).Select(Level).ToArray());
        Grades([1, "White", "0|0", "0.9|1.1", 60, 1], [2, "Green", "1|1", "0.95|1.05", 30, 1.5], [3, "Blue", "2|2", "1|1.2", 9, 2]);
        Words((1, "0.5|1", ("Life", 1)), (2, "0.5|1", ("PAttack", 1)), (3, "1|2", ("MArmor", 1)));
        // One row for each pair of type 0 to 4 and profession 0 to 4, 25 in all, with every factor
        // at 1 so that it leaves the level stats unchanged.
        var facs = new List<object?[]>();
        for (var type = 0; type <= 4; type++)
            for (var profession = 0; profession <= 4; profession++)
                facs.Add([type, profession, .. TestData.StatCells(TestData.Stats.Select(s => (s, 1.0)).ToArray())]);
        Root["EquipAttrFac"] = TestData.Table(["Type", "ProfessionType", .. TestData.Stats], [.. facs]);
        Equips([Sword, "剑", "劍", "Sword", 0, 0, "利刃", "利刃", "A blade", 0], [Staff, "杖", "杖", "Staff", 0, 0, "", "", "", 1],
            [Helmet, "盔", "盔", "Helm", 1, 0, "", "", "", 0], [Ring, "戒", "戒", "Ring", 4, 0, "", "", "", 0]);
    }

    /// <summary>
    /// Level 3, for example, gives Life 300, attacks 30 and armours 15, while HitRatio and
    /// CritRatio stay at 1 on each level. The level comes first because it is the key column.
    /// </summary>
    static object?[] Level(int level) =>
    [
        level, .. TestData.StatCells(("Life", 100 * level), ("PAttack", 10 * level), ("MAttack", 10 * level),
            ("PArmor", 5 * level), ("MArmor", 5 * level), ("HitRatio", 1), ("CritRatio", 1)),
    ];

    /// <summary>Rows of Grade, Name, Attr, RandomValue, GenerateProbability, GenerateFac.</summary>
    public EquipTables Grades(params object?[][] rows)
    {
        Root["EquipGrade"] = TestData.Table(["Grade", "Name", "Attr", "RandomValue", "GenerateProbability", "GenerateFac"], rows);
        return this;
    }

    /// <summary>Rows of word ID, RandomValue and the stat factors it has.</summary>
    public EquipTables Words(params (int ID, string Range, (string, double) Stat)[] rows)
    {
        // RandomValue is the last column, after the stats, although the tuple names the range
        // second.
        Root["EquipWord"] = TestData.Table(["ID", .. TestData.Stats, "RandomValue"],
            rows.Select(r => (object?[])[r.ID, .. TestData.StatCells(r.Stat), r.Range]).ToArray());
        return this;
    }

    /// <summary>
    /// Replaces the default rows, so Sword, Staff, Helmet and Ring are gone unless the caller lists
    /// them again.
    /// </summary>
    public EquipTables Equips(params object?[][] rows)
    {
        Root["Equip"] = TestData.Table(EquipColumns, rows);
        return this;
    }

    /// <summary>
    /// Each call loads a separate module, from an empty save unless one is given. Load errors reach
    /// the caller, which the bad-row tests depend on.
    /// </summary>
    public EquipModule Start(JObject? save = null)
    {
        var module = new EquipModule();
        module.Init(TestData.Db(Root), save ?? new JObject(), () => { });
        return module;
    }
}
