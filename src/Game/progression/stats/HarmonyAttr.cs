/*
 * Keeps five harmony stats as a value type with field-by-field arithmetic and a text form. A value
 * is built from one number or from a table row, whose cells are read by the helper in PrimaryAttr.
 * The operators return new values and leave their operands unchanged. ToString pairs the fields
 * with LabelKeys by position and uses StatText for the threshold, the label and the number.
 */
using System.Text;
using CorvanPlugin.Data;

namespace GameClient;

/// <summary>The five harmony stats; each point is worth the primary stats of one harmony row.</summary>
public struct HarmonyAttr
{
    /// <summary>
    /// Matched by index with the values array in ToString, so both must keep the same order and
    /// length.
    /// </summary>
    static readonly string[] LabelKeys =
    [
        "GAMECLIENT_HARMONYATTR_1", "GAMECLIENT_HARMONYATTR_1_2", "GAMECLIENT_HARMONYATTR_2_3",
        "GAMECLIENT_HARMONYATTR_3_4", "GAMECLIENT_HARMONYATTR_4_5",
    ];

    public float Endurance;
    public float Strength;
    public float Spirit;
    public float Concentration;
    public float Agility;

    public HarmonyAttr(float value) => Endurance = Strength = Spirit = Concentration = Agility = value;

    /// <summary>The five same-named columns of a table row; a missing, null or non-numeric cell gives 0.</summary>
    public HarmonyAttr(JsonLiteDB.TableReader reader)
    {
        // nameof ties each column to its field's name; after a rename the old column is no longer
        // read and the stat falls to 0.
        Endurance = PrimaryAttr.Cell(reader, nameof(Endurance));
        Strength = PrimaryAttr.Cell(reader, nameof(Strength));
        Spirit = PrimaryAttr.Cell(reader, nameof(Spirit));
        Concentration = PrimaryAttr.Cell(reader, nameof(Concentration));
        Agility = PrimaryAttr.Cell(reader, nameof(Agility));
    }

    /// <summary>
    /// Allows a scalar on either side of an operator: attr * 2f doubles all five stats.
    /// </summary>
    public static implicit operator HarmonyAttr(float value) => new(value);

    public readonly float Total => Endurance + Strength + Spirit + Concentration + Agility;

    public static HarmonyAttr operator +(HarmonyAttr lhs, HarmonyAttr rhs) => new()
    {
        Endurance = lhs.Endurance + rhs.Endurance, Strength = lhs.Strength + rhs.Strength, Spirit = lhs.Spirit + rhs.Spirit,
        Concentration = lhs.Concentration + rhs.Concentration, Agility = lhs.Agility + rhs.Agility,
    };

    public static HarmonyAttr operator -(HarmonyAttr lhs, HarmonyAttr rhs) => new()
    {
        Endurance = lhs.Endurance - rhs.Endurance, Strength = lhs.Strength - rhs.Strength, Spirit = lhs.Spirit - rhs.Spirit,
        Concentration = lhs.Concentration - rhs.Concentration, Agility = lhs.Agility - rhs.Agility,
    };

    /// <summary>
    /// Multiplies stat by stat and gives a vector, not a single sum; 1 in a field leaves that stat
    /// as it is.
    /// </summary>
    public static HarmonyAttr operator *(HarmonyAttr lhs, HarmonyAttr rhs) => new()
    {
        Endurance = lhs.Endurance * rhs.Endurance, Strength = lhs.Strength * rhs.Strength, Spirit = lhs.Spirit * rhs.Spirit,
        Concentration = lhs.Concentration * rhs.Concentration, Agility = lhs.Agility * rhs.Agility,
    };

    /// <summary>No check: a zero field of the divisor gives an infinite or not-a-number field.</summary>
    public static HarmonyAttr operator /(HarmonyAttr lhs, HarmonyAttr rhs) => new()
    {
        Endurance = lhs.Endurance / rhs.Endurance, Strength = lhs.Strength / rhs.Strength, Spirit = lhs.Spirit / rhs.Spirit,
        Concentration = lhs.Concentration / rhs.Concentration, Agility = lhs.Agility / rhs.Agility,
    };

    public override readonly string ToString() => ToString("{0} {1}", this);

    /// <summary>One line per shown stat, always as a plain number with at most one decimal.</summary>
    public static string ToString(string format, HarmonyAttr attr)
    {
        var text = new StringBuilder();
        // Endurance comes first and Agility last, as the label keys expect; a new stat needs an
        // entry in both lists.
        ReadOnlySpan<float> values = [attr.Endurance, attr.Strength, attr.Spirit, attr.Concentration, attr.Agility];
        for (var i = 0; i < values.Length; i++)
        {
            // Skips values under 0.001 as well as negatives and NaN; a stat of 12.34 passes and
            // prints as "12.3" in a culture with a decimal point.
            if (!StatText.Shown(values[i])) continue;
            text.Append(StatText.Format(format, StatText.Label(LabelKeys[i]), StatText.Plain(values[i]))).Append(StatText.NewLine);
        }
        return text.ToString();
    }
}
