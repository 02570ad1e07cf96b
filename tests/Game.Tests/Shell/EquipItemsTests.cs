/*
 * Tests wearing, removing, selling and inspecting equipment from the bag list and the hero's
 * slots. Tests open the screen with Open, put pieces into the stock with Free, list them with
 * ShowPage and fetch the list cell of a piece with Cell before tapping it. The order matters: Free
 * reads the hero from the open screen, and a piece is found by Cell once its page has been
 * refreshed. Results are checked on both sides, in the career's worn slots and in what the screen
 * shows. The choice of slot is tested separately on fixture tables.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Game.Tests.Progression;
using GameClient;
using UI;

namespace Game.Tests.Shell;

/// <summary>The equipment screen's bag pieces and slots, through taps and presses on the screen.</summary>
public sealed class EquipItemsTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    EquipDialog Open()
    {
        level.Start();
        level.Tap("Btn_Hero");
        level.Game.Host.RunFrames(3);
        return EquipDialog.Ins ?? throw new InvalidOperationException("The equipment screen did not open");
    }

    // A free piece of a type that the shown hero may wear (or, asked, one of another profession), in the stock.
    EquipInfo Free(int type, bool otherProfession = false, int level = 5, int grade = 2)
    {
        // The profession to match is that of the hero on screen, so the equipment screen must be
        // open before this is called.
        var hero = EquipDialog.Ins!.currentHeroInfo!;
        var stock = this.level.Client.Equip;
        // Drawing is random, so up to 400 draws are made before the helper gives up with an error.
        for (var i = 0; i < 400; i++)
        {
            var piece = stock.GenerateEquip(type, level, level, grade, grade);
            if (piece == null) continue;
            var fits = piece.Data.ProfessionType == ProfessionType.None || piece.Data.ProfessionType == hero.Data.ProfessionType;
            // Skips the draw when its fit is not the one asked for: with the default false, a
            // piece that does not fit is dropped; with true, one that fits is dropped. A piece
            // without a profession counts as fitting, so it is not returned as foreign.
            if (fits == otherProfession) continue;
            stock.AddInfo(piece);
            return piece;
        }
        throw new InvalidOperationException($"No piece of type {type} {(otherProfession ? "for another profession" : "for the hero")} could be drawn");
    }

    /// <summary>
    /// The explicit refresh brings in pieces put straight into the stock, even if the page was
    /// selected before.
    /// </summary>
    static void ShowPage(EquipDialog dialog, int page)
    {
        dialog._equipPage.SelectedIndex = page;
        dialog.refreshHeroBag();
    }

    /// <summary>
    /// Runs a frame so the list can catch up, then uses the piece's position in BagPieces as the
    /// cell index. A piece missing from the page fails with its name.
    /// </summary>
    EquipBagItem Cell(EquipDialog dialog, EquipInfo piece)
    {
        level.Game.Host.RunFrames(1);
        var index = dialog.BagPieces.ToList().IndexOf(piece);
        Assert.True(index >= 0, $"{piece} is not on the bag page");
        return Assert.IsType<EquipBagItem>(dialog.BagList.CellOf(index));
    }

    /// <summary>
    /// Builds the rings worn in the two slots; a null level leaves that slot empty, and grade and
    /// words stay equal so that level alone decides which is weaker.
    /// </summary>
    static (EquipInfo? A, EquipInfo? B) Worn(EquipModule module, int? a, int? b) =>
        (a is { } la ? new EquipInfo(module[EquipTables.Ring]!, la, module.GetGrade(1)!, 1, [], module) : null,
         b is { } lb ? new EquipInfo(module[EquipTables.Ring]!, lb, module.GetGrade(1)!, 1, [], module) : null);

    /// <summary>
    /// The text lists the slots a piece may take. With "4|5" and worn levels 5 and 3, slot 5 holds
    /// the weaker ring and is replaced; with 4 and 4 the first, slot 4, is. A list of three slots
    /// or an empty one falls back to slot 0.
    /// </summary>
    [Theory]
    [InlineData("3", null, null, 3)]
    [InlineData("4|5", null, 5, 4)]
    [InlineData("4|5", 5, null, 5)]
    [InlineData("4|5", 5, 3, 5)]
    [InlineData("4|5", 3, 5, 4)]
    [InlineData("4|5", 4, 4, 4)]
    [InlineData("1|2|3", null, null, 0)]
    [InlineData("", null, null, 0)]
    public void A_piece_goes_to_the_empty_slot_first_else_replaces_the_weaker_and_the_first_on_a_tie(string eqIndex, int? a, int? b, int slot)
    {
        var module = new EquipTables().Start();
        var (first, second) = Worn(module, a, b);
        var worn = new EquipInfo?[6];
        worn[4] = first;
        worn[5] = second;
        Assert.Equal(slot, EquipBagItem.GetEqIndex(eqIndex, worn));
    }

    [Fact]
    public void Tapping_a_bag_piece_wears_it_with_its_effect_and_tapping_its_slot_gives_it_back_to_the_page()
    {
        var dialog = Open();
        var hero = dialog.currentHeroInfo!;
        var career = hero.CareerInfo;
        career.UnsetEquip(0);
        var piece = Free(0);
        ShowPage(dialog, 0);
        // Read after the slot was emptied, so the expected floating text is the change from
        // nothing worn to the new piece.
        var old = hero.BaseAttrBuff;
        level.Tap(Cell(dialog, piece));
        Assert.Same(piece, career.Equips[0]);
        // A worn piece leaves the bag page, and comes back to it when the slot is tapped.
        Assert.DoesNotContain(piece, dialog.BagPieces);
        var slot = dialog._heroEquipItemBtns[0];
        Assert.True(slot.WearEffectShown);
        Assert.Equal("ui://Basic/" + piece.Data.Icon.SpriteName, slot.IconUrl);
        Assert.Equal("Lv." + piece.Level, slot.LockText);
        Assert.Equal(EquipDialog.AttrTexts(hero.BaseAttrBuff - old)[0], Game.HUDTextManager.inst.Attrs.InUse[^1].ShownText);

        level.Tap(slot);
        Assert.Null(career.Equips[0]);
        Assert.Contains(piece, dialog.BagPieces);
        Assert.True(slot.AddShown);
        Assert.Equal("", slot.LockText);
    }

    [Fact]
    public void A_locked_slot_refuses_with_its_level_and_a_piece_of_another_profession_is_refused_by_name()
    {
        var dialog = Open();
        var hero = dialog.currentHeroInfo!;
        var career = hero.CareerInfo;
        // Level 14 is one short of the 15 that the second ring slot needs.
        career.Level = 14;
        career.UnsetEquip(4);
        // With the first ring slot filled, the next ring is sent to the empty slot 5, which is the
        // locked one.
        career.SetEquip(4, Free(4));
        var ring = Free(4);
        ShowPage(dialog, 4);
        var cell = Cell(dialog, ring);
        // Copied to a list so that the comparison after the tap is with the earlier content.
        var shown = dialog.BagPieces.ToList();
        level.Tap(cell);
        Assert.Equal(LocalizedUtil.T("UI_EQUIPBAGITEM_ONCLICK", 15), level.Toasts[^1]);
        Assert.Null(career.Equips[5]);
        Assert.Equal(shown, dialog.BagPieces);

        level.Tap(dialog._heroEquipItemBtns[5]);
        Assert.Equal(LocalizedUtil.T("UI_EQUIPHEROITEM_REFRESHINFO", 15), level.Toasts[^1]);
        Assert.Equal(LocalizedUtil.T("UI_EQUIPHEROITEM_REFRESHINFO", 15), dialog._heroEquipItemBtns[5].LockText);
        Assert.True(dialog._heroEquipItemBtns[5].LockShown);

        // The bag lists only what the hero's profession may wear; a cell bound to another's piece still refuses it.
        career.Level = 20;
        career.UnsetEquip(0);
        var own = Free(0);
        ShowPage(dialog, 0);
        var foreign = Free(0, otherProfession: true);
        var bound = Cell(dialog, own);
        // Binds the cell to the foreign piece by hand, as the page would not list it; the tap then
        // reaches the cell's own profession check.
        bound.SetInfo(hero, foreign);
        level.Tap(bound);
        Assert.Equal(LocalizedUtil.T("UI_EQUIPBAGITEM_ONCLICK_1", career.Data.Name, foreign.Data.ProfessionType.ToString()), level.Toasts[^1]);
        Assert.Null(career.Equips[0]);
    }

    [Fact]
    public void An_empty_slot_turns_the_bag_to_its_page_or_says_that_nothing_fits()
    {
        var dialog = Open();
        var career = dialog.currentHeroInfo!.CareerInfo;
        career.Level = 20;
        career.UnsetEquip(5);
        // Selling the rings leaves nothing that fits slot 5, so the tap must give the note and
        // leave the page at 0.
        foreach (var piece in level.Client.Equip.GetEquipByType(4)) piece.Sell();
        ShowPage(dialog, 0);
        dialog.RefreshInfo();
        level.Tap(dialog._heroEquipItemBtns[5]);
        Assert.Equal(LocalizedUtil.T("UI_EQUIPHEROITEM_ONCLICK"), level.Toasts[^1]);
        Assert.Equal(0, dialog._equipPage.SelectedIndex);

        Free(4);
        dialog.RefreshInfo();
        level.Tap(dialog._heroEquipItemBtns[5]);
        // Slot 5 leads to page 4, because both ring slots share the one page of type 4.
        Assert.Equal(4, dialog._equipPage.SelectedIndex);
        Assert.NotEmpty(dialog.BagPieces);
        Assert.All(dialog.BagPieces, p => Assert.Equal(4, p.Data.Type?.ID));
    }

    [Fact]
    public void Sell_mode_marks_totals_selects_all_or_none_sells_and_stays()
    {
        var dialog = Open();
        var career = dialog.currentHeroInfo!.CareerInfo;
        // The page is cleared of earlier pieces so that the totals below come from the three drawn
        // here, each worth 2000.
        foreach (var piece in level.Client.Equip.GetEquipByType(1)) piece.Sell();
        var pieces = new[] { Free(1), Free(1), Free(1) };
        ShowPage(dialog, 1);
        level.Tap(dialog.JoinSellButton);
        Assert.Equal(1, dialog.onClickType);
        level.Tap(Cell(dialog, pieces[0]));
        level.Tap(Cell(dialog, pieces[1]));
        Assert.Equal("4000", dialog.PriceText);
        // In this mode a tap marks the piece instead of wearing it.
        Assert.DoesNotContain(career.Equips[1], pieces);
        Assert.True(Cell(dialog, pieces[0]).SelectShown);
        level.Tap(Cell(dialog, pieces[1]));
        Assert.Equal("2000", dialog.PriceText);
        // Marked again so that select-all starts with two of the three marked and has to complete
        // the set, not clear it.
        level.Tap(Cell(dialog, pieces[1]));

        var selectAll = dialog._mainView.GetChild<Engine.UI.UiComponent>("BagContent").GetChild("Btn_SelectAll");
        level.Tap(selectAll);
        Assert.Equal("6000", dialog.PriceText);
        Assert.All(pieces, p => Assert.True(p.isSelect));
        Assert.Equal(3, dialog.NeedSelledEquips.Count);
        level.Tap(selectAll);
        Assert.Equal("0", dialog.PriceText);
        Assert.All(pieces, p => Assert.False(p.isSelect));
        Assert.Empty(dialog.NeedSelledEquips);

        // One marked piece is sold; the other two must stay on the page in their order, and the
        // total returns to zero.
        level.Tap(Cell(dialog, pieces[2]));
        var gold = level.Gold;
        level.Tap(dialog._mainView.GetChild<Engine.UI.UiComponent>("BagContent").GetChild("Btn_Sell"));
        Assert.Equal(gold + 2000, level.Gold);
        Assert.Equal([pieces[0], pieces[1]], dialog.BagPieces);
        Assert.Equal("0", dialog.PriceText);

        // The mode outlives the screen.
        level.Tap(dialog._mainView.GetChild("back"));
        level.Game.Host.RunFrames(60);
        Assert.Null(EquipDialog.Ins);
        level.Tap("Btn_Hero");
        level.Game.Host.RunFrames(3);
        // The same dialog object comes back on reopening, still in sell mode, although Ins was
        // null while it was closed.
        Assert.Same(dialog, EquipDialog.Ins);
        Assert.Equal(1, dialog.onClickType);
    }

    [Fact]
    public void Changing_the_page_clears_the_marks_and_the_total()
    {
        var dialog = Open();
        var piece = Free(2);
        ShowPage(dialog, 2);
        level.Tap(dialog.JoinSellButton);
        level.Tap(Cell(dialog, piece));
        Assert.True(piece.isSelect);
        // The index is set directly, without ShowPage, so the clearing has to come from the page
        // change itself and not from a refresh.
        dialog._equipPage.SelectedIndex = 3;
        Assert.False(piece.isSelect);
        Assert.Equal("0", dialog.PriceText);
        Assert.Empty(dialog.NeedSelledEquips);
    }

    [Fact]
    public void An_empty_page_greys_the_sell_button_and_shows_its_note()
    {
        var dialog = Open();
        foreach (var piece in level.Client.Equip.GetEquipByType(3)) piece.Sell();
        ShowPage(dialog, 3);
        Assert.True(dialog.MarkTitleShown);
        Assert.True(dialog.JoinSellButton.Grayed);
        Assert.False(dialog.JoinSellButton.Touchable);
        Free(3);
        // A piece added to the stock shows up after this refresh, which must also undo the greyed
        // button and the note.
        dialog.refreshHeroBag();
        Assert.False(dialog.MarkTitleShown || dialog.JoinSellButton.Grayed);
    }

    [Fact]
    public void Holding_a_bag_piece_shows_its_comparison_until_lifted_and_holding_an_empty_slot_only_toasts()
    {
        var dialog = Open();
        var piece = Free(0);
        ShowPage(dialog, 0);
        var cell = Cell(dialog, piece);
        var screens = level.MenuScreens;
        level.Game.Press(cell);
        // 0.6 s is long enough for the press to count as a hold.
        level.Seconds(0.6f);
        Assert.Equal([.. screens, "EquipInfoDialog"], level.MenuScreens);
        level.Game.Lift(cell);
        level.Game.Host.RunFrames(2);
        Assert.Equal(screens, level.MenuScreens);
        // Lifting after a hold must not count as a tap, or the inspected piece would now be worn.
        Assert.NotSame(piece, dialog.currentHeroInfo!.CareerInfo.Equips[0]);

        var career = dialog.currentHeroInfo!.CareerInfo;
        career.Level = 20;
        // Level 20 and an emptied slot make this an open slot with nothing in it, so the hold gets
        // a toast instead of a popup.
        career.UnsetEquip(3);
        dialog.RefreshInfo();
        var slot = dialog._heroEquipItemBtns[3];
        level.Game.Press(slot);
        level.Seconds(0.6f);
        Assert.Equal(LocalizedUtil.T("UI_EQUIPHEROITEM_ONPRESS"), level.Toasts[^1]);
        level.Game.Lift(slot);
        level.Game.Host.RunFrames(2);
        // With no popup opened, the release has nothing to close and must leave the equipment
        // screen itself in place.
        Assert.Equal(screens, level.MenuScreens);
        Assert.Same(dialog, EquipDialog.Ins);
    }
}
