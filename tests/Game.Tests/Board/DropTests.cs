/*
 * Plays drags on a started level and checks what each one does to the board. A test names places
 * as "A0" to "A4" for the attack row, "B0" to "B9" for the bench or "trash"; Place turns the name
 * into a scene object and HeroOn into the hero standing there. BoardGame then plays the touch, and
 * the result is read back as text in the form of Start. All tests begin from that same layout, so
 * the expected rows are edits of it. Event recorders and counters have to be set up before the
 * drag, since they show only what happens afterwards.
 */
using System.Numerics;
using Engine;
using GameClient;
using Game.Tests.Heroes;

namespace Game.Tests.Board;

/// <summary>
/// The player's drags on the board of a level started by the start-up layer, played as touches: each drop case
/// leaves the slots, the two rows and the saved lists alike, and tells the screen once.
/// </summary>
public sealed class DropTests : IDisposable
{
    /// <summary>
    /// Five attack places, a bar, then ten bench places, each as id/level or "-". The cases lean on
    /// its pairs: B1 and B9 are both 1001/2 and can merge, while A2 is 1001/3 and matches neither.
    /// </summary>
    const string Start = "1002/2 - 1001/3 - 1004/1 | 1003/1 1001/2 - 1004/2 - - - - - 1001/2";

    readonly BoardGame board = new();

    public void Dispose() => board.Dispose();

