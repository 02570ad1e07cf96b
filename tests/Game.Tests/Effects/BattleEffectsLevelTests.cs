/*
 * Boots the whole game into a campaign level and checks, on live scene objects, what a kill leaves
 * behind: the coin's flight to its counter, and a fight whose effects all end. Each test begins
 * with Start, which brings the level up, then kills enemies and runs the host's clock forward. The
 * helpers Live and Coin read the scenes afresh at each call, so a result holds only for the frame
 * it was taken in. The one shared field is the game, which Dispose shuts down after the test.
 */
using System.Numerics;
using Engine;
using Game.Tests.Battle;
using Game.Tests.Progression;
using Game.Tests.Road;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Effects;

/// <summary>A level from the start-up layer with its effects: kill coins that fly to the counters, and a fight that leaves nothing behind.</summary>
public sealed class BattleEffectsLevelTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The cast holds only while the test game runs on a RecordingAudio device; its list of
    /// requests stands in for hearing the sound.
    /// </summary>
    RecordingAudio Device => (RecordingAudio)game.Loop.Audio;

    /// <summary>
    /// Returns once the campaign mode exists but its battle has not started, plus two frames. With
    /// road false it also stops the road's spawner, so the test's own enemy is the one that dies
    /// and Coin finds a single coin.
    /// </summary>
    GameModeCampaign Start(bool road)
    {
        // The save goes in before BootMenu, so that the client starts up with it.
        TestData.UseSave(game, HeadlessLevelTests.Save);
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        game.Host.RunFrames(2);
        if (!road) RoadManager.Instance!.StopSpawnEnemy();
        Assert.NotNull(BasicDialog.Ins);
        return GameModeCampaign.Ins!;
    }

    /// <summary>
    /// Walks depth first with the root ahead of its children, and includes objects that are
    /// switched off; callers filter those out.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject root) => root.Children.SelectMany(Descendants).Prepend(root);

    /// <summary>
    /// Covers the persistent scene as well as the loaded ones. The filter on ActiveInHierarchy
    /// drops pooled objects that are switched off, so an effect that has been put back does not
    /// count as in use.
    /// </summary>
    IEnumerable<SceneObject> Live() => game.Loop.Scenes.Loaded.Append(game.Loop.Scenes.Persistent)
        .SelectMany(s => s.RootObjects).SelectMany(Descendants).Where(o => o.ActiveInHierarchy);

    /// <summary>
    /// Single throws when there is no live coin or more than one, so a test may have just one coin
    /// in the air when it calls this.
    /// </summary>
    SceneObject Coin() => Live().Single(o => o.Name == GameObjectManager.CoinEffect);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_coin_waits_half_a_second_then_flies_in_a_second_to_the_gold_counter_or_the_bank(bool clearing)
    {
        var mode = Start(road: false);
        var screen = BasicDialog.Ins!;
        // The bank must be showing for a coin to fly there; the test of the hidden bank covers the
        // other case.
        screen.BankGroup.Visible = true;
        mode.IsClearingEnemy = clearing;
        var enemy = RoadKit.Spawn(new HeroInfo(2001, 1));
        game.Host.RunFrames(1);
        enemy.characterHealth.Kill(null);
        var coin = Coin();
        var fly = coin.GetComponent<MoveToPosition>()!;
        // Read straight after the kill with no frame run, so this is the point where the coin
        // fell.
        var start = coin.Transform.Position;
        var counter = clearing ? screen.BankBoxWorldPos : screen.GoldWorldPos;
        Assert.Equal(counter, fly.targetPosition);
        Assert.Equal(clearing, fly.IsToBank);
        Assert.Equal(MoveToPosition.Delay, fly.delayTime);
        var streak = coin.GetComponentInChildren<Trail>()!;
        // The checks fall at 0.4 s, inside the half-second wait, at 0.7 s, in mid-flight, and at
        // 1.6 s, just past the 1.5 s that wait and flight take together.
        game.Host.RunSeconds(0.4);
        Assert.Equal(start, coin.Transform.Position);
        Assert.Equal(0, streak.SampleCount);
        game.Host.RunSeconds(0.3);
        Assert.NotEqual(start, coin.Transform.Position);
        Assert.True(streak.SampleCount > 0, "the coin flies without its streak");
        game.Host.RunSeconds(0.9);

        var camera = game.Loop.Cameras.Main!;
        // The target is held in screen coordinates, so the coin's world position is projected
        // before the two are compared.
        var landed = camera.WorldToScreenPoint(coin.Transform.Position);
        // The counter pulses as the coin nears it; the coin lands where the counter stood when it fell.
        Assert.True(Vector2.Distance(new Vector2(landed.X, landed.Y), new Vector2(counter.X, counter.Y)) < 0.5f, $"landed at {landed}, the counter stands at {counter}");
        // The flight keeps the coin's distance from the camera: its depth on landing equals its
        // depth at the start, to two decimals.
        Assert.Equal(camera.WorldToScreenPoint(start).Z, landed.Z, 2);
    }

    [Fact]
    public void A_coin_for_a_hidden_bank_stays_where_it_fell()
    {
        var mode = Start(road: false);
        BasicDialog.Ins!.BankGroup.Visible = false;
        mode.IsClearingEnemy = true;
        var enemy = RoadKit.Spawn(new HeroInfo(2001, 1));
        game.Host.RunFrames(1);
        enemy.characterHealth.Kill(null);
        var coin = Coin();
        var start = coin.Transform.Position;
        game.Host.RunSeconds(1.2);
        Assert.Equal(start, coin.Transform.Position);
        // Counting 1.2 s of frames cannot bring a timer below -900, so this value shows that the
        // component set it there itself when it found no target.
        Assert.True(coin.GetComponent<MoveToPosition>()!.timer < -900, "the flight was checked more than once");
    }

    [Fact]
    public void A_fight_on_the_road_sounds_its_deaths_and_coins_and_leaves_no_effect_or_trail_in_use()
    {
        var mode = Start(road: true);
        Assert.True(game.Host.RunUntil(() => mode.Enemies.Count > 0, 30), "no enemy came down the road");
        game.Host.RunSeconds(20);
        var trails = new List<Trail>();
        game.Loop.Particles.CollectTrails(trails);
        // Either sign is enough. Without this check the later assertions that nothing is left
        // could pass on a fight that never showed an effect.
        Assert.True(trails.Count > 0 || Live().Any(o => o.GetComponent<EffectAutoDespawn>() != null), "the fight showed no effect at all");

        // Spawning stops before the last kills, or newcomers would carry the fight on and have
        // effects in use at the final checks.
        RoadManager.Instance!.StopSpawnEnemy();
        // ToList takes a copy, because a kill that removes the enemy from the list would otherwise
        // break the loop.
        foreach (var enemy in mode.Enemies.ToList()) enemy.characterHealth.Kill(null);
        game.Host.RunSeconds(4);

        Assert.True(Device.Requests.Any(r => r.Clip is GameClips.Monster1 or GameClips.Monster2), "no death sounded");
        Assert.Contains(Device.Requests, r => r.Clip == GameClips.Coin);
        trails.Clear();
        game.Loop.Particles.CollectTrails(trails);
        // A trail may still be registered with the particle system; it counts as finished when it
        // has no triangles to draw.
        Assert.DoesNotContain(trails, t => !t.Triangles.IsEmpty);
        // Selecting the names makes a failure list the objects that were left over.
        Assert.Empty(Live().Where(o => o.GetComponent<EffectAutoDespawn>() != null || o.GetComponent<SuckerTrail>() != null).Select(o => o.Name));
        // The warning markers are recognised by name: each prefab slot gives the name that its
        // spawned objects carry.
        var markers = new[] { GameObjectManager.Ins!.runePreWarnCirclePrefab, GameObjectManager.Ins.runePreWarnLinePrefab, GameObjectManager.Ins.runePreWarnSectorPrefab }
            .Select(slot => slot.Obj).ToHashSet();
        Assert.Empty(Live().Where(o => markers.Contains(o.Name)).Select(o => o.Name));
    }
}
