/*
 * Checks how SkillData reads one row and how its parameters and texts are worked out, without
 * booting the game. Row and a few tests build a one-row HeroSkill table from Columns, open a
 * reader on it, advance to the row and construct SkillData from it. The later tests put a BuffInfo
 * on top, which adds a level to a skill. Tests on texts set the language first, because names and
 * descriptions depend on it.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Engine;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>Skill rows on their own: effect parameters, descriptions and the required cells.</summary>
public sealed class SkillDataTests
{
    /// <summary>
    /// Cells are matched to these names by position, so each cell array in this class must keep
    /// this order and length.
    /// </summary>
    static readonly string[] Columns =
    [
        "ID", "Name", "NameT", "NameE", "Icon", "Description", "DescriptionT", "DescriptionE", "CDTime", "Initiative", "IsGameSkill",
        "Prefab", "PEarnings", "MEarnings", "EffectParam", "UnlockLevel",
    ];

    /// <summary>
    /// The same description goes into all three language columns, so the chosen language cannot
    /// affect a text test. Leaving initiative out means true; it is an object so that a test can
    /// pass a cell of another type.
    /// </summary>
    static SkillData Row(string param, string description = "", object? initiative = null)
    {
        var table = TestData.Table(Columns, [7, "技能", "技能", "Skill", 0, description, description, description, 6.5, initiative ?? true, true,
            "Skill_X", 0, 1, param, 3]);
        var reader = TestData.Db(new JObject { ["HeroSkill"] = table }).GetTable("HeroSkill").GetReader();
        Assert.True(reader.Read());
        return new SkillData(reader);
    }

    /// <summary>
    /// Parameters are separated by _ and each is a|b, worth a + b × (level - 1). At level 3,
    /// "1.5|0.5_10|2" gives 1.5 + 0.5 × 2 = 2.5 and 10 + 2 × 2 = 14; level 0 counts as level 1. NaN
    /// stands for an expected null, which a float array in an attribute cannot hold.
    /// </summary>
    [Theory]
    [InlineData("1.5|0.5_10|2", 3, new[] { 2.5f, 14f })]
    [InlineData("1.5|0.5_10|2", 1, new[] { 1.5f, 10f })]
    [InlineData("1.5|0.5_10|2", 0, new[] { 1.5f, 10f })]
    [InlineData("_3|1", 4, new[] { float.NaN, 6f })]
    [InlineData("", 5, new[] { float.NaN })]
    [InlineData("2|1|9", 2, new[] { 3f })]
    [InlineData("4", 9, new[] { 4f })]
    [InlineData("x|1_2|y", 2, new[] { float.NaN, float.NaN })]
    public void Effect_parameters_are_a_plus_b_for_each_level_above_the_first(string param, int level, float[] expected)
    {
        using var capture = new LogCapture();
        var data = Row(param);
        Assert.Equal(expected.Length, data.GetEffectParamCount());
        for (var i = 0; i < expected.Length; i++)
        {
            var value = data.GetEffectParam(i, level);
            if (float.IsNaN(expected[i])) Assert.Null(value);
            else Assert.Equal(expected[i], value!.Value, 5);
        }
        // An index past either end gives null instead of throwing.
        Assert.Null(data.GetEffectParam(expected.Length, level));
        Assert.Null(data.GetEffectParam(-1, level));
        // A third part or a missing b is logged but still yields a value, while a part that is not
        // a number yields null. A blank parameter is null without an error, so the assertion also
        // proves that nothing is logged for it.
        var malformed = param is "2|1|9" or "4" or "x|1_2|y";
        Assert.Equal(malformed, capture.Contains(LogLevel.Error, "SkillParam incorrect! ID=7 Param=" + param));
    }

    [Fact]
    public void The_row_reads_its_cells_and_an_empty_skill_has_physical_earnings()
    {
        var data = Row("1|0");
        Assert.Equal((7, 6.5f, true, true, "Skill_X", 0f, 1f, 3), (data.ID, data.CDTime, data.Initiative, data.IsGameSkill, data.Prefab,
            data.PEarnings, data.MEarnings, data.UnlockLevel));
        Assert.False(data.IsNullSkill);
        // The number 1 in this column is not taken as true.
        Assert.False(Row("1|0", initiative: 1).Initiative);
        var empty = SkillData.CreateDefault();
        Assert.Equal((0, 1f, 0f, 0), (empty.ID, empty.PEarnings, empty.MEarnings, empty.GetEffectParamCount()));
        Assert.True(empty.IsNullSkill);
    }

    [Theory]
    [InlineData("NameT")]
    [InlineData("NameE")]
    [InlineData("PEarnings")]
    [InlineData("MEarnings")]
    public void A_missing_required_cell_fails_and_names_its_column(string column)
    {
        var cells = new object?[] { 7, "n", "n", "n", 0, "", "", "", 1, true, true, "", 1, 0, "", 1 };
        // Spoils only the cell under test: null for a name, text that is not a number for an
        // earnings value. The other cells are valid and cannot cause the exception.
        cells[Array.IndexOf(Columns, column)] = column.EndsWith("Earnings") ? "many" : null;
        var reader = TestData.Db(new JObject { ["HeroSkill"] = TestData.Table(Columns, cells) }).GetTable("HeroSkill").GetReader();
        reader.Read();
        Assert.ThrowsAny<CorvanPlugin.Data.Json.JsonException>(() => new SkillData(reader));
    }

    /// <summary>
    /// Going from the highest index down matters for "#10": filling #1 first would turn it into
    /// "50" instead of 7. A parameter without a value is shown as 0, and the number is not rounded
    /// here.
    /// </summary>
    [Theory]
    [InlineData("deals #1 damage", "1.5|0", "deals 1.5 damage")]
    [InlineData("#1 then #2", "_3|1", "0 then 3")]
    [InlineData("#10 and #1", "5|0_2|0_3|0_4|0_5|0_6|0_7|0_8|0_9|0_7|0", "7 and 5")]
    [InlineData("no placeholder", "", "no placeholder")]
    [InlineData("#1 #1", "0.1234567|0", "0.1234567 0.1234567")]
    public void A_row_description_fills_its_placeholders_at_level_one_highest_index_first(string text, string param, string expected)
    {
        using var scope = new LanguageScope();
        Localization.Init(LanguageEnum.en);
        Assert.Equal(expected, Row(param, text).GetDescription());
    }

    /// <summary>
    /// The value is worked out for the buff's level and then rounded: 1 + 0.3333 × 3 = 1.9999 shows
    /// as 2, and 1.005 + 0.001 × 2 = 1.007 as 1.01.
    /// </summary>
    [Theory]
    [InlineData(1, "2|0.5", "2")]
    [InlineData(2, "0|0.5", "0.5")]
    [InlineData(4, "1|0.3333", "2")]
    [InlineData(3, "1.005|0.001", "1.01")]
    public void A_levelled_description_shows_at_most_two_decimals(int level, string param, string expected)
    {
        using var scope = new LanguageScope();
        Localization.Init(LanguageEnum.en);
        var buff = new BuffInfo(Row(param, "+#1")) { Level = level };
        Assert.Equal("+" + expected, buff.GetDescription());
        Assert.Equal(buff.Data.GetEffectParam(0, level), buff.GetEffectParam(0));
    }

    /// <summary>
    /// French has no name column of its own and falls back to the English one.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.zh, "技能")]
    [InlineData(LanguageEnum.zht, "技能T")]
    [InlineData(LanguageEnum.en, "SkillE")]
    [InlineData(LanguageEnum.fr, "SkillE")]
    public void Names_follow_the_language(LanguageEnum lang, string expected)
    {
        using var scope = new LanguageScope();
        Localization.Init(lang);
        var table = TestData.Table(Columns, [1, "技能", "技能T", "SkillE", 0, "", "", "", 0, false, false, "", 1, 0, "", 0]);
        var reader = TestData.Db(new JObject { ["HeroSkill"] = table }).GetTable("HeroSkill").GetReader();
        reader.Read();
        Assert.Equal(expected, new SkillData(reader).Name);
    }

    [Fact]
    public void A_buff_from_json_needs_both_members_and_an_unknown_skill_stands_in_as_the_empty_skill()
    {
        using var capture = new LogCapture();
        var buff = new BuffInfo(JObject.Parse("""{"ID": 99, "Level": 4}""")!);
        // The unknown id is logged and replaced by the empty skill, while the level from the JSON
        // is kept; a missing Level, by contrast, throws.
        Assert.True(buff.Data.IsNullSkill);
        Assert.Equal(4, buff.Level);
        Assert.True(capture.Contains(LogLevel.Error, "99"));
        Assert.ThrowsAny<CorvanPlugin.Data.Json.JsonException>(() => new BuffInfo(JObject.Parse("""{"ID": 99}""")!));
    }
}
