/*
 * Checks the static board reads by comparing their answers with values worked out here.
 * HeroKit.Boot gives a client, the test fills its saved team and bench, and HeroKit.StartBattle
 * then puts those heroes on the board wherever positions matter, so the lists have to be filled
 * before that call. The hero counts are read straight from the client's lists, with no battle
 * started. Each test gets its own HeroGame, disposed after it.
 */
using System.Numerics;
using Game.Tests.Heroes;
using GameClient;

namespace Game.Tests.Board;

/// <summary>What the screens and guides read of the board: free places, benched heroes and their screen points.</summary>
public sealed class BoardReadsTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    /// <summary>
    /// The expected point is the main camera's with Y flipped: on a screen 1000 high, a camera Y of
    /// 300 becomes 700.
    /// </summary>
    static Vector2 PointOf(Vector3 world)
    {
        var loop = Engine.EngineLoop.Current;
        var screen = loop.Cameras.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, loop.Screen.Height - screen.Y);
    }

    [Fact]
    public void The_first_benched_heroes_and_the_first_free_attack_place_give_their_positions_screen_points()
    {
        var client = HeroKit.Boot(hg.Game);
        client.Hero.HeroInfos[1] = new HeroInfo(HeroModule.MagicId, 1);
        client.Hero.HeroInfos[3] = new HeroInfo(HeroModule.ArrowId, 1);
        client.Campaign.Team.Heros[0] = new HeroInfo(HeroModule.SoliderId, 1);
        client.Game.GameInfo.Team = client.Campaign.Team;
        HeroKit.StartBattle(hg.Game, client);
        var positions = TestGameManager.Ins!;
        Assert.Equal(GameManager.ins!.ComposeTrans, positions.CompoundPos);
        Assert.Equal(GameManager.ins!.AttackTrans, positions.SpawnHeroPos);

        Assert.Equal(PointOf(positions.CompoundPos[1].Transform.Position), UIInterface.GetFirstRestHeroPos(0));
        Assert.Equal(PointOf(positions.CompoundPos[3].Transform.Position), UIInterface.GetFirstRestHeroPos(1));
        // Only two heroes are benched, so asking for a third gives the point of the world origin
        // instead of failing.
        Assert.Equal(PointOf(Vector3.Zero), UIInterface.GetFirstRestHeroPos(2));
        // Place 0 holds the saved hero, which makes place 1 the first free one.
        Assert.Equal(PointOf(positions.SpawnHeroPos[1].Transform.Position), UIInterface.GetFirstEmptyAttackPos());
        Assert.NotEqual(UIInterface.GetFirstRestHeroPos(0), UIInterface.GetFirstRestHeroPos(1));
    }

    [Theory]
    [InlineData(5, 1, false)]
    [InlineData(4, 1, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, 10, true)]
    public void A_hero_can_go_to_fight_only_with_a_benched_hero_and_a_free_attack_place(int team, int bench, bool can)
    {
        var client = HeroKit.Boot(hg.Game);
        for (var i = 0; i < team; i++) client.Campaign.Team.Heros[i] = new HeroInfo(HeroModule.SoliderId, 1);
        for (var i = 0; i < bench; i++) client.Hero.HeroInfos[i] = new HeroInfo(HeroModule.MagicId, 1);
        // The attack row has five places, so a team of 4 leaves 1 free and a team of 5 leaves
        // none.
        Assert.Equal((bench, 5 - team), (UIInterface.ComposeHeroCount(), UIInterface.AttackPosCount()));
        Assert.Equal(can, UIInterface.CanHeroToFight());
    }

    [Fact]
    public void The_position_holder_and_the_game_manager_agree_on_a_full_bench()
    {
        var client = HeroKit.Boot(hg.Game);
        HeroKit.StartBattle(hg.Game, client);
        HeroKit.SetGold(client, 1e6);
        for (var i = 0; i < 10; i++)
        {
            Assert.False(TestGameManager.Ins!.IsFullHero());
            Assert.False(GameManager.IsFullHero());
            Assert.True(client.Hero.BuyHero());
        }
        Assert.True(TestGameManager.Ins!.IsFullHero());
        Assert.True(GameManager.IsFullHero());
        // With no positions listed there is no free one to find, so the bench still counts as
        // full.
        TestGameManager.Ins.CompoundPos.Clear();
        Assert.True(TestGameManager.Ins.IsFullHero());
    }
}
