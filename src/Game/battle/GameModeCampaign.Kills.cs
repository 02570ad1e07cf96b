using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>The campaign mode's kill path, its boss fight stand-in and its board helpers.</summary>
public sealed partial class GameModeCampaign
{
    /// <summary>
    /// An enemy died. A kill with a killer pays the level's kill gold, may drop a reward and counts towards the boss;
    /// a death no one caused (a road clear) banks the kill gold instead. The boss's death in the boss fight stops the
    /// countdown and, when it really wins the battle, moves the campaign on a level first.
    /// </summary>
    public void OnEnemyDead(Enemy enemy, CharacterCom? murderer)
    {
        if (!enemy.MarkDead()) return;
        // A character that really died leaves the lists when its body goes; one told dead while still standing
        // (the stand-in's direct call) has no body to go, so it leaves them now.
        if (enemy.characterHealth.isAlive)
        {
            EnemiesComponent.Remove(enemy);
            enemies.Remove(enemy.SceneObject);
        }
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

    /// <summary>Puts an enemy of a record, from the enemy pool, at the far end of the middle lane.</summary>
    public Enemy SpawnEnemy(HeroInfo info)
    {
        var template = GameObjectUtility.LoadTemplate("Hero/" + info.Data.Prefab);
        var obj = Pool.SpawnEnemy(template, BattleLayout.ToWorld(new Vector3(BattleLayout.LaneX(BattleLayout.Lanes / 2), 0, BattleLayout.BornZ)))
            ?? throw new InvalidOperationException($"No character template \"{info.Data.Prefab}\" for enemy {info.Data.ID}");
        var enemy = obj.GetOrAddComponent<Enemy>();
        enemy.Bind(info);
        if (!enemies.Contains(obj)) enemies.Add(obj);
        EnemiesComponent.Add(enemy);
        return enemy;
    }

    /// <summary>Clears the road and brings out the boss. A second call only brings out the boss again.</summary>
    public void FightBoss(Action? onDone)
    {
        // The road is cleared by killing each road enemy with no murderer: each one's death banks its gold.
        if (!IsFightBoss)
            foreach (var enemy in EnemiesComponent.Where(e => !e.IsBoss).ToList()) enemy.characterHealth.Kill(null);
        IsFightBoss = true;
        IsStartFightBoss = true;
        if ((BossInfo ?? enemygroups?.Boss?.HeroInfo ?? DefaultBoss()) is { } boss) SpawnEnemy(boss);
        else log.Error("There is no boss to fight");
        EventEnum.BossFight.Trigger(true);
    }

    static HeroInfo? DefaultBoss()
    {
        var row = Client?.Hero.heroList.Values.Where(h => h.IsBoss).OrderBy(h => h.ID).FirstOrDefault();
        return row == null ? null : new HeroInfo(row, Math.Max(1, Client?.Campaign.BossLevel ?? 1));
    }

    /// <summary>Puts a character of a bought hero on the first empty bench slot; false when there is none or its template is missing.</summary>
    public bool OnBuyHeroBtnClick(HeroInfo heroInfo)
    {
        for (var i = 0; i < gameManager.ComposeTrans.Count; i++)
        {
            var slot = gameManager.ComposeTrans[i];
            if (slot.ChildCount > 0) continue;
            return gameManager.GetRandomHeroObject(heroInfo, slot.Transform.Position, i, slot) != null;
        }
        return false;
    }

    /// <summary>The hero standing on a bench slot, if any.</summary>
    public Hero? BenchHero(int index) => gameManager.ComposeTrans[index].ChildCount > 0
        ? gameManager.ComposeTrans[index].GetChild(0).GetComponent<Hero>()
        : null;

    /// <summary>Merges one board hero into another when the rule allows: the material's character leaves the board.</summary>
    public bool ComposeOnBoard(Hero target, Hero material)
    {
        if (Client is not { } client || target == material || !client.Compose.IsCanCompose(target.HeroInfo, material.HeroInfo)) return false;
        client.Compose.ComposeHero(target.HeroInfo, material.HeroInfo);
        client.Compose.ShowComposite(target.HeroInfo);
        SceneObject.DestroyImmediate(material.SceneObject);
        return true;
    }

    /// <summary>A hero dropped on the trash: it is sold and leaves the board.</summary>
    public void SellOnBoard(Hero hero)
    {
        Client?.Hero.SellHero(hero.HeroInfo);
        SceneObject.DestroyImmediate(hero.SceneObject);
    }
}
