/*
 * Checks each level of the "Campaign" table against its own rules and against the tables it refers
 * to. Campaign is the entry point: it loads the chapters and key sets once, then walks the levels
 * in the order Read yields them and passes each to Factors, Enemies and Drops. Findings go to
 * Problem with the row and column, or straight to problems when there is no row to name. A finding
 * does not end the walk, so one run can report many.
 */
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>The campaign side: chapters, consecutive levels, scenes, factors, enemies and bosses, gold and drop tables.</summary>
public static partial class GameDataValidator
{
    /// <summary>The highest boss level the equipment tables are meant for.</summary>
    public const int MaxBossLevel = 119;

    /// <summary>Below this a kill pays nothing (floor(gold × 0.01f)).</summary>
    public const double MinLevelGold = 101;

    sealed partial class Checker
    {
        public void Campaign()
        {
            var chapters = Read("Chapter", r => new ChapterData(r)).Select(c => c.Value).ToList();
            foreach (var twice in chapters.GroupBy(c => c.ID).Where(g => g.Count() > 1))
                Problem("Chapter", twice.Key, "ID", "is used twice");
            var chapterIds = chapters.Select(c => c.ID).ToHashSet();
            var heroes = Keys("HeroData", "ID");
            var items = Keys("Item", "ID");
            var equipLevels = Keys("EquipAttr", "Level");
            // Pairs of chapter and index: an index may recur in another chapter, but not within
            // the same one.
            var indexes = new HashSet<(int, int)>();
            var expected = CampaignModule.FirstLevel;
            foreach (var (_, _, (level, chapter)) in Read("Campaign", r => (new CampaignData(r), r.Cell("ChapterID").OptInt(0))))
            {
                var id = level.MapID;
                if (id != expected) Problem("Campaign", id, "ID", $"should be {expected}: the levels run on from {CampaignModule.FirstLevel} without gaps");
                // Continues from the ID found, not the one expected, so a gap is reported once:
                // offsets 0, 1, 3, 4 from FirstLevel give a single problem, at 3.
                expected = id + 1;
                // The index is recorded only for a known chapter, so a level with an unknown one
                // gets no index problem on top.
                if (!chapterIds.Contains(chapter)) Problem("Campaign", id, "ChapterID", $"names the chapter {chapter}, which has no \"Chapter\" row");
                else if (!indexes.Add((chapter, level.Index))) Problem("Campaign", id, "IndexInChapter", $"repeats index {level.Index} of chapter {chapter}");
                if (!Game.BattleScenes.Names.Contains(level.SceneName))
                    Problem("Campaign", id, "SceneName", $"names \"{level.SceneName}\", which is not a battle scene");
                Factors(id, level);
                if (level.BossCondition <= 0) Problem("Campaign", id, "BossCondition", "is not positive");
                Enemies(id, level, heroes, equipLevels);
                // 0.01f lies slightly below 0.01, so in double precision 100 gold comes to just
                // under 1 and floors to 0, while 101 gives 1.
                if (level.Gold < MinLevelGold) Problem("Campaign", id, "Gold", $"is {level.Gold}: below {MinLevelGold} a kill pays nothing");
                // The negated comparison would also report a NaN, which "<= 0" lets through.
                if (!(level.GoldPerMin > 0)) Problem("Campaign", id, "GoldPerMin", "is not positive");
                if (!(level.EquipPerMin >= 0)) Problem("Campaign", id, "EquipPerMin", "is negative");
                Drops(id, "DropEquip_1", level.DropEquip_1, items);
                Drops(id, "DropEquip_2", level.DropEquip_2, items);
                Drops(id, "DropRune", level.DropRune, items);
            }
            // With no rows the loop never moves expected from its starting value.
            if (expected == CampaignModule.FirstLevel) problems.Add("Table \"Campaign\" has no levels");
        }

