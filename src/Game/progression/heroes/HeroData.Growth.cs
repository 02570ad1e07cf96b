/*
 * Reads the growth coefficients of one table row into typed properties, which the stat getters of
 * HeroInfo turn into numbers on every read. The reader constructor calls ReadGrowth once, and Four
 * and Two split each cell by position into the suffixed properties. Nothing here depends on a
 * hero's level, so one row serves heroes of every level. A row built from only an ID and a
 * profession skips this step and keeps every coefficient at 0.
 */
using CorvanPlugin.Data;

namespace GameClient;

public sealed partial class HeroData
{
    // Harmony cells hold a base value, a quadratic, a linear and a constant growth per level.
    public float Endurance_a { get; private set; }
    /// <summary>
    /// CalculateHarmony sums b*i*i + c*i + d over levels 1 to the hero's, in thousandths of the
    /// base. With a=10, b=1, c=2, d=3 at level 2 the terms are 6 and 11, giving 10 * 1.017 = 10.17
    /// before the PriAttrParam percentage.
    /// </summary>
    public float Endurance_b { get; private set; }
    public float Endurance_c { get; private set; }
    public float Endurance_d { get; private set; }
    public float Strength_a { get; private set; }
    public float Strength_b { get; private set; }
    public float Strength_c { get; private set; }
    public float Strength_d { get; private set; }
    public float Spirit_a { get; private set; }
    public float Spirit_b { get; private set; }
    public float Spirit_c { get; private set; }
    public float Spirit_d { get; private set; }
    public float Concentration_a { get; private set; }
    public float Concentration_b { get; private set; }
    public float Concentration_c { get; private set; }
    public float Concentration_d { get; private set; }
    public float Agility_a { get; private set; }
    public float Agility_b { get; private set; }
    public float Agility_c { get; private set; }
    public float Agility_d { get; private set; }

    // Primary-stat cells hold the value at level 1 and the growth per level.
    public float Life_a { get; private set; }
    /// <summary>
    /// Multiplied by level - 1 and SecAttrParam / 100, so 5 at level 3 with a scale of 80 adds 8.
    /// </summary>
    public float Life_b { get; private set; }
    public float PAttack_a { get; private set; }
    public float PAttack_b { get; private set; }
    public float MAttack_a { get; private set; }
    public float MAttack_b { get; private set; }
    public float PArmor_a { get; private set; }
    public float PArmor_b { get; private set; }
    public float MArmor_a { get; private set; }
    public float MArmor_b { get; private set; }
    public float CritRatio_a { get; private set; }
    public float CritRatio_b { get; private set; }
    public float CritTimes_a { get; private set; }
    public float CritTimes_b { get; private set; }
    public float MissRatio_a { get; private set; }
    public float MissRatio_b { get; private set; }
    public float HitRatio_a { get; private set; }
    public float HitRatio_b { get; private set; }
    public float AttackRate_a { get; private set; }
    /// <summary>
    /// Unlike the other primary growths, this one is not scaled by SecAttrParam.
    /// </summary>
    public float AttackRate_b { get; private set; }

    /// <summary>
    /// The setters are private rather than absent because this runs outside the constructor body.
    /// </summary>
    void ReadGrowth(JsonLiteDB.TableReader reader)
    {
        (Endurance_a, Endurance_b, Endurance_c, Endurance_d) = Four(reader, "Endurance");
        (Strength_a, Strength_b, Strength_c, Strength_d) = Four(reader, "Strength");
        (Spirit_a, Spirit_b, Spirit_c, Spirit_d) = Four(reader, "Spirit");
        (Concentration_a, Concentration_b, Concentration_c, Concentration_d) = Four(reader, "Concentration");
        (Agility_a, Agility_b, Agility_c, Agility_d) = Four(reader, "Agility");
        (Life_a, Life_b) = Two(reader, "Life");
        (PAttack_a, PAttack_b) = Two(reader, "PAttack");
        (MAttack_a, MAttack_b) = Two(reader, "MAttack");
        (PArmor_a, PArmor_b) = Two(reader, "PArmor");
        (MArmor_a, MArmor_b) = Two(reader, "MArmor");
        (CritRatio_a, CritRatio_b) = Two(reader, "CritRatio");
        (MissRatio_a, MissRatio_b) = Two(reader, "MissRatio");
        (CritTimes_a, CritTimes_b) = Two(reader, "CritTimes");
        (HitRatio_a, HitRatio_b) = Two(reader, "HitRatio");
        (AttackRate_a, AttackRate_b) = Two(reader, "AttackRate");
    }

    static (float, float, float, float) Four(JsonLiteDB.TableReader reader, string column)
    {
        // Position decides meaning: swapping the second and third numbers would swap quadratic and
        // linear growth.
        var v = RowCells.Floats(reader, column, 4);
        return (v[0], v[1], v[2], v[3]);
    }

    static (float, float) Two(JsonLiteDB.TableReader reader, string column)
    {
        var v = RowCells.Floats(reader, column, 2);
        return (v[0], v[1]);
    }
}
