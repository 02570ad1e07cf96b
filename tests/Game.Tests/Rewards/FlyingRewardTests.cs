/*
 * Runs a level under the main screen and follows reward icons and coin bursts from spawning until
 * they are handed back to their pools. Each test starts the level itself, since the save decides
 * which screens can open, then spawns through HUDTextManager and moves time on by seconds or
 * frames. Items are watched through the pools' in-use lists, and a landing shows as a pulse tween
 * on the button or counter that was hit. Time has to pass the grow or sink phase before targets
 * and positions are read.
 */
using System.Numerics;
using Engine;
using Engine.Motion;
using Engine.UI;
using Game.Tests.Shell;
using GameClient;
using UI;

namespace Game.Tests.Rewards;

/// <summary>Reward icons and coin bursts over the first level under the main screen, as the player gets them.</summary>
public sealed class FlyingRewardTests : IDisposable
{
    const int Equipment = 1003;
    const int Rune = 3001;

    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// A property rather than a stored field, so each use reads the current instance.
    /// </summary>
    static HUDTextManager Hud => HUDTextManager.inst;

    /// <summary>
    /// Eight pieces are cut to five icons and three runes give three, while eight of item 1, the
    /// gold, fly as one icon.
    /// </summary>
    [Theory]
    [InlineData(Equipment, 8, 5)]
    [InlineData(Rune, 8, 5)]
    [InlineData(Rune, 3, 3)]
    [InlineData(1, 8, 1)]
    public void A_rune_or_equipment_reward_flies_one_icon_an_item_up_to_five_and_any_other_reward_one(int item, double amount, int icons)
    {
        level.Start();
        Hud.SpawnEquip(new Vector2(300, 600), new RewardItemInfo(item, amount), 0);
        Assert.Equal(icons, Hud.Equips.InUseCount);
        Assert.All(Hud.Equips.InUse, i => Assert.Same(level.View, i.Parent));
        Assert.Equal(UiPackages.Url("Basic", new RewardItemInfo(item, amount).Data.RatingIcon), Hud.Equips.InUse[0].GradeUrl);
    }

    [Fact]
    public void Five_icons_drift_by_offsets_two_to_minus_two_and_wait_by_their_offset_give_or_take_a_fifth_of_a_second()
    {
        level.Start();
        Hud.SpawnEquip(new Vector2(300, 600), new RewardItemInfo(Equipment, 8), 0);
        var icons = Hud.Equips.InUse.ToArray();
        Assert.Equal([2, 1, 0, -1, -2], icons.Select(i => i.offset));
        // The position tween is looked up only after growing has ended. The extra 0.05 seconds
        // puts the check safely past that moment.
        level.Seconds(HUDEquipItem.GrowSeconds + 0.05f);
        var waits = icons.Select(i => UiTween.GetTween(i, UiTweenProperty.Position)!.Delay).ToArray();
        // Half a second plus a tenth per offset: offset 2 waits 0.7 and offset -2 waits 0.3,
        // before the random part.
        float[] planned = [0.7f, 0.6f, 0.5f, 0.4f, 0.3f];
        for (var i = 0; i < icons.Length; i++)
        {
            // Icons are children of the level view, so the spawn point is made relative to the
            // view's position. The offset moves only the x coordinate.
            Near(new Vector2(300 + icons[i].offset, 600) - level.View.Position, icons[i].Position, 0.5f);
            Assert.InRange(waits[i], planned[i] - 0.2f - 1e-4f, planned[i] + 0.2f + 1e-4f);
        }
        // Subtracting the plan leaves each icon's own random share, and at least two of these have
        // to differ.
        Assert.True(waits.Zip(planned, (w, p) => w - p).Distinct().Count() > 1, "every icon waited by the same draw");
    }

    [Theory]
    [InlineData(0, "Btn_Box")]
    [InlineData(1, "Btn_Hero")]
    public void An_icon_lands_on_the_centre_of_its_button_which_pulses_once_and_is_handed_back(int type, string button)
    {
        level.Start();
        var target = level.View.GetChild(button);
        Hud.SpawnEquip(new Vector2(300, 600), new RewardItemInfo(Rune, 1), type);
        var icon = Hud.Equips.InUse.Single();
        level.Seconds(HUDEquipItem.GrowSeconds + 0.05f);
        // The target is the middle of the button: its position plus half its size.
        Assert.Equal(target.Position + target.Size / 2, icon.Target);
        Assert.False(UiTween.IsTweening(target));
        var pulses = 0;
        Tween? pulse = null;
        Assert.True(level.Game.Host.RunUntil(() =>
        {
            // The condition is called repeatedly, so the same tween is seen many times. Comparing
            // references counts it once, and a restarted pulse would count as a second.
            if (UiTween.GetTween(target) is { } t && !ReferenceEquals(t, pulse)) (pulse, pulses) = (t, pulses + 1);
            return Hud.Equips.InUseCount == 0;
        }, 2), "the icon was not handed back");
        Assert.Null(icon.Parent);
        Assert.Equal(1, pulses);
        // The pulse must still be running at the moment the icon is handed back, which ties it to
        // the landing.
        Assert.True(UiTween.IsTweening(target), $"{button} did not pulse as the icon landed");
    }

    // The skill screen opens only once skills are open.
    static readonly string SkillsOpen = LevelScreen.SaveAt(1021, 2, 4);