        void Factors(int id, CampaignData level)
        {
            // Each value is paired with its column name so that the problem points at the exact
            // cell.
            var f = level.AttrFactor;
            foreach (var (column, value) in new[] { ("LifeFactor", f.Life), ("PAttackFactor", f.PAttack), ("MAttackFactor", f.MAttack), ("PArmorFactor", f.PArmor), ("MArmorFactor", f.MArmor), ("SkillFactor", level.SkillFactor) })
                if (!(value > 0)) Problem("Campaign", id, column, $"is {value}: enemies would lose that stat");
        }

        void Enemies(int id, CampaignData level, HashSet<int> heroes, HashSet<int> equipLevels)
        {
            var enemies = level.LevelData.EnemyGroups.Enemys;
            if (enemies.Length == 0) Problem("Campaign", id, "LevelData", "has no enemies");
            var bosses = enemies.Where(e => e.IsBoss).ToList();
            // Zero bosses is reported as well, so an empty enemy list yields two problems.
            if (bosses.Count != 1) Problem("Campaign", id, "LevelData", $"has {bosses.Count} bosses, not one");
            foreach (var enemy in enemies)
            {
                // The player-hero test applies only to IDs that exist; an unknown ID gets just the
                // first message.
                if (!heroes.Contains(enemy.ID)) Problem("Campaign", id, "LevelData", $"names the enemy {enemy.ID}, which has no \"HeroData\" row");
                else if (enemy.ID < 2000) Problem("Campaign", id, "LevelData", $"sends the player hero {enemy.ID} as an enemy");
                if (enemy.IsBoss && enemy.ID <= 3000) Problem("Campaign", id, "LevelData", $"makes {enemy.ID} the boss, which is not a boss row (above 3000)");
                if (enemy.Level < 1) Problem("Campaign", id, "LevelData", $"puts {enemy.ID} at level {enemy.Level}");
            }
            foreach (var boss in bosses)
            {
                if (boss.Level > MaxBossLevel) Problem("Campaign", id, "LevelData", $"puts the boss at level {boss.Level}, above {MaxBossLevel}");
                // Needs equipment rows from one level below the boss to one above, starting no
                // lower than 1: a boss at 119 needs 118, 119 and 120, a boss at 1 needs 1 and 2.
                for (var l = Math.Max(boss.Level - 1, 1); l <= boss.Level + 1; l++)
                    if (!equipLevels.Contains(l)) Problem("Campaign", id, "LevelData", $"drops equipment of level {l}, which has no \"EquipAttr\" row");
            }
        }

        void Drops(int id, string column, string table, HashSet<int> items)
        {
            // An empty cell is valid and means the level has no such drops.
            if (table.Length == 0) return;
            JArray entries;
            try
            {
                // A null parse result counts as an empty table; a JsonException is reported below
                // and ends the check of this column only.
                entries = (JToken.Parse(table) ?? new JArray()).AsArray();
            }
            catch (JsonException e)
            {
                Problem("Campaign", id, column, $"is not a drop table: {e.Message}");
                return;
            }
            var seen = new HashSet<int>();
            foreach (var entry in entries.Cast<JToken>())
            {
                // Both fields must be numbers before AsInt reads them, so a malformed entry is
                // reported and skipped while the rest are still checked.
                if (!entry.IsObject || !entry["ID"].IsNumber || !entry["Probability"].IsNumber)
                {
                    Problem("Campaign", id, column, $"holds {entry}, which is not {{\"ID\", \"Probability\"}}");
                    continue;
                }
                var item = entry["ID"].AsInt();
                if (!seen.Add(item)) Problem("Campaign", id, column, $"names item {item} twice");
                if (!items.Contains(item)) Problem("Campaign", id, column, $"names item {item}, which has no \"Item\" row");
                // A weight of zero is accepted.
                if (entry["Probability"].AsInt() < 0) Problem("Campaign", id, column, $"gives item {item} a negative weight");
            }
        }
    }
}
