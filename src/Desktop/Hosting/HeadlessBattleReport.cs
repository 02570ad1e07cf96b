using System.Globalization;
using Game;
using GameClient;

namespace Desktop.Hosting;

/// <summary>
/// What the battles of a headless run did, watched frame by frame: the levels played, the waves the road sent,
/// enemies spawned, killed by heroes and cleared without a killer, the defence line's sweeps, boss fights, the gold
/// the bag and the bank gained, and how each battle ended.
/// </summary>
public sealed class HeadlessBattleReport
{
    readonly List<string> levels = [];
    readonly List<string> endings = [];
    GameEvent? events;
    GameManager? manager;
    RoadManager? road;
    int lastSpawnFlag;
    bool bossSeen, endSeen, listening;
    double? startGold, startBank;

    public int Waves { get; private set; }
    public int Spawned { get; private set; }
    public int Killed { get; private set; }
    public int Cleared { get; private set; }
    public int HeroDeaths { get; private set; }
    public int Sweeps { get; private set; }
    public int BossFights { get; private set; }
    public IReadOnlyList<string> Endings => endings;

    /// <summary>Looks at the running battle once; call it after every frame.</summary>
    public void Observe()
    {
        if (Client.Ins is not { Inited: true } client) return;
        if (!listening)
        {
            listening = true;
            EventEnum.LaserClear.Register((_, _) => Sweeps++);
        }
        startGold ??= client.Bag.Gold?.Amount ?? 0;
        startBank ??= client.Bank.BankMoney;
        if (GameEvent.Ins is { } hub && hub != events)
        {
            events = hub;
            hub.OnCharacterSpawn += (type, _) => { if (type == typeof(Enemy)) Spawned++; };
            hub.OnCharacterDead += OnDead;
        }
        if (GameManager.ins is { IsAlive: true } running && running != manager)
        {
            manager = running;
            (bossSeen, endSeen) = (false, false);
            levels.Add(client.Campaign.NowLevel.ToString(CultureInfo.InvariantCulture));
        }
        if (RoadManager.Instance is { IsAlive: true } spawner)
        {
            if (spawner != road) (road, lastSpawnFlag) = (spawner, spawner.SpawnFlag);
            // A sweep of the lanes starts each wave.
            if (lastSpawnFlag == 0 && spawner.SpawnFlag == 1) Waves++;
            lastSpawnFlag = spawner.SpawnFlag;
        }
        if (manager is not { IsAlive: true } battle) return;
        if (!bossSeen && GameModeCampaign.Ins is { IsStartFightBoss: true })
        {
            bossSeen = true;
            BossFights++;
        }
        if (!endSeen && battle.gameIsOver)
        {
            endSeen = true;
            endings.Add(battle.Victory ? "win" : battle.Fail ? "fail" : "time-up");
        }
    }

    void OnDead(Type type, CharacterCom character, CharacterCom? murderer)
    {
        if (type == typeof(Hero)) HeroDeaths++;
        else if (type == typeof(Enemy) && murderer != null) Killed++;
        else if (type == typeof(Enemy)) Cleared++;
    }

    /// <summary>One line for the console.</summary>
    public string Summary()
    {
        var client = Client.Ins;
        var gold = (client?.Bag.Gold?.Amount ?? 0) - (startGold ?? 0);
        var bank = (client?.Bank.BankMoney ?? 0) - (startBank ?? 0);
        var played = levels.Count == 0 ? "no battle" : $"battles at level {string.Join(", ", levels)}";
        var ended = endings.Count == 0 ? "none" : string.Join(", ", endings);
        return string.Create(CultureInfo.InvariantCulture,
            $"Battle: {played}; {Waves} waves, {Spawned} enemies spawned, {Killed} killed by heroes, {Cleared} died with no killer, {HeroDeaths} heroes fell, {Sweeps} line sweeps, {BossFights} boss fights; gold +{gold:0} in the bag, +{bank:0} in the bank; endings: {ended}");
    }
}
