using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "Chapter": a group of campaign levels under one name.</summary>
public sealed class ChapterData
{
    public ChapterData(JsonLiteDB.TableReader reader)
    {
        ID = RowCells.Int(reader, "ID");
        Index = RowCells.Int(reader, "ChapterIndex");
        Name_zh = RowCells.Text(reader, "Name");
        Name_zht = RowCells.StrictText(reader, "NameT");
        Name_en = RowCells.StrictText(reader, "NameE");
    }

    public int ID { get; }
    public int Index { get; }
    public string Name_zh { get; }
    public string Name_zht { get; }
    public string Name_en { get; }

    /// <summary>The chapter's levels by their index in it, filled by the campaign module.</summary>
    public SortedDictionary<int, CampaignInfo> Campaigns { get; } = [];

    public int CampaignsCount => Campaigns.Count;

    public string Name => LocalText.Pick(Name_zh, Name_zht, Name_en);

    public override string ToString() => $"chapter {ID} ({Name_en})";
}
