using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Engine;

namespace GameClient;

/// <summary>
/// One owned equip. Its row, grade, ratio, level and words are fixed when it is generated; only where it lies
/// changes: free in the equipment stock under (equipment ID, <see cref="Index"/>), or worn in a career's slot.
/// </summary>
public sealed class EquipInfo
{
    static readonly Logger log = new("EquipInfo");

    readonly Dictionary<EquipWord, float> words;
    bool isReaded = true;

    /// <summary>Marked by the equipment screen while the player picks equips to sell; not saved.</summary>
    public bool isSelect;

    /// <summary>A newly generated equip, outside the stock; the words are taken over, not copied.</summary>
    public EquipInfo(EquipData data, int level, EquipGrade grade, float gradeRatio, Dictionary<EquipWord, float> words,
        EquipModule? module = null)
    {
        Module = module ?? DefaultModule;
        Data = data;
        Level = level;
        Grade = grade;
        GradeRatio = gradeRatio;
        this.words = words;
    }

    /// <summary>A free equip from the saved stock; its index is the name it was saved under.</summary>
    /// <exception cref="InvalidDataException">The saved equipment or grade has no row.</exception>
    public EquipInfo(JObject json, int index, EquipModule? module = null)
    {
        Module = module ?? DefaultModule;
        (Data, Grade, GradeRatio, Level, words) = Read(json, Module, defaultLevel: 1);
        Index = index;
    }

    /// <summary>An equip restored into a slot of <paramref name="careerInfo"/>.</summary>
    /// <exception cref="InvalidDataException">The saved equipment or grade has no row.</exception>
    public EquipInfo(JObject json, CareerInfo careerInfo, EquipModule? module = null)
    {
        Module = module ?? DefaultModule;
        CareerInfo = careerInfo;
        (Data, Grade, GradeRatio, Level, words) = Read(json, Module, defaultLevel: 0);
        // A worn equip normally saves 0; a missing or damaged index is read as 0 rather than blocking the start.
        Index = json["Index"].OptInt(0);
    }

    static EquipModule DefaultModule =>
        Client.Ins?.Equip ?? throw new InvalidOperationException("Equips need the equipment module of a running client");

    /// <summary>The equipment module whose tables this equip's stats are computed from.</summary>
    public EquipModule Module { get; }

    public EquipData Data { get; }
    public EquipGrade Grade { get; }

    /// <summary>The words with their rolled values, in the order they were rolled.</summary>
    public IReadOnlyDictionary<EquipWord, float> equipWords => words;

    public NotifyMark? Notify { get; private set; }
    public int Level { get; }
    public float GradeRatio { get; }

    /// <summary>The number among the free equips of its equipment ID (1 upward); 0 outside the stock and while worn.</summary>
    public int Index { get; set; }

    /// <summary>The hero it was put on through <see cref="Set"/>.</summary>
    public HeroInfo? Hero { get; set; }

    /// <summary>The career whose saved slot it was restored into.</summary>
    public CareerInfo? CareerInfo { get; }

    public bool IsBind => Hero != null;

    public PrimaryAttr BaseAttr => Data.Type == null
        ? new PrimaryAttr(0)
        : Module.GetEquipBaseAttr(Data.Type.ID, Data.ProfessionType, Grade.Grade, this) * GradeRatio;

    public PrimaryAttr WordAttr => Module.GetEquipWordAttr(words, this);

    /// <summary>What the equip adds to every hero of the career that wears it, as fractions of their stats.</summary>
    public PrimaryAttr TotalAttr => BaseAttr + WordAttr;

    /// <summary>
    /// The equip's rank among others. Equipment stats are ratios (0.05 is +5 % of the hero's own), which the
    /// battle-point weights would truncate to 0 for every equip, so they are scored in tenths of a percent.
    /// </summary>
    public int GearScore => Module.CalcBattlePoint(TotalAttr * GearScoreScale);

    /// <summary>Ratio stats to battle-point units: 0.001 (a tenth of a percent) counts as 1.</summary>
    public const float GearScoreScale = 1000f;

    public int SellingPrice => Grade.Grade * 1000;

    public bool Readed => isReaded;

    public string ReadID => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", Data.ID, Index);

    /// <summary>The red dot of an unread equip, made while enabled.</summary>
    public bool NotifyEnabled
    {
        get => isReaded;
        set
        {
            if (value)
            {
                Notify ??= new NotifyMark();
                CheckNotify();
            }
            else
            {
                Notify?.Reset();
                Notify = null;
            }
        }
    }

