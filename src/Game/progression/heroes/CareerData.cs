using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "HeroCareer": a profession with its hero, names, opening level and skills.</summary>
public sealed class CareerData
{
    public CareerData(JsonLiteDB.TableReader reader)
    {
        Icon = SpriteModule.Lookup(reader["CareerIcon"]?.OptInt(0) ?? 0);
        ID = reader["ID"]?.OptInt(0) ?? 0;
        HeroID = reader["HeroID"]?.OptInt(0) ?? 0;
        Name_zh = reader["Name"]?.OptString() ?? "";
        Name_zht = RowCells.StrictText(reader, "NameT");
        Name_en = RowCells.StrictText(reader, "NameE");
        UnlockCondition = reader["Unlock"]?.OptInt(0) ?? 0;
        SpawnAbility = reader["Probability"]?.OptInt(0) ?? 0;
        SkillIDs = reader["SkillID"] is null ? [] : RowCells.Ints(reader, "SkillID");
    }

    /// <summary>A bare career of an ID, without names or skills, for rules used outside a running game.</summary>
    public CareerData(int id, int heroID = 0)
    {
        ID = id;
        HeroID = heroID;
    }

    public SpriteData Icon { get; } = new();

    /// <summary>The career ID, which is also the number of its profession.</summary>
    public int ID { get; }

    /// <summary>The hero row of the profession.</summary>
    public int HeroID { get; }

    public string Name_zh { get; } = "";
    public string Name_zht { get; } = "";
    public string Name_en { get; } = "";

    /// <summary>The campaign level from which the career is open.</summary>
    public int UnlockCondition { get; }

    public int SpawnAbility { get; }

    /// <summary>The career's skills in index order.</summary>
    public IReadOnlyList<int> SkillIDs { get; } = [];

    public string Name => LocalText.Pick(Name_zh, Name_zht, Name_en);

    public override string ToString() => $"career {ID} ({Name_en})";
}
