using System.Numerics;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The campaign mode of a battle scene: it places the team and the bench on the board, takes bought heroes,
/// keeps the living enemies, pays for kills, runs the boss fight and turns the boss's death into a win. Reached
/// as <see cref="Ins"/> while a battle scene is loaded. Enemies arrive through <see cref="SpawnEnemy"/> until
/// the road spawns them on its own.
/// </summary>
public sealed class GameModeCampaign
{
    static readonly Logger log = new("GameModeCampaign");

    /// <summary>A kill dropped a reward; argument: the <see cref="RewardItemInfo"/>.</summary>
    public static readonly ClientEvent EnemyDropReward = new(nameof(EnemyDropReward));

    /// <summary>The player picked a hero up from a board slot.</summary>
    public static readonly ClientEvent HeroDraged = new(nameof(HeroDraged));

    /// <summary>A picked-up hero was let go.</summary>
    public static readonly ClientEvent HeroBack = new(nameof(HeroBack));

    readonly GameManager manager;

    internal GameModeCampaign(GameManager manager)
    {
        this.manager = manager;
        Ins = this;
    }

    public static GameModeCampaign? Ins { get; private set; }

    static GameModeCampaign() => GameBoot.RegisterReset("GameModeCampaign.Ins", () => Ins = null);

    public bool IsFightBoss { get; set; }

    /// <summary>The road is being cleared: bosses take no damage and bodies are thrown off the road.</summary>
    public bool IsClearingEnemy { get; set; }

    /// <summary>The scene objects of the enemies on the road, as the registry hands them out.</summary>
    public readonly List<SceneObject> enemies = [];

    /// <summary>The enemy components of the living enemies, bosses included.</summary>
    public readonly List<Enemy> EnemiesComponent = [];

    /// <summary>The boss fight has been started; it stays so for the battle.</summary>
    public bool IsStartFightBoss { get; private set; }

    /// <summary>The living enemies, bosses included.</summary>
    public IReadOnlyList<Enemy> Enemies => EnemiesComponent;

    /// <summary>The boss the fight brings out; without one, the first boss row at the campaign's boss level.</summary>
    public HeroInfo? BossInfo { get; set; }

    static GameClient.Client? Client => GameClient.Client.Ins;

    // The team on the attack slots, then the bench heroes on the bench slots of the same index.
    internal void Start()
    {
        if (Client is not { } client) return;
        var team = client.Game.GameInfo.Team.Heros;
        for (var i = 0; i < Math.Min(team.Count, GameManager.AttackSlots); i++)
            if (team[i] is { } hero) Place(hero, manager.AttackTrans[i], i, true, hero.Data.Prefab);
        var bench = client.Hero.HeroInfos;
        for (var i = 0; i < Math.Min(bench.Count, GameManager.BenchSlots); i++)
            if (bench[i] is { } hero) Place(hero, manager.ComposeTrans[i], i, false, hero.Data.Prefab);
    }

    internal void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>Puts a character of a bought hero on the first empty bench slot; false when there is none.</summary>
    public bool OnBuyHeroBtnClick(HeroInfo heroInfo)
    {
        for (var i = 0; i < manager.ComposeTrans.Count; i++)
        {
            var slot = manager.ComposeTrans[i];
            if (slot.ChildCount > 0) continue;
            Place(heroInfo, slot, i, false, heroInfo.Data.Prefab + CharacterTemplates.ShowSuffix);
            return true;
        }
        return false;
    }

    Hero Place(HeroInfo info, SceneObject slot, int index, bool attack, string template)
    {
        var obj = manager.Loop.Templates.Instantiate(template) ?? new SceneObject(template);
        obj.SetParent(slot, keepWorldPose: false);
        var hero = obj.AddComponent<Hero>();
        hero.Bind(info, index, attack);
        return hero;
    }

    /// <summary>The hero standing on a bench slot, if any.</summary>
    public Hero? BenchHero(int index) => manager.ComposeTrans[index].ChildCount > 0
        ? manager.ComposeTrans[index].GetChild(0).GetComponent<Hero>()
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

    /// <summary>Puts an enemy of a record at the far end of the road.</summary>
    public Enemy SpawnEnemy(HeroInfo info)
    {
        var obj = manager.Loop.Templates.Instantiate(info.Data.Prefab) ?? new SceneObject(info.Data.Prefab);
        obj.Transform.Position = new Vector3(0, 0, 20);
        var enemy = obj.AddComponent<Enemy>();
        enemy.Bind(info);
        EnemiesComponent.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// An enemy died. A kill with a killer is paid and may drop a reward; the boss's death in the boss fight
    /// moves the campaign on and wins the battle.
    /// </summary>
    public void OnEnemyDead(Enemy enemy, CharacterCom? murderer)
    {
        if (!enemy.MarkDead()) return;
        EnemiesComponent.Remove(enemy);
        if (murderer != null && Client is { } client)
        {
            var gold = 0d;
            RewardItemInfo? reward = null;
            client.Game.OnKillEnemy(enemy, ref gold, ref reward);
            if (reward != null) EnemyDropReward.Trigger(reward);
        }
        else if (murderer == null && Client is { } owner && !enemy.IsBoss)
        {
            // An enemy cleared off the road (no hero killed it) pays its kill gold into the bank instead.
            owner.Bank.AddToBank(CampaignInfo.KillGold(owner.Campaign.LevelGold.Gold));
        }
        if (IsFightBoss && enemy.IsBoss)
        {
            Client?.Campaign.AdvanceLevel();
            manager.GameWin();
        }
    }

    /// <summary>Clears the road and brings out the boss. A second call only brings out the boss again. <paramref name="onDone"/> is not called.</summary>
    public void FightBoss(Action? onDone)
    {
        if (!IsFightBoss)
            foreach (var enemy in EnemiesComponent.Where(e => !e.IsBoss).ToList()) OnEnemyDead(enemy, null);
        IsFightBoss = true;
        IsStartFightBoss = true;
        if ((BossInfo ?? DefaultBoss()) is { } boss) SpawnEnemy(boss);
        else log.Error("There is no boss to fight");
        EventEnum.BossFight.Trigger(true);
    }

    static HeroInfo? DefaultBoss()
    {
        var row = Client?.Hero.heroList.Values.Where(h => h.IsBoss).OrderBy(h => h.ID).FirstOrDefault();
        return row == null ? null : new HeroInfo(row, Math.Max(1, Client?.Campaign.BossLevel ?? 1));
    }

    internal void GameWin()
    {
        IsFightBoss = false;
        Client?.Game.GameWin();
    }

    internal void GameFail() => Client?.Game.GameFail();
}
