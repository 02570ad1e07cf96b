/*
 * Cross-checks the tables behind heroes, equipment, items, runes and shop prices, mostly by
 * testing that an ID in one table has a row in another. Heroes, Items, Runes and Shop are separate
 * entry points: none calls another, and each reads the tables it needs. Heroes hands the skill
 * prefabs to SkillTemplates, and Items hands the equipment factors to AttrFactors together with
 * the type keys it has loaded. Findings that belong to a row go to Problem with its table and
 * column; missing rows and wrong row counts go to problems as whole sentences.
 */
using CorvanPlugin.Data;

namespace GameClient;

/// <summary>The hero side: careers, hero rows, skills, sprites, equipment grades, items and rune chains.</summary>
public static partial class GameDataValidator
{
    sealed partial class Checker
    {
        public void Heroes()
        {
            var skills = Keys("HeroSkill", "ID");
            // Careers are read before heroes because the HeroData constructor takes this
            // dictionary.
            var careers = Read("HeroCareer", r => new CareerData(r)).ToDictionary(c => c.Value.ID, c => c.Value);
            var heroes = Read("HeroData", r => new HeroData(r, careers)).ToDictionary(h => h.Value.ID, h => h.Value);
            foreach (var career in careers.Values)
            {
                // The link back from hero to career is compared only for player heroes; an enemy
                // named here merely has to exist.
                if (!heroes.TryGetValue(career.HeroID, out var hero))
                    Problem("HeroCareer", career.ID, "HeroID", $"names the hero {career.HeroID}, which has no \"HeroData\" row");
                else if (hero.IsHero && hero.Career.ID != career.ID)
                    Problem("HeroCareer", career.ID, "HeroID", $"names the hero {career.HeroID}, whose career is {hero.Career.ID}");
                foreach (var skill in career.SkillIDs.Where(s => !skills.Contains(s)))
                    Problem("HeroCareer", career.ID, "SkillID", $"names the skill {skill}, which has no \"HeroSkill\" row");
            }
            // Careers used by player heroes; the loop below reports an enemy that shares one.
            var playerCareers = heroes.Values.Where(h => h.IsHero).Select(h => h.Career.ID).ToHashSet();
            foreach (var hero in heroes.Values)
            {
                foreach (var skill in hero.SkillIDs.Where(s => !skills.Contains(s)))
                    Problem("HeroData", hero.ID, "SkillID", $"names the skill {skill}, which has no \"HeroSkill\" row");
                if (!hero.IsHero && playerCareers.Contains(hero.Career.ID))
                    Problem("HeroData", hero.ID, "Career", $"puts an enemy on the player career {hero.Career.ID}");
                // At most one problem per prefab: the chain stops at an empty name, then at an
                // unknown template, then at a missing show variant. Enemies need no variant.
                if (hero.Prefab.Length == 0) Problem("HeroData", hero.ID, "Prefab", "is empty");
                else if (!Game.CharacterTemplates.All.Contains(hero.Prefab))
                    Problem("HeroData", hero.ID, "Prefab", $"names the template \"{hero.Prefab}\", which is no character template");
                // A bought hero appears as its "_Show" variant, and the screens show a model of it.
                else if (hero.IsHero && !Game.CharacterTemplates.All.Contains(hero.Prefab + Game.CharacterTemplates.ShowSuffix))
                    Problem("HeroData", hero.ID, "Prefab", $"names the template \"{hero.Prefab}\", which has no \"{Game.CharacterTemplates.ShowSuffix}\" variant");
            }
            SkillTemplates();
            // A missing hero has no row to point at, so the message names only the table and the
            // ID.
            foreach (var id in new[] { HeroModule.MagicId, 1002, 1003, 1004 }.Where(id => !heroes.ContainsKey(id)))
                problems.Add($"Table \"HeroData\" has no row for the player hero {id}");
            var harmony = Keys("HarmonyAttribute", "ID");
            // The second argument of Range is a count, so this covers 10001 to 10005.
            foreach (var id in Enumerable.Range(10001, 5).Where(id => !harmony.Contains(id)))
                problems.Add($"Table \"HarmonyAttribute\" has no row {id}");
            foreach (var (row, ultimate) in Ints("UltimateSkillData", "SkillID").Where(u => !skills.Contains(u.Value)))
                Problem("UltimateSkillData", row, "SkillID", $"names the skill {ultimate}, which has no \"HeroSkill\" row");
        }

        // The battle casts a game skill from the template its "Prefab" names ("Skill/" + name).
        void SkillTemplates()
        {
            // Ordinal comparison makes a prefab that differs only in case an unknown one.
            var known = Game.SkillTemplates.All.Concat(Game.SkillTemplates.Attacks).ToHashSet(StringComparer.Ordinal);
            foreach (var (_, _, (id, prefab, cast)) in Read("HeroSkill", r => (r.Cell("ID").OptInt(0), Text(r, "Prefab"), r.Cell("IsGameSkill").OptBool(false))))
            {
                // A prefab that is filled in must be known whether or not the skill is cast in
                // battle; an empty one is a problem only for a skill that is.
                if (prefab.Length > 0 && !known.Contains(prefab))
                    Problem("HeroSkill", id, "Prefab", $"names the template \"{prefab}\", which is no skill template");
                else if (prefab.Length == 0 && cast)
                    Problem("HeroSkill", id, "Prefab", "is empty, yet the skill is cast in battle");
            }
        }

