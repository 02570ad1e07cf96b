using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "EquipType": one kind of equipment and the slots that take it.</summary>
public sealed class EquipType
{
    public EquipType(JsonLiteDB.TableReader reader)
    {
        ID = reader["ID"]?.OptInt(0) ?? 0;
        Name_zh = reader["Name"]?.OptString() ?? "";
        Name_zht = reader.Cell("NameT").AsString();
        Name_en = reader.Cell("NameE").AsString();
        EqIndex = reader["EqIndex"]?.OptString() ?? "";
    }

    public int ID { get; }
    public string Name_zh { get; }
    public string Name_zht { get; }
    public string Name_en { get; }

    /// <summary>The slot or slots that take this type: "n" or "n|m".</summary>
    public string EqIndex { get; }

    public string Name => LocalText.Pick(Name_zh, Name_zht, Name_en);
}
