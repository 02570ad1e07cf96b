/*
 * Forwards key lookups to the shared LocalizedDict, which formats the text it finds and passes it
 * back through RecoverNewLine here, and holds the newline and script checks.
 */
using System.Text.RegularExpressions;

namespace CorvanPlugin.Localization;

/// <summary>Text lookup by key in the current language, and the newline placeholder "$$$".</summary>
public static partial class LocalizedUtil
{
    public const string NEWLINE_PLACEHOLDER = "$$$";

    /// <summary>
    /// Covers U+4E00 to U+9FA5 only, so Chinese punctuation and rarer ideographs outside that range
    /// do not match.
    /// </summary>
    [GeneratedRegex("[\u4e00-\u9fa5]")]
    private static partial Regex ChineseRegex();

    [GeneratedRegex("[a-zA-Z]")]
    private static partial Regex LatinRegex();

    public static string T(string key) => LocalizedDict.Ins.Localized(key, []);
    public static string T(string key, params object[] args) => LocalizedDict.Ins.Localized(key, args);
    public static string ToLocalized(string key) => LocalizedDict.Ins.Localized(key, []);
    public static string ToLocalized(string key, params object[] args) => LocalizedDict.Ins.Localized(key, args);

    /// <summary>
    /// Localized calls this after formatting, so a placeholder inside an argument becomes a line
    /// break too.
    /// </summary>
    public static string RecoverNewLine(string text) => text.Replace(NEWLINE_PLACEHOLDER, "\n", StringComparison.Ordinal);

    /// <summary>
    /// "\r\n" must go first: "a\r\nb" gives "a$$$b", where replacing "\r" first would give two
    /// placeholders.
    /// </summary>
    public static string ReplaceNewLine(string text) =>
        text.Replace("\r\n", NEWLINE_PLACEHOLDER, StringComparison.Ordinal)
            .Replace("\r", NEWLINE_PLACEHOLDER, StringComparison.Ordinal)
            .Replace("\n", NEWLINE_PLACEHOLDER, StringComparison.Ordinal);

    public static bool ContainChinese(string text) => ChineseRegex().IsMatch(text);

    public static bool ContainChineseOrEnglish(string text) => ChineseRegex().IsMatch(text) || LatinRegex().IsMatch(text);
}