        public void Items()
        {
            var sprites = Keys("Sprite", "ID");
            var equips = Keys("Equip", "ID");
            var runes = Keys("Rune", "ID");
            var gradeRows = Read("EquipGrade", r => new EquipGrade(r)).Select(g => g.Value).ToList();
            var grades = gradeRows.Select(g => g.Grade).ToList();
            var words = db.GetTable("EquipWord").RowsCount;
            foreach (var grade in gradeRows)
            {
                // The grade is the last digit of an equipment reward's item ID (see the checks on
                // items below), so it has to fit in one digit.
                if (grade.Grade is < 1 or > 9) Problem("EquipGrade", grade.Grade, "Grade", "is outside 1 to 9");
                if (!(grade.GenerateProbability > 0)) Problem("EquipGrade", grade.Grade, "GenerateProbability", "is not positive");
                // Only the upper end of the range is compared with the number of words; text that
                // does not parse as a range is not reported here.
                if (RangeText.TryParse(grade.Attr, out int _, out int max) && max > words)
                    Problem("EquipGrade", grade.Grade, "Attr", $"asks for {max} words of the {words} in \"EquipWord\"");
            }
            var types = Keys("EquipType", "ID");
            // Unknown types are reported here, and AttrFactors leaves those rows out, so the same
            // cell is not reported twice.
            foreach (var (row, type) in Ints("Equip", "Type").Where(t => !types.Contains(t.Value)))
                Problem("Equip", row, "Type", $"names the type {type}, which has no \"EquipType\" row");
            AttrFactors(types);
            var items = Read("Item", r => new ItemData(r)).ToDictionary(i => i.Value.ID, i => (i.Row, i.Value));
            var icons = Ints("Item", "Icon").ToDictionary(i => i.Row, i => i.Value);
            foreach (var (_, item) in items.Values)
            {
                // An item without an entry in icons reads as 0, which counts as having no icon and
                // passes.
                var icon = icons.GetValueOrDefault(item.ID);
                if (icon != 0 && !sprites.Contains(icon)) Problem("Item", item.ID, "Icon", $"names the sprite {icon}, which has no \"Sprite\" row");
                if (item.ItemType == ItemType.RewardEquip)
                {
                    // The item ID is the equipment ID times ten plus the grade: item 1234 stands
                    // for equipment 123 at grade 4, so "Equip" needs row 123 and Rating must be 4.
                    if (!equips.Contains(item.ID / 10)) Problem("Item", item.ID, "ID", $"is an equipment reward of equipment {item.ID / 10}, which has no \"Equip\" row");
                    if (item.Rating != item.ID % 10) Problem("Item", item.ID, "Rating", $"is {item.Rating}, not the grade {item.ID % 10} of its ID");
                }
                if (item.ItemType == ItemType.RewardRune)
                {
                    // A rune reward uses the rune's own ID; the loop over runes further down
                    // checks the opposite direction.
                    if (!runes.Contains(item.ID)) Problem("Item", item.ID, "ID", "is a rune reward without a \"Rune\" row");
                    if (item.InitAmount != 0) Problem("Item", item.ID, "InitAmount", "gives free runes at start");
                }
            }
            // All is true for an empty table, so without any items both types are reported.
            foreach (var type in new[] { ItemType.Gold, ItemType.Diamond }.Where(t => items.Values.All(i => i.Value.ItemType != t)))
                problems.Add($"Table \"Item\" has no row of type {type}");
            // Grade 1 is required even when "EquipGrade" has no such row, and Distinct keeps it
            // from being reported twice. With grades 1 to 3, equipment 123 needs items 1231, 1232
            // and 1233.
            foreach (var equip in equips)
                foreach (var grade in grades.Append(1).Distinct().Where(g => !items.ContainsKey(equip * 10 + g)))
                    problems.Add($"Table \"Item\" has no row {equip * 10 + grade} for equipment {equip} of grade {grade}");
            foreach (var rune in runes.Where(r => !items.ContainsKey(r)))
                problems.Add($"Table \"Item\" has no row for the rune {rune}");
            // An icon of 0 means none is set and is not looked up.
            foreach (var (table, column) in new[] { ("Equip", "Icon"), ("Rune", "Icon"), ("HeroSkill", "Icon"), ("HeroData", "HeroIcon"), ("HeroCareer", "CareerIcon") })
                foreach (var (row, icon) in Ints(table, column).Where(i => i.Value != 0 && !sprites.Contains(i.Value)))
                    Problem(table, row, column, $"names the sprite {icon}, which has no \"Sprite\" row");
        }

