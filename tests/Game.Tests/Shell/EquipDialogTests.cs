/*
 * Drives the equipment screen inside a running LevelScreen, by taps on its controls and by frames
 * or seconds run afterwards. Most tests call Open, which taps the hero button, and then compare
 * what the dialog shows with the hero, bag and campaign data behind it. Tests that need a certain
 * progress start the level from a save first and open the screen with start set to false. The
 * theories call the dialog's static helpers directly and need no open screen. Several tests go on
 * to the rune and skill screens, which share the selected hero and career tab.
 */
using System.Globalization;
using CorvanPlugin.Localization;
using CorvanUI;
using GameClient;
using UI;

namespace Game.Tests.Shell;

/// <summary>The equipment screen: how it opens and closes over the battle, its stat panel and its equip-all button.</summary>
public sealed class EquipDialogTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Pass start as false when the test has already started the level, to use its own save or to
    /// register a listener before the screen opens. Three frames run before the instance is read,
    /// and a screen that failed to open throws here instead of at a later null.
    /// </summary>
    EquipDialog Open(bool start = true)
    {
        if (start) level.Start();
        level.Tap("Btn_Hero");
        level.Game.Host.RunFrames(3);
        return EquipDialog.Ins ?? throw new InvalidOperationException("The equipment screen did not open");
    }

    /// <summary>
    /// Builds the expected text the way the panel should: the localized template for the key,
    /// filled with the value cut to a whole number.
    /// </summary>
    static string Shown(string key, float value) =>
        string.Format(CultureInfo.InvariantCulture, LocalizedUtil.T(key), EquipDialog.WholePart(value));

    [Fact]
    public void The_hero_button_covers_the_battle_with_the_strongest_magic_hero_muted_until_it_closes()
    {
        level.Start();
        var overlay = new List<bool>();
        void Listen(ClientEvent _, object[] args) => overlay.Add((bool)args[0]);
        // Registered after the level has started and before the screen opens, so the list holds
        // just the events caused by opening and closing it.
        EventEnum.OnUIOverlay.Register(Listen);
        var dialog = Open(start: false);
        var sfx = AudioManager.Ins!.SfxPlayer.Source;
        Assert.Same(level.Client.Hero.GetMaxLevelHero(HeroModule.MagicId), dialog.currentHeroInfo);
        Assert.Equal(0, dialog.careerGroupIndex);
        Assert.Equal([true], overlay);
        Assert.True(sfx.Mute && AudioManager.Ins.VoicePlayer.Source.Mute);

        level.Tap(dialog._mainView.GetChild("back"));
        level.Game.Host.RunFrames(3);
        Assert.Null(EquipDialog.Ins);
        Assert.Equal([true, false], overlay);
        Assert.False(sfx.Mute);
        // Unregistered so that later overlay events no longer reach this test's list.
        EventEnum.OnUIOverlay.Remove(Listen);
    }

    [Fact]
    public void The_panel_shows_each_base_stat_cut_to_a_whole_number_and_the_level_badge()
    {
        var dialog = Open();
        var hero = dialog.currentHeroInfo!;
        var stats = hero.BaseAttrBuff;
        // The rows come from the dialog's own table, so a stat added there is checked here without
        // a change to the test.
        foreach (var (child, key, value) in EquipDialog.StatRows) Assert.Equal(Shown(key, value(stats)), dialog.StatText(child));
        Assert.Equal(("ui://Basic/LvIcon_" + EquipDialog.BadgeNumber(hero.Level), hero.Level.ToString(CultureInfo.InvariantCulture)), dialog.LevelBadge);
        var model = dialog.go;
        // The model is named after its template path without the first five characters.
        Assert.Equal(DialogHeroModel.TemplatePath(hero)[5..], model?.Name);
        Assert.Same(model, dialog._mainView.GetChild<Engine.UI.UiGraph>("Graph_Hero").Model);
        // A redraw makes the model anew and lets the old one go.
        dialog.RefreshInfo();
        // The old model is checked after a frame has run, not straight after the redraw.
        level.Game.Host.RunFrames(1);
        Assert.True(model!.IsDestroyed);
        Assert.NotSame(model, dialog.go);
    }

    /// <summary>
    /// The negative rows tell cutting from flooring, since -1.7 must give -1 and not -2; 12.9 and
    /// 0.99 tell it from rounding.
    /// </summary>
    [Theory]
    [InlineData(12.9f, 12)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.7f, -1)]
    [InlineData(0.99f, 0)]
    public void A_stat_is_cut_toward_zero(float value, int whole) => Assert.Equal(whole, EquipDialog.WholePart(value));

    /// <summary>
    /// The rows fit (level - 1) / 5 + 1 in whole numbers, capped at 9. Level 5 gives 1 and level 6
    /// gives 2; level 80 would give 16 and is held at 9.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 2)]
    [InlineData(40, 8)]
    [InlineData(41, 9)]
    [InlineData(80, 9)]
    public void A_badge_stands_for_five_levels_up_to_the_ninth(int heroLevel, int badge) =>
        Assert.Equal(badge, EquipDialog.BadgeNumber(heroLevel));

    /// <summary>
    /// A gain and a loss of the same stat use different text keys. Life 120.7 is announced as 120
    /// and attack as 5, while a critical ratio of 0.4 cuts to 0 and is left out, so two texts
    /// remain.
    /// </summary>
    [Theory]
    [InlineData(120.7f, 5f, 0.4f, "UI_EQUIPDIALOG_SPWAN", 120, "UI_EQUIPDIALOG_SPWAN_10", 5)]
    [InlineData(-120.7f, -5f, -0.4f, "UI_EQUIPDIALOG_SPWAN_1", -120, "UI_EQUIPDIALOG_SPWAN_11", -5)]
    public void A_difference_floats_the_whole_changes_in_order_and_skips_those_under_one(float life, float attack, float crit,
        string firstKey, int first, string secondKey, int second)
    {
        var diff = new AttrBuff(0);
        diff.Attr.Life = life;
        diff.Attr.PAttack = attack;
        diff.Attr.CritRatio = crit;
        // Harmony stats are never announced.
        diff.Harmony.Strength = 50;
        Assert.Equal([Shown(firstKey, first), Shown(secondKey, second)], EquipDialog.AttrTexts(diff));
    }

    [Fact]
    public void Equip_all_wears_a_better_free_piece_and_floats_its_changes_three_tenths_of_a_second_apart()
    {
        var dialog = Open();
        var hero = dialog.currentHeroInfo!;
        var stock = level.Client.Equip;
        var career = hero.CareerInfo;
        // The slot is emptied before the old stats are read, so the expected changes are those of
        // the new piece against nothing worn.
        career.UnsetEquip(0);
        // Generation is random and may give null or a piece for another profession, so up to 50
        // draws are made until one fits the hero. First throws if none does.
        var piece = Enumerable.Range(0, 50).Select(_ => stock.GenerateEquip(EquipModule.GetTypeByEqIndex(0), 5, 5, 3, 3))
            .First(p => p != null && (p.Data.ProfessionType == ProfessionType.None || p.Data.ProfessionType == hero.Data.ProfessionType))!;
        stock.AddInfo(piece);
        var old = hero.BaseAttrBuff;
        var hud = Game.HUDTextManager.inst;
        // Reads the texts in use again at each call, so it shows the state at that moment.
        string[] Floating() => [.. hud.Attrs.InUse.Select(t => t.ShownText)];

        level.Tap(dialog._btnEquipAll);
        Assert.Same(piece, career.Equips[0]);
        var expected = EquipDialog.AttrTexts(hero.BaseAttrBuff - old);
        // With fewer than two changes the spacing between texts could not be tested, so this stops
        // the test with a clear reason.
        Assert.True(expected.Count >= 2, "the piece should change at least two stats");
        Assert.Equal(Shown("UI_EQUIPDIALOG_REFRESHHEROATTRIBUTES_5", hero.BaseAttrBuff.Attr.Life), dialog.StatText("Hp"));
        Assert.Equal(expected[..1], Floating());
        // The two waits straddle the interval: 0.05 s before it the first text is still alone, and
        // 0.05 s after it the second has joined.
        level.Seconds(EquipDialog.SPAWN_TIME - 0.05f);
        Assert.Equal(expected[..1], Floating());
        level.Seconds(0.1f);
        Assert.Equal(expected[..2], Floating());

        // Nothing better is left: nothing floats.
        level.Seconds(EquipDialog.SPAWN_TIME * expected.Count + 1.5f);
        Assert.Empty(Floating());
        level.Tap(dialog._btnEquipAll);
        level.Seconds(0.5f);
        Assert.Empty(Floating());
        Assert.Same(piece, career.Equips[0]);
    }

    /// <summary>
    /// A closed screen must not take a pooled text with it. The text loses its parent at once but
    /// stays counted as in use until its rise time has run, and then goes back to the pool.
    /// </summary>
    [Fact]
    public void Closing_the_screen_takes_the_rising_texts_out_of_sight_and_they_still_return_to_the_pool()
    {
        var dialog = Open();
        var hud = Game.HUDTextManager.inst;
        hud.SpawnAttr(dialog.pt, "+1");
        var text = hud.Attrs.InUse.Single();
        Assert.Same(dialog._mainView, text.Parent);
        ModMenu.Ins!.Back(true);
        level.Game.Host.RunFrames(2);
        Assert.Null(text.Parent);
        Assert.Equal(1, hud.Attrs.InUseCount);
        level.Seconds(HUDAttrTextItem.RiseSeconds);
        Assert.Equal(0, hud.Attrs.InUseCount);
    }

    [Fact]
    public void A_locked_career_tab_keeps_the_tab_before_with_a_toast_and_an_open_one_shows_its_strongest_hero()
    {
        // Soldiers and archers have been presented; the pastor opens later.
        level.Start(LevelScreen.SaveAt(1021, 2, 4));
        var dialog = Open(start: false);
        var heroes = level.Client.Hero;
        // Which careers are open is asked of the game, not written down here. Tabs run from 1 to
        // 3, as tab 0 is the magic hero the screen opens with.
        var open = Enumerable.Range(1, 3).Where(i => heroes.GetHeroInfo(i)!.CareerInfo.IsUnlock).ToArray();
        var locked = Enumerable.Range(1, 3).Except(open).ToArray();
        // Guards the test against a save that opens all or none of the careers, where half of the
        // checks would have nothing to act on.
        Assert.True(open.Length > 0 && locked.Length > 0, "the save should open some careers and not others");
        Assert.All(locked, i => Assert.True(dialog._careerBtns[i].Grayed));

        level.Tap(dialog._careerBtns[open[0]]);
        var hero = heroes.GetHeroInfo(open[0]);
        Assert.Same(hero, dialog.currentHeroInfo);
        Assert.Equal((open[0], open[0]), (dialog.CareerPage, dialog.careerGroupIndex));
        Assert.Equal(hero!.Level.ToString(CultureInfo.InvariantCulture), dialog.LevelBadge.Level);

        var career = heroes.GetHeroInfo(locked[0])!;
        level.Tap(dialog._careerBtns[locked[0]]);
        // The unlock condition of the career is a campaign level, and the toast names the map of
        // that level.
        var map = level.Client.Campaign[career.Data.Career.UnlockCondition]!.Data!.MapName;
        Assert.Equal(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", map), level.Toasts[^1]);
        // Both the visible page and the stored index must fall back together, or the tab and the
        // shown hero would disagree.
        Assert.Equal((open[0], open[0]), (dialog.CareerPage, dialog.careerGroupIndex));
        Assert.Same(hero, dialog.currentHeroInfo);
    }

    [Theory]
    [InlineData(1001, "Btn_Rune", false)]
    [InlineData(1001, "Btn_Skill", false)]
    [InlineData(1040, "Btn_Rune", true)]
    [InlineData(1040, "Btn_Skill", true)]
    public void The_rune_and_skill_tabs_refuse_before_they_open_and_switch_screens_after(int campaignLevel, string tab, bool opens)
    {
        level.Start(LevelScreen.SaveAt(campaignLevel, 2, 3, 4));
        var dialog = Open(start: false);
        level.Tap(dialog._mainView.GetChild(tab));
        level.Game.Host.RunFrames(3);
        // When the tab opens, the equipment screen must be gone and the other one present; when it
        // refuses, the reverse. Both checks therefore compare with the same flag.
        Assert.Equal(opens, EquipDialog.Ins == null);
        Assert.Equal(opens, tab == "Btn_Rune" ? RuneDialog.Ins != null : SkillDialog.Ins != null);
        if (!opens)
        {
            var unlock = tab == "Btn_Rune" ? RuneModule.RunePanelUnlockLv : SkillModule.SkillUnLockLv;
            Assert.Equal(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", level.Client.Campaign[unlock]!.Data!.MapName), level.Toasts[^1]);
        }
    }

    /// <summary>
    /// Tab 1 is picked because the screen opens on tab 0, so a screen that ignored the handed-over
    /// choice would show a different hero. Half a second is run after each switch before the next
    /// instance is read.
    /// </summary>
    [Fact]
    public void The_hero_and_tab_go_along_from_the_equipment_to_the_rune_to_the_skill_screen_and_back()
    {
        level.Start(LevelScreen.SaveAt(1040, 2, 3, 4));
        var dialog = Open(start: false);
        level.Tap(dialog._careerBtns[1]);
        var (hero, tab) = (dialog.currentHeroInfo, dialog.CareerPage);
        Assert.Equal(1, tab);
        Assert.NotNull(hero);
        level.Tap(dialog._mainView.GetChild("Btn_Rune"));
        level.Seconds(0.5f);
        var rune = RuneDialog.Ins!;
        Assert.Equal((hero, tab), (rune.CurrentHero, rune.CareerPage));
        level.Tap(rune._runeView.GetChild("Btn_Skill"));
        level.Seconds(0.5f);
        var skill = SkillDialog.Ins!;
        Assert.Equal((hero, tab), (skill.currentHeroInfo, skill.CareerPage));
        level.Tap(skill._skillView.GetChild("Btn_Equip"));
        level.Seconds(0.5f);
        Assert.Equal((hero, tab), (EquipDialog.Ins!.currentHeroInfo, EquipDialog.Ins.CareerPage));
    }

    [Fact]
    public void Going_from_screen_to_screen_covers_the_battle_once_per_screen_and_keeps_it_muted()
    {
        level.Start(LevelScreen.SaveAt(1040, 2, 3, 4));
        var overlay = new List<bool>();
        void Listen(ClientEvent _, object[] args) => overlay.Add((bool)args[0]);
        EventEnum.OnUIOverlay.Register(Listen);
        var muted = new List<bool>();
        var sfx = AudioManager.Ins!.SfxPlayer.Source;
        var dialog = Open(start: false);
        // The mute is sampled after each of the three openings, when the switch has settled.
        muted.Add(sfx.Mute);
        level.Tap(dialog._mainView.GetChild("Btn_Rune"));
        level.Seconds(0.5f);
        muted.Add(sfx.Mute);
        level.Tap(RuneDialog.Ins!._runeView.GetChild("Btn_Skill"));
        level.Seconds(0.5f);
        muted.Add(sfx.Mute);
        // Opening raises true, and each switch raises false for the screen that leaves and then
        // true for the one that comes. Three screens in a row thus give five events, and the final
        // close adds the last false.
        Assert.Equal([true, false, true, false, true], overlay);
        Assert.Equal([true, true, true], muted);
        level.Tap(SkillDialog.Ins!._skillView.GetChild("back"));
        level.Seconds(0.5f);
        Assert.Equal([true, false, true, false, true, false], overlay);
        Assert.False(sfx.Mute);
        EventEnum.OnUIOverlay.Remove(Listen);
    }

    [Fact]
    public void On_each_screen_the_shown_career_and_the_screen_s_own_tab_look_selected()
    {
        level.Start(LevelScreen.SaveAt(1040, 2, 3, 4));
        var dialog = Open(start: false);
        level.Tap(dialog._careerBtns[1]);
        // Names the buttons directly on the page whose selection border is really visible on the
        // stage; buttons without such a border are skipped. The order is that of the page's
        // children, so the career tab comes before the screen's own tab.
        static string[] Selected(Engine.UI.UiComponent page) =>
            [.. page.Children.OfType<Engine.UI.UiButton>().Where(b => b.FindChild("SelectedBorder") is { IsShownOnStage: true }).Select(b => b.Name)];
        Assert.Equal(["Btn_Solider", "Btn_Equip"], Selected(dialog._mainView));
        level.Tap(dialog._mainView.GetChild("Btn_Rune"));
        level.Seconds(0.5f);
        Assert.Equal(["Btn_Solider", "Btn_Rune"], Selected(RuneDialog.Ins!._runeView));
        level.Tap(RuneDialog.Ins!._runeView.GetChild("Btn_Skill"));
        level.Seconds(0.5f);
        Assert.Equal(["Btn_Solider", "Btn_Skill"], Selected(SkillDialog.Ins!._skillView));
    }

    [Fact]
    public void While_shown_the_gold_follows_the_bag_and_the_tab_dots_follow_the_career_marks()
    {
        var dialog = Open();
        // No refresh is called after the coins are added or the mark is changed: the open screen
        // has to follow both by itself.
        level.Client.Bag.AddCoin(1234);
        Assert.Equal(Util.FormatNumber(level.Client.Bag.Gold!.Amount, 1), dialog.GoldText);
        var career = dialog.currentHeroInfo!.CareerInfo;
        var dot = dialog._mainView.GetChild<Engine.UI.UiComponent>("Btn_Equip").GetChild("redPoint");
        career.EquipNotify.ChangeNotify(true);
        // A mark on the shown career lights two dots, one on the equipment tab and one on the
        // button of that career.
        Assert.True(dot.Visible && dialog._careerBtns[0].GetChild("redPoint").Visible);
        career.EquipNotify.ChangeNotify(false);
        Assert.False(dot.Visible);
    }

    [Fact]
    public void The_gold_button_opens_the_coin_dialog()
    {
        var dialog = Open();
        level.Tap(dialog._mainView.GetChild("Btn_GetCoin"));
        level.Game.Host.RunFrames(3);
        // The last entry of the list is the screen on top.
        Assert.Equal("CoinDialog", level.MenuScreens[^1]);
    }
}
