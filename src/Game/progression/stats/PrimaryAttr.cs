using CorvanPlugin.Data;

namespace GameClient;

/// <summary>
/// The twelve primary fighting stats. Every source of stats (hero growth, equipment, runes, suits, maps) is one
/// of these vectors, combined field by field in 32-bit floats.
/// </summary>
public partial struct PrimaryAttr
{
    public float Life;
    public float PAttack;
    public float MAttack;
    public float PArmor;
    public float MArmor;
    public float CritRatio;
    public float MissRatio;
    public float CritTimes;
    public float HitRatio;
    public float AttackRate;
    public float SkillBoost;
    public float GetGold;

    /// <summary>Every field equal to <paramref name="value"/>: 1 is the neutral factor, 0 the empty vector.</summary>
    public PrimaryAttr(float value)
    {
        Life = PAttack = MAttack = PArmor = MArmor = CritRatio = value;
        MissRatio = CritTimes = HitRatio = AttackRate = SkillBoost = GetGold = value;
    }

    /// <summary>The twelve same-named columns of a table row; a missing, null or non-numeric cell gives 0.</summary>
    public PrimaryAttr(JsonLiteDB.TableReader reader)
    {
        Life = Cell(reader, nameof(Life));
        PAttack = Cell(reader, nameof(PAttack));
        MAttack = Cell(reader, nameof(MAttack));
        PArmor = Cell(reader, nameof(PArmor));
        MArmor = Cell(reader, nameof(MArmor));
        CritRatio = Cell(reader, nameof(CritRatio));
        MissRatio = Cell(reader, nameof(MissRatio));
        CritTimes = Cell(reader, nameof(CritTimes));
        HitRatio = Cell(reader, nameof(HitRatio));
        AttackRate = Cell(reader, nameof(AttackRate));
        SkillBoost = Cell(reader, nameof(SkillBoost));
        GetGold = Cell(reader, nameof(GetGold));
    }

    /// <summary>The base stats of one equipment type, career and level before the grade: level row × factor row.</summary>
    public PrimaryAttr(EquipAttrFac attrFac, EquipAttr attr) : this(0) => this = attr.PrimaryAttr * attrFac.PrimaryAttr;

    /// <summary>The stats of one word at one level before its rolled value: level row × word row.</summary>
    public PrimaryAttr(EquipWord word, EquipAttr attr) : this(0) => this = attr.PrimaryAttr * word.PrimaryAttr;

    internal static float Cell(JsonLiteDB.TableReader reader, string column) => reader[column]?.OptFloat(0) ?? 0;

    public static implicit operator PrimaryAttr(float value) => new(value);

    public readonly float Total =>
        Life + PAttack + MAttack + PArmor + MArmor + CritRatio + MissRatio + CritTimes + HitRatio + AttackRate + SkillBoost + GetGold;

    public static PrimaryAttr operator +(PrimaryAttr lhs, PrimaryAttr rhs) => new()
    {
        Life = lhs.Life + rhs.Life, PAttack = lhs.PAttack + rhs.PAttack, MAttack = lhs.MAttack + rhs.MAttack,
        PArmor = lhs.PArmor + rhs.PArmor, MArmor = lhs.MArmor + rhs.MArmor, CritRatio = lhs.CritRatio + rhs.CritRatio,
        MissRatio = lhs.MissRatio + rhs.MissRatio, CritTimes = lhs.CritTimes + rhs.CritTimes, HitRatio = lhs.HitRatio + rhs.HitRatio,
        AttackRate = lhs.AttackRate + rhs.AttackRate, SkillBoost = lhs.SkillBoost + rhs.SkillBoost, GetGold = lhs.GetGold + rhs.GetGold,
    };

    public static PrimaryAttr operator -(PrimaryAttr lhs, PrimaryAttr rhs) => new()
    {
        Life = lhs.Life - rhs.Life, PAttack = lhs.PAttack - rhs.PAttack, MAttack = lhs.MAttack - rhs.MAttack,
        PArmor = lhs.PArmor - rhs.PArmor, MArmor = lhs.MArmor - rhs.MArmor, CritRatio = lhs.CritRatio - rhs.CritRatio,
        MissRatio = lhs.MissRatio - rhs.MissRatio, CritTimes = lhs.CritTimes - rhs.CritTimes, HitRatio = lhs.HitRatio - rhs.HitRatio,
        AttackRate = lhs.AttackRate - rhs.AttackRate, SkillBoost = lhs.SkillBoost - rhs.SkillBoost, GetGold = lhs.GetGold - rhs.GetGold,
    };

    public static PrimaryAttr operator *(PrimaryAttr lhs, PrimaryAttr rhs) => new()
    {
        Life = lhs.Life * rhs.Life, PAttack = lhs.PAttack * rhs.PAttack, MAttack = lhs.MAttack * rhs.MAttack,
        PArmor = lhs.PArmor * rhs.PArmor, MArmor = lhs.MArmor * rhs.MArmor, CritRatio = lhs.CritRatio * rhs.CritRatio,
        MissRatio = lhs.MissRatio * rhs.MissRatio, CritTimes = lhs.CritTimes * rhs.CritTimes, HitRatio = lhs.HitRatio * rhs.HitRatio,
        AttackRate = lhs.AttackRate * rhs.AttackRate, SkillBoost = lhs.SkillBoost * rhs.SkillBoost, GetGold = lhs.GetGold * rhs.GetGold,
    };

    /// <summary>No check: a zero field of the divisor gives an infinite or not-a-number field.</summary>
    public static PrimaryAttr operator /(PrimaryAttr lhs, PrimaryAttr rhs) => new()
    {
        Life = lhs.Life / rhs.Life, PAttack = lhs.PAttack / rhs.PAttack, MAttack = lhs.MAttack / rhs.MAttack,
        PArmor = lhs.PArmor / rhs.PArmor, MArmor = lhs.MArmor / rhs.MArmor, CritRatio = lhs.CritRatio / rhs.CritRatio,
        MissRatio = lhs.MissRatio / rhs.MissRatio, CritTimes = lhs.CritTimes / rhs.CritTimes, HitRatio = lhs.HitRatio / rhs.HitRatio,
        AttackRate = lhs.AttackRate / rhs.AttackRate, SkillBoost = lhs.SkillBoost / rhs.SkillBoost, GetGold = lhs.GetGold / rhs.GetGold,
    };
}
