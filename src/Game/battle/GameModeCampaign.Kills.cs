using Engine;
using GameClient;

namespace Game;

/// <summary>The campaign mode's kill path and its board helpers.</summary>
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
        material.SceneObject.SetActive(false);
        Hero.RemoveHeroFromList(material);
        SceneObject.DestroyImmediate(material.SceneObject);
        return true;
    }

    /// <summary>A hero dropped on the trash: it is sold and leaves the board.</summary>
    public void SellOnBoard(Hero hero)
    {
        Client?.Hero.SellHero(hero.HeroInfo);
        hero.SceneObject.SetActive(false);
        Hero.RemoveHeroFromList(hero);
        SceneObject.DestroyImmediate(hero.SceneObject);
    }
}
