using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// Merging heroes: the rule, the merge itself, the highest level merging has produced per hero (which sets
/// the shop's offers), and the daily and total purchases of auto-compose time with the price of the next one.
/// Saved as "ComposeModule"; a damaged entry is skipped with a log.
/// </summary>
public sealed class ComposeModule : BaseModule
{
    public const string SaveKey = "ComposeModule";
    public const int AutoComposeUnlockLv = 1006;

    static readonly Logger log = new("ComposeModule");

    float autoComposeTime;

    /// <summary>Per hero ID, the highest level a merge has produced and the merge dialog has recorded.</summary>
    public OrderedDictionary<int, int> ComposeMaxLevel { get; } = [];

    public int TodayUseAutoComposeTime { get; set; }
    public int TotalUseAutoComposeTime { get; set; }

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        EventEnum.EventOnTomorrow.Register(OnTomorrowRefreshInfo);
        if (json[SaveKey] is JObject member)
        {
            autoComposeTime = member["AutoComposeTime"].OptFloat(0);
            ReadComposeLevels(member["ComposeLevel"].OptArray());
            TodayUseAutoComposeTime = member["TodayUseAutoComposeTime"].OptInt(0);
            TotalUseAutoComposeTime = member["TotalUseAutoComposeTime"].OptInt(0);
        }
        cb();
    }

    // Pairs [hero ID, level]; a malformed pair is skipped, and a repeated hero keeps its highest level.
    void ReadComposeLevels(JArray pairs)
    {
        foreach (var entry in pairs)
        {
            if (entry is not JArray { Count: 2 } pair || pair[0].GetInt() is not { } id || pair[1].GetInt() is not { } level)
            {
                log.Error($"Skipped the saved merge record {entry}");
                continue;
            }
            ComposeMaxLevel[id] = Math.Max(level, ComposeMaxLevel.GetValueOrDefault(id, level));
        }
    }

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => SaveKey;

    public JObject? ToJsonValue()
    {
        var levels = new JArray();
        foreach (var (id, level) in ComposeMaxLevel) levels.Add(new JArray { id, level });
        return new JObject
        {
            ["AutoComposeTime"] = autoComposeTime,
            ["ComposeLevel"] = levels,
            ["TodayUseAutoComposeTime"] = TodayUseAutoComposeTime,
            ["TotalUseAutoComposeTime"] = TotalUseAutoComposeTime,
        };
    }

    public bool IsAutoComposeUnlock => (Client.Ins?.Campaign.NowLevel ?? CampaignModule.FirstLevel) > AutoComposeUnlockLv;

    /// <summary>Two heroes merge when they are of the same hero row and level, below the highest level.</summary>
    public bool IsCanCompose(HeroInfo _info1, HeroInfo _info2) =>
        _info1.Data.ID == _info2.Data.ID && _info1.Level == _info2.Level && _info1.Level < (Client.Ins?.Hero.MaxLevel ?? 0);

    /// <summary>Merges the material into the target: the target gains a level, the material leaves the bench.</summary>
    public HeroInfo ComposeHero(HeroInfo targetHero, HeroInfo matHero)
    {
        targetHero.LevelUp(1);
        EventEnum.LvUpSuccess.Trigger(LvUpType.Normal);
        Client.Ins?.Hero.RemoveHero(matHero);
        Client.Ins?.Save();
        return targetHero;
    }

    /// <summary>Records a merge result; true when it is the first time this hero reaches this level.</summary>
    public bool ShowComposite(HeroInfo info)
    {
        var id = info.Data.ID;
        if (ComposeMaxLevel.TryGetValue(id, out var best) && best >= info.Level) return false;
        ComposeMaxLevel[id] = info.Level;
        Client.Ins?.Save();
        return true;
    }

    public int GetComposeMaxLevel(int id) => ComposeMaxLevel.GetValueOrDefault(id, 1);

    /// <summary>
    /// The next purchase of auto-compose time: the level's offline gold of 5.5 minutes, doubled by every purchase
    /// today and a tenth more for every purchase ever, at most ten times the level's gold.
    /// </summary>
    public double AutoComposeGoldCost
    {
        get
        {
            var (gold, goldPerMin) = Client.Ins?.Campaign.LevelGold ?? (0, 0);
            return GetAutoComposeGoldCost(gold, goldPerMin, TodayUseAutoComposeTime, TotalUseAutoComposeTime);
        }
    }

    public static double GetAutoComposeGoldCost(double gold, double goldPerMin, int today, int total) =>
        Math.Min(goldPerMin * 5.5 * Math.Pow(2, today) * (1 + 0.1 * total), gold * 10);

    public void OnTomorrowRefreshInfo(ClientEvent? args = null, object[]? obj = null) => TodayUseAutoComposeTime = 0;

    // The module's own auto-compose time: kept in the save; the battle spends the game module's instead.
    public int ComposeTime => Client.Ins?.System.GetMiscValue<int>("Compose_Time") ?? 0;

    public int ComposeTimeMax => Client.Ins?.System.GetMiscValue<int>("Compose_Time_Max") ?? 0;

    public float AutoComposeTime
    {
        get => autoComposeTime;
        set => autoComposeTime = Math.Min(value, ComposeTimeMax);
    }

    public void AddComposeTime(float power = 1.0f) => AutoComposeTime = autoComposeTime + ComposeTime * power;

    public bool IsCanAutoCompose => autoComposeTime > 0;

    /// <summary>Spends the frame's time.</summary>
    public void Update()
    {
        if (autoComposeTime > 0) autoComposeTime = Math.Max(0, autoComposeTime - EngineLoop.Current.Clock.DeltaTime);
    }
}
