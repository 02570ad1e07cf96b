using Game;
using UI;

namespace GameClient.AutoPlay;

/// <summary>
/// Watches the game after every frame for the balance report: the level the campaign stands at and the time spent
/// on it, each change of the bag's gold by its source, the boss fights (their length, the team's life), the
/// defeats, and what the player was waiting on.
/// </summary>
public sealed class AutoPlayObserver(AutoPlayClock clock, BalanceReport report)
{
    /// <summary>Seconds a tap's gold is put down to the source the tap expected.</summary>
    public const double ExpectSeconds = 2;

    /// <summary>Seconds after the boss falls (and the campaign moves on) in which the win's gold is paid, before its dialog.</summary>
    public const double WinPaySeconds = 5;

    int level;
    double levelPlay;
    double levelAbsent;
    double gold = double.NaN;
    GoldSource? expected;
    double expectedUntil;
    bool fighting;
    bool fightCounted;
    LevelRecord? won;
    double bossStart;
    float bossStartLife;
    float life;
    bool failedShown;
    bool defeatedUnimproved;
    int defeatLevels;
    double lastBlocked = double.NaN;
    readonly Dictionary<string, double> waits = [];
    IReadOnlyList<int> team = [];
    double gear;
    double bossSeconds;
    double lifeLeft;

    /// <summary>
    /// The boss may be challenged: no defeat on this level since the team was last improved, by the hero screens or
    /// by an attack row whose levels add up to more than at the defeat.
    /// </summary>
    public bool MayChallenge
    {
        get
        {
            if (defeatedUnimproved && AttackLevels() > defeatLevels) defeatedUnimproved = false;
            return !defeatedUnimproved;
        }
    }

    static int AttackLevels() => Hero.heros_Attack.Sum(h => h?.HeroInfo?.Level ?? 0);

    /// <summary>The player improved its team (true): a defeat's lesson is taken.</summary>
    public bool Improved(bool improved)
    {
        if (improved) defeatedUnimproved = false;
        return improved;
    }

    public void Expect(GoldSource source)
    {
        expected = source;
        expectedUntil = clock.PlaySeconds + ExpectSeconds;
    }

    /// <summary>The player waits on <paramref name="what"/>; the time since its last wait is counted to it.</summary>
    public void Blocked(string what)
    {
        var now = clock.PlaySeconds;
        var step = double.IsNaN(lastBlocked) ? 0 : Math.Min(1, now - lastBlocked);
        lastBlocked = now;
        waits[what] = waits.GetValueOrDefault(what) + step;
    }

    /// <summary>An absence taken because of <paramref name="why"/>; its time is counted to that.</summary>
    public void Absent(double seconds, string why) => waits["away, " + why] = waits.GetValueOrDefault("away, " + why) + seconds;

    /// <summary>Looks at the game after a frame; levels past <paramref name="lastLevel"/> are not recorded.</summary>
    public void Observe(Client client, int lastLevel)
    {
        var campaign = client.Campaign;
        if (level == 0) StartLevel(campaign.NowLevel);
        if (report.FirstMergeSeconds == null && client.Hero.CurMaxLevel >= 2) report.FirstMergeSeconds = clock.PlaySeconds;
        // A win's rewards are paid on its dialog, after the campaign has moved on: they count to the level won.
        // Gold a tap expects is its own; else, shortly after the boss's fall, it is the win's.
        var tapped = expected is { } e && e != GoldSource.Wins && clock.PlaySeconds <= expectedUntil;
        var winning = !tapped && (VictoryDialog.Ins is { View.OnStage: true } || expected == GoldSource.Wins && clock.PlaySeconds <= expectedUntil
            || clock.PlaySeconds - levelPlay <= WinPaySeconds && won != null);
        ObserveGold(client, winning && won != null ? won : level <= lastLevel ? report[level] : null, winning);
        ObserveBoss();
        if (level > lastLevel) return;
        var record = report[level];
        var failed = FailedDialog.Ins is { View.OnStage: true };
        if (failed && !failedShown)
        {
            record.Defeats++;
            defeatedUnimproved = true;
            defeatLevels = AttackLevels();
        }
        failedShown = failed;
        record.PlaySeconds = clock.PlaySeconds - levelPlay;
        record.AbsentSeconds = clock.AbsentSeconds - levelAbsent;
        record.Note = Note();
        if (campaign.NowLevel <= level) return;
        // The boss falls, and the level moves on, before the fight is over.
        if (fighting && !fightCounted) EndFight();
        record.Cleared = true;
        record.TeamLevels = team;
        record.GearScore = gear;
        record.BossSeconds = bossSeconds;
        record.LifeLeft = lifeLeft;
        won = record;
        StartLevel(campaign.NowLevel);
    }

    void StartLevel(int now)
    {
        level = now;
        levelPlay = clock.PlaySeconds;
        levelAbsent = clock.AbsentSeconds;
        defeatedUnimproved = false;
        waits.Clear();
        lastBlocked = double.NaN;
    }

    void ObserveGold(Client client, LevelRecord? record, bool winning)
    {
        var now = client.Bag.Gold?.Amount ?? 0;
        if (double.IsNaN(gold)) gold = now;
        var change = now - gold;
        gold = now;
        if (record == null) return;
        if (change < 0) record.GoldSpent -= change;
        if (change <= 0) return;
        var source = winning ? GoldSource.Wins
            : expected is { } e && clock.PlaySeconds <= expectedUntil ? e
            : GoldSource.Kills;
        record.GoldIn[(int)source] += change;
    }

    void ObserveBoss()
    {
        var mode = GameModeCampaign.Ins;
        var now = mode is { IsFightBoss: true };
        if (now)
        {
            life = TeamLife();
            if (!fighting)
            {
                bossStart = clock.PlaySeconds;
                bossStartLife = life;
                fightCounted = false;
            }
        }
        else if (fighting && !fightCounted) EndFight();
        fighting = now;
    }

    // The fight's end: kept for the level's row should it be the win.
    void EndFight()
    {
        fightCounted = true;
        bossSeconds = clock.PlaySeconds - bossStart;
        lifeLeft = bossStartLife > 0 ? life / bossStartLife : 0;
        team = [.. Hero.heros_Attack.Where(h => h?.HeroInfo != null).Select(h => h!.HeroInfo.Level).OrderDescending()];
        gear = Gear();
    }

    static float TeamLife()
    {
        var hp = 0f;
        foreach (var hero in Hero.heros_Attack)
            if (hero is { IsAlive: true, HasCharacter: true } && hero.characterHealth.isAlive) hp += hero.characterHealth.HP;
        return hp;
    }

    static double Gear()
    {
        var careers = new HashSet<int>();
        var score = 0.0;
        foreach (var hero in Hero.heros_Attack)
            if (hero?.HeroInfo is { } info && careers.Add(info.CareerInfo.ID))
                score += info.CareerInfo.Equips.Sum(e => e?.GearScore ?? 0);
        return score;
    }

    string Note()
    {
        var top = waits.Where(w => w.Value >= 30).OrderByDescending(w => w.Value).Take(2)
            .Select(w => $"{w.Key} {w.Value / 60:0.0} min");
        return string.Join("; ", top);
    }
}
