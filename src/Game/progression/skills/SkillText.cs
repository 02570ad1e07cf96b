using System.Globalization;

namespace GameClient;

/// <summary>Fills the "#1", "#2", ... placeholders of a skill description with the skill's parameters.</summary>
internal static class SkillText
{
    /// <summary>
    /// Replaces "#i" with the value of parameter i - 1 (0 when it has none). The highest index goes first, so
    /// "#1" never eats the front of "#10".
    /// </summary>
    public static string Fill(string description, int count, Func<int, float?> parameter, Func<float, string> format)
    {
        var text = description;
        for (var i = count; i >= 1; i--)
        {
            var placeholder = "#" + i.ToString(CultureInfo.InvariantCulture);
            if (!text.Contains(placeholder, StringComparison.Ordinal)) continue;
            text = text.Replace(placeholder, format(parameter(i - 1) ?? 0), StringComparison.Ordinal);
        }
        return text;
    }

    /// <summary>Up to seven significant digits, no trailing zeros.</summary>
    public static string General(float value) => value.ToString("G7", StatText.Culture);

    /// <summary>At most two decimals, no trailing zeros.</summary>
    public static string TwoDecimals(float value) => value.ToString("0.##", StatText.Culture);
}
