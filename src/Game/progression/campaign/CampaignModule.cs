using System.Collections;
using CorvanPlugin;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// The player's way through the campaign: the current level, the team that fights it, the kills towards its
/// boss, the timed gold claim, the rewards found in battle and while away, and the level rows themselves.
/// </summary>
public sealed partial class CampaignModule : SimpleModule
{
    public const string SaveKey = "CampaignModule";
    public const string ChapterTable = "Chapter";
    public const string CampaignTable = "Campaign";
    public const int FirstLevel = 1001;
    public const int EnemyDroppedEquipMaxCount = 3;
    public const int OfflineDroppedEquipMaxCount = 5;

    static readonly Logger log = new("CampaignModule");

    /// <summary>The kill count changed; argument: the new count (int).</summary>
    public static ClientEvent BossProgressEvent { get; } = new(nameof(BossProgressEvent));

    readonly OrderedDictionary<int, ChapterData> chapterList = [];
    readonly OrderedDictionary<int, CampaignInfo> campaignList = [];

    // Saved team heroes and offline rewards the game data has no row for: kept as saved and written back (a hero
    // while its place stays empty), so data that has the rows again brings them back.
    readonly Dictionary<int, JObject> unknownTeam = [];
    readonly List<JToken> unknownRewards = [];

    // A saved level the data has no row for: played from the first level, but written back as saved.
    int? levelWithoutRow;
    int curKillCount;

    public int MaxLevel { get; private set; }

    /// <summary>The heroes on the five attack slots; made with the module so it is there before any start-up step.</summary>
    public TeamInfo Team { get; } = new();

    public int Ranking { get; set; }
    public int NowLevel { get; set; } = FirstLevel;
    public int EnemyDroppedEquipCount { get; set; }
    public int OfflineDroppedEquipCount { get; set; }

    /// <summary>Rewards waiting for the offline collection, in the order found.</summary>
    public List<RewardItemInfo> OfflineRewards { get; } = [];

    public long GetOfflineRewardTime { get; set; }
    public long OfflineTimeStamp { get; set; }
    public long GetGoldTime { get; set; }

    public int CurKillCount => curKillCount;

    public bool IsMaxLevel => NowLevel >= MaxLevel;

    /// <summary>The level of the current level's boss; 1 while the level has no row or no boss.</summary>
    public int BossLevel => GetNowHookCampaign()?.LevelData.EnemyGroups.Boss?.Level ?? 1;

    /// <summary>The current level's base gold and offline gold per minute; none while the level has no row.</summary>
    public (double Gold, double GoldPerMin) LevelGold => GetNowHookCampaign()?.Data is { } row ? (row.Gold, row.GoldPerMin) : (0, 0);

    /// <summary>The boss is due: the kills have reached the level's condition.</summary>
    public bool IsBossShow => curKillCount >= (GetNowHookCampaign()?.Data?.BossCondition ?? 0);

    static long Now => GameClock.UnixNow;

    protected override void Load(JsonLiteDB db, JObject json)
    {
        ResetData();
        ReadRows(db);
        var member = json[SaveKey].OptObject();
        var team = member["Team"];
        if (team.IsArray) Team.LoadHero(team.AsArray());
        else Team.Reset();
        KeepUnknownTeam(team);
        NowLevel = member["NowLevel"].OptInt(FirstLevel);
        levelWithoutRow = null;
        if (campaignList.Count > 0 && !campaignList.ContainsKey(NowLevel))
        {
            log.Error($"The saved level {NowLevel} has no row; the campaign goes on at {FirstLevel}, and the save keeps {NowLevel}");
            levelWithoutRow = NowLevel;
            NowLevel = campaignList.ContainsKey(FirstLevel) ? FirstLevel : campaignList.GetAt(0).Key;
        }
        if (Client.Ins?.Guide is { IsShowStory: true }) StartGame(null);
        ReadOfflineRewards(member["OfflineRewards"]);
        GetGoldTime = member["GetGoldTime"].OptLong(0);
        GetOfflineRewardTime = member["GetOfflineRewardTime"].OptLong(Now);
        OfflineTimeStamp = member["OfflineTimeStamp"].OptLong(Now);
        EnemyDroppedEquipCount = member["EnemyDroppedEquipCount"].OptInt(0);
        OfflineDroppedEquipCount = member["OfflineDroppedEquipCount"].OptInt(0);
        EventEnum.OnEquipAmountChange.Register(CheckHeroNotify);
        EventEnum.OnRuneAmountChange.Register(CheckHeroNotify);
        HeroModule.HeroLevelChanged.Register(CheckHeroNotify);
    }

