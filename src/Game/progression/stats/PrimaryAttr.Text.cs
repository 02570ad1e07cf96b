using System.Text;

namespace GameClient;

public partial struct PrimaryAttr
{
    // Label keys in display order: life, hit, miss, crit, crit times, physical attack and armour, magic attack
    // and armour, attack rate, skill boost, gold gain.
    static readonly string[] DisplayKeys =
    [
        "GAMECLIENT_PRIMARYATTR_6", "GAMECLIENT_PRIMARYATTR_1_7", "GAMECLIENT_PRIMARYATTR_2_8", "GAMECLIENT_PRIMARYATTR_3_9",
        "GAMECLIENT_PRIMARYATTR_4_10", "GAMECLIENT_PRIMARYATTR_5_11", "GAMECLIENT_PRIMARYATTR_6_12", "GAMECLIENT_PRIMARYATTR_7_13",
        "GAMECLIENT_PRIMARYATTR_8_14", "GAMECLIENT_PRIMARYATTR_9_15", "GAMECLIENT_PRIMARYATTR_10_16", "GAMECLIENT_PRIMARYATTR_11_17",
    ];

    /// <summary>The label keys in display order.</summary>
    public static IReadOnlyList<string> LabelKeys => DisplayKeys;

    readonly float ValueAt(int position) => position switch
    {
        0 => Life, 1 => HitRatio, 2 => MissRatio, 3 => CritRatio, 4 => CritTimes, 5 => PAttack,
        6 => PArmor, 7 => MAttack, 8 => MArmor, 9 => AttackRate, 10 => SkillBoost, _ => GetGold,
    };

    /// <summary>One line per shown stat: label, a space and the percentage.</summary>
    public override readonly string ToString() => ToString("{0} {1}", this, true);

    /// <summary>One line per shown stat: <paramref name="format"/> with {0} the label and {1} the number.</summary>
    public static string ToString(string format, PrimaryAttr attr, bool percentage)
    {
        var text = new StringBuilder();
        for (var i = 0; i < DisplayKeys.Length; i++)
        {
            var value = attr.ValueAt(i);
            if (!StatText.Shown(value)) continue;
            text.Append(StatText.Format(format, StatText.Label(DisplayKeys[i]), StatText.Number(value, percentage))).Append(StatText.NewLine);
        }
        return text.ToString();
    }

    /// <summary>Cells "label|value|difference|" per stat comparing <paramref name="attr"/> with <paramref name="target"/>.</summary>
    public static string ToString(string formatUp, string formatDown, PrimaryAttr attr, PrimaryAttr target, bool percentage) =>
        Compare(formatUp, formatDown, attr, target, percentage, AppendAttrDifference);

    /// <summary>One line "labelvalue | difference" per stat comparing <paramref name="attr"/> with <paramref name="target"/>.</summary>
    public static string ToStringLine(string formatUp, string formatDown, PrimaryAttr attr, PrimaryAttr target, bool percentage) =>
        Compare(formatUp, formatDown, attr, target, percentage, AppendAttrDifferenceLine);

    /// <summary>One line per stat shown in <paramref name="attr"/>: {0} the label, {1} its value, {2} the value in <paramref name="target"/>.</summary>
    public static string ToStringLine(string format, PrimaryAttr attr, PrimaryAttr target, bool percentage)
    {
        var text = new StringBuilder();
        for (var i = 0; i < DisplayKeys.Length; i++)
        {
            var value = attr.ValueAt(i);
            if (!StatText.Shown(value)) continue;
            var line = StatText.Format(format, StatText.Label(DisplayKeys[i]), StatText.Number(value, percentage),
                StatText.Number(target.ValueAt(i), percentage));
            text.Append(line).Append(StatText.NewLine);
        }
        return text.ToString();
    }

    delegate void DifferenceAppender(string formatUp, string formatDown, float value, float difference, string name,
        StringBuilder builder, bool percentage);

    static string Compare(string formatUp, string formatDown, PrimaryAttr attr, PrimaryAttr target, bool percentage,
        DifferenceAppender append)
    {
        var difference = attr - target;
        var text = new StringBuilder();
        for (var i = 0; i < DisplayKeys.Length; i++)
        {
            var value = attr.ValueAt(i);
            var change = difference.ValueAt(i);
            // A stat that is not held is still listed when the other side lacks it: the player sees the gain.
            if (!StatText.Shown(value) && !StatText.Shown(change)) continue;
            append(formatUp, formatDown, value, change, StatText.Label(DisplayKeys[i]), text, percentage);
        }
        return text.ToString();
    }

    static void AppendAttrDifference(string formatUp, string formatDown, float value, float difference, string name,
        StringBuilder builder, bool percentage) =>
        builder.Append(name).Append('|').Append(StatText.Number(value, percentage)).Append('|')
            .Append(DifferenceText(formatUp, formatDown, difference, percentage)).Append('|');

    static void AppendAttrDifferenceLine(string formatUp, string formatDown, float value, float difference, string name,
        StringBuilder builder, bool percentage) =>
        builder.Append(name).Append(StatText.Number(value, percentage)).Append(" | ")
            .Append(DifferenceText(formatUp, formatDown, difference, percentage)).Append(StatText.NewLine);

    // Empty for no change (or not a number); a gain carries "+" and goes into formatUp, a loss into formatDown.
    static string DifferenceText(string formatUp, string formatDown, float difference, bool percentage)
    {
        if (difference == 0 || float.IsNaN(difference)) return "";
        var number = StatText.Number(difference, percentage);
        return difference > 0 ? StatText.Format(formatUp, "+" + number) : StatText.Format(formatDown, number);
    }
}
