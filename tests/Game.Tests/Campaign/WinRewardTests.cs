/*
 * Plays one level's win under five random seeds and compares what the player owns before and
 * after. CalcWinReward fills the level's Rewards, GameWin pays from that list, and GetSecretReward
 * then pays the rune left over. Bag and Stock take copies of items and equipment, so each payment
 * is judged by the difference between two snapshots.
 */
using GameClient;
using TestKit;

namespace Game.Tests.Campaign;

/// <summary>What a won level pays: its gold and both equipment drops at the win, the rune drop only through its advert.</summary>
public sealed class WinRewardTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    static Dictionary<int, double> Bag(GameClient.Client client) => client.Bag.Where(i => i.Amount != 0).ToDictionary(i => i.ID, i => i.Amount);

    /// <summary>
    /// Packs each piece as ID * 10 + grade, the same form a reward's ID has, so piece 12 of grade 3
    /// reads 123. Sorting makes the order of the bag irrelevant, and duplicates stay in the list.
    /// </summary>
    static List<int> Stock(GameClient.Client client) => client.Equip.GetInfo().Select(e => e.Data.ID * 10 + e.Grade.Grade).Order().ToList();

    // What changed between two snapshots of the bag, by item.
    static Dictionary<int, double> Change(Dictionary<int, double> before, Dictionary<int, double> after) =>
        before.Keys.Union(after.Keys)
            .Select(id => (id, d: after.GetValueOrDefault(id) - before.GetValueOrDefault(id)))
            .Where(c => c.d != 0).ToDictionary(c => c.id, c => c.d);

    [Fact]
    public void A_win_pays_exactly_its_gold_and_equipment_and_the_rune_only_when_the_advert_asks_for_it()
    {
        var client = game.Boot();
        // All three drop tables must hold something, since the test reads four rewards by index.
        var level = Enumerable.Range(CampaignModule.FirstLevel, 200).Select(id => client.Campaign[id]).OfType<CampaignInfo>()
            .First(l => l.Data is { DropEquip_1.Length: > 0, DropEquip_2.Length: > 0, DropRune.Length: > 0 });
        for (var seed = 1; seed <= 5; seed++)
        {
            game.Loop.Random.Reseed(seed);
            // The same level serves each seed, so without this the indices below would read the
            // first seed's rewards again.
            level.Rewards.Clear();
            level.Rewards.AddRange(level.CalcWinReward());
            var (gold, first, second, rune) = (level.Rewards[0]!, level.Rewards[1]!, level.Rewards[2]!, level.Rewards[3]!);
            Assert.Equal((ItemType.Gold, level.Data!.Gold * CampaignInfo.WinGoldTimes), (gold.Data.ItemType, gold.Amount));
            Assert.Equal([ItemType.RewardEquip, ItemType.RewardEquip, ItemType.RewardRune], new[] { first, second, rune }.Select(r => r.Data.ItemType));

            var bag = Bag(client);
            var stock = Stock(client);
            level.GameWin();
            Assert.Equal(new Dictionary<int, double> { [gold.ID] = gold.Amount }, Change(bag, Bag(client)));
            Assert.Equal(stock.Append(first.ID).Append(second.ID).Order(), Stock(client));

            // Fresh snapshots keep the win's gold out of the rune's difference.
            bag = Bag(client);
            stock = Stock(client);
            level.GetSecretReward();
            Assert.Equal(new Dictionary<int, double> { [rune.ID] = rune.Amount }, Change(bag, Bag(client)));
            Assert.Equal(stock, Stock(client));
        }
    }
}
