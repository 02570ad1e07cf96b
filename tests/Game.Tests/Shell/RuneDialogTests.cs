/*
 * Works the rune screen by taps and holds on its UI tree and compares what it shows with the bag,
 * the careers and the campaign behind it. Open loads a save with the rune panel unlocked, sets the
 * magic career's level and the owned runes, and only then opens the screen, so it is built from
 * that state. Cell reaches an owned copy in the list and SlotAt a worn one, while Screen looks up
 * the dialog now shown. A test that alters worn runes or the campaign level behind the open screen
 * calls RefreshUIInfo before it goes on.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;
using UI;

namespace Game.Tests.Shell;

/// <summary>The rune screen through its UI tree: slots, owned copies, fuse all, fill all, sale and tabs.</summary>
public sealed class RuneDialogTests : IDisposable
{
    // Past level 1030 the rune panel is open; every career has been presented, so no unlock sheet covers the screen.
    static readonly string RuneSave = LevelScreen.SaveAt(1031, 2, 3, 4);
    /// <summary>
    /// The id of a level 1 rune; FireRune + 1 is the level 2 rune that two of them fuse into.
    /// </summary>
    const int FireRune = 3001;

    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    GameClient.Client Client => level.Client;
    HeroInfo Magic => Client.Hero.GetMaxLevelHero(HeroModule.MagicId);
    /// <summary>
    /// Looked up at each use, so after a close and reopen it gives the new dialog, where a local
    /// variable would still hold the old one.
    /// </summary>
    RuneDialog Screen => RuneDialog.Ins ?? throw new InvalidOperationException("the rune screen is not shown");

    void Own(int runeId, int amount) => Client.Bag.AcquireItemInfo(runeId)!.ChangeAmount(amount);

    double Owned(int runeId) => Client.Bag.AcquireItemInfo(runeId)!.Amount;

    int Price(int runeId) => Client.Item[runeId]!.SellPrice;

    /// <summary>Starts on the rune save with the magic career at <paramref name="careerLevel"/>, owning the runes given, and opens the screen by the main screen's button.</summary>
    RuneDialog Open(int careerLevel, params (int Id, int Amount)[] runes)
    {
        level.Start(RuneSave);
        // The career level decides how many slots are open: at 5 they are slots 0 and 1, and slot
        // 2 waits for level 9.
        Magic.CareerInfo.Level = careerLevel;
        foreach (var (id, amount) in runes) Own(id, amount);
        level.Tap("Btn_Rune");
        level.Game.Host.RunFrames(3);
        return Screen;
    }

    /// <summary>
    /// Fetch the cell again after each change: once a copy has left the list, the same index stands
    /// for another one.
    /// </summary>
    RuneListItem Cell(int index) => Screen.RuneListView.CellOf(index) as RuneListItem
        ?? throw new InvalidOperationException($"no owned-rune cell {index}");

    void Tap(string child) => level.Tap(Screen._runeView.GetChild(child));

    [Fact]
    public void The_main_screen_opens_the_magic_tab_covering_the_battle_with_its_sounds_muted_until_back()
    {
        level.Start(RuneSave);
        var overlay = new List<bool>();
        // The first argument is true when a screen covers the battle and false when the battle is
        // uncovered again.
        void Listen(ClientEvent evt, object[] args) => overlay.Add((bool)args[0]);
        EventEnum.OnUIOverlay.Register(Listen);
        level.Tap("Btn_Rune");
        level.Game.Host.RunFrames(3);
        var screen = Screen;
        Assert.Same(Magic, screen.CurrentHero);
        Assert.NotNull(screen._runeView.GetChild<UiGraph>("holder").Model);
        // The dialog's own index and the page of the UI controller are separate values and have to
        // agree.
        Assert.Equal((0, 0), (screen.CareerIndex, screen._runeView.Controller("CareerGroup").SelectedIndex));
        Assert.Equal([true], overlay);
        Assert.True(AudioManager.Ins!.SfxPlayer.Source.Mute);
        // Nothing owned: the empty mark shows and the sale cannot start.
        Assert.True(screen._runeView.GetChild("MarkTitle").Visible);
        Assert.True(screen._runeView.GetChild("Btn_OneKeyCompose").Grayed);
        var joinSell = screen._runeView.GetChild("Btn_JoinSell");
        // Both are checked because grey alone does not block a button: Btn_OneKeyCompose is grey
        // too and still takes taps.
        Assert.True(joinSell.Grayed && !joinSell.Touchable);
        Tap("back");
        level.Game.Host.RunFrames(3);
        Assert.Null(RuneDialog.Ins);
        Assert.Equal([true, false], overlay);
        Assert.False(AudioManager.Ins!.SfxPlayer.Source.Mute);
        Assert.True(level.View.OnStage);
        EventEnum.OnUIOverlay.Remove(Listen);
    }

    [Fact]
    public void While_runes_are_locked_the_screen_refuses_with_the_map_that_opens_them()
    {
        // The default save has not reached the level that unlocks runes, so Show returns null and
        // no dialog is created.
        level.Start();
        Assert.Null(RuneDialog.Show(Magic, 0));
        level.Game.Host.RunFrames(2);
        Assert.Null(RuneDialog.Ins);
        Assert.Equal(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", Client.Campaign[RuneModule.RunePanelUnlockLv]!.Data!.MapName), level.Toasts[^1]);
    }

    [Fact]
    public void An_owned_copy_goes_into_the_first_empty_slot_and_a_tap_on_the_slot_gives_it_back()
    {
        var screen = Open(5, (FireRune, 3));
        Assert.Equal(3, screen.RuneList.Count);
        // Copies are not stacked: three owned runes fill three cells with the same icon and level.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(("1", Cell(0).IconUrl), (Cell(i).LevelText, Cell(i).IconUrl)));
        Assert.False(screen._runeView.GetChild("MarkTitle").Visible);
        level.Tap(Cell(0));
        var slot = screen.SlotAt(0);
        Assert.Equal(("Lv.1", false), (slot.LevelText, slot.ShowsAdd));
        Assert.True(slot.ChangeClip.Visible && slot.ChangeClip.Playing);
        Assert.Equal(2, screen.RuneList.Count);
        // Putting a rune in takes it out of the bag, 3 - 1 = 2, so a copy is either owned or worn
        // and not both.
        Assert.Equal(2, Owned(FireRune));
        Assert.True(screen.SlotAt(1).ShowsAdd);
        Assert.False(screen._runeView.GetChild("Text_LeftNoWear").Visible);
        Assert.Equal(Magic.RuneAttr, screen._runeView.GetChild<UiText>("n17").Text);
        level.Tap(slot);
        // An empty slot is null in the career's array; the rune that was there is back in the
        // list.
        Assert.Null(Magic.CareerInfo.Runes[0]);
        Assert.Equal(3, screen.RuneList.Count);
        Assert.Equal(("", true), (slot.LevelText, slot.ShowsAdd));
        Assert.True(screen._runeView.GetChild("Text_LeftNoWear").Visible);
    }

    [Theory]
    // Slots 0 and 1 full and slot 2 locked until career level 9: a toast with 9, nothing put in.
    [InlineData(5, 2, "9")]
    // All six slots full: nothing happens and nothing is said.
    [InlineData(20, 6, null)]
    public void With_the_open_slots_full_a_tap_puts_nothing_in_and_a_locked_slot_names_its_level(int careerLevel, int worn, string? unlockLevel)
    {
        // Owns one copy more than gets worn, so one is left for the tap that must fail.
        var screen = Open(careerLevel, (FireRune, worn + 1));
        // Index 0 is right each time, because the worn copy leaves the list and the next one moves
        // up.
        for (var i = 0; i < worn; i++) level.Tap(Cell(0));
        Assert.Single(screen.RuneList);
        var toasts = level.Toasts.Length;
        level.Tap(Cell(0));
        Assert.Equal(1, Owned(FireRune));
        Assert.Equal(worn, Magic.CareerInfo.Runes.Count(r => r != null));
        // Only the toasts added since the count was taken belong to the last tap.
        var said = level.Toasts.Skip(toasts).ToArray();
        if (unlockLevel == null) Assert.Empty(said);
        else Assert.Equal([LocalizedUtil.T("UI_EQUIPBAGITEM_ONCLICK", int.Parse(unlockLevel))], said);
        if (unlockLevel != null) Assert.True(screen.SlotAt(2).IsLocked);
        if (unlockLevel != null) Assert.Equal("Lv." + unlockLevel, screen.SlotAt(2).LevelText);
    }

    [Fact]
    public void Sell_mode_marks_copies_totals_their_prices_selects_all_or_none_and_sells_the_marked_ones()
    {
        var screen = Open(5, (FireRune, 3));
        var price = Price(FireRune);
        Tap("Btn_JoinSell");
        // onClickType is 1 while taps mark copies for sale and 0 while they put runes in.
        Assert.Equal(1, screen.onClickType);
        // With nothing marked the sale does nothing, and all three copies stay.
        Tap("Btn_Sell");
        Assert.Equal(3, Owned(FireRune));
        level.Tap(Cell(0));
        level.Tap(Cell(1));
        Assert.Equal((2 * price).ToString(), screen.SellPriceText);
        Assert.True(Cell(0).ShowsSelect && Cell(1).ShowsSelect && !Cell(2).ShowsSelect);
        // Marking leaves the copies in the list; they go only when they are sold.
        Assert.Equal(3, screen.RuneList.Count);
        // A second tap on a marked copy takes the mark off again.
        level.Tap(Cell(1));
        Assert.Equal(price.ToString(), screen.SellPriceText);
        // One of three is marked here, so the button marks the rest; with all marked, the next tap
        // clears them.
        Tap("Btn_SelectAll");
        Assert.Equal(((3 * price).ToString(), 3), (screen.SellPriceText, screen.NeedSellRunes.Count));
        Tap("Btn_SelectAll");
        Assert.Equal(("0", 0), (screen.SellPriceText, screen.SelectedIndices.Count));
        level.Tap(Cell(2));
        var gold = level.Gold;
        Tap("Btn_Sell");
        Assert.Equal(2, Owned(FireRune));
        Assert.Equal(gold + price, level.Gold);
        // A sale resets the total but stays in sell mode, so the player can go on marking.
        Assert.Equal(("0", 2, 1), (screen.SellPriceText, screen.RuneList.Count, screen.onClickType));
        // The mode survives a close.
        Tap("back");
        level.Seconds(1);
        level.Tap("Btn_Rune");
        level.Game.Host.RunFrames(3);
        Assert.Equal(1, Screen.onClickType);
        Tap("Btn_Cancel");
        Assert.Equal(0, Screen.onClickType);
    }

    /// <summary>
    /// The marks are kept as indices into the owned list. Each of these actions adds or removes
    /// copies, so old indices would point at other runes, and a sale could take ones the player
    /// never marked.
    /// </summary>
    [Theory]
    [InlineData("slot")]
    [InlineData("Btn_OneKeyCompose")]
    [InlineData("Btn_EquipAll")]
    public void The_sale_marks_and_total_are_cleared_when_the_owned_list_changes(string change)
    {
        var screen = Open(5, (FireRune, 2), (FireRune + 1, 1));
        // Puts the level 2 rune on directly in the data, which leaves the bag as it was, so there
        // is a worn rune to give back in the slot case. The screen does not know of it until it is
        // refreshed.
        Magic.CareerInfo.SetRune(Client.Rune[FireRune + 1]!);
        screen.RefreshUIInfo(Magic);
        Tap("Btn_JoinSell");
        level.Tap(Cell(0));
        Assert.Single(screen.SelectedIndices);
        if (change == "slot") level.Tap(screen.SlotAt(0));
        else Tap(change);
        Assert.Equal(("0", 0, 0), (screen.SellPriceText, screen.SelectedIndices.Count, screen.NeedSellRunes.Count));
        Assert.All(Enumerable.Range(0, screen.RuneList.Count), i => Assert.False(Cell(i).ShowsSelect));
    }

    [Fact]
    public void Fuse_all_makes_one_rune_of_each_pair_and_says_so_when_nothing_fuses()
    {
        var screen = Open(5, (FireRune, 2));
        Assert.False(screen._runeView.GetChild("Btn_OneKeyCompose").Grayed);
        Tap("Btn_OneKeyCompose");
        // Both level 1 copies are used up for one rune of the next level.
        Assert.Equal((0, 1), (Owned(FireRune), Owned(FireRune + 1)));
        Assert.True(screen.CompositeClip.Visible);
        Assert.Equal("2", Cell(0).LevelText);
        // A single level 2 rune has no partner, so the button turns grey again.
        Assert.True(screen._runeView.GetChild("Btn_OneKeyCompose").Grayed);
        // Greyed, the button still reaches the module, which finds nothing to fuse.
        Tap("Btn_OneKeyCompose");
        Assert.Equal(LocalizedUtil.T("UI_RUNEDIALOG_ONEKEYCOMPOSITE"), level.Toasts[^1]);
        Assert.Equal(1, Owned(FireRune + 1));
    }

    [Fact]
    public void Holding_a_rune_shows_its_detail_until_the_press_ends_and_holding_an_empty_slot_only_says_so()
    {
        var screen = Open(5, (FireRune, 1));
        level.Game.Press(Cell(0));
        // Long enough for the press to count as a hold and not as a tap.
        level.Seconds(0.6f);
        Assert.Equal("RuneInfoDialog", level.MenuScreens[^1]);
        level.Game.Lift(Cell(0));
        level.Game.Host.RunFrames(3);
        Assert.Equal("RuneDialog", level.MenuScreens[^1]);
        // The held press cancelled its tap: the rune stays owned.
        Assert.Equal(1, Owned(FireRune));
        // Slot 1 is open at career level 5 but empty, so the message is the one for an empty slot,
        // not for a locked one.
        var empty = screen.SlotAt(1);
        level.Game.Press(empty);
        level.Seconds(0.6f);
        level.Game.Lift(empty);
        level.Game.Host.RunFrames(3);
        Assert.Equal(LocalizedUtil.T("UI_RUNEITEM_ONPRESS"), level.Toasts[^1]);
        Assert.Same(screen, RuneDialog.Ins);
        Assert.Equal("RuneDialog", level.MenuScreens[^1]);
    }

    [Fact]
    public void A_locked_career_tab_keeps_the_tab_shown_and_an_open_one_shows_its_highest_hero()
    {
        var screen = Open(5);
        var groups = screen._runeView.Controller("CareerGroup");
        Tap("Btn_Solider");
        Assert.Equal((1, 1), (screen.CareerIndex, groups.SelectedIndex));
        Assert.Same(Client.Hero.GetMaxLevelHero(HeroModule.SoliderId), screen.CurrentHero);
        // Back before the priest's opening level, its tab refuses.
        Client.Campaign.NowLevel = 1020;
        screen.RefreshUIInfo(screen.CurrentHero!);
        Assert.True(screen._runeView.GetChild("Btn_Pastor").Grayed);
        Tap("Btn_Pastor");
        // The refused tap must not leave the controller on the new tab while the hero shown is
        // still the old one.
        Assert.Equal((1, 1), (screen.CareerIndex, groups.SelectedIndex));
        Assert.Same(Client.Hero.GetMaxLevelHero(HeroModule.SoliderId), screen.CurrentHero);
        var pastor = Client.Hero.GetMaxLevelHero(HeroModule.PastorId);
        // The career's UnlockCondition is a campaign level id, and the toast names the map of that
        // level.
        Assert.Equal(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", Client.Campaign[pastor.Data.Career.UnlockCondition]!.Data!.MapName), level.Toasts[^1]);
    }

    [Fact]
    public void A_slot_dot_follows_the_mark_of_the_career_shown_and_leaves_the_one_shown_before()
    {
        var screen = Open(5, (FireRune, 2));
        var magic = Magic.CareerInfo;
        // Works the marks out from what is owned: two runes for two open slots give two dots, and
        // the locked slots get none.
        magic.CheckNotify();
        bool[] Dots() => [.. Enumerable.Range(0, CareerInfo.SlotCount).Select(i => screen.SlotAt(i).ShowsRedPoint)];
        Assert.Equal([true, true, false, false, false, false], Dots());
        Assert.True(screen._runeView.GetChild<UiComponent>("Btn_Rune").GetChild("redPoint").Visible);
        level.Tap(Cell(0));
        // Slot 0 is filled now, and the one rune left still fits slot 1.
        Assert.Equal([false, true, false, false, false, false], Dots());
        Tap("Btn_Solider");
        var soldier = Client.Hero.GetMaxLevelHero(HeroModule.SoliderId).CareerInfo;
        // After the change of tab the same six slot views have to show the soldier's marks.
        Assert.Equal(soldier.RuneItemNotify.Select(m => m.IsNotify), Dots());
        // The magic career's marks no longer reach the slots.
        var shown = soldier.RuneItemNotify[1].IsNotify;
        // The first call sets the mark to what the slot shows and the second to the opposite.
        // Whatever the mark was before, this forces a change, so a slot still listening to the
        // magic career would end up on the wrong value.
        magic.RuneItemNotify[1].ChangeNotify(shown);
        magic.RuneItemNotify[1].ChangeNotify(!shown);
        Assert.Equal(shown, screen.SlotAt(1).ShowsRedPoint);
    }

    /// <summary>
    /// Levels 1 to 5 share the first badge and 6 to 10 the second; 20 is the last level of the
    /// fourth, since (20 - 1) / 5 + 1 = 4 in whole numbers.
    /// </summary>
    [Theory]
    [InlineData(1, "LvIcon_1")]
    [InlineData(6, "LvIcon_2")]
    [InlineData(20, "LvIcon_4")]
    public void The_badge_steps_every_five_hero_levels_up_to_nine(int heroLevel, string badge)
    {
        // Edits the save text so that the hero under test is the highest of its kind, with the
        // level 2 copy lowered to 1. A text that does not match is left unchanged without an
        // error, which the check of Magic.Level below would reveal. A heroLevel of 2 would not
        // work here, as the second replacement would change it too.
        level.Start(RuneSave.Replace("{\"ID\":1001,\"Level\":3}", $"{{\"ID\":1001,\"Level\":{heroLevel}}}").Replace("{\"ID\":1001,\"Level\":2}", "{\"ID\":1001,\"Level\":1}"));
        RuneDialog.Show(Magic, 0);
        level.Game.Host.RunFrames(3);
        var info = Screen._runeView.GetChild<UiComponent>("HeroLvInfo");
        Assert.Equal(heroLevel, Magic.Level);
        Assert.Equal(UiPackages.Url("Basic", badge), info.GetChild<UiLoader>("LvIcon").Url);
        Assert.Equal(heroLevel.ToString(), info.GetChild<UiText>("HeroLv").Text);
    }
}