    // A development screen: how it opens, its gold counter, and the view whose stage test says it shows.
    static (Func<CorvanUI.UIGroup?> Open, Func<UiObject> Coin, Func<UiComponent> View) Screen(string name) => name switch
    {
        "skill" => (SkillDialog.Show, () => SkillDialog.Ins!._btnCoin, () => SkillDialog.Ins!._skillView),
        "equipment" => (EquipDialog.Show, () => EquipDialog.Ins!._btnCoin, () => EquipDialog.Ins!._mainView),
        "rune" => (RuneDialog.Show, () => RuneDialog.Ins!._btnCoin, () => RuneDialog.Ins!._runeView),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The null case opens no development screen and so covers the counter of the battle screen.
    /// </summary>
    [Theory]
    [InlineData("skill")]
    [InlineData("equipment")]
    [InlineData("rune")]
    [InlineData(null)]
    public void A_burst_lands_on_the_gold_counter_of_the_development_screen_that_shows_else_on_the_battle_screens(string? screen)
    {
        // Runes open past level 1030, skills past 1015.
        level.Start(screen switch { "rune" => LevelScreen.SaveAt(1031, 2, 3, 4), "skill" => SkillsOpen, _ => LevelScreen.Save });
        UiObject counter = level.Main.CoinPos;
        // On the battle screen the burst aims at one object and another one pulses. On a
        // development screen both are the same coin counter, set below.
        var pulsing = level.View.GetChild<UiComponent>("Btn_GetCoin").GetChild("Coin");
        if (screen != null)
        {
            var (open, coin, view) = Screen(screen);
            open();
            // Gives the opened screen a few frames to get on stage before the burst is spawned,
            // because the landing place depends on which screen shows.
            level.Game.Host.RunFrames(5);
            Assert.True(view().OnStage);
            counter = pulsing = coin();
        }
        Hud.SpawnGoldEffect(new Vector3(360, 900, 0));
        var burst = Hud.GoldEffects.InUse.Single();
        Assert.Same(level.Game.Loop.Ui.Root, burst.Parent);
        level.Seconds(HUDGoldEffect.SinkSeconds + 0.05f);
        // The burst first sinks by 50, from 900 to 950, before it flies to the counter.
        Near(new Vector2(360, 950), burst.Position, 0.5f);
        // The landing point is the middle of the counter's top edge. It goes through global
        // coordinates because the counter and the burst live under different parents.
        var landing = counter.LocalToGlobal(new Vector2(counter.Width / 2, 0));
        Near(Hud.view.GlobalToLocal(landing), burst.Target, 0.01f);
        Assert.Same(HUDGoldEffect.GetCoinPos(), counter);
        // Without this, a pulse already running would make the check after the landing pass for
        // nothing.
        Assert.False(UiTween.IsTweening(pulsing));
        Assert.True(level.Game.Host.RunUntil(() => Hud.GoldEffects.InUseCount == 0, 2), "the burst did not land");
        Assert.True(UiTween.IsTweening(pulsing), "the counter did not pulse as the burst landed");
        Assert.Null(burst.Parent);
    }

    [Fact]
    public void A_second_burst_landing_while_the_counter_pulses_does_not_restart_the_pulse()
    {
        level.Start(SkillsOpen);
        SkillDialog.Show();
        level.Game.Host.RunFrames(5);
        var coin = SkillDialog.Ins!._btnCoin;
        Hud.SpawnGoldEffect(new Vector3(360, 900, 0));
        // Three frames between the bursts make the second one land shortly after the first, while
        // the pulse still runs.
        level.Game.Host.RunFrames(3);
        Hud.SpawnGoldEffect(new Vector3(360, 900, 0));
        Assert.True(level.Game.Host.RunUntil(() => UiTween.IsTweening(coin), 3), "the counter did not pulse");
        var pulse = UiTween.GetTween(coin)!;
        // One burst left in use shows that the first has landed and the second is still on its
        // way.
        Assert.Equal(1, Hud.GoldEffects.InUseCount);
        Assert.True(level.Game.Host.RunUntil(() => Hud.GoldEffects.InUseCount == 0, 1), "the second burst did not land");
        // The second landing came within the first pulse, which runs on to its end untouched.
        Assert.True(pulse.IsRunning, "the first pulse was over before the second landing");
        Assert.Same(pulse, UiTween.GetTween(coin));
        Assert.True(level.Game.Host.RunUntil(() => !UiTween.IsTweening(coin), 1));
        // The pulse must end at normal scale, so landings close together leave no lasting change
        // in size.
        Near(Vector2.One, coin.Scale, 1e-4f);
    }

    [Fact]
    public void A_burst_holds_the_3d_coins_faced_to_the_screen_and_lets_them_go_when_it_is_handed_back()
    {
        level.Start();
        Hud.SpawnGoldEffect(new Vector3(360, 900, 0));
        var burst = Hud.GoldEffects.InUse.Single();
        // Kept in a local because the burst drops its own reference when it is handed back, and
        // the test still has to see that the coins were destroyed.
        var coins = burst.EffectModel!;
        Assert.Equal(RewardEffectTemplates.CoinMuti, coins.Name);
        Assert.True(level.Game.Host.RunUntil(() => Hud.GoldEffects.InUseCount == 0, 3));
        Assert.True(coins.IsDestroyed);
        Assert.Null(burst.EffectModel);
        // The next burst reuses the item with a new copy of the coins.
        Hud.SpawnGoldEffect(new Vector3(100, 100, 0));
        Assert.Same(burst, Hud.GoldEffects.InUse.Single());
        Assert.NotSame(coins, burst.EffectModel);
        // Still one burst made in all: the pool reused the item, and only the coin model is new.
        Assert.Equal(1, Hud.GoldEffects.Made);
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers both axes together and not each
    /// on its own.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
