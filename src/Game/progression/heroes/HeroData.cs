using CorvanPlugin.Data;

namespace GameClient;

/// <summary>
/// A row of "HeroData": a kind of character (a player hero below 2000, a boss above 3000, another enemy in
/// between) with its names, template, career, skills, icon, the growth coefficients of its stats and, for
/// heroes, the levels from which each appearance variant shows.
/// </summary>
public sealed partial class HeroData
{
    /// <summary>Builds the reader's current row; its career is looked up among the rows already read.</summary>
    public HeroData(JsonLiteDB.TableReader reader, IReadOnlyDictionary<int, CareerData> careers)
    {
        ID = RowCells.StrictInt(reader, "ID");
        Name_zh = RowCells.Text(reader, "Name");
        Name_zht = RowCells.StrictText(reader, "NameT");
        Name_en = RowCells.StrictText(reader, "NameE");
        ProfessionType = (ProfessionType)RowCells.Int(reader, "Career");
        var careerID = RowCells.StrictInt(reader, "Career");
        Career = careers.GetValueOrDefault(careerID)
            ?? throw RowCells.Bad(reader, "Career", $"names the career {careerID}, which has no \"HeroCareer\" row");
        Prefab = RowCells.StrictText(reader, "Prefab");
        Description_zh = RowCells.StrictText(reader, "Desc");
        Description_zht = RowCells.StrictText(reader, "DescT");
        Description_en = RowCells.StrictText(reader, "DescE");
        ReadGrowth(reader);
        AttackRange = RowCells.Float(reader, "AttackRange");
        MoveSpeed = RowCells.Float(reader, "MoveSpeed");
        PriAttrParam = RowCells.Float(reader, "PriAttrParam");
        SecAttrParam = RowCells.Float(reader, "SecAttrParam");
        SkillIDs = RowCells.Ints(reader, "SkillID");
        Icon = SpriteModule.Lookup(RowCells.Int(reader, "HeroIcon"));
        if (IsHero) InitApperance(reader);
    }

    /// <summary>The row as the hero module reads it, with the careers of the running game.</summary>
    public HeroData(JsonLiteDB.TableReader reader) : this(reader, (IReadOnlyDictionary<int, CareerData>?)Client.Ins?.Hero?.careerList ?? new Dictionary<int, CareerData>())
    {
    }

    /// <summary>A bare row of an ID and a profession, without stats, for rules used outside a running game.</summary>
    public HeroData(int id, ProfessionType professionType)
    {
        ID = id;
        ProfessionType = professionType;
        Career = new CareerData((int)professionType, id);
    }

    public int ID { get; }
    public string Name_zh { get; } = "";
    public string Name_zht { get; } = "";
    public string Name_en { get; } = "";
    public string Description_zh { get; } = "";
    public string Description_zht { get; } = "";
    public string Description_en { get; } = "";
    public string Story => "";
    public SpriteData Icon { get; } = new();

    /// <summary>Rows of "HeroSkill".</summary>
    public IReadOnlyList<int> SkillIDs { get; } = [];

    public CareerData Career { get; }

    /// <summary>The same number as the career, taken as a profession.</summary>
    public ProfessionType ProfessionType { get; }

    /// <summary>The character's object template.</summary>
    public string Prefab { get; } = "";

    public float AttackRange { get; }
    public float MoveSpeed { get; }

    /// <summary>Percentage scale of the harmony stats.</summary>
    public float PriAttrParam { get; }

    /// <summary>Percentage scale of the level growth of the primary stats.</summary>
    public float SecAttrParam { get; }

    /// <summary>No column: the battle's attack reads them as 0.</summary>
    public float PEarnings => 0;

    public float MEarnings => 0;

    public string Name => LocalText.Pick(Name_zh, Name_zht, Name_en);

    public string Description => LocalText.Pick(Description_zh, Description_zht, Description_en);

    public bool IsHero => ID < 2000;

    public bool IsBoss => ID > 3000;

    public override string ToString() => $"hero row {ID} ({Name_en})";
}
