/*
 * Boots the real game, enters a battle and checks that the defence line's sparks reach
 * ParticleDrawList. The battle scenes are registered before the battle is entered, and loading
 * takes several frames, so the test runs until GameModeCampaign exists. Spark positions come back
 * from GL space through engine space to layout coordinates, where the road and the line have known
 * places.
 */
using Desktop.Rendering;
using Engine;
using Game;
using TestKit;

namespace Desktop.Tests.Rendering;

/// <summary>The battle's own effects reach the window's draw lists.</summary>
public sealed class BattleEffectsTests : IDisposable
{
    readonly TestGame game = new(540, 960);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_defence_line_beam_gives_off_sparks_along_the_road_that_the_frame_draws_and_a_closed_laser_stops_them()
    {
        var client = game.Boot();
        BattleScenes.Register(game.Loop);
        client.Campaign.EnterGame(null);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null, 10), "the battle did not load");
        // Gives the beam a second to fill with sparks before they are counted.
        game.Host.RunSeconds(1);

        var camera = game.Loop.Cameras.Main!;
        var list = new ParticleDrawList();
        list.Build(game.Loop, camera);
        Assert.True(list.Draws.Count >= 20, $"{list.Draws.Count} sparks drawn");
        Assert.All(list.Draws, d => Assert.True(d.Glow));
        // Spread along the whole beam, across the road towards both kerbs, and never far from the line.
        var at = list.Draws.Select(d => BattleLayout.ToLayout(GlSpace.ToEngine(MeshInstance.From(d).Origin))).ToList();
        Assert.True(at.Min(p => p.X) < -BattleLayout.RoadWidth / 4 && at.Max(p => p.X) > BattleLayout.RoadWidth / 4,
            $"sparks from {at.Min(p => p.X)} to {at.Max(p => p.X)} across the road");
        // A spark may stray 0.6 at most to either side of the line.
        Assert.All(at, p => Assert.InRange(p.Z, BattleLayout.DefenceLineZ - 0.6f, BattleLayout.DefenceLineZ + 0.6f));

        GameManager.ins!.LaserState = LaserState.Close;
        // Two frames are enough for the list to be empty: sparks already in the air vanish too,
        // without fading out first.
        game.Host.RunFrames(2);
        list.Build(game.Loop, camera);
        Assert.Empty(list.Draws);
    }
}