        // An equip's base stats are its type and career restriction's factor row times its level row; without
        // that factor row every piece of it comes out with no stats.
        void AttrFactors(HashSet<int> types)
        {
            var factors = Read("EquipAttrFac", r => new EquipAttrFac(r)).Select(f => (f.Value.Type, f.Value.ProfessionType)).ToHashSet();
            var limits = Ints("Equip", "Limit").ToDictionary(l => l.Row, l => l.Value);
            foreach (var (row, type) in Ints("Equip", "Type").Where(t => types.Contains(t.Value)))
            {
                // Equipment without a "Limit" entry counts as restriction 0 and needs a factor row
                // for 0.
                var limit = limits.GetValueOrDefault(row);
                if (factors.Contains((type, limit))) continue;
                // Picks the column to name: "Limit" when the type has factor rows for other
                // restrictions, "Type" when it has none at all.
                var column = factors.Any(f => f.Type == type) ? "Limit" : "Type";
                Problem("Equip", row, column, $"has no \"EquipAttrFac\" row for type {type} and career restriction {limit}");
            }
        }

        public void Runes()
        {
            var runes = Read("Rune", r => new RuneData(r)).Select(r => r.Value).ToDictionary(r => r.ID);
            // A worn set of a type adds up its levels against that type's suit rows; a type without any never pays.
            var suits = Ints("RuneSuit", "Type").Select(s => s.Value).ToHashSet();
            // Reports a type without suits once, on its lowest rune ID, instead of once per rune.
            // A group from GroupBy is never empty, so MinBy always finds a rune.
            foreach (var first in runes.Values.GroupBy(r => r.Type).Where(g => !suits.Contains(g.Key)).Select(g => g.MinBy(r => r.ID)!))
                Problem("Rune", first.ID, "Type", $"is the type {first.Type}, which has no \"RuneSuit\" rows");
            foreach (var rune in runes.Values)
            {
                // The highest level present for this type; runes at that level end the chain and
                // need no successor.
                var top = runes.Values.Where(r => r.Type == rune.Type).Max(r => r.Level);
                if (rune.Level >= top) continue;
                // The next rune must have the following ID, the same type and a level one higher.
                // If rune 501 is level 1 of a type that reaches level 3, then 502 must be level 2
                // of that type.
                if (!runes.TryGetValue(rune.ID + 1, out var next) || next.Type != rune.Type || next.Level != rune.Level + 1)
                    Problem("Rune", rune.ID, "ID", $"has no next rune {rune.ID + 1} of type {rune.Type} at level {rune.Level + 1}");
            }
        }

        public void Shop()
        {
            // Sorted by level, so the order of rows in the table does not matter to the check
            // below.
            var levels = Read("BuyHeroLv", r => new BuyHeroLvData(r)).Select(r => r.Value).OrderBy(r => r.MaxHeroLevel).ToList();
            for (var i = 0; i < levels.Count; i++)
            {
                var row = levels[i];
                // The level is compared with its position, so every row after a gap is reported:
                // levels 1, 2, 4, 5 give problems at both 4 and 5. A repeated level shifts the
                // later rows in the same way.
                if (row.MaxHeroLevel != i + 1) Problem("BuyHeroLv", row.MaxHeroLevel, "MaxHeroLevel", $"should be {i + 1}: the levels run from 1 without gaps");
                if (!(row.Price > 0)) Problem("BuyHeroLv", row.MaxHeroLevel, "Price", "is not positive");
                if (row.BuyLevel < 1 || row.BuyLevel > row.MaxHeroLevel) Problem("BuyHeroLv", row.MaxHeroLevel, "BuyLevel", "is outside 1 to its hero level");
                // The stored index counts from zero and the columns from one: index 0 is
                // SkillCost_1.
                foreach (var (index, cost) in row.SkillCost.Where(c => !(c.Value > 0)))
                    Problem("BuyHeroLv", row.MaxHeroLevel, $"SkillCost_{index + 1}", "is not positive");
            }
            if (levels.Count < 20) problems.Add($"Table \"BuyHeroLv\" has {levels.Count} hero levels; the last rune slot needs 20");
            var bank = Read("Bank", r => new BankItem(r)).Select(r => r.Value).ToList();
            // Unlike the hero levels, the bank rows are not sorted first, so they must already be
            // read in level order.
            for (var i = 0; i < bank.Count; i++)
            {
                if (bank[i]._level != i + 1) Problem("Bank", bank[i]._level, "Level", $"should be {i + 1}");
                // The total must strictly increase, so an equal one is reported too; the first row
                // has nothing to be compared with.
                if (i > 0 && !(bank[i]._bankTotalGet > bank[i - 1]._bankTotalGet)) Problem("Bank", bank[i]._level, "MaxAmount", "does not grow");
            }
            if (bank.Count != BankModule.MAX_BANK_LEVEL) problems.Add($"Table \"Bank\" has {bank.Count} levels, not {BankModule.MAX_BANK_LEVEL}");
        }
    }
}
