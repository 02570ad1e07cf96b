/*
 * Drives the skill, equipment and rune screens through a running level, then the effects that fly
 * over them: attribute texts and currency copies. All but the curve test start the level first,
 * open or create what they need and advance the host by frames or seconds, since openings, tweens
 * and flights progress as it runs. Screens and effects are reached through static instances, so a
 * test reads them after the call that creates them. xUnit builds a new LevelScreen for each case,
 * and Dispose tears it down.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Shell;
using UI;

namespace Game.Tests.Rewards;

/// <summary>What the battle's HUD uses of the equipment, skill and rune screens: their views, counters and attribute texts.</summary>
public sealed class HeroScreenServiceTests : IDisposable
{
    readonly LevelScreen level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The parts are delegates because Ins is null until the screen is shown. Picking a screen thus
    /// touches no instance, but Coin, View and Pulse may be called only while it is open. An
    /// unknown name throws.
    /// </summary>
    static (Func<CorvanUI.UIGroup?> Open, Func<object?> Ins, Func<UiObject> Coin, Func<UiComponent> View, Action Pulse) Screen(string name) => name switch
    {
        "skill" => (SkillDialog.Show, () => SkillDialog.Ins, () => SkillDialog.Ins!._btnCoin, () => SkillDialog.Ins!._skillView, () => SkillDialog.Ins!.CoinScaleAnimation()),
        "equipment" => (EquipDialog.Show, () => EquipDialog.Ins, () => EquipDialog.Ins!._btnCoin, () => EquipDialog.Ins!._mainView, () => EquipDialog.Ins!.CoinScaleAnimation()),
        "rune" => (RuneDialog.Show, () => RuneDialog.Ins, () => RuneDialog.Ins!._btnCoin, () => RuneDialog.Ins!._runeView, () => RuneDialog.Ins!.CoinScaleAnimation()),
        _ => throw new ArgumentException(name),
    };

    // The skill screen opens only once skills are open.
    // Skills open past level 1015, runes past 1030.
    static string SaveFor(string? screen) => screen switch
    {
        "skill" => LevelScreen.SaveAt(1021, 2, 4),
        "rune" => LevelScreen.SaveAt(1031, 2, 3, 4),
        _ => LevelScreen.Save,
    };

    [Theory]
    [InlineData("skill")]
    [InlineData("equipment")]
    [InlineData("rune")]
    public void A_screen_shows_its_view_while_open_and_its_counter_pulses_to_1_2_and_back_once_however_often_asked(string name)
    {
        level.Start(SaveFor(name));
        var (open, ins, coin, view, pulse) = Screen(name);
        Assert.Null(ins());
        open();
        level.Game.Host.RunFrames(3);
        // Both are fetched while the screen is open: the delegates go through Ins, which is null
        // again after Back, yet the page is still checked then.
        var (counter, page) = (coin(), view());
        Assert.True(page.OnStage);
        Assert.False(level.View.OnStage);
        pulse();
        var tween = UiTween.GetTween(counter)!;
        Assert.Equal((0.08f, 1), (tween.Duration, tween.Repeat));
        level.Game.Host.RunFrames(1);
        // Asked again in mid-pulse, the counter must keep the tween it has; a second one could
        // start from an enlarged scale.
        pulse();
        Assert.Same(tween, UiTween.GetTween(counter));
        var peak = 1f;
        // The condition doubles as the sampler of the largest scale. Samples can miss the exact
        // top, hence a range from 1.1 up to 1.2 with a rounding margin.
        Assert.True(level.Game.Host.RunUntil(() => { peak = Math.Max(peak, counter.ScaleX); return !tween.IsRunning; }, 1));
        Assert.InRange(peak, 1.1f, 1.2f + 1e-4f);
        Assert.Equal(Vector2.One, counter.Scale);
        CorvanUI.ModMenu.Ins!.Back(true);
        level.Game.Host.RunFrames(3);
        Assert.Null(ins());
        Assert.False(page.OnStage);
        Assert.True(level.View.OnStage);
    }

    [Fact]
    public void An_attribute_text_rises_200_from_the_equip_all_button_swelling_on_the_way_and_is_handed_back_at_rest()
    {
        level.Start();
        EquipDialog.Show();
        level.Game.Host.RunFrames(3);
        var equip = EquipDialog.Ins!;
        var start = equip._btnEquipAll.Position;
        var hud = HUDTextManager.inst;
        Assert.True(hud.SpawnAttr(new Vector2(0, -10), "+12"));
        var text = hud.Attrs.InUse.Single();
        var moving = text._hudAttr!;
        Assert.Same(equip._mainView, text.Parent);
        Assert.Same(equip._mainView.Children[^1], text);
        Assert.Equal("+12", text.ShownText);
        Assert.Equal(new Vector2(0, -10), text.Target);
        var peak = 1f;
        // Y grows downwards, so the risen distance is start minus current. Stopping at 100, half
        // of the rise, puts the text well past its largest scale.
        Assert.True(level.Game.Host.RunUntil(() => { peak = Math.Max(peak, moving.ScaleX); return start.Y - moving.Y >= 100; }, 1));
        Assert.Equal(start.X, moving.X);
        Assert.InRange(peak, 1.01f, HUDAttrTextItem.MaxScale);
        // Past the first 50 units it shrinks back.
        Assert.True(moving.ScaleX < peak);
        Assert.True(level.Game.Host.RunUntil(() => { peak = Math.Max(peak, moving.ScaleX); return hud.Attrs.InUseCount == 0; }, 1));
        Assert.Null(text.Parent);
        // Position, scale and addValue must be restored because the next SpawnAttr takes this same
        // object, which would otherwise begin where the last rise ended.
        Assert.Equal((start, Vector2.One, 1f), (moving.Position, moving.Scale, text.addValue));
        hud.SpawnAttr(Vector2.Zero, "-3");
        Assert.Same(text, hud.Attrs.InUse.Single());
        Assert.Equal("-3", text.ShownText);
    }

    [Fact]
    public void A_rise_moves_straight_up_by_200_at_an_even_pace()
    {
        level.Start();
        EquipDialog.Show();
        level.Game.Host.RunFrames(3);
        var start = EquipDialog.Ins!._btnEquipAll.Position;
        var hud = HUDTextManager.inst;
        hud.SpawnAttr(Vector2.Zero, "+1");
        var moving = hud.Attrs.InUse.Single()._hudAttr!;
        for (var i = 0; i < 4; i++)
        {
            // A rise of 200 in one second gives 40, 80, 120 and 160 after the four waits; the
            // margin of 8 allows for whole frames.
            level.Seconds(0.2f);
            Assert.InRange(start.Y - moving.Y, 40 * (i + 1) - 8, 40 * (i + 1) + 8);
        }
        // The total is now 0.95 seconds, so about 190 is expected. The check comes before the end
        // because a finished text is put back at its start.
        level.Seconds(0.15f);
        Assert.InRange(start.Y - moving.Y, HUDAttrTextItem.RisePixels - 15, HUDAttrTextItem.RisePixels);
    }

    [Fact]
    public void The_currency_flight_springs_its_copies_to_the_target_and_drops_each_on_arrival()
    {
        level.Start();
        // The capture must exist before the flight, which writes its target at error level even
        // when it succeeds.
        using var log = new LogCapture();
        var flight = new SceneObject(level.Game.Loop, "Effect").AddComponent<UI.Effect>();
        Assert.Same(flight, UI.Effect.Ins);
        // A later one does not take the first one's place.
        new SceneObject(level.Game.Loop, "Effect2").AddComponent<UI.Effect>();
        Assert.Same(flight, UI.Effect.Ins);
        var target = new Vector3(300, 40, 0);
        flight.GetCurrencyEff(new Vector3(100, 500, 0), target, 1, 3, 6);
        Assert.True(log.Contains(LogLevel.Error, "target==>"));
        // A snapshot is needed, since goEffs is empty once the copies have arrived and they are
        // still checked after that.
        var copies = flight.goEffs.ToArray();
        // The count's upper bound is exclusive: 3 and 6 give 3 to 5 copies, and 1 and 2 further
        // down give exactly one.
        Assert.InRange(copies.Length, 3, 5);
        Assert.All(copies, c => Assert.Same(CorvanUI.ModTip.Ins!.SceneObject, c.Parent));
        level.Seconds(0.5f);
        Assert.All(copies, c => Assert.True(c.Transform.Position.Y < 500 && c.Transform.Position.Z == UI.Effect.Depth));
        level.Seconds(0.6f);
        Assert.Empty(flight.goEffs);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        // A flight of another kind reuses the coin and its target.
        flight.GetCurrencyEff(Vector3.Zero, new Vector3(9, 9, 9), 2, 1, 2);
        Assert.Equal((target, 1), (flight._targetPos, flight.goEffs.Count));
    }

    /// <summary>
    /// The curve spans 0.4 seconds and passes through the bend itself at half time. A quadratic
    /// Bezier with 40 as its control point would give 27.5 there, so the bend is not such a point.
    /// </summary>
    [Fact]
    public void The_curve_runs_through_its_start_bend_and_end()
    {
        Assert.Equal(new[] { 10f, 40f, 20f }, new[] { 0f, 0.2f, 0.4f }.Select(t => UI.Effect.Curve(10, 40, 20, t)));
    }
}
