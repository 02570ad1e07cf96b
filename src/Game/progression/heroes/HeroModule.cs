using System.Globalization;
using CorvanPlugin;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// The player's heroes: the hero tables, the careers, the ten bench slots of the merge board, the shop offer,
/// the highest hero level reached and the careers already announced, saved as "HeroModule". Anything damaged
/// in the save is read as empty or as its default, with a log, so it never stops the start.
/// </summary>
public sealed partial class HeroModule : BaseModule
{
    public const string SaveKey = "HeroModule";
    public const int BenchSize = 10;

    public const int MagicId = 1001;
    public const int SoliderId = 1002;
    public const int ArrowId = 1003;

    /// <summary>Also the campaign level after which the bank opens.</summary>
    public const int PastorId = 1004;

    static readonly Logger log = new("HeroModule");

    /// <summary>A hero's, career's or skill's stats changed; argument: the changed object.</summary>
    public static readonly ClientEvent HeroAttrChange = new(nameof(HeroAttrChange));

    /// <summary>A hero's level changed; argument: the hero.</summary>
    public static readonly ClientEvent HeroLevelChanged = new(nameof(HeroLevelChanged));

    /// <summary>Auto-compose time was bought; argument: the seconds added (float).</summary>
    public static readonly ClientEvent HeroAutoCompose = new(nameof(HeroAutoCompose));

    /// <summary>The skill screen opened (true) or closed (false).</summary>
    public static readonly ClientEvent IsShowSkillPanel = new(nameof(IsShowSkillPanel));

    /// <summary>A skill is to be shown off in the battle scene.</summary>
    public static readonly ClientEvent HeroSkillDemonstrate = new(nameof(HeroSkillDemonstrate));

    /// <summary>Lit while any career has an equipment red dot.</summary>
    public NotifyMark EquipNotify { get; } = new();

    /// <summary>Lit while any career has a rune red dot.</summary>
    public NotifyMark RuneNotify { get; } = new();

    public Dictionary<int, HarmonyData> HarmonyDatas { get; } = [];

    /// <summary>Hero, enemy and boss rows by ID.</summary>
    public Dictionary<int, HeroData> heroList { get; } = [];

    public OrderedDictionary<int, CareerData> careerList { get; } = [];

    public Dictionary<int, BuyHeroLvData> BuyHeroLvDataDic { get; } = [];

    /// <summary>The bench: always ten slots, each a hero or empty; the index is the position on the board.</summary>
    public List<HeroInfo?> HeroInfos { get; } = new(BenchSize);

    /// <summary>Held for the battle's skill demonstration, which fills and clears them.</summary>
    public List<Game.Hero> Skill_Heros { get; } = new(4);

    public List<Game.Enemy> Skill_Monster { get; } = [];

    /// <summary>The career records in table order.</summary>
    public OrderedDictionary<int, CareerInfo> careerDic { get; } = [];

    // Saved heroes and careers the game data has no row for, by bench slot and career ID: kept as saved and
    // written back (a hero while its slot stays empty), so data that has the rows again brings them back.
    readonly Dictionary<int, JObject> unknownHeroes = [];
    readonly OrderedDictionary<string, JToken> unknownCareers = [];

    /// <summary>The highest level any hero has reached; it never falls.</summary>
    public int CurMaxLevel { get; set; } = 1;

    /// <summary>Careers whose opening the battle screen has announced.</summary>
    public List<int> ShowCareerUnlock { get; } = [];

    /// <summary>The hero the shop offers; on no slot until bought.</summary>
    public HeroInfo NowBuyHero { get; private set; } = null!;

    /// <summary>The number of hero levels (rows of "BuyHeroLv").</summary>
    public int MaxLevel => BuyHeroLvDataDic.Count;

    /// <summary>The row of a hero, enemy or boss ID, or null.</summary>
    public HeroData? this[int heroID] => heroList.GetValueOrDefault(heroID);

