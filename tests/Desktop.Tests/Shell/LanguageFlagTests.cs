/*
 * Checks that '--lang' accepts exactly the spellings zh, zht and en, and that the parsed option
 * stays null when the flag is absent.
 */
using CorvanPlugin.Localization;

namespace Desktop.Tests.Shell;

public sealed class LanguageFlagTests
{
    [Theory]
    [InlineData("zh", LanguageEnum.zh)]
    [InlineData("zht", LanguageEnum.zht)]
    [InlineData("en", LanguageEnum.en)]
    public void TheLanguageFlagPicksTheLanguage(string value, LanguageEnum expected) =>
        Assert.Equal(expected, CommandLine.Parse(["--lang", value]).Lang);

    [Fact]
    public void WithoutTheFlagTheStoredOrDeviceLanguageIsUsed() => Assert.Null(CommandLine.Parse([]).Lang);

    /// <summary>
    /// 'ZH' shows that case counts. The empty value is refused as a wrong language, while a flag
    /// with nothing after it gets the 'needs a value' message tested below.
    /// </summary>
    [Theory]
    [InlineData("fr")]
    [InlineData("ZH")]
    [InlineData("")]
    public void OtherLanguagesAreRefusedByName(string value)
    {
        var e = Assert.Throws<FormatException>(() => CommandLine.Parse(["--lang", value]));
        Assert.Equal($"--lang needs zh, zht or en, not '{value}'", e.Message);
    }

    [Fact]
    public void TheLanguageFlagNeedsAValue() =>
        Assert.Equal("--lang needs a value", Assert.Throws<FormatException>(() => CommandLine.Parse(["--lang"])).Message);
}
