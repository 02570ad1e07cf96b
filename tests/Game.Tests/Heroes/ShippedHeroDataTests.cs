/*
 * Checks the shipped tables as the booted client holds them, not as raw rows. Each test calls Boot
 * first, which fills client and reports errors logged during start-up, then passes its findings
 * through Check into problems, and ends by asserting that the list is empty. xUnit creates a new
 * instance for each test case, so neither the client nor the list carries over. The tests cover
 * the links between heroes, careers and skills, then prices by level, and finally the balance of
 * fights computed with Hit.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>
/// The shipped hero, career, skill and hero-level tables load in the real client, refer to each other soundly,
/// and make a game that can be played from the first level. One run lists every problem found.
/// </summary>
public sealed partial class ShippedHeroDataTests : IDisposable
{
    readonly HeroGame hg = new();
    /// <summary>
    /// Collected instead of asserted one at a time, so one bad row does not hide the next. A test
    /// that fills this list must finish with Assert.Empty, or its findings are lost.
    /// </summary>
    readonly List<string> problems = [];
    GameClient.Client client = null!;

    public void Dispose() => hg.Dispose();

    /// <summary>
    /// The message is built before the call even when the check passes, so it must not dereference
    /// a value that could be null at that point.
    /// </summary>
    void Check(bool ok, string problem)
    {
        if (!ok) problems.Add(problem);
    }

    void Boot()
    {
        // The capture ends with this method, so only errors logged while booting count against the
        // data.
        using var capture = new LogCapture();
        client = HeroKit.Boot(hg.Game);
        Check(!capture.Entries.Any(e => e.Level == LogLevel.Error), "start-up logged errors: " +
            string.Join("; ", capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
    }

    static bool Texts(params string[] texts) => texts.All(t => t.Length > 0);

    [Fact]
    public void The_four_heroes_and_their_careers_point_at_each_other()
    {
        Boot();
        var heroes = client.Hero;
        (int Hero, ProfessionType Profession, int Unlock)[] expected =
        [
            (HeroModule.MagicId, ProfessionType.Magic, 1001), (HeroModule.SoliderId, ProfessionType.Soldier, 1005),
            (HeroModule.ArrowId, ProfessionType.Arrow, 1012), (HeroModule.PastorId, ProfessionType.Pastor, 1025),
        ];
        foreach (var (id, profession, unlock) in expected)
        {
            var row = heroes[id];
            Check(row is { IsHero: true } && row.ProfessionType == profession, $"hero {id} is not the {profession}");
            // A missing row has already been reported by the check above; skipping it keeps the
            // remaining checks from throwing and lets the other heroes be examined.
            if (row == null) continue;
            // The link is tested in both directions: the hero's career carries the number of its
            // ProfessionType, and that career names the same hero.
            Check(row.Career.ID == (int)profession && row.Career.HeroID == id, $"career {row.Career.ID} does not point back at hero {id}");
            Check(row.Career.UnlockCondition == unlock, $"career {row.Career.ID} opens at {row.Career.UnlockCondition}, not {unlock} as the shop");
            Check(row.Career.SkillIDs.Count == BuyHeroLvData.SkillCostColumns, $"career {row.Career.ID} has {row.Career.SkillIDs.Count} skills");
            Check(row.Career.SkillIDs.SequenceEqual(row.SkillIDs), $"hero {id} lists other skills than its career");
            Check(row.Prefab == "Hero_" + profession, $"hero {id} uses the template {row.Prefab}");
            // Each list holds the hero levels at which a part's look changes. It must be
            // non-empty, start at 1, never descend and end within the level range: 1|5|12 passes,
            // 1|12|5 fails. The count is tested first because list[0] would throw on an empty
            // list.
            foreach (var list in new[] { row.BeltList, row.ClothList, row.CrownList, row.FaceList, row.GloveList, row.HairList, row.BangList,
                         row.HatList, row.LeftHandList, row.RightHandList, row.HelmetList, row.BoostList, row.BackPackageList })
                Check(list.Count > 0 && list[0] == 1 && list.SequenceEqual(list.Order()) && list[^1] <= heroes.MaxLevel,
                    $"hero {id} has the appearance levels {string.Join('|', list)}");
        }
        // With the four ids confirmed in the loop, a count of exactly 4 rules out any further
        // player hero.
        Check(heroes.heroList.Values.Count(h => h.IsHero) == 4, "there are other player heroes than the four");
        Assert.Empty(problems);
    }

    [Fact]
    public void Enemies_and_bosses_fight_on_careers_of_their_own()
    {
        Boot();
        var heroes = client.Hero;
        var enemies = heroes.heroList.Values.Where(h => !h.IsHero).ToList();
        Check(enemies.Any(e => e.ID is > 2000 and < 3000) && enemies.Any(e => e.IsBoss), "there are no enemies or no bosses");
        Check(heroes.heroList.ContainsKey(2001) && heroes.heroList.ContainsKey(3001), "the enemies do not start at 2001 and the bosses at 3001");
        foreach (var enemy in enemies)
        {
            var career = heroes.careerDic[enemy.Career.ID];
            // The career has to name some non-player row, not necessarily this enemy, so several
            // enemies may share one career.
            Check(!career.IsPlayerCareer && heroes[career.Data.HeroID] is { IsHero: false }, $"enemy {enemy.ID} uses the career {career.Data.ID}");
            Check(career.Data.UnlockCondition > 99999, $"the enemy career {career.Data.ID} would count as opened");
            // Comparing the two booleans catches both mistakes: a boss without a Boss_ template,
            // and an ordinary enemy with one.
            Check(enemy.IsBoss == enemy.Prefab.StartsWith("Boss_", StringComparison.Ordinal), $"enemy {enemy.ID} uses the template {enemy.Prefab}");
            Check(enemy.BeltList.Count == 0, $"enemy {enemy.ID} has appearance lists");
            Check(enemy.SkillIDs.SequenceEqual(enemy.Career.SkillIDs), $"enemy {enemy.ID} lists other skills than its career");
        }
        foreach (var row in heroes.heroList.Values)
        {
            Check(Texts(row.Name_zh, row.Name_zht, row.Name_en, row.Description_zh, row.Description_zht, row.Description_en), $"row {row.ID} lacks a text");
            // A player hero needs two templates, its own and the one with _Show appended. For an
            // enemy the second lookup simply repeats the first.
            Check(Game.CharacterTemplates.All.Contains(row.Prefab) && Game.CharacterTemplates.All.Contains(row.IsHero ? row.Prefab + "_Show" : row.Prefab),
                $"row {row.ID} names the unknown template {row.Prefab}");
            Check(client.Icon.Contains(row.Icon.ID), $"row {row.ID} has no icon");
            Check(row.PriAttrParam == 100 && row.SecAttrParam == 100, $"row {row.ID} scales its stats by {row.PriAttrParam}/{row.SecAttrParam}");
            Check(row.AttackRange > 0 && row.MoveSpeed > 0, $"row {row.ID} cannot reach or walk");
        }
        foreach (var career in heroes.careerList.Values)
            Check(Texts(career.Name_zh, career.Name_zht, career.Name_en) && client.Icon.Contains(career.Icon.ID), $"career {career.ID} lacks a name or icon");
        Assert.Empty(problems);
    }

    [Fact]
    public void Skills_exist_for_every_reference_with_known_templates_texts_and_parameters()
    {
        Boot();
        var skills = client.Skill;
        // Skills are reached from careers or from the ultimate list. A set is enough because
        // careers may share a skill and only membership matters.
        var referenced = client.Hero.careerList.Values.SelectMany(c => c.SkillIDs)
            .Concat(skills.UltimateSkills.Select(u => u.Skill.Data.ID)).ToHashSet();
        foreach (var id in referenced) Check(skills[id] != null, $"skill {id} is named but has no row");
        // Together with the loop above this makes the two sets equal: no reference lacks a row,
        // and no row lacks a reference.
        Check(skills.Skills.Keys.All(referenced.Contains), "a skill row is named by nobody");
        Check(skills.Skills.Values.Select(s => s.Prefab).Distinct().Count() == skills.Skills.Count, "two skills share a template");
        Check(Game.SkillTemplates.All.Count == Game.SkillTemplates.All.Distinct().Count(), "a skill template name is listed twice");
        foreach (var skill in skills.Skills.Values)
        {
            Check(Game.SkillTemplates.All.Contains(skill.Prefab) && skill.IsGameSkill, $"skill {skill.ID} names the unknown template {skill.Prefab}");
            Check(Texts(skill.Name_zh, skill.Name_zht, skill.Name_en, skill.Description_zh, skill.Description_zht, skill.Description_en),
                $"skill {skill.ID} lacks a text");
            Check(client.Icon.Contains(skill.Icon.ID), $"skill {skill.ID} has no icon");
            var count = skill.GetEffectParamCount();
            // The pattern rejects null as well as zero, so a parameter that could not be read is
            // reported like one that has no effect at level 1.
            for (var i = 0; i < count; i++) Check(skill.GetEffectParam(i, 1) is > 0, $"skill {skill.ID} parameter {i} is empty");
            foreach (var text in new[] { skill.Description_zh, skill.Description_zht, skill.Description_en })
            {
                // Repeats count once and order is ignored, so "#2 #1 #2" yields 1,2 and fits a
                // skill with two parameters. With three parameters it is reported, because the
                // third would never be shown. Each language is tested separately, since a
                // translation can drop a placeholder.
                var used = Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value)).Distinct().Order().ToList();
                Check(used.SequenceEqual(Enumerable.Range(1, count)), $"skill {skill.ID} uses the placeholders {string.Join(',', used)} of {count}");
            }
            // The comparison with 0 binds tighter than ==, so this reads as Initiative == (CDTime
            // > 0).
            Check(skill.Initiative == skill.CDTime > 0, $"skill {skill.ID} is cast actively without a cooldown, or the other way round");
            Check(skill.PEarnings + skill.MEarnings > 0, $"skill {skill.ID} earns nothing");
        }
        // Equal unlock levels may follow each other, but none may drop, and the first skill has to
        // be open at level 1.
        foreach (var career in client.Hero.careerDic.Values.Where(c => c.IsPlayerCareer))
            Check(career.Skills.Select(s => s.Data.UnlockLevel).SequenceEqual(career.Skills.Select(s => s.Data.UnlockLevel).Order())
                  && career.Skills[0].Data.UnlockLevel == 1, $"the skills of career {career.ID} do not open in order from level 1");
        Check(skills.UltimateSkills.Count >= 1 && skills.UltimateSkills.All(u => u.Skill.Data.UnlockLevel is >= 1 and <= 20),
            "the ultimate skills do not open within the hero levels");
        Assert.Empty(problems);
    }

    /// <summary>
    /// The group takes the whole run of digits, so "#10" is read as 10 and not as placeholder 1
    /// followed by a 0.
    /// </summary>
    [GeneratedRegex("#([0-9]+)")]
    private static partial Regex Placeholder();

    [Fact]
    public void Hero_levels_rise_in_price_and_skill_cost_and_the_first_hero_is_affordable()
    {
        Boot();
        var rows = client.Hero.BuyHeroLvDataDic;
        var max = client.Hero.MaxLevel;
        Check(max >= 20, $"there are only {max} hero levels; the last rune slot opens at 20");
        Check(rows.Keys.Order().SequenceEqual(Enumerable.Range(1, max)), "the hero levels have a gap");
        // Item 1 is the gold, and its InitAmount is what a new player starts with; the first hero
        // must fit within it.
        var start = client.Item[1]!.InitAmount;
        Check(rows[1].Price > 0 && rows[1].Price <= start, $"the first hero costs {rows[1].Price} of the starting {start} gold");
        for (var level = 1; level <= max; level++)
        {
            var row = rows[level];
            Check(row.BuyLevel >= 1 && row.BuyLevel <= level, $"level {level} offers heroes of level {row.BuyLevel}");
            Check(row.SkillCost.Count == 3 && row.SkillCost.Values.All(c => c > 0), $"level {level} has a free skill upgrade");
            Check(row.SkillCost[0] < row.SkillCost[1] && row.SkillCost[1] < row.SkillCost[2], $"level {level} skill costs do not rise with the index");
            // Level 1 has no row below it to compare with.
            if (level == 1) continue;
            var below = rows[level - 1];
            // The price must rise strictly at each step, while the offered hero level may stay the
            // same but not fall.
            Check(row.Price > below.Price && row.BuyLevel >= below.BuyLevel, $"level {level} is not dearer than the one below");
            Check(row.SkillCost.All(c => c.Value > below.SkillCost[c.Key]), $"level {level} skill costs do not rise");
            // Two heroes of the offered level must cost more than one of the next sells for.
            if (row.BuyLevel < max) Check(2 * row.Price > Math.Floor(rows[row.BuyLevel + 1].Price * 0.5), $"merging at level {level} makes gold");
        }
        Assert.Empty(problems);
    }

    // The battle's damage formula: attack² / (2.5 × armour + attack).
    static float Hit(float attack, float armour) => attack * attack / (2.5f * armour + attack);

    /// <summary>
    /// The levels sample the range from the first to 20. Both sides have the same level in each
    /// case, so the limits below apply to the whole curve and changing a stat table can break just
    /// one of these cases.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(20)]
    public void Heroes_beat_enemies_of_their_own_level_with_room_to_spare(int level)
    {
        Boot();
        var magic = new HeroInfo(HeroModule.MagicId, level).FightAttrBuff.Attr;
        var soldier = new HeroInfo(HeroModule.SoliderId, level).FightAttrBuff.Attr;
        foreach (var enemy in client.Hero.heroList.Values.Where(h => !h.IsHero))
        {
            var stats = new HeroInfo(enemy, level).FightAttrBuff.Attr;
            // A fractional number of hits. With attack 100 and armour 40 one hit does 10000 / (100
            // + 100) = 50, so a life of 150 takes 3 hits.
            var hits = stats.Life / Hit(magic.MAttack, stats.MArmor);
            if (enemy.IsBoss)
            {
                // Five mages hitting once a second must bring a boss of their level down well inside the 90 s.
                Check(hits / 5 is > 10 and < 45, $"a level-{level} boss {enemy.ID} takes {hits / 5:0.0} s");
                // The reverse direction: the boss must need more than 15 hits to bring down a
                // warrior of its own level.
                Check(soldier.Life / Hit(stats.MAttack, soldier.MArmor) > 15, $"a level-{level} boss {enemy.ID} fells a warrior too fast");
            }
            else Check(hits is > 1.5f and < 6, $"a level-{level} enemy {enemy.ID} takes {hits:0.0} hits");
            Check(stats.AttackRate < 500, $"enemy {enemy.ID} attacks at the cap at level {level}");
        }
        foreach (var id in new[] { HeroModule.MagicId, HeroModule.SoliderId, HeroModule.ArrowId, HeroModule.PastorId })
        {
            var attr = new HeroInfo(id, level).FightAttrBuff.Attr;
            // At 20 the next level is capped to the same level, so both sides are equal and the >=
            // comparisons still hold.
            var next = new HeroInfo(id, Math.Min(level + 1, 20)).FightAttrBuff.Attr;
            Check(next.Life >= attr.Life && next.MAttack >= attr.MAttack, $"hero {id} weakens after level {level}");
            Check(attr.AttackRate is >= 0 and <= 1000 && attr.HitRatio > attr.MissRatio, $"hero {id} has odd rates at level {level}");
        }
        Assert.Empty(problems);
    }
}
