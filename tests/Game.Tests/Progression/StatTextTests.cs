/*
 * Pins the exact text that the stat vectors and the combined buff print: which stats are listed,
 * in what order, how they are rounded and how differences are marked. The constructor loads the
 * English dictionary before each case, and tests of other languages switch again in their body.
 * Most cases set a single stat and leave the rest at zero, so the expected text is one line or
 * nothing. Disposing the test game ends each case.
 */
using CorvanPlugin.Localization;
using GameClient;
using TestKit;

namespace Game.Tests.Progression;

/// <summary>The exact texts of the stat vectors, with the shipped English labels, in English and a comma-decimal culture.</summary>
public sealed class StatTextTests : IDisposable
{
    readonly TestGame game = new();

    /// <summary>
    /// Runs after the game field is created and before each case, so changes one case makes to the
    /// dictionary are replaced by the next load.
    /// </summary>
    public StatTextTests() => TestData.UseLanguage(LanguageEnum.en);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// All other stats stay zero and so print nothing.
    /// </summary>
    static PrimaryAttr Life(float value) => new() { Life = value };

    /// <summary>
    /// Percentages keep at most two decimals: 0.123456 becomes 12.3456 and prints as 12.35%. The
    /// limit is inclusive, so 0.001 still prints as 0.1%. Zero, negative values and NaN print
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "Life 5%\n")]
    [InlineData(0.123456f, "Life 12.35%\n")]
    [InlineData(1f, "Life 100%\n")]
    [InlineData(1200f, "Life 120000%\n")]
    [InlineData(0.001f, "Life 0.1%\n")]
    [InlineData(0.0005f, "")]
    [InlineData(0f, "")]
    [InlineData(-3f, "")]
    [InlineData(float.NaN, "")]
    public void Primary_stats_print_as_percentages_and_leave_out_what_is_below_a_thousandth(float value, string expected) =>
        Assert.Equal(expected, Life(value).ToString());

    /// <summary>
    /// The limit is applied to the value before rounding, so 0.001 is listed although it prints as
    /// 0. The half in 12.25 goes up to 12.3, where rounding to even would give 12.2. The last
    /// argument, false, asks for plain numbers instead of percentages.
    /// </summary>
    [Theory]
    [InlineData(1234.56f, "Life: 1234.6\n")]
    [InlineData(3f, "Life: 3\n")]
    [InlineData(12.25f, "Life: 12.3\n")]
    [InlineData(0.001f, "Life: 0\n")]
    public void The_plain_form_keeps_at_most_one_decimal(float value, string expected) =>
        Assert.Equal(expected, PrimaryAttr.ToString("{0}: {1}", Life(value), false));

    [Fact]
    public void Stats_are_listed_in_display_order_not_field_order()
    {
        // Every stat is 1, so none is left out and the whole order shows.
        var all = new PrimaryAttr(1);
        var labels = PrimaryAttr.ToString("{0}={1}", all, false).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')[0]);
        Assert.Equal(["Life", "Accuracy", "Dodge", "Critical Chance", "Critical Damage", "Physical Attack", "Physical Armour",
            "Magic Attack", "Magic Armour", "Attack Speed", "Skill Boost", "Gold Gain"], labels);
    }

    /// <summary>
    /// Each stat gives the cells label, value and difference, each closed by "|". The difference is
    /// value minus target: 10 against 12.5 is -2.5 and uses the second template, a gain uses the
    /// first, and equality leaves the cell empty. A stat of value 0 is still listed when its
    /// difference is positive, as 0 against -5 shows, but not when it is 0 or negative.
    /// </summary>
    [Theory]
    [InlineData(10f, 12.5f, "Life|10|[-2.5]|")]
    [InlineData(12.5f, 10f, "Life|12.5|<+2.5>|")]
    [InlineData(10f, 10f, "Life|10||")]
    [InlineData(0f, -5f, "Life|0|<+5>|")]
    [InlineData(0f, 5f, "")]
    [InlineData(0f, 0f, "")]
    public void The_comparing_cells_show_value_and_signed_difference(float value, float target, string expected) =>
        Assert.Equal(expected, PrimaryAttr.ToString("<{0}>", "[{0}]", Life(value), Life(target), false));

    [Fact]
    public void Comparing_texts_of_several_stats_and_in_percent()
    {
        var attr = new PrimaryAttr { Life = 0.1f, PAttack = 0.05f };
        // Life is equal, so its difference cell stays empty. HitRatio is 0 against 0.02, a loss
        // from nothing, and is left out. MAttack is 0 against -0.2, a gain of 20%, and is listed.
        var target = new PrimaryAttr { Life = 0.1f, HitRatio = 0.02f, MAttack = -0.2f };
        Assert.Equal("Life|10%||Physical Attack|5%|<+5%>|Magic Attack|0%|<+20%>|",
            PrimaryAttr.ToString("<{0}>", "[{0}]", attr, target, true));
        // The closing "|" makes Split return one empty entry at the end, so code that walks the
        // cells in threes must allow for it.
        var cells = PrimaryAttr.ToString("<{0}>", "[{0}]", Life(3), default, false).Split('|');
        Assert.Equal(["Life", "3", "<+3>", ""], cells);
    }

    /// <summary>
    /// Label and value are joined without a space, and the " | " stays even when there is no
    /// difference to show.
    /// </summary>
    [Theory]
    [InlineData(10f, 12.5f, "Life10 | [-2.5]\n")]
    [InlineData(12.5f, 10f, "Life12.5 | <+2.5>\n")]
    [InlineData(10f, 10f, "Life10 | \n")]
    [InlineData(0f, 1f, "")]
    public void The_comparing_lines_join_label_and_value(float value, float target, string expected) =>
        Assert.Equal(expected, PrimaryAttr.ToStringLine("<{0}>", "[{0}]", Life(value), Life(target), false));

    [Fact]
    public void The_paired_lines_list_the_stats_of_the_first_vector_with_both_values()
    {
        // PAttack is 0 in the first vector, so it is left out although the target has 3. Only the
        // first vector decides what is listed.
        var attr = new PrimaryAttr { Life = 10, PAttack = 0 };
        var target = new PrimaryAttr { Life = 12, PAttack = 3 };
        Assert.Equal("Life:10/12\n", PrimaryAttr.ToStringLine("{0}:{1}/{2}", attr, target, false));
        Assert.Equal("Life:1000%/1200%\n", PrimaryAttr.ToStringLine("{0}:{1}/{2}", attr, target, true));
    }

    [Fact]
    public void Empty_vectors_give_empty_texts_in_every_form()
    {
        var zero = new PrimaryAttr(0);
        // The target's stats are positive, so zero minus target is negative and the comparing
        // forms have nothing to list either.
        var target = new PrimaryAttr { Life = 5, GetGold = 0.5f };
        Assert.Equal("", PrimaryAttr.ToString("{0} {1}", zero, true));
        Assert.Equal("", PrimaryAttr.ToStringLine("{0}{1}{2}", zero, target, false));
        Assert.Equal("", PrimaryAttr.ToString("+{0}", "{0}", zero, target, false));
        Assert.Equal("", PrimaryAttr.ToStringLine("+{0}", "{0}", zero, target, true));
    }

    /// <summary>
    /// Up to and including 1 the value is taken as a fraction, so 1 prints as 100% but 1.5 as plain
    /// 1.5. Unlike the primary stats, 12.3456% keeps all its decimals.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "Physical Damage 20%\n")]
    [InlineData(1f, "Physical Damage 100%\n")]
    [InlineData(1.5f, "Physical Damage 1.5\n")]
    [InlineData(0.123456f, "Physical Damage 12.3456%\n")]
    [InlineData(0.0005f, "")]
    public void Extra_buffs_show_fractions_up_to_one_as_unrounded_percentages(float value, string expected) =>
        Assert.Equal(expected, new ExtraBuff { PDamage = value }.ToString());

    /// <summary>
    /// Freezing needs both chance and time, curing both chance and ratio; with one of them at 0 the
    /// line is dropped. Chances and the cure ratio print as percentages, the freeze time as it is:
    /// 0.1 and 1.5 give "10|1.5".
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 0f, 0f, "")]
    [InlineData(0.25f, 2f, 0f, 0f, "F25|2 \n")]
    [InlineData(0f, 0f, 0.125f, 0.5f, "C12.5|50 \n")]
    [InlineData(0f, 0f, 0.125f, 0f, "")]
    [InlineData(0.1f, 1.5f, 0.2f, 0.25f, "F10|1.5 \nC20|25 \n")]
    public void Freezing_and_curing_are_one_line_each_and_need_both_numbers(float frozenProb, float frozenTime, float cureProb,
        float cureRatio, string expected)
    {
        // Short templates replace the shipped wording, so the cases test the numbers alone.
        LocalizedDict.Ins.Dict["GAMECLIENT_EXTRABUFF_5"] = "F{0}|{1}";
        LocalizedDict.Ins.Dict["GAMECLIENT_EXTRABUFF_12"] = "C{0}|{1}";
        var buff = new ExtraBuff { FrozenProb = frozenProb, FrozenTime = frozenTime, CureProb = cureProb, CureRatio = cureRatio };
        Assert.Equal(expected, buff.ToString());
    }

    [Fact]
    public void The_shipped_pair_texts_read_well_and_every_bonus_has_its_line_in_order()
    {
        // Thirteen fields give eleven lines, because freezing and curing each merge two fields
        // into one.
        var buff = new ExtraBuff(0.5f) { FrozenProb = 0.15f, FrozenTime = 2, CureProb = 0.1f, CureRatio = 0.05f };
        Assert.Equal(
            "Physical Damage 50%\nMagic Damage 50%\nRange Attack 50%\nSkill Damage 50%\nMove Speed 50%\n" +
            "15% chance to freeze for 2s \nEquipment Drop 50%\nExtra Equipment 50%\nRune Drop 50%\nExtra Rune 50%\n" +
            "10% chance to heal 5% of life \n", buff.ToString());
    }

    /// <summary>
    /// Harmony values are not turned into percentages. 0.04 is above the limit and listed, but
    /// rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(12.25f, "Agility 12.3\n")]
    [InlineData(0.04f, "Agility 0\n")]
    [InlineData(3f, "Agility 3\n")]
    [InlineData(0.0005f, "")]
    [InlineData(-2f, "")]
    public void Harmony_stats_are_plain_numbers_with_one_decimal(float value, string expected) =>
        Assert.Equal(expected, new HarmonyAttr { Agility = value }.ToString());

    [Fact]
    public void The_combined_buff_lists_harmony_then_primary_then_extra_lines()
    {
        Assert.Equal("", new AttrBuff(0).ToString());
        Assert.Equal("Physical Attack 5%\n", new AttrBuff(0) { Attr = { PAttack = 0.05f } }.ToString());
        // The nested initialisers change single fields of the parts and leave the rest at zero.
        // The empty primary part adds no blank line between the other two.
        var buff = new AttrBuff(0) { Harmony = { Strength = 3 }, Buff = { MoveSpeed = 0.1f } };
        Assert.Equal("Strength 3\nMove Speed 10%\n", buff.ToString());
        var all = new AttrBuff(0) { Harmony = { Endurance = 2 }, Attr = { Life = 0.5f }, Buff = { RuneDrop = 0.25f } };
        Assert.Equal("Endurance 2\nLife 50%\nRune Drop 25%\n", all.ToString());
    }

    [Fact]
    public void A_comma_decimal_language_writes_every_number_with_its_own_separator()
    {
        TestData.UseLanguage(LanguageEnum.fr);
        // The minus sign is read from the culture, so the expected text follows the culture's own
        // data. The plus sign is the same in all cultures tested here.
        var minus = TestData.CommaCulture.NumberFormat.NegativeSign;
        Assert.Equal("Life 12,35%\n", Life(0.123456f).ToString());
        Assert.Equal("Life: 1234,6\n", PrimaryAttr.ToString("{0}: {1}", Life(1234.56f), false));
        Assert.Equal($"Life|10|[{minus}2,5]|", PrimaryAttr.ToString("<{0}>", "[{0}]", Life(10), Life(12.5f), false));
        Assert.Equal("Life12,5 | <+2,5>\n", PrimaryAttr.ToStringLine("<{0}>", "[{0}]", Life(12.5f), Life(10), false));
        Assert.Equal("Life:0,5/1,5\n", PrimaryAttr.ToStringLine("{0}:{1}/{2}", Life(0.5f), Life(1.5f), false));
        Assert.Equal("Physical Damage 12,3456%\nMagic Damage 1,5\n", new ExtraBuff { PDamage = 0.123456f, MDamage = 1.5f }.ToString());
        Assert.Equal("12,5% chance to heal 50% of life \n", new ExtraBuff { CureProb = 0.125f, CureRatio = 0.5f }.ToString());
        Assert.Equal("Agility 12,3\n", new HarmonyAttr { Agility = 12.25f }.ToString());
    }

    [Theory]
    [InlineData(LanguageEnum.zh, "力量 3\n生命 5%\n")]
    [InlineData(LanguageEnum.zht, "力量 3\n生命 5%\n")]
    public void Chinese_labels_come_from_the_language_dictionaries(LanguageEnum lang, string expected)
    {
        // Replaces the English dictionary from the constructor. The harmony line comes first in
        // the result although Attr is set first.
        TestData.UseLanguage(lang);
        Assert.Equal(expected, new AttrBuff(0) { Attr = { Life = 0.05f }, Harmony = { Strength = 3 } }.ToString());
    }
}
