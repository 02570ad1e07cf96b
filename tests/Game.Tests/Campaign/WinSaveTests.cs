/*
 * Boots a game, wins the current level and advances, reading the save file from disk after each
 * step to compare it with the values in memory.
 */
using CorvanPlugin.Data.Json;
using GameClient;
using TestKit;

namespace Game.Tests.Campaign;

/// <summary>A win and the level it opens are on disk when they happen, not at the next save.</summary>
public sealed class WinSaveTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    JObject Saved() => JObject.Parse(File.ReadAllText(game.SavePath))!;

    [Fact]
    public void A_win_pays_and_saves_at_once_and_so_does_the_next_level()
    {
        var client = game.Boot();
        // Puts the amount from before the win on disk, so the later match can only come from a
        // save made by the win itself.
        client.Save();
        var level = client.Campaign.GetNowHookCampaign()!;
        level.Rewards.AddRange(level.CalcWinReward());
        var gold = client.Bag.Gold!.Amount;

        level.GameWin();

        Assert.True(client.Bag.Gold.Amount > gold);
        Assert.Equal(client.Bag.Gold.Amount, Saved()["ModBag"][client.Bag.Gold.ID.ToString()]["Amount"].AsDouble());

        // Read before advancing, because AdvanceLevel changes it.
        var now = client.Campaign.NowLevel;
        client.Campaign.AdvanceLevel();
        Assert.Equal(now + 1, Saved()["CampaignModule"]["NowLevel"].AsInt());
    }
}