    public void CheckNotify()
    {
        if (!isReaded) Notify?.ChangeNotify(true);
    }

    public string GetCareerName() => Data.ProfessionType switch
    {
        ProfessionType.Magic => LocalizedUtil.T("GAMECLIENT_EQUIPINFO_GETCAREERNAME"),
        ProfessionType.Arrow => LocalizedUtil.T("GAMECLIENT_EQUIPINFO_GETCAREERNAME_1"),
        ProfessionType.Pastor => LocalizedUtil.T("GAMECLIENT_EQUIPINFO_GETCAREERNAME_2"),
        ProfessionType.Soldier => LocalizedUtil.T("GAMECLIENT_EQUIPINFO_GETCAREERNAME_3"),
        _ => "",
    };

    /// <summary>Sells a free equip for its price and saves; false, with nothing changed, for an equip not in the stock.</summary>
    public bool Sell()
    {
        if (Hero != null) return false;
        // Only a stocked equip can be sold: one worn in a career's slot has no stock entry to give up.
        if (Module.GetInfo(Data.ID, Index) != this)
        {
            log.Error($"Equip {ReadID} is not free and cannot be sold");
            return false;
        }
        Module.RemoveInfo(this);
        Client.Ins?.Bag.AddCoin(SellingPrice);
        EventEnum.OnEquipAmountChange.Trigger();
        Client.Ins?.Save();
        return true;
    }

    /// <summary>Puts the equip into slot <paramref name="eqIndex"/> of the hero's career; what was there goes back to the stock.</summary>
    public void Set(HeroInfo hero, int eqIndex)
    {
        var old = hero.CareerInfo.Equips[eqIndex];
        if (old != null)
        {
            old.Hero = null;
            hero.UnsetEquip(eqIndex);
            old.Module.Set(old);
        }
        Hero = hero;
        Module.UnSet(this);
        hero.SetEquip(this, eqIndex);
        EventEnum.OnEquipAmountChange.Trigger();
        Client.Ins?.Save();
    }

    /// <summary>Takes an equip put on through <see cref="Set"/> off again; it returns to the stock under the lowest free index.</summary>
    public void Unset(int eqIndex)
    {
        log.Error((Hero == null).ToString());
        if (Hero == null) return;
        Hero.UnsetEquip(eqIndex);
        Module.Set(this);
        Hero = null;
        EventEnum.OnEquipAmountChange.Trigger();
        Client.Ins?.Save();
    }

    public JObject ToJson()
    {
        var json = new JObject { ["ID"] = Data.ID, ["Grade"] = Grade.Grade, ["GradeRatio"] = GradeRatio };
        if (Hero != null) json["HeroID"] = Hero.Data.ID;
        json["Level"] = Level;
        json["Index"] = Index;
        if (words.Count > 0)
        {
            var array = new JArray();
            foreach (var (word, value) in words) array.Add(new JArray { word.Type, value });
            json["EquipWord"] = array;
        }
        return json;
    }

    public override string ToString() => $"{Data.ID}#{Index} grade {Grade.Grade} level {Level}";

    static (EquipData, EquipGrade, float, int, Dictionary<EquipWord, float>) Read(JObject json, EquipModule module, int defaultLevel)
    {
        var id = json["ID"].OptInt(0);
        var data = module[id] ?? throw new InvalidDataException($"the equipment {id} has no row");
        var gradeNumber = json["Grade"].OptInt(1);
        var grade = module.GetGrade(gradeNumber) ?? throw new InvalidDataException($"the grade {gradeNumber} has no row");
        var ratio = json["GradeRatio"].OptFloat(1);
        var level = json["Level"].OptInt(defaultLevel);
        if (module.GetAttr(level) == null) log.Warning($"Equip {id} is saved at level {level}, which has no stats");
        var words = new Dictionary<EquipWord, float>();
        foreach (var entry in json["EquipWord"].OptArray())
        {
            // A damaged word costs that word only.
            if (entry is not JArray pair || pair.Count < 2 || pair[1].GetFloat() is not { } value)
            {
                log.Error($"Equip {id}: skipped the saved word {entry}");
                continue;
            }
            var wordID = pair[0].OptInt(0);
            var word = module.GetWord(wordID);
            if (word == null || !words.TryAdd(word, value)) log.Error($"Equip {id}: skipped the unknown or repeated word {wordID}");
        }
        return (data, grade, ratio, level, words);
    }
}
