/*
 * Boots the game with the battle filler attached, enters a battle twice and checks the enemies on
 * the road and the draw list of a frame. The filler is attached once, before the boot, and must
 * serve both battles. Enter starts a battle and waits for its mode to replace the one before.
 */
using Desktop.Fixtures;
using Desktop.Rendering;
using Engine;
using Game;
using GameClient;
using TestKit;

namespace Desktop.Tests.Fixtures;

/// <summary>The battle filler puts its characters on the road of each battle that starts, and a frame draws them all.</summary>
public sealed class BattleFillTests : IDisposable
{
    readonly TestGame game = new(540, 960);

    public void Dispose() => game.Dispose();

    GameModeCampaign Enter(GameClient.Client client)
    {
        client.Campaign.EnterGame(null);
        // The static may still hold the last battle's mode, so waiting for any mode would return
        // the old one on the second call.
        var before = GameModeCampaign.Ins;
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins is { } mode && mode != before, 10), "the battle did not load");
        game.Host.RunFrames(2);
        return GameModeCampaign.Ins!;
    }

    [Fact]
    public void Each_battle_that_starts_gets_its_characters_on_the_road_and_a_frame_draws_every_part_and_shadow()
    {
        BattleFill.Attach(game.Loop, 60);
        var client = game.Boot();
        // Every attack slot gets a hero, cycling through four ids, because the shadow count below
        // relies on full slots.
        for (var i = 0; i < GameManager.AttackSlots; i++) client.Campaign.Team.Heros[i] = new HeroInfo(HeroModule.MagicId + i % 4, 1);
        BattleScenes.Register(game.Loop);
        var mode = Enter(client);
        Assert.Equal(60, mode.Enemies.Count);
        // World positions are converted to layout coordinates first, since the road's limits are
        // given in those.
        Assert.All(mode.Enemies, e => Assert.InRange(BattleLayout.ToLayout(e.Transform.Position).Z, BattleLayout.DefenceLineZ, BattleLayout.BornZ));
        Assert.All(mode.Enemies, e => Assert.InRange(BattleLayout.ToLayout(e.Transform.Position).X, -BattleLayout.RoadWidth / 2, BattleLayout.RoadWidth / 2));
        game.Host.RunFrames(5);
        Assert.Equal(60, mode.Enemies.Count);

        var list = new FrameDrawList();
        Assert.True(list.Build(game.Loop));
        var looks = new List<Look>();
        VisibleLooks.Collect(game.Loop, looks);
        Assert.Equal(looks.Count, list.Opaque.Count + list.Transparent.Count);
        Assert.Equal(looks.Count(l => l.CastsShadow), list.Shadows.Count);
        // A lower bound, as other things in the scene may cast shadows too.
        Assert.True(list.Shadows.Count >= 60 + GameManager.AttackSlots, $"{list.Shadows.Count} shadows");

        // Starting the level again fills the new battle too.
        Assert.Equal(60, Enter(client).Enemies.Count);
    }
}
