/*
 * Checks equip generation largely by replaying it on a second random source. Seed gives the
 * engine's shared source and a private one the same seed; a test then repeats the expected draws
 * on the private one and compares, so adding, dropping or reordering a draw in the module breaks
 * it. Other tests reseed the shared source and check shares over many draws, or check limits that
 * hold for any seed. Tests that need their own grade rows set them before tables.Start returns the
 * module.
 */
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Progression;

/// <summary>Random generation of equips: the draw order, the grade draws and their sound ends, words and drops.</summary>
public sealed class EquipGenerationTests : IDisposable
{
    readonly TestGame game = new();
    readonly EquipTables tables = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reseeds the source the module draws from and returns a twin in the same state. Call it right
    /// before the code under test, since an extra draw on either one puts them out of step.
    /// </summary>
    static RandomSource Seed(int seed)
    {
        EngineLoop.Current.Random.Reseed(seed);
        return new RandomSource(seed);
    }

    // The grade of the fixture's weights 60/30/9 for a draw r in [0, 99].
    static int GradeOf(float r) => r < 60 ? 1 : r - 60 < 30 ? 2 : 3;

    [Fact]
    public void Generation_draws_level_grade_ratio_word_count_words_and_values_in_that_order()
    {
        var module = tables.Start();
        // Entry i belongs to grade or word i + 1. The lowest and highest word count of a grade are
        // equal, so grade 3 gets exactly two words.
        var (ranges, counts) = (new[] { (0.9f, 1.1f), (0.95f, 1.05f), (1f, 1.2f) }, new[] { 0, 1, 2 });
        var wordRanges = new[] { (0.5f, 1f), (0.5f, 1f), (1f, 2f) };
        var grades = new HashSet<int>();
        for (var seed = 1; seed <= 60; seed++)
        {
            var mirror = Seed(seed);
            var info = module.GenerateEquipById(EquipTables.Sword, 1, 20, 1, 3)!;

            var level = mirror.RangeInclusive(1, 20);
            var grade = GradeOf(mirror.Range(0f, 99f));
            var ratio = mirror.Range(ranges[grade - 1].Item1, ranges[grade - 1].Item2);
            var n = mirror.RangeInclusive(counts[grade - 1], counts[grade - 1]);
            var pool = new List<int> { 1, 2, 3 };
            var picked = new List<int>();
            for (var i = 0; i < n; i++)
            {
                // Picks without repeats: the last live entry moves into the taken place and the
                // live part shrinks by one. Taking j = 0 from 1, 2, 3 leaves 3, 2 for the next
                // draw.
                var j = mirror.RangeInclusive(0, pool.Count - 1 - i);
                picked.Add(pool[j]);
                pool[j] = pool[pool.Count - 1 - i];
            }
            // Values are drawn after all words are picked. ToList makes the draws here, once; a
            // lazy sequence would draw only when the asserts read it.
            var values = picked.Select(w => mirror.Range(wordRanges[w - 1].Item1, wordRanges[w - 1].Item2)).ToList();

            Assert.Equal((level, grade, ratio), (info.Level, info.Grade.Grade, info.GradeRatio));
            Assert.Equal(picked.Zip(values), info.equipWords.Select(w => (w.Key.Type, w.Value)));
            Assert.Equal(0, info.Index);
            // Equal next numbers show that the module left its source where the mirror is, with no
            // further draw.
            Assert.Equal(mirror.NextUInt(), EngineLoop.Current.Random.NextUInt());
            grades.Add(grade);
        }
        Assert.Equal([1, 2, 3], grades.Order());
    }

    [Fact]
    public void A_drop_draws_its_equipment_row_before_its_grade()
    {
        var client = game.Boot();
        var rows = client.Equip.GetDataList();
        var weights = client.Equip.Grades.Select(g => g.GenerateProbability).ToList();
        for (var seed = 1; seed <= 40; seed++)
        {
            var mirror = Seed(seed);
            var reward = client.Equip.GetCampaignDropEquip()!;
            var row = rows[mirror.RangeInclusive(0, rows.Count - 1)];
            // The span is one wider than the weights, so a draw past the last weight leaves the
            // loop with grade still 1.
            var r = mirror.Range(0f, weights.Sum() + 1);
            var grade = 1;
            for (var g = 0; g < weights.Count; g++)
            {
                if (r < weights[g]) { grade = g + 1; break; }
                r -= weights[g];
            }
            // The reward ID packs row and grade: row 104 with grade 2 gives 1042.
            Assert.Equal(row.ID * 10 + grade, reward.ID);
            Assert.Equal(1, reward.Amount);
            Assert.IsType<RewardEquip>(reward.Data);
        }
        Assert.Empty(client.Equip.GetCampaignDropEquip(0));
        Assert.Empty(client.Equip.GetCampaignDropEquip(-3));
        Assert.Equal(4, client.Equip.GetCampaignDropEquip(4).Count);
    }