    public HarmonyData? GetHarmonyData(int id) => HarmonyDatas.GetValueOrDefault(id);

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        db.ReadTable("HarmonyAttribute", r => new HarmonyData(r), h => h.ID, HarmonyDatas);
        db.ReadTable("HeroCareer", r => new CareerData(r), c => c.ID, careerList);
        db.ReadTable("HeroData", r => new HeroData(r, careerList), h => h.ID, heroList);
        db.ReadTable("BuyHeroLv", r => new BuyHeroLvData(r), b => b.MaxHeroLevel, BuyHeroLvDataDic);

        var member = json[SaveKey].OptObject();
        var careers = member["Career"].OptObject();
        // Heroes bind their career's record, so the careers come first.
        foreach (var id in careerList.Keys)
            careerDic[id] = new CareerInfo(id, careers[id.ToString(CultureInfo.InvariantCulture)].OptObject());
        unknownCareers.Clear();
        foreach (var (idText, career) in careers.Members)
        {
            if (int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && careerList.ContainsKey(id)) continue;
            log.Error($"There is no career row {idText}; its saved record is kept as it is");
            unknownCareers[idText] = career;
        }
        ReadBench(member["Hero"].OptObject());
        CurMaxLevel = Math.Max(1, member["CurMaxLevel"].OptInt(1));
        ReadShownCareers(member["ShowCareer"].OptArray());
        NowBuyHero = ReadOffer(member["NowBuyHero"].OptObject());
        cb();
    }

    void ReadBench(JObject bench)
    {
        HeroInfos.Clear();
        unknownHeroes.Clear();
        for (var slot = 0; slot < BenchSize; slot++)
        {
            var saved = bench[slot.ToString(CultureInfo.InvariantCulture)].OptObject(null);
            var hero = saved == null ? null : HeroInfo.FromSave(saved);
            if (saved != null && hero == null) unknownHeroes[slot] = saved;
            HeroInfos.Add(hero);
        }
    }

    void ReadShownCareers(JArray shown)
    {
        foreach (var element in shown)
        {
            if (element.GetInt() is { } career) ShowCareerUnlock.Add(career);
            else log.Error($"Skipped the announced career {element}: not a number");
        }
    }

    // A damaged offer, or one of a row that is not a player hero, becomes the first hero at level 1.
    HeroInfo ReadOffer(JObject offer)
    {
        var id = offer["ID"].OptInt(MagicId);
        var level = offer["Level"].OptInt(1);
        if (this[id] is not { IsHero: true })
        {
            log.Error($"The saved shop offer names {id}, which is not a hero; offering {MagicId} at level 1 instead");
            (id, level) = (MagicId, 1);
        }
        return new HeroInfo(id, MaxLevel > 0 ? Math.Clamp(level, 1, MaxLevel) : Math.Max(1, level));
    }

    public void Ready() { }

    public void Destroy() => ShowCareerUnlock.Clear();

    public string? ToJsonKey() => SaveKey;

    public JObject? ToJsonValue()
    {
        var bench = new JObject();
        for (var slot = 0; slot < HeroInfos.Count; slot++)
        {
            // A slot the player has filled again forgets the hero it held before.
            if (HeroInfos[slot] != null) unknownHeroes.Remove(slot);
            bench[slot.ToString(CultureInfo.InvariantCulture)] = HeroInfos[slot]?.ToJson() ?? unknownHeroes.GetValueOrDefault(slot)?.Copy();
        }
        var shown = new JArray();
        foreach (var career in ShowCareerUnlock) shown.Add(career);
        var careers = new JObject();
        foreach (var (id, career) in careerDic) careers[id.ToString(CultureInfo.InvariantCulture)] = career.ToJson();
        foreach (var (idText, career) in unknownCareers)
            if (!careers.ContainsKey(idText)) careers[idText] = career.Copy();
        return new JObject
        {
            ["Hero"] = bench,
            ["CurMaxLevel"] = CurMaxLevel,
            ["ShowCareer"] = shown,
            ["Career"] = careers,
            ["NowBuyHero"] = new JObject { ["ID"] = NowBuyHero.Data.ID, ["Level"] = NowBuyHero.Level },
        };
    }
}