    // Team places the team read as empty although a hero was saved there: a hero row the data lacks.
    void KeepUnknownTeam(JToken saved)
    {
        unknownTeam.Clear();
        if (!saved.IsArray) return;
        var place = 0;
        foreach (var element in saved.AsArray().Cast<JToken>())
        {
            if (element is not JObject && !element.IsNull) continue;
            if (element is JObject hero && place < Team.Heros.Count && Team.Heros[place] == null)
            {
                log.Error($"The saved team hero {hero} has no row; it is kept in the save");
                unknownTeam[place] = hero;
            }
            place++;
        }
    }

    void ReadRows(JsonLiteDB db)
    {
        var chapters = db.GetTable(ChapterTable).GetReader();
        while (chapters.Read())
        {
            var chapter = new ChapterData(chapters);
            if (!chapterList.TryAdd(chapter.ID, chapter)) throw RowCells.Bad(chapters, "ID", $"repeats chapter {chapter.ID}");
        }
        var levels = db.GetTable(CampaignTable).GetReader();
        while (levels.Read())
        {
            var data = new CampaignData(levels);
            var info = new CampaignInfo(data);
            MaxLevel = data.MapID;
            if (!campaignList.TryAdd(data.MapID, info)) throw RowCells.Bad(levels, "ID", $"repeats level {data.MapID}");
            if (data.Chapter != null && !data.Chapter.Campaigns.TryAdd(data.Index, info))
                throw RowCells.Bad(levels, "IndexInChapter", $"repeats index {data.Index} of {data.Chapter}");
        }
    }

    // Tolerant: a malformed element is a damaged save, not a reason to keep the game from starting.
    void ReadOfflineRewards(JToken saved)
    {
        OfflineRewards.Clear();
        unknownRewards.Clear();
        if (!saved.IsValid) return;
        if (!saved.IsArray)
        {
            log.Error("The saved \"OfflineRewards\" is not an array; it is ignored");
            return;
        }
        foreach (var element in saved.AsArray().Cast<JToken>())
        {
            var pair = element.IsArray ? element.AsArray() : null;
            var reward = pair is { Count: >= 2 } && pair[0].IsNumber && pair[1].IsNumber
                ? RewardItemInfo.TryCreate(pair[0].AsInt(), pair[1].AsInt())
                : null;
            if (reward != null) OfflineRewards.Add(reward);
            else if (pair is { Count: >= 2 } && pair[0].IsNumber && pair[1].IsNumber)
            {
                log.Error($"A saved offline reward {element} names an item the data has no row for; it is kept in the save");
                unknownRewards.Add(element);
            }
            else log.Error($"A saved offline reward {element} is not [item, amount] of a known item; it is skipped");
        }
    }

    public override void Ready() => StartNotifyCheck();

    public override void Destroy()
    {
        OfflineRewards.Clear();
        EventEnum.OnEquipAmountChange.Remove(CheckHeroNotify);
        EventEnum.OnRuneAmountChange.Remove(CheckHeroNotify);
        HeroModule.HeroLevelChanged.Remove(CheckHeroNotify);
    }

    public override string? ToJsonKey() => SaveKey;

