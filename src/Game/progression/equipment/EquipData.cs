using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "Equip": one article of equipment, of one type, perhaps for one career only.</summary>
public sealed class EquipData
{
    /// <summary>Reads a row; the type is looked up in <paramref name="module"/>, whose types are read first.</summary>
    public EquipData(JsonLiteDB.TableReader reader, EquipModule module)
    {
        ID = reader["ID"]?.OptInt(0) ?? 0;
        Name_zh = reader["Name"]?.OptString() ?? "";
        Name_zht = reader.Cell("NameT").AsString();
        Name_en = reader.Cell("NameE").AsString();
        Type = module.GetTypeByID(reader["Type"]?.OptInt(0) ?? 0);
        Icon = SpriteModule.Lookup(reader["Icon"]?.OptInt(0) ?? 0);
        Description_zh = reader["Description"]?.OptString() ?? "";
        Description_zht = reader["DescriptionT"]?.OptString() ?? "";
        Description_en = reader["DescriptionE"]?.OptString() ?? "";
        ProfessionType = reader["Limit"]?.OptEnum(ProfessionType.None) ?? ProfessionType.None;
    }

    public int ID { get; }
    public string Name_zh { get; }
    public string Name_zht { get; }
    public string Name_en { get; }

    /// <summary>The type row; null when the row names a type that does not exist.</summary>
    public EquipType? Type { get; }

    public SpriteData Icon { get; }
    public string Description_zh { get; }
    public string Description_zht { get; }
    public string Description_en { get; }

    /// <summary>The career that may wear it; None fits every career.</summary>
    public ProfessionType ProfessionType { get; }

    public string Name => LocalText.Pick(Name_zh, Name_zht, Name_en);

    public string Description => LocalText.Pick(Description_zh, Description_zht, Description_en);

    public string EqIndex => Type?.EqIndex ?? "";

    /// <summary>The type ID, or -1 for a row without a type (it matches no slot and no type filter).</summary>
    internal int TypeID => Type?.ID ?? -1;

    public override string ToString() => $"{ID} {Name_en}";
}
