using System.Globalization;
using CorvanPlugin.Localization;

namespace GameClient;

/// <summary>The number forms and labels shared by the stat texts; numbers follow the current language's culture.</summary>
internal static class StatText
{
    /// <summary>Stats below this are left out of every text (zero, tiny, negative and not-a-number values).</summary>
    public const float ShownFrom = 0.001f;

    public const string NewLine = "\n";

    public static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static bool Shown(float value) => value >= ShownFrom;

    public static string Label(string key) => LocalizedUtil.T(key);

    /// <summary>0.05 gives "5%": ×100 in float, then two decimals with halves to even, in the general form.</summary>
    public static string Percent(float value) => Math.Round((double)(value * 100f), 2).ToString("G15", Culture) + "%";

    /// <summary>At most one decimal, rounded half away from zero, no digit grouping: 1234.56 gives "1234.6".</summary>
    public static string Plain(float value) => value.ToString("0.#", Culture);

    public static string Number(float value, bool percentage) => percentage ? Percent(value) : Plain(value);

    public static string Format(string format, params object[] args) => string.Format(Culture, format, args);
}
