/*
 * Turns one campaign table row into a level whose own properties are fixed once the constructor
 * has run. The campaign module builds these rows while loading and wraps each in a CampaignInfo,
 * which reads the gold and drop columns to pay kills and wins. Chapters must be registered before
 * any level is built, because the constructor looks its chapter up in the running client.
 */
using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "Campaign": one level with its chapter, names, enemies, gold and drop tables.</summary>
public sealed class CampaignData : MapData
{
    public CampaignData() { }

    public CampaignData(JsonLiteDB.TableReader reader)
    {
        MapID = RowCells.Int(reader, "ID");
        // Null without a client or a matching chapter; the module then leaves the level out of
        // every chapter's list.
        Chapter = Client.Ins?.Campaign?.GetChapter(RowCells.Int(reader, "ChapterID"));
        Index = RowCells.Int(reader, "IndexInChapter");
        Name_zh = RowCells.Text(reader, "MapName");
        Name_zht = RowCells.StrictText(reader, "MapNameT");
        Name_en = RowCells.StrictText(reader, "MapNameE");
        SceneName = RowCells.Text(reader, "SceneName");
        BgMusic = RowCells.Text(reader, "BgMusic");
        AttrFactor.Life = RowCells.Float(reader, "LifeFactor");
        AttrFactor.PAttack = RowCells.Float(reader, "PAttackFactor");
        AttrFactor.MAttack = RowCells.Float(reader, "MAttackFactor");
        AttrFactor.PArmor = RowCells.Float(reader, "PArmorFactor");
        AttrFactor.MArmor = RowCells.Float(reader, "MArmorFactor");
        SkillFactor = RowCells.Float(reader, "SkillFactor");
        BossCondition = RowCells.Int(reader, "BossCondition");
        // Rethrown through RowCells.Bad so that a parse failure is tied to this row and column;
        // other exception types pass unchanged.
        try
        {
            SetLevelData(RowCells.Text(reader, "LevelData"));
        }
        catch (Exception e) when (e is FormatException or CorvanPlugin.Data.Json.JsonException)
        {
            throw RowCells.Bad(reader, "LevelData", $"is not a level: {e.Message}");
        }
        Gold = reader.Cell("Gold").OptDouble(0);
        GoldPerMin = reader.Cell("GoldPerMin").OptDouble(0);
        EquipPerMin = RowCells.Float(reader, "EquipPerMin");
        DropEquip_1 = RowCells.Text(reader, "DropEquip_1");
        DropEquip_2 = RowCells.Text(reader, "DropEquip_2");
        DropRune = RowCells.Text(reader, "DropRune");
    }

    public ChapterData? Chapter { get; }
    public int Index { get; }
    public string Name_zh { get; } = "";
    public string Name_zht { get; } = "";
    public string Name_en { get; } = "";
    public string Description { get; } = "";
    /// <summary>
    /// Base figure for payouts: 250 gives 3000 on a win (times 12) and 2 per kill (times 0.01f,
    /// floored).
    /// </summary>
    public double Gold { get; }
    public double GoldPerMin { get; }

    /// <summary>Equipment found while away, per 600 seconds.</summary>
    public float EquipPerMin { get; }

    /// <summary>
    /// Kept as raw JSON and parsed at each draw, so malformed text fails when the level starts, not
    /// at load.
    /// </summary>
    public string DropEquip_1 { get; } = "";
    public string DropEquip_2 { get; } = "";
    public string DropRune { get; } = "";

    public string MapName => LocalText.Pick(Name_zh, Name_zht, Name_en);

    public CampaignInfo? MyInfo => Client.Ins?.Campaign?[MapID];

    public override string ToString() => $"level {MapID} ({Name_en})";
}
