using Engine;
using GameClient;

namespace Game;

/// <summary>The campaign mode's kill path and its boss fight stand-in.</summary>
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

    /// <summary>Arms the road with the level's entries, swept from both edges to the middle; a level without entries has no waves.</summary>
    public void SpawnEnemy()
    {
        if (RoadManager.Instance is not { } road || enemygroups is not { Enemys.Length: > 0 } groups) return;
        road.SpawnEnemy(groups.Enemys, SpawnMode.MToOut);
    }

    /// <summary>Clears the road and brings out the boss. A second call only brings out the boss again.</summary>
    public void FightBoss(Action? onDone)
    {
        // The road is cleared by killing each road enemy with no murderer: each one's death banks its gold.
        if (!IsFightBoss)
            foreach (var enemy in EnemiesComponent.Where(e => !e.IsBoss).ToList()) enemy.characterHealth.Kill(null);
        IsFightBoss = true;
        IsStartFightBoss = true;
        if (SpawnBoss() == null) log.Error("There is no boss to fight");
        EventEnum.BossFight.Trigger(true);
    }

    // The chosen boss, else the level's boss entry through the road, else the first boss row at the campaign's
    // boss level; each on the road's middle line.
    Enemy? SpawnBoss()
    {
        if (RoadManager.Instance is not { } road) return null;
        if (BossInfo == null && enemygroups?.Boss != null) return road.SpawnBoss();
        road.StopSpawnEnemy();
        if ((BossInfo ?? DefaultBoss()) is not { } boss || road.MiddleLine is not { } line) return null;
        if (CharacterManager.Ins != null && !CharacterManager.Ins.preloadedCharacter.ContainsKey(boss.Data.Prefab))
            CharacterManager.LoadPreloadPrefabs([boss.Data.Prefab], null);
        return line.SpawnEnemy(new GameClient.EnemyDef(boss));
    }

    static HeroInfo? DefaultBoss()
    {
        var row = Client?.Hero.heroList.Values.Where(h => h.IsBoss).OrderBy(h => h.ID).FirstOrDefault();
        return row == null ? null : new HeroInfo(row, Math.Max(1, Client?.Campaign.BossLevel ?? 1));
    }
}