    public override JObject? ToJsonValue()
    {
        var team = new JArray();
        for (var place = 0; place < Team.Heros.Count; place++)
        {
            // A place the player has filled again forgets the hero it held before.
            if (Team.Heros[place] != null) unknownTeam.Remove(place);
            team.Add(Team.Heros[place]?.ToJson() ?? unknownTeam.GetValueOrDefault(place)?.Copy());
        }
        var rewards = new JArray();
        foreach (var reward in OfflineRewards) rewards.Add(new JArray { reward.ID, (double)reward.Amount });
        foreach (var reward in unknownRewards) rewards.Add(reward.Copy());
        var json = new JObject();
        json["NowLevel"] = levelWithoutRow ?? NowLevel;
        json["CurKillCount"] = curKillCount;
        json["Team"] = team;
        json["OfflineRewards"] = rewards;
        json["GetGoldTime"] = GetGoldTime;
        json["GetOfflineRewardTime"] = GetOfflineRewardTime;
        json["OfflineTimeStamp"] = OfflineTimeStamp;
        json["EnemyDroppedEquipCount"] = EnemyDroppedEquipCount;
        json["OfflineDroppedEquipCount"] = OfflineDroppedEquipCount;
        return json;
    }

    public CampaignInfo? this[int campaignId] => campaignList.GetValueOrDefault(campaignId);

    public ChapterData? GetChapter(int chapterID) => chapterList.GetValueOrDefault(chapterID);

    public List<ChapterData> GetAllChapters() => [.. chapterList.Values];

    public IEnumerable<CampaignInfo> AllCampaigns => campaignList.Values;

    public CampaignInfo? GetNowHookCampaign() => this[NowLevel == 0 ? FirstLevel : NowLevel];

    /// <summary>
    /// The battle calls this when the boss dies: the next level, except at the last one, which is played again.
    /// Saved at once, so a crash before the next save never loses the win.
    /// </summary>
    public void AdvanceLevel()
    {
        if (NowLevel < MaxLevel) NowLevel++;
        Client.Ins?.Save();
    }

    public void UpdateBossProgress()
    {
        if (IsBossShow) return;
        curKillCount++;
        BossProgressEvent.Trigger(curKillCount);
    }

    public void ResetKillCount()
    {
        curKillCount = 0;
        BossProgressEvent.Trigger(0);
    }

    internal void ResetDropCounts()
    {
        EnemyDroppedEquipCount = 0;
        OfflineDroppedEquipCount = 0;
    }

    public void FightBoss() => GetNowHookCampaign()?.FightBoss();

    /// <summary>Starts the current level; false through <paramref name="onDone"/> when it has no row.</summary>
    public void StartGame(Action<bool>? onDone)
    {
        if (GetNowHookCampaign() is not { } level)
        {
            onDone?.Invoke(false);
            return;
        }
        level.StartGame(onDone);
    }

    public void EnterGame(Action<bool>? onDone) => StartGame(onDone);

    public List<string> GetBossPrefabName()
    {
        var boss = GetNowHookCampaign()?.LevelData.EnemyGroups.Boss;
        var row = boss == null ? null : Client.Ins?.Hero[boss.ID];
        return row == null ? [] : [row.Prefab];
    }

    /// <summary>Takes over a team that differs from the campaign's; an equal one is confirmed at once.</summary>
    public void SaveTeam(TeamInfo team, Action<bool>? onDone)
    {
        if (!team.IsSame(Team))
        {
            team.ApplyTo(Team);
            return;
        }
        onDone?.Invoke(true);
    }

    public void ResetData()
    {
        chapterList.Clear();
        campaignList.Clear();
    }

    public void ResetInfo() => Team.Reset();

    public void CheckHeroNotify(ClientEvent evt, object[] args) => StartNotifyCheck();

    void StartNotifyCheck()
    {
        if (Client.Ins is { IsAlive: true } client) client.StartRoutine(NotifyWalk());
    }

    // One career per frame, so a change does not stall the frame it happens in.
    static IEnumerator NotifyWalk()
    {
        if (Client.Ins?.Hero is not { } heroes) yield break;
        foreach (var career in heroes.careerDic.Values.ToList())
        {
            career.CheckNotify();
            yield return null;
        }
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) OfflineTimeStamp = Now;
        else AddOfflineReward();
    }
}
