using Engine;
using GameClient;

namespace Game;

/// <summary>The campaign mode's kill path.</summary>
public sealed partial class GameModeCampaign
{
    /// <summary>
    /// An enemy died. A kill with a killer pays the level's kill gold, may drop a reward and counts towards the boss;
    /// a death no one caused (a road clear) banks the kill gold instead. The boss's death in the boss fight stops the
    /// countdown and, when it really wins the battle, moves the campaign on a level first.
    /// </summary>
    public void OnEnemyDead(Enemy enemy, CharacterCom? murderer)
    {
        if (Client is { } client)
        {
            if (murderer == null)
            {
                if (client.Game.MapInfo is CampaignInfo { Data: { } row }) client.Bank.AddToBank(CampaignInfo.KillGold(row.Gold));
            }
            else
            {
                var gold = 0d;
                RewardItemInfo? reward = null;
                client.Game.OnKillEnemy(enemy, ref gold, ref reward);
                client.Campaign.UpdateBossProgress();
                if (reward != null) EnemyDropReward.Trigger(reward);
            }
        }
        if (!IsFightBoss || !enemy.IsBoss) return;
        gameManager.UseAreaTime = false;
        // A boss that dies after the battle already ended (a time-up) wins nothing and moves nothing on.
        if (gameManager.gameIsOver) return;
        if (Client?.Campaign is { } campaign && campaign.NowLevel < campaign.MaxLevel)
        {
            campaign.NowLevel++;
            StatEvent.Level.Trigger(nameof(StatEvent.Level), 1);
        }
        gameManager.GameWin();
    }
}