    /// <summary>
    /// The list patterns take exactly two characters, so "B9" gives bench slot '9' - '0' = 9. One
    /// digit is enough for both rows.
    /// </summary>
    SceneObject Place(string name) => name switch
    {
        "trash" => BoardKit.Trash(),
        ['A', var i] => board.AttackSlot(i - '0'),
        ['B', var i] => board.BenchSlot(i - '0'),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The hero is read from the slot's first child, so the slot must be occupied. The answer
    /// follows the board: after a swap the same name gives the other hero, which is why tests keep
    /// the hero before dragging.
    /// </summary>
    Hero HeroOn(string name) => Place(name).GetChild(0).GetComponent<Hero>()!;

    [Theory]
    // An empty spot of the board: back to where it stood.
    [InlineData("B0", "spot", Start)]
    // Its own slot.
    [InlineData("B3", "B3", Start)]
    // An empty slot of either row.
    [InlineData("B0", "B5", "1002/2 - 1001/3 - 1004/1 | - 1001/2 - 1004/2 - 1003/1 - - - 1001/2")]
    [InlineData("B3", "A1", "1002/2 1004/2 1001/3 - 1004/1 | 1003/1 1001/2 - - - - - - - 1001/2")]
    // An equal hero: the held one takes the level and the other's slot.
    [InlineData("B9", "B1", "1002/2 - 1001/3 - 1004/1 | 1003/1 1001/3 - 1004/2 - - - - - -")]
    // Unequal heroes swap, across the rows too.
    [InlineData("B0", "A0", "1003/1 - 1001/3 - 1004/1 | 1002/2 1001/2 - 1004/2 - - - - - 1001/2")]
    [InlineData("A2", "B1", "1002/2 - 1001/2 - 1004/1 | 1003/1 1001/3 - 1004/2 - - - - - 1001/2")]
    // The trash sells it.
    [InlineData("A4", "trash", "1002/2 - 1001/3 - - | 1003/1 1001/2 - 1004/2 - - - - - 1001/2")]
    public void Each_drop_leaves_the_slots_the_rows_and_the_saved_lists_alike(string from, string to, string after)
    {
        Assert.Equal(Start, BoardGame.Rows());
        var backs = HeroKit.Record(GameModeCampaign.HeroBack);
        var drags = HeroKit.Record(GameModeCampaign.HeroDraged);
        var hero = HeroOn(from);
        if (to == "spot") board.Drag(hero, BattleLayout.ToWorld(new Vector3(-4.6f, BattleLayout.PadThickness, -1.15f)));
        else board.Drag(hero, Place(to));

        // The same text is expected from three separate sources: the hero rows, the scene slots
        // and the client's saved lists. A drop that updated only one or two of them would fail
        // here.
        Assert.Equal(after, BoardGame.Rows());
        Assert.Equal(after, board.Slots());
        Assert.Equal(after, board.Saved());
        // Single proves that each event fired once for the whole drag, with the held hero as its
        // second argument, whatever the outcome of the drop.
        Assert.Equal([false, hero.HeroInfo], Assert.Single(drags));
        Assert.Equal([true, hero.HeroInfo], Assert.Single(backs));
        Assert.False(board.Manager.isHeroSelected || hero.IsDarging);
        Assert.All(board.Manager.ComposeEffects_Compose.Concat(board.Manager.ComposeEffects_Attack), Assert.Null);
        // A sold hero is switched off and has no slot to stand on, so only a hero still active is
        // checked against its slot's position.
        if (hero.SceneObject.ActiveSelf) Assert.Equal(hero.Slot!.Transform.Position, hero.transform.Position);
    }

    [Fact]
    public void An_equal_hero_merges_into_the_held_one_with_the_level_up_effect_and_the_screen_records_the_level()
    {
        var held = HeroOn("B9");
        var other = HeroOn("B1");
        board.Drag(held, Place("B1"));
        // Both heroes were 1001/2. The held one goes to level 3 and stays, while the one it was
        // dropped on is switched off and leaves the saved bench.
        Assert.Equal(3, held.HeroInfo.Level);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.DoesNotContain(other.HeroInfo, board.Client.Hero.HeroInfos);
        var effect = Assert.Single(ActiveEffects(BoardEffects.LevelUpName));
        Assert.Equal(held.transform.Position, effect.Transform.Position);
        Assert.Equal(3, board.Client.Compose.GetComposeMaxLevel(1001));
        // The effect plays once and goes back to its pool.
        board.Host.RunSeconds(BoardEffects.LevelUpSeconds + 0.1);
        Assert.Empty(ActiveEffects(BoardEffects.LevelUpName));
    }

    [Fact]
    public void A_sale_pays_the_price_takes_the_hero_out_of_both_rows_and_starts_the_gold_burst()
    {
        var hero = HeroOn("A2");
        var gold = board.Client.Bag.Gold!.Amount;
        // The price is read before the sale. Were it zero, the gold check below would pass without
        // anything being paid.
        var price = hero.HeroInfo.SellingPrice;
        Assert.True(price > 0);
        board.Drag(hero, Place("trash"));
        Assert.Equal(gold + price, board.Client.Bag.Gold!.Amount);
        Assert.DoesNotContain(hero, Hero.heros_Attack.Concat(Hero.heros_Compose));
        Assert.False(hero.SceneObject.ActiveSelf);
        Assert.Equal(1, HUDTextManager.inst.GoldEffects.InUseCount);
    }

    [Fact]
    public void A_hero_being_merged_automatically_sends_the_held_one_back()
    {
        var held = HeroOn("B9");
        // B1 equals the held hero, so without this flag the drop would merge them, as the "B9" to
        // "B1" case shows.
        HeroOn("B1").IsAutoCompose = true;
        board.Drag(held, Place("B1"));
        Assert.Equal(Start, BoardGame.Rows());
        Assert.Equal(Start, board.Slots());
        Assert.Equal(2, held.HeroInfo.Level);
    }

    [Fact]
    public void A_swap_onto_an_attack_slot_is_reported_once_and_once_more_for_the_hero_filed_there()
    {
        var before = BoardGame.Sent(StatEvent.Defeat_Act);
        board.Drag(HeroOn("B0"), Place("A0"));
        // One report comes from the swap and one from filing the 1003/1 hero into the attack row,
        // hence two.
        Assert.Equal(before + 2, BoardGame.Sent(StatEvent.Defeat_Act));
        before = BoardGame.Sent(StatEvent.Defeat_Act);
        // B0 now holds the hero that came from A0. Moving it within the bench touches no attack
        // slot, so the count must stay the same.
        board.Drag(HeroOn("B0"), Place("B5"));
        Assert.Equal(before, BoardGame.Sent(StatEvent.Defeat_Act));
    }

    [Fact]
    public void While_held_the_pads_of_equal_heroes_show_markers_that_go_when_it_is_let_go()
    {
        var held = HeroOn("B9");
        board.Press(held);
        var markers = board.Manager.ComposeEffects_Compose;
        // Only B1 matches the held 1001/2 in both id and level. The 1001/3 on A2 differs in level,
        // so the attack row gets no marker.
        Assert.Equal([1], Enumerable.Range(0, markers.Count).Where(i => markers[i] != null));
        Assert.All(board.Manager.ComposeEffects_Attack, Assert.Null);
        Assert.Equal(board.BenchSlot(1).Transform.Position, markers[1]!.Transform.Position);
        // A held hero is out of its row until it is let go; the release below files it back at
        // index 9.
        Assert.Null(Hero.heros_Compose[9]);
        Assert.True(board.Manager.isHeroSelected);
        board.Release(held);
        Assert.All(markers, Assert.Null);
        Assert.Empty(ActiveEffects(BoardEffects.MarkerName));
        Assert.Same(held, Hero.heros_Compose[9]);
    }

    [Theory]
    [InlineData("popup")]
    [InlineData("auto merge")]
    [InlineData("boss fight")]
    public void A_press_is_refused_under_a_popup_on_a_hero_being_merged_and_in_the_boss_fight(string what)
    {
        var hero = HeroOn("B0");
        var drags = HeroKit.Record(GameModeCampaign.HeroDraged);
        switch (what)
        {
            case "popup":
                UI.SettingDialog.Show();
                board.Host.RunFrames(2);
                break;
            case "auto merge": hero.IsAutoCompose = true; break;
            default: board.Mode.IsFightBoss = true; break;
        }
        // The popup takes the touch itself: press where its panel leaves the board visible or not, nothing is held.
        board.Drag(hero, Place("B5"));
        // No drag event at all means that the press itself was refused, not that the hero was
        // picked up and sent back.
        Assert.Empty(drags);
        Assert.False(hero.IsCanDarg || board.Manager.isHeroSelected);
        Assert.Same(board.BenchSlot(0), hero.Slot);
        Assert.Equal(Start, BoardGame.Rows());
    }

    [Fact]
    public void A_press_low_on_a_hero_where_its_pad_lies_in_front_still_takes_the_hero()
    {
        var hero = HeroOn("B0");
        // The press lands 0.15 above the hero's own position, near its foot, where the pad could
        // take the ray first.
        board.Drag(hero.transform.Position + new Vector3(0, 0.15f, 0), Place("B5").Transform.Position);
        Assert.Same(board.BenchSlot(5), hero.Slot);
    }

    [Fact]
    public void A_press_whose_ray_finds_no_hero_on_a_slot_holds_nothing_and_the_hero_fights_on()
    {
        var hero = HeroOn("A2");
        // PickUp is called directly with a ray aimed far from the hero. It must leave the hero in
        // the fight, and the PutDown that follows must change nothing although no hero is held.
        hero.PickUp(BoardKit.RayTo(BattleLayout.ToWorld(new Vector3(0, 0, 30))));
        Assert.False(hero.IsDarging || board.Manager.isHeroSelected);
        board.Host.RunFrames(2);
        Assert.True(hero.HeroInfo.InFight);
        hero.PutDown();
        Assert.Equal(Start, BoardGame.Rows());
    }

    /// <summary>
    /// An effect in use may hang under the effect pool or at the scene root, so both are searched.
    /// ActiveSelf leaves out those waiting in the pool.
    /// </summary>
    List<SceneObject> ActiveEffects(string name) =>
        [.. OrtleUtility.Pool.GetPool(Pool.Effect).SceneObject.Children.Concat(AllRoots()).Where(o => o.Name.StartsWith(name, StringComparison.Ordinal) && o.ActiveSelf)];

    IEnumerable<SceneObject> AllRoots() => board.Loop.Scenes.ActiveScene.RootObjects;
}
