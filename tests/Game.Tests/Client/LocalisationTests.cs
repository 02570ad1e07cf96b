/*
 * Covers the path from a chosen language to a shown text: `Localization.Init` sets the language, a
 * load fills `LocalizedDict.Ins` from that language's folder, and `LocalizedUtil.T` looks up and
 * formats. Language and dictionary are shared static state, so a test sets the language before it
 * loads or formats. Device culture mapping, name parsing, the text helpers and the widget binding
 * are checked beside it.
 */
using System.Globalization;
using CorvanPlugin.Localization;
using Engine;
using TestKit;

namespace Game.Tests.Client;

public sealed class LocalisationTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Lookup_formats_restores_new_lines_and_shows_a_missing_key_as_itself()
    {
        var dict = LocalizedDict.Ins;
        // Dictionary texts hold a line break as `$$$`, which the lookup turns back into a real
        // one.
        dict.Dict["TWO_LINES"] = "first$$$second";
        dict.Dict["COUNT"] = "{0} left";
        Assert.Equal("first\nsecond", LocalizedUtil.T("TWO_LINES"));
        Assert.Equal("5 left", LocalizedUtil.T("COUNT", 5));
        // With no arguments the text is not formatted, so the placeholder stays visible instead of
        // causing an error.
        Assert.Equal("{0} left", LocalizedUtil.T("COUNT"));

        using var capture = new LogCapture();
        Assert.Equal("NO_SUCH_KEY", LocalizedUtil.T("NO_SUCH_KEY"));
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Dictionaries_of_the_language_folder_load_and_a_later_load_wins()
    {
        Localization.Init(LanguageEnum.zh);
        LString.Load_ScriptText();
        var keys = LocalizedDict.Ins.Dict.Count;
        Assert.StartsWith("游戏无法启动", LocalizedUtil.T("GAMECLIENT_CLIENT_STARTUPFAILED", "x"));
        // Opened after the first load, so only messages from the second are counted. Loading does
        // not clear the dictionary: each key already there is logged as a duplicate and then takes
        // the English text.
        using var capture = new LogCapture();
        Localization.Init(LanguageEnum.en);
        LString.Load_ScriptText();
        Assert.StartsWith("The game could not start", LocalizedUtil.T("GAMECLIENT_CLIENT_STARTUPFAILED", "x"));
        Assert.Equal(keys, capture.Entries.Count(e => e.Message.StartsWith("发现重复的key")));
    }

    [Fact]
    public void Every_shipped_dictionary_has_the_same_keys_in_each_language()
    {
        foreach (var name in new[] { LString.PendryText, LString.ScriptText })
        {
            var keys = new[] { LanguageEnum.en, LanguageEnum.zh, LanguageEnum.zht }.Select(lang =>
            {
                Localization.Init(lang);
                // Unloading first matters: keys left from the previous language would hide one
                // missing from this language.
                LocalizedDict.Ins.UnLoad();
                LocalizedDict.Ins.Load(name);
                // Sorted, because the comparison is by position and dictionary order carries no
                // meaning here.
                return LocalizedDict.Ins.Dict.Keys.Order().ToArray();
            }).ToList();
            Assert.Equal(keys[0], keys[1]);
            Assert.Equal(keys[0], keys[2]);
        }
    }

    /// <summary>
    /// French writes 1.5 with a comma; the undefined language falls back to the point.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.fr, "1,5")]
    [InlineData(LanguageEnum.en, "1.5")]
    [InlineData(LanguageEnum.unkonwn, "1.5")]
    public void The_language_decides_the_number_format_of_texts(LanguageEnum lang, string expected)
    {
        Localization.Init(lang);
        LocalizedDict.Ins.Dict["NUMBER"] = "{0}";
        Assert.Equal(expected, LocalizedUtil.T("NUMBER", 1.5));
    }

    /// <summary>
    /// Script or region separates the two Chinese variants, while the region of en-GB has no
    /// effect. A language the game lacks gives `unkonwn`, not an error.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", LanguageEnum.zh)]
    [InlineData("zh-Hans", LanguageEnum.zh)]
    [InlineData("zh-TW", LanguageEnum.zht)]
    [InlineData("zh-Hant-HK", LanguageEnum.zht)]
    [InlineData("en-GB", LanguageEnum.en)]
    [InlineData("ja-JP", LanguageEnum.jp)]
    [InlineData("sv-SE", LanguageEnum.unkonwn)]
    public void Device_languages_map_to_game_languages(string cultureName, LanguageEnum expected)
    {
        Localization.SystemCulture = () => CultureInfo.GetCultureInfo(cultureName);
        Assert.Equal(expected, Localization.SystemLang);
    }

    /// <summary>
    /// Numbers are refused although .NET enum parsing would accept them, and case matters unless
    /// `ignoreCase` is set. A refusal is null, not `unkonwn`.
    /// </summary>
    [Theory]
    [InlineData("zh", false, LanguageEnum.zh)]
    [InlineData("ZH", true, LanguageEnum.zh)]
    [InlineData("ZH", false, null)]
    [InlineData("fr", false, LanguageEnum.fr)]
    [InlineData("1000", false, null)]
    [InlineData("12345", true, null)]
    [InlineData("", true, null)]
    [InlineData("klingon", true, null)]
    public void Only_defined_language_names_are_accepted(string text, bool ignoreCase, LanguageEnum? expected) =>
        Assert.Equal(expected, Localization.ParseName(text, ignoreCase));

    [Fact]
    public void New_line_helpers_and_letter_tests()
    {
        // "\r\n" must become one mark, not two. Recovery always gives "\n", so the original kind
        // of line break is lost.
        Assert.Equal("a$$$b$$$c$$$d", LocalizedUtil.ReplaceNewLine("a\r\nb\rc\nd"));
        Assert.Equal("a\nb", LocalizedUtil.RecoverNewLine("a$$$b"));
        Assert.True(LocalizedUtil.ContainChinese("金币100"));
        Assert.False(LocalizedUtil.ContainChinese("gold"));
        // One letter among other characters is enough; digits, spaces and punctuation alone are
        // not.
        Assert.True(LocalizedUtil.ContainChineseOrEnglish("x1"));
        Assert.False(LocalizedUtil.ContainChineseOrEnglish("123 !"));
    }

    [Fact]
    public void Text_helper_localises_a_widget_and_can_bring_back_the_authored_text()
    {
        LocalizedDict.Ins.Dict["TITLE"] = "Bank";
        var text = new Engine.UI.UiText { Text = "authored" };
        // Bind writes the localised text at once but remembers the authored one, which is why
        // recovery gives "authored" and not "Bank".
        var helper = CorvanLocalization.TextHelper.Bind(text, "TITLE");
        Assert.Equal("Bank", text.Text);
        helper.DebugClean();
        Assert.Equal("", text.Text);
        helper.DebugRecover();
        Assert.Equal("authored", text.Text);
    }
}