    [Fact]
    public void Reward_grades_over_weights_60_30_9_come_out_61_30_and_9_percent()
    {
        var module = tables.Start();
        EngineLoop.Current.Random.Reseed(20240601);
        const int draws = 100_000;
        var counts = new int[4];
        for (var i = 0; i < draws; i++) counts[module.getRandomGrade()]++;
        Assert.Equal(0, counts[0]);
        // The weights add up to 99 and the draw spans 100, so the spare 1 falls to grade 1: 60 + 1
        // = 61 percent. With 100,000 draws, one point is over six standard deviations.
        Assert.InRange(counts[1] * 100.0 / draws, 60, 62);
        Assert.InRange(counts[2] * 100.0 / draws, 29, 31);
        Assert.InRange(counts[3] * 100.0 / draws, 8, 10);
    }

    // Weights 1 and 1 (S = 2) tell the spans apart: a reward draws over S + 1, the rest going to grade 1, so
    // grade 1 takes two thirds; a generated equip draws over S, so each grade takes half.
    [Theory]
    [InlineData(true, 2 / 3.0)]
    [InlineData(false, 1 / 2.0)]
    public void The_grade_draws_span_the_weights_plus_one_for_rewards_and_the_weights_alone_for_generation(bool reward, double gradeOneShare)
    {
        // In a grade row the third column is the word count as lowest|highest, the fourth the
        // ratio range and the fifth the weight.
        tables.Grades([1, "White", "0|0", "1|1", 1, 1], [2, "Green", "0|0", "1|1", 1, 1]);
        var module = tables.Start();
        EngineLoop.Current.Random.Reseed(7);
        const int draws = 30_000;
        var ones = 0;
        for (var i = 0; i < draws; i++)
            if ((reward ? module.getRandomGrade() : module.getGeneraterGrade(1, 2, out _)!.Grade) == 1) ones++;
        Assert.InRange(ones / (double)draws, gradeOneShare - 0.02, gradeOneShare + 0.02);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0 })]
    public void Reward_grades_without_weights_are_grade_1(int[] weights)
    {
        tables.Grades(weights.Select((w, i) => new object?[] { i + 1, "G", "0|0", "1|1", w, 1 }).ToArray());
        var module = tables.Start();
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, module.getRandomGrade()));
    }

    [Fact]
    public void The_grade_draw_takes_the_last_weighted_grade_at_the_very_top_and_refuses_without_weights()
    {
        tables.Grades([1, "White", "0|0", "0.9|1.1", 5, 1], [2, "Green", "0|0", "1|1", 0, 1], [3, "Blue", "0|0", "1|1", 0, 1]);
        var module = tables.Start();

        // Find a place in a seeded sequence where the draw is exactly its upper end, and generate there.
        var probe = new RandomSource(3);
        // Counts the values before the first exact 1, so that skipping as many on the reseeded
        // shared source makes 1 the next one drawn. The grade draw is then 5, which is not below
        // the weight 5, and must still end at grade 1 rather than at the weightless grade 3.
        long skip = 0;
        while (probe.Value != 1f) skip++;
        var source = EngineLoop.Current.Random;
        source.Reseed(3);
        for (long i = 0; i < skip; i++) _ = source.Value;
        var grade = module.getGeneraterGrade(1, 3, out var ratio);
        Assert.Equal(1, grade!.Grade);
        Assert.InRange(ratio, 0.9f, 1.1f);

        using var capture = new LogCapture();
        // Three refusals, one log each: grades 2 to 3 have no weight, 7 to 9 do not exist, and the
        // equip asks for grade 2 alone. The ratio is 1 on a refusal.
        Assert.Null(module.getGeneraterGrade(2, 3, out ratio));
        Assert.Equal(1f, ratio);
        Assert.Null(module.getGeneraterGrade(7, 9, out _));
        Assert.Null(module.GenerateEquipById(EquipTables.Sword, 1, 1, 2, 2));
        Assert.Equal(3, capture.Entries.Count(e => e.Message.StartsWith("Generation refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_single_weighted_grade_is_always_taken()
    {
        var module = tables.Start();
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(3, module.GenerateEquipById(EquipTables.Sword, 5, 5, 3, 3)!.Grade.Grade));
    }

    /// <summary>
    /// There are three words to pick from, so 5 is cut to 3; a negative or unreadable count gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData("0|0", 0)]
    [InlineData("2|2", 2)]
    [InlineData("5|5", 3)]
    [InlineData("-1|-1", 0)]
    [InlineData("bad", 0)]
    public void Word_counts_follow_the_grade_and_never_exceed_the_pool(string counts, int expected)
    {
        tables.Grades([1, "White", counts, "1|1", 1, 1]);
        var module = tables.Start();
        for (var i = 0; i < 100; i++)
        {
            var words = module.generateWords(1);
            Assert.Equal(expected, words.Count);
            Assert.Equal(words.Count, words.Keys.Distinct().Count());
            Assert.All(words, w => Assert.InRange(w.Value, w.Key.MinRandom, w.Key.MaxRandom));
        }
        Assert.Equal(3, module.GetRandomAttr(10).Distinct().Count());
    }

    /// <summary>
    /// Both ends count: 1 to 3 holds three numbers, so asking for 5 gives 3, and 5 to 5 holds one.
    /// A range whose lower end is above the upper gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5, 3)]
    [InlineData(1, 100, 10, 10)]
    [InlineData(5, 5, 1, 1)]
    [InlineData(1, 10, 0, 0)]
    [InlineData(4, 2, 3, 0)]
    public void Distinct_numbers_are_capped_at_the_size_of_their_range(int min, int max, int num, int expected)
    {
        var numbers = EquipModule.getDifRandom(min, max, num);
        Assert.Equal(expected, numbers.Count);
        Assert.Equal(expected, numbers.Distinct().Count());
        Assert.All(numbers, n => Assert.InRange(n, min, max));
    }

    [Fact]
    public void A_random_type_is_drawn_among_the_types_that_have_equipment()
    {
        var module = tables.Start();
        var types = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            var info = module.GenerateEquip(7, 2)!;
            Assert.Equal(7, info.Level);
            Assert.InRange(info.Grade.Grade, 2, 3);
            types.Add(info.Data.Type!.ID);
        }
        Assert.Equal([0, 1, 4], types.Order());
    }

    [Fact]
    public void Generation_by_type_picks_rows_of_that_type_and_logs_a_type_without_rows()
    {
        var module = tables.Start();
        // The arguments are type, lowest and highest level, lowest and highest grade. Type 0 has
        // two rows, and 100 rounds are enough to meet both.
        var ids = Enumerable.Range(0, 100).Select(_ => module.GenerateEquip(0, 1, 3, 1, 1)!.Data.ID).ToHashSet();
        Assert.Equal([EquipTables.Sword, EquipTables.Staff], ids.Order());
        using var capture = new LogCapture();
        Assert.Null(module.GenerateEquip(2, 1, 3, 1, 1));
        Assert.True(capture.Contains(LogLevel.Error, "没有符合条件的装备，请检查"));
        Assert.Null(module.GenerateEquipById(999, 1, 1, 1, 1));
        Assert.Same(module[EquipTables.Ring], module.getEquipByIdLevel(EquipTables.Ring, 99));
    }

    [Fact]
    public void The_console_generation_stocks_an_equip_of_exactly_its_level_and_grade()
    {
        var module = tables.Start();
        // The equip goes straight into the stock, so it has index 1 where a merely generated one
        // has 0.
        module.GM_GenerateEquip(module[EquipTables.Helmet]!, 9, 2);
        var info = Assert.Single(module.GetInfo());
        Assert.Equal((EquipTables.Helmet, 9, 2, 1), (info.Data.ID, info.Level, info.Grade.Grade, info.Index));
    }
}
