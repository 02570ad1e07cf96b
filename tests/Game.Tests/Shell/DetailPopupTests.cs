/*
 * Tests the text helpers of EquipInfoDialog directly and the popups through a running level. The
 * helper tests build an EquipModule from fixture tables, so their numbers are predictable. The
 * reward tests go through Win, which ends a level to get the victory dialog, then press, hold and
 * lift a cell taken with Cell. Popups are read back with Top, and the list of open menu screens
 * shows whether one opened or closed.
 */
using CorvanUI;
using Game.Tests.Progression;
using GameClient;
using UI;

namespace Game.Tests.Shell;

/// <summary>The equipment and rune popups: their texts, and how a held reward opens and closes them.</summary>
public sealed class DetailPopupTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    [Theory]
    [InlineData(1, "[Color=#FFFFFF]Sword[/Color]")]
    [InlineData(2, "[Color=#00FF00]Sword[/Color]")]
    [InlineData(3, "[Color=#0099FF]Sword[/Color]")]
    [InlineData(4, "[Color=#6633FF]Sword[/Color]")]
    [InlineData(5, "[Color=#FF9900]Sword[/Color]")]
    [InlineData(0, "")]
    [InlineData(6, "")]
    [InlineData(-1, "")]
    public void A_name_takes_its_grade_colour_and_other_grades_empty_it(int grade, string shown) =>
        Assert.Equal(shown, EquipInfoDialog.FindColorByGrade("Sword", grade));

    // The fixture's level L gives Life 100·L at grade factor 1.
    static EquipInfo Piece(EquipModule module, int level) =>
        new(module[EquipTables.Sword]!, level, module.GetGrade(1)!, 1, [], module);

    // Life comes first in the display order.
    static string LifeLine(string lines) => lines.Split('\n')[0];

    /// <summary>
    /// Level 6 against a worn level 5 gives 600 - 500, so the line reads 600, the bar, then +100 in
    /// green. The plus belongs to the green template, while the minus of a loss comes from the
    /// formatted number. Equal pieces still get the bar, with nothing after it.
    /// </summary>
    [Theory]
    [InlineData(6, 5, "[Color=#00FF00]+{0}[/Color]", 100f)]
    [InlineData(5, 6, " [Color=#FF0000]{0}[/Color]", -100f)]
    [InlineData(5, 5, "", 0f)]
    public void Comparing_with_the_worn_piece_writes_gains_in_green_and_losses_in_red(int level, int worn, string change, float difference)
    {
        var module = new EquipTables().Start();
        var line = LifeLine(EquipInfoDialog.GetEquipDiffInfo(Piece(module, level), Piece(module, worn)));
        var expected = StatText.Label(PrimaryAttr.LabelKeys[0]) + StatText.Number(100 * level, true) + " | "
            + (change.Length == 0 ? "" : string.Format(StatText.Culture, change, StatText.Number(difference, true)));
        Assert.Equal(expected, line);
    }

    [Fact]
    public void Comparing_with_an_empty_slot_shows_the_plain_lines_of_the_piece()
    {
        // With null for the worn piece there is no bar and no colour: level 4 gives the bare 400.
        var module = new EquipTables().Start();
        var piece = Piece(module, 4);
        var plain = EquipInfoDialog.GetEquipDiffInfo(piece, null);
        Assert.Equal(PrimaryAttr.ToString(EquipInfoDialog.PlainLine, piece.TotalAttr, true), plain);
        Assert.DoesNotContain("#00FF00", plain);
        Assert.Equal(string.Format(StatText.Culture, EquipInfoDialog.PlainLine, StatText.Label(PrimaryAttr.LabelKeys[0]),
            StatText.Number(400, true)), LifeLine(plain));
    }

    /// <summary>
    /// The count is the lower bound of the grade's word range: "1|3" promises at least one word, so
    /// one line. A lower bound of zero and an empty range both give no line.
    /// </summary>
    [Theory]
    [InlineData("1|3", 1)]
    [InlineData("2|2", 2)]
    [InlineData("0|4", 0)]
    [InlineData("", 0)]
    public void A_reward_preview_gets_as_many_placeholder_lines_as_the_fewest_words_of_its_grade(string attr, int lines)
    {
        var module = new EquipTables().Grades([1, "White", attr, "0.9|1.1", 60, 1]).Start();
        Assert.Equal(lines, EquipInfoDialog.RandomWordCount(module.GetGrade(1)));
    }

    /// <summary>
    /// Looks in the last group of the top page, where a popup just opened sits. Throwing with the
    /// type's name makes a popup that did not open easier to tell from a wrong text.
    /// </summary>
    T Top<T>() where T : Engine.Component =>
        ModMenu.Ins!.TopPage!.Groups.Last().Items[0].Instance.GetComponent<T>()
        ?? throw new InvalidOperationException($"The top group holds no {typeof(T).Name}");

    /// <summary>
    /// The two frames after the win come before VictoryDialog.Ins is read; callers get the dialog
    /// with its reward list ready for Cell.
    /// </summary>
    VictoryDialog Win()
    {
        level.Start();
        level.Client.Game.GameWin();
        level.Game.Host.RunFrames(2);
        return VictoryDialog.Ins!;
    }

    VictoryRewardListItem Cell(VictoryDialog dialog, int index) =>
        Assert.IsType<VictoryRewardListItem>(dialog.RewardList.CellOf(index));

    /// <summary>
    /// The hold is sampled at 0.4 s and 0.6 s, on either side of the half second. The screen list
    /// is taken before the press, so the popup must be the one addition and the lift must restore
    /// the same list.
    /// </summary>
    [Fact]
    public void Holding_an_equipment_reward_shows_its_preview_after_half_a_second_until_it_is_released()
    {
        var dialog = Win();
        var cell = Cell(dialog, 1);
        var drop = Assert.IsType<RewardEquip>(cell.Reward!.Data);
        var screens = level.MenuScreens;

        level.Game.Press(cell);
        level.Seconds(0.4f);
        Assert.Equal(screens, level.MenuScreens);
        level.Seconds(0.2f);
        var popup = Top<EquipInfoDialog>();
        Assert.Equal([.. screens, "EquipInfoDialog"], level.MenuScreens);
        Assert.Equal(EquipInfoDialog.FindColorByGrade(drop.EquipData!.Name, drop.Rating), popup.NameText);
        var boss = level.Client.Campaign.BossLevel;
        // The range is one level either side of the boss level, but not below 1: a boss level of 1
        // gives Lv.1 - Lv.2.
        Assert.Equal($"Lv.{Math.Max(boss - 1, 1)} - Lv.{Math.Max(boss + 1, 1)}", popup.LevelText);
        var equip = level.Client.Equip;
        // Both bounds are those of the lowest level of the drop.
        Assert.StartsWith(PrimaryAttr.ToStringLine(EquipInfoDialog.RangeLine,
            equip.PreviewMinBaseAttr(drop.EquipData, drop.Rating, drop.MinEquipLevel),
            equip.PreviewMaxBaseAttr(drop.EquipData, drop.Rating, drop.MinEquipLevel), true), popup.AttrText);
        var words = EquipInfoDialog.RandomWordCount(equip.GetGrade(drop.Rating));
        // Splitting on the placeholder line gives one part more than its occurrences, hence the
        // minus one.
        Assert.Equal(words, popup.AttrText.Split(EquipInfoDialog.RandomWordLine).Length - 1);
        Assert.Equal(drop.EquipData.Description, popup.DescText);

        level.Game.Lift(cell);
        // No frame runs between the lift and this check, so the popup has to close within the lift
        // itself.
        Assert.Equal(screens, level.MenuScreens);
        Assert.Same(dialog, VictoryDialog.Ins);
    }

    /// <summary>
    /// The hold lasts 0.7 s, well past the half second that opens a preview. The two frames after
    /// the lift give a stray click or a close of the wrong screen time to show up.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Holding_gold_or_the_covered_reward_opens_nothing_and_its_release_leaves_the_dialog(int index)
    {
        var dialog = Win();
        var cell = Cell(dialog, index);
        var screens = level.MenuScreens;
        level.Game.Press(cell);
        level.Seconds(0.7f);
        Assert.Equal(screens, level.MenuScreens);
        level.Game.Lift(cell);
        level.Game.Host.RunFrames(2);
        Assert.Equal(screens, level.MenuScreens);
        Assert.Same(dialog, VictoryDialog.Ins);
    }

    [Fact]
    public void A_tap_on_an_equipment_reward_opens_no_popup()
    {
        var dialog = Win();
        var screens = level.MenuScreens;
        level.Tap(Cell(dialog, 2));
        // The wait runs past the hold time, so a press timer left running by the tap would open
        // the popup here.
        level.Seconds(0.7f);
        Assert.Equal(screens, level.MenuScreens);
    }

    [Fact]
    public void A_rune_shows_its_level_and_a_rune_reward_shows_the_rune_of_its_item_whatever_the_amount()
    {
        level.Start();
        var client = level.Client;
        var rune = client.Rune.RuneDataDic.Values.First(r => r.Level == 3);
        RuneInfoDialog.Show(rune);
        level.Game.Host.RunFrames(1);
        var popup = Top<RuneInfoDialog>();
        Assert.Equal("Lv.3", popup.LevelText);
        Assert.Equal(rune.ItemData!.Name, popup.NameText);
        Assert.Equal(rune.PrimaryAttr.ToString(), popup.DescText);
        Assert.Equal($"ui://{rune.Icon.AtlasName}/{rune.Icon.SpriteName}", popup.IconUrl);
        // The first popup is closed so that Top finds the one opened from the reward, not this
        // one.
        ModMenu.Ins!.Back(true);

        var reward = new RewardItemInfo(rune.ID, 5);
        RuneInfoDialog.Show(reward);
        level.Game.Host.RunFrames(1);
        var fromReward = Top<RuneInfoDialog>();
        // The rune is found by the item ID of the reward. The amount of 5 differs from the rune's
        // level of 3, so mixing them up would fail here.
        Assert.Same(rune, fromReward.Rune);
        Assert.Same(reward, fromReward.Reward);
        Assert.Equal(popup.NameText, fromReward.NameText);
    }
}
