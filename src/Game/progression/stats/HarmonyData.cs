using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "HarmonyAttribute": what one point of a harmony stat adds to each primary stat.</summary>
public sealed class HarmonyData
{
    public HarmonyData(JsonLiteDB.TableReader reader)
    {
        ID = RowCells.StrictInt(reader, "ID");
        Name_zh = reader["Name"]?.OptString() ?? "";
        Name_zht = RowCells.StrictText(reader, "NameT");
        Name_en = RowCells.StrictText(reader, "NameE");
        // Skill boost and gold gain have no columns: harmony never gives them.
        Attr = new PrimaryAttr(0)
        {
            Life = Cell(reader, "Life"),
            PAttack = Cell(reader, "PAttack"),
            MAttack = Cell(reader, "MAttack"),
            CritRatio = Cell(reader, "CritRatio"),
            MissRatio = Cell(reader, "MissRatio"),
            PArmor = Cell(reader, "PArmor"),
            CritTimes = Cell(reader, "CritTimes"),
            MArmor = Cell(reader, "MArmor"),
            HitRatio = Cell(reader, "HitRatio"),
            AttackRate = Cell(reader, "AttackRate"),
        };
    }

    public int ID { get; }
    public string Name_zh { get; }
    public string Name_zht { get; }
    public string Name_en { get; }

    /// <summary>Primary stats per point.</summary>
    public PrimaryAttr Attr { get; }

    public string Name => LocalText.Pick(Name_zh, Name_zht, Name_en);

    static float Cell(JsonLiteDB.TableReader reader, string column) => reader[column]?.OptFloat(0) ?? 0;
}
