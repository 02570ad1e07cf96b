using System.Globalization;
using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "EquipGrade": its chance in the draws, the factor of its stats and how many words it brings.</summary>
public sealed class EquipGrade
{
    public EquipGrade(JsonLiteDB.TableReader reader)
    {
        Grade = reader["Grade"]?.OptInt(0) ?? 0;
        Name = reader["Name"]?.OptString() ?? "";
        Attr = reader["Attr"]?.OptString() ?? "";
        (MinRatio, MaxRatio) = RangeText.Floats(reader, "RandomValue");
        // Weights are whole numbers: a cell of 2.7 weighs 2.
        GenerateProbability = reader["GenerateProbability"]?.OptInt(0) ?? 0;
        GenerateFac = reader["GenerateFac"]?.OptFloat(0) ?? 0;
        Color = reader["Color"]?.OptString() ?? "";
    }

    /// <summary>1 upward; also the sell price in thousands of gold.</summary>
    public int Grade { get; }

    public string Name { get; }

    /// <summary>The number of words of a generated equip, "min|max"; read at each generation.</summary>
    public string Attr { get; }

    public float MinRatio { get; }
    public float MaxRatio { get; }
    public float GenerateProbability { get; }
    public float GenerateFac { get; }

    /// <summary>The frame and name colour of the grade ("#RRGGBB"), for the screens.</summary>
    public string Color { get; }

    public string GradeIcon => string.Format(CultureInfo.InvariantCulture, "Grade_{0}", Grade);
}
