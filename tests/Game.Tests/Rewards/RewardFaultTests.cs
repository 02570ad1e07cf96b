/*
 * Spawns reward icons and gold bursts in a booted game that lacks a camera, the coin effect or a
 * layout, and checks that the items still go back to their pools. The constructor registers the
 * palette and the shipped data before it boots the game. Each test then adds only what its case
 * should have, so there is no main camera unless WithCamera is called. Errors are read from a log
 * capture that lives as long as the test.
 */
using System.Numerics;
using Engine;
using GameClient;
using Game.Tests.Progression;
using TestKit;

namespace Game.Tests.Rewards;

/// <summary>Reward icons and coin bursts where the scene lacks what they use: a camera, the coin effect, their layouts.</summary>
public sealed class RewardFaultTests : IDisposable
{
    readonly TestGame game = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this records the boot as well. The
    /// tests therefore pick out entries by effect path or component name instead of counting all
    /// errors.
    /// </summary>
    readonly LogCapture log = new();

    public RewardFaultTests()
    {
        UI.Palette.Register(game.Loop.Ui);
        TestData.UseData(game, TestData.Shipped());
        game.Boot();
    }

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    static HUDTextManager Hud => HUDTextManager.inst;

    static void WithCamera() => BattleSceneBuilder.CreateCamera();

    [Fact]
    public void Without_a_main_camera_an_icon_and_a_burst_are_handed_back_at_once()
    {
        var from = new SceneObject(game.Loop, "Enemy").Transform;
        Hud.SpawnEquip(from, new RewardItemInfo(1003, 3), 0);
        Hud.SpawnGoldEffect(new Vector3(100, 100, 0));
        // Each icon goes back before the next is taken, so one item serves all three.
        Assert.Equal((0, 1, 1), (Hud.Equips.InUseCount, Hud.Equips.FreeCount, Hud.Equips.Made));
        Assert.Equal((0, 1), (Hud.GoldEffects.InUseCount, Hud.GoldEffects.FreeCount));
        // The pool counts would not reveal a node left behind, so the HUD view and the UI root are
        // checked too.
        Assert.Equal(0, Hud.view.ChildCount);
        Assert.DoesNotContain(game.Loop.Ui.Root.Children, c => c is HUDGoldEffect);
    }

    [Fact]
    public void A_missing_coin_effect_is_logged_once_and_every_burst_flies_without_it()
    {
        WithCamera();
        Hud.SpawnGoldEffect(new Vector3(100, 100, 0));
        Hud.SpawnGoldEffect(new Vector3(200, 100, 0));
        Assert.All(Hud.GoldEffects.InUse, b => Assert.Null(b.EffectModel));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(HUDGoldEffect.EffectPath, StringComparison.Ordinal));
        // Both bursts start at Y 100 and sink by 50. The extra 0.1 lets the sink finish before the
        // exact comparison, and it also serves as the margin for the end of the flight below.
        game.Host.RunSeconds(HUDGoldEffect.SinkSeconds + 0.1);
        Assert.Equal([150f, 150f], Hud.GoldEffects.InUse.Select(b => b.Y));
        game.Host.RunSeconds(HUDGoldEffect.FlyDelay + HUDGoldEffect.FlySeconds);
        Assert.Equal(0, Hud.GoldEffects.InUseCount);
    }

    [Theory]
    [InlineData(HUDEquipItem.ComponentName)]
    [InlineData(HUDGoldEffect.ComponentName)]
    public void A_missing_layout_is_logged_once_and_its_items_fly_empty(string component)
    {
        WithCamera();
        // A "Basic" package without the HUD's components.
        game.Loop.Ui.Packages.AddPackageFromJson("""{"name": "Basic", "components": []}""");
        // Two spawns tell a message logged once from one logged for each item.
        for (var i = 0; i < 2; i++)
        {
            if (component == HUDEquipItem.ComponentName) Hud.SpawnEquip(new Vector2(100, 100), new RewardItemInfo(1, 1), 0);
            else Hud.SpawnGoldEffect(new Vector3(100, 100, 0));
        }
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"\"{component}\"", StringComparison.Ordinal));
        // One of the two pools stays empty in each case, and Assert.All passes on an empty list,
        // so both checks can stand for either component.
        Assert.All(Hud.Equips.InUse, i => Assert.Null(i.thisCom));
        Assert.All(Hud.GoldEffects.InUse, b => Assert.Null(b.thisCom));
        game.Host.RunSeconds(2.5);
        Assert.Equal((0, 0), (Hud.Equips.InUseCount, Hud.GoldEffects.InUseCount));
    }
}
