/*
 * Checks that a hero's level picks one variant index per part and that CharacterClothing switches
 * on that variant and no other. Leveled builds the stat record, a hero or model is dressed from
 * it, and Shown reads back which variants are active. Dressing is reached three ways:
 * SwitchApearance directly, ApplyAttr on a living character, and the static Dress for a screen
 * model. The last test checks the shipped hero table against the number of variants the models
 * have.
 */
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;
using Game.Tests.Characters;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Presentation;

/// <summary>The parts a hero wears: exactly the variant its level chooses, on the board, on a display stage and in a screen.</summary>
public sealed class AppearanceTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Gives a record whose part indices follow from the level: the count of listed levels reached,
    /// less one. At level 12 the belt list 1, 6, 12 gives 2, the hat list 1, 5, 10, 15, 20 gives 2
    /// and the right hand list gives 3.
    /// </summary>
    static StatHero Leveled(int level)
    {
        var hero = new StatHero(1001, StatHero.Plain(), level);
        // The shipped rows' levels: each part's next variant from these levels on.
        hero.Data.BeltList.AddRange([1, 6, 12]);
        hero.Data.HatList.AddRange([1, 5, 10, 15, 20]);
        hero.Data.RightHandList.AddRange([1, 4, 8, 12, 16, 20]);
        hero.Data.HelmetList.AddRange([1, 6, 12, 18]);
        hero.Data.CrownList.AddRange([1, 10, 20]);
        // Works out the current indices from the lists, so it has to run after they are filled.
        hero.CheckApearance();
        return hero;
    }

    static CharacterClothing Clothing(CharacterCom c) => c.SceneObject.GetComponent<CharacterClothing>()!;

    /// <summary>
    /// Lists the indices of the variants that exist and are switched on; an empty entry counts as
    /// not shown.
    /// </summary>
    static int[] Shown(List<SceneObject?> part) => [.. Enumerable.Range(0, part.Count).Where(i => part[i] is { ActiveSelf: true })];

    // A part of three variants (and an empty entry when asked) and which of them start switched on.
    List<SceneObject?> Part(bool[] on, bool emptyAtOne = false)
    {
        var part = new List<SceneObject?>();
        for (var i = 0; i < on.Length; i++)
        {
            // The null takes the place of a variant, so the entries after it keep their indices.
            if (emptyAtOne && i == 1)
            {
                part.Add(null);
                continue;
            }
            var variant = new SceneObject(arena.Loop, "V" + i);
            variant.SetActive(on[i]);
            part.Add(variant);
        }
        return part;
    }

    /// <summary>
    /// The starting states differ so that the switch must both turn on the chosen variant and turn
    /// off the rest. Index 1 on an empty entry hides the part without a log, while 3 and -1 lie
    /// outside the three variants, hide the part and log an error.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, 1, false, new[] { 1 }, false)]
    [InlineData(new[] { false, false, false }, 1, false, new[] { 1 }, false)]
    [InlineData(new[] { true, false, true }, 2, false, new[] { 2 }, false)]
    [InlineData(new[] { true, false, true }, 1, true, new int[0], false)]
    [InlineData(new[] { true, true, true }, 3, false, new int[0], true)]
    [InlineData(new[] { true, true, true }, -1, false, new int[0], true)]
    public void Exactly_the_chosen_variant_shows_and_an_empty_or_missing_one_hides_the_part(bool[] on, int index, bool emptyAtOne, int[] shown, bool logged)
    {
        var hero = arena.HeroOffBoard(new StatHero(1001, StatHero.Plain()));
        var part = Part(on, emptyAtOne);
        using var capture = new LogCapture();
        Clothing(hero).SwitchApearance(part, index);
        Assert.Equal(shown, Shown(part));
        Assert.Equal(logged, capture.Contains(LogLevel.Error, "past the 3 variants"));
    }

    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(12, 2, 2, 3)]
    [InlineData(20, 2, 4, 5)]
    public void A_hero_wears_the_parts_of_its_level_and_changes_them_when_it_levels(int level, int belt, int hat, int weapon)
    {
        // The hero starts in level 1 parts, so for 12 and 20 the ApplyAttr call below has to
        // change what it wears.
        var hero = arena.Hero(Leveled(1));
        var clothing = Clothing(hero);
        hero.c.ApplyAttr(Leveled(level), false);
        Assert.Equal([belt], Shown(clothing.CurrentBelt));
        Assert.Equal([hat], Shown(clothing.CurrentHat));
        Assert.Equal([weapon], Shown(clothing.Current_R_Weapon));
        // Every part shows one variant at most: a part the career does not wear shows none.
        Assert.All(clothing.Parts, p => Assert.True(Shown(p).Length <= 1));
        // The record does have helmet levels, so an index alone is not enough to make a helm
        // appear on this model.
        Assert.Empty(Shown(clothing.CurrentHelm));
    }

    [Fact]
    public void Every_part_switches_on_its_own_event_in_the_fixed_order()
    {
        var hero = arena.HeroOffBoard(Leveled(1));
        var clothing = Clothing(hero);
        var order = new List<string>();
        // The handlers are added after the hero was built and dressed, so the list holds the
        // events of the one switch below.
        clothing.OnBeltChange += _ => order.Add("belt");
        clothing.OnClothesChange += _ => order.Add("clothes");
        clothing.OnCrownChange += _ => order.Add("crown");
        clothing.OnFaceChange += _ => order.Add("face");
        clothing.OnGloveChange += _ => order.Add("glove");
        clothing.OnHairChange += _ => order.Add("hair");
        clothing.OnHalfHairChange += _ => order.Add("half hair");
        clothing.OnHatChange += _ => order.Add("hat");
        clothing.OnShoeChange += _ => order.Add("shoe");
        clothing.OnHelmChange += _ => order.Add("helm");
        clothing.OnShouderPadChange += _ => order.Add("shoulder pad");
        clothing.OnBackpackChange += _ => order.Add("backpack");
        clothing.On_L_WeaponChange += _ => order.Add("left weapon");
        clothing.On_R_WeaponChange += _ => order.Add("right weapon");
        clothing.SwitchApearance(Leveled(20));
        // Each of the fourteen events is raised once, in this order; code that moves a switch in
        // SwitchApearance will fail here.
        Assert.Equal(["belt", "clothes", "crown", "face", "glove", "hair", "half hair", "hat", "shoe", "helm", "shoulder pad",
            "backpack", "left weapon", "right weapon"], order);
        // Level 20 reaches the third crown level of 1, 10, 20, so the index is 2.
        Assert.Equal([2], Shown(clothing.CurrentCrown));
    }

    [Fact]
    public void A_model_that_only_plays_a_skill_keeps_its_variants_when_its_stats_are_applied()
    {
        var hero = arena.HeroOffBoard(Leveled(20));
        var clothing = Clothing(hero);
        Assert.Equal([4], Shown(clothing.CurrentHat));
        // The tag is set before the stats are applied because ApplyAttr then leaves the clothing
        // alone: the hat stays at 4, where a level 1 record would give 0.
        hero.SceneObject.Tag = Tags.HeroSkillPlay;
        hero.c.ApplyAttr(Leveled(1), false);
        Assert.Equal([4], Shown(clothing.CurrentHat));
    }

    [Fact]
    public void Enemies_and_bosses_wear_no_parts_and_a_boss_record_changes_no_variant()
    {
        Assert.Null(arena.Enemy(new StatHero(2001, StatHero.Plain())).SceneObject.GetComponent<CharacterClothing>());
        var boss = arena.Loop.Templates.Instantiate("Boss_OgreChieftain" + CharacterTemplates.ShowSuffix)!;
        // Dress answers false for the boss model, so a screen can call it on a model that wears no
        // parts.
        Assert.False(CharacterClothing.Dress(boss, Leveled(20)));
        var hero = arena.HeroOffBoard(Leveled(1));
        // The record carries a boss id on a hero's clothing, and the hat stays at the level 1
        // variant.
        Clothing(hero).SwitchApearance(new StatHero(3001, StatHero.Plain()));
        Assert.Equal([0], Shown(Clothing(hero).CurrentHat));
    }

    [Fact]
    public void A_screen_dresses_its_model_in_one_call()
    {
        var model = arena.Loop.Templates.Instantiate("Hero_Soldier" + CharacterTemplates.ShowSuffix)!;
        var hero = Leveled(18);
        Assert.True(CharacterClothing.Dress(model, hero));
        var clothing = model.GetComponent<CharacterClothing>()!;
        Assert.Equal([hero.CurHelmetIndex], Shown(clothing.CurrentHelm));
        // Pins the number as well, since the line above would also pass if record and model agreed
        // on a wrong index. Level 18 reaches the fourth helmet level.
        Assert.Equal(3, hero.CurHelmetIndex);
    }

    // The models are authored to match the rows: no shipped row names a variant a model lacks.
    [Fact]
    public void Every_shipped_hero_row_has_a_variant_for_each_of_its_appearance_levels()
    {
        var db = TestData.Shipped();
        var table = db["HeroData"];
        var columns = table["Columes"].AsArray().Select(c => c.AsString()).ToList();
        // The order must match ClothingParts.VariantCounts and Names, which are read with the same
        // index. The empty string at index 12 marks a part without a column in the table; it is
        // counted as one level.
        string[] cells = ["Belt", "Cloth", "Clown", "Face", "Glove", "Hair", "Bang", "Hat", "RightHand", "LeftHand", "Helmet", "Boot", "", "Backpack"];
        // Keeps the rows whose id lies from 1001 to 1999, the heroes.
        var rows = table["Values"].AsArray().Cast<JArray>().Where(r => r[0].OptInt(0) is > 1000 and < 2000).ToList();
        // Without any rows the loop below would check nothing and still pass.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
            for (var p = 0; p < cells.Length; p++)
            {
                // A cell holds its levels parted by bars, so "1|6|12" counts as 3. An empty cell
                // also counts as 1, because Split returns one empty string for it.
                var levels = cells[p] == "" ? 1 : row[columns.IndexOf(cells[p])].AsString().Split('|').Length;
                Assert.True(levels <= ClothingParts.VariantCounts[p], $"row {row[0]} has {levels} {cells[p]} levels, the models {ClothingParts.VariantCounts[p]} {ClothingParts.Names[p]} variants");
            }
    }
}
