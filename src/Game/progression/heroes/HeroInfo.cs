using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// One hero: a hero row at a level, bound to the career whose level, equipment, runes and skills every hero of
/// its profession shares, with its main skill and the appearance variants its level has reached. Heroes on the
/// board, the attack team, the shop offer and the enemies of a level are all such records.
/// </summary>
public partial class HeroInfo
{
    static readonly Logger log = new("HeroInfo");

    /// <summary>A hero of a row at a level, bound to the career record of the row's career.</summary>
    public HeroInfo(HeroData heroData, int level) : this(heroData, level, FindCareer(heroData))
    {
    }

    public HeroInfo(int heroID, int level) : this(FindRow(heroID), level)
    {
    }

    /// <summary>A hero with a career record of the caller's choosing.</summary>
    public HeroInfo(HeroData heroData, int level, CareerInfo careerInfo)
    {
        Data = heroData ?? throw new ArgumentNullException(nameof(heroData));
        CareerInfo = careerInfo ?? throw new ArgumentNullException(nameof(careerInfo));
        Level = level;
        CheckApearance();
    }

    /// <summary>
    /// A saved hero {"ID", "Level", "MainSkill"}. Its level is kept within 1 to the highest hero level, so a
    /// save without one loads at level 1, and a main skill the career does not have reads as the first.
    /// </summary>
    /// <exception cref="InvalidDataException">The saved ID has no hero row.</exception>
    public HeroInfo(JObject json) : this(FindSavedRow(json), ClampLevel(json["Level"].OptInt(1)))
    {
        var mainSkill = json["MainSkill"].OptInt(0);
        MainSkill = mainSkill >= 0 && mainSkill < CareerInfo.Skills.Count ? mainSkill : 0;
    }

    /// <summary>A saved hero, or null with a log when it names no hero row (a damaged or outdated save).</summary>
    public static HeroInfo? FromSave(JObject json)
    {
        try
        {
            return new HeroInfo(json);
        }
        catch (InvalidDataException e)
        {
            log.Error("Skipped a saved hero: " + e.Message);
            return null;
        }
    }

    static HeroModule? Heroes => Client.Ins?.Hero;

    /// <summary>The career record of the row's career: its level, slots and skills.</summary>
    public CareerInfo CareerInfo { get; }

    public HeroData Data { get; }

    /// <summary>The index of the career skill this hero casts as its main skill.</summary>
    public int MainSkill { get; internal set; }

    public int Level { get; private set; }

    /// <summary>True while the hero stands on an attack slot; not saved.</summary>
    public bool InFight { get; set; }

    public bool isOneKeyOP;

    public int CurBeltIndex;
    public int CurClothIndex;
    public int CurCrownIndex;
    public int CurFaceIndex;
    public int CurGloveIndex;
    public int CurHairIndex;
    public int CurBangIndex;
    public int CurHatIndex;
    public int CurLeftHandIndex;
    public int CurRightHandIndex;
    public int CurHelmetIndex;
    public int CurBoostIndex;

    /// <summary>There is no list of shoulder pads, so it stays 0.</summary>
    public int CurShoudlerIndex;

    public int CurBackPacIndex;

    public bool IsMaxLevel => Level >= (Heroes?.MaxLevel ?? 0);

    /// <summary>Half the shop price of this level, rounded down: what selling the hero pays.</summary>
    public double SellingPrice =>
        Heroes?.BuyHeroLvDataDic.GetValueOrDefault(Level) is { } row ? Math.Floor(row.Price * 0.5) : 0;

    public virtual JObject ToJson() => new() { ["ID"] = Data.ID, ["Level"] = Level, ["MainSkill"] = MainSkill };

    /// <summary>Raises the level unless it is the highest; lifts the highest level reached and the career level along.</summary>
    public void LevelUp(int add)
    {
        if (IsMaxLevel) return;
        Level += add;
        if (Heroes is { } heroes && heroes.CurMaxLevel < Level) heroes.CurMaxLevel = Level;
        if (CareerInfo.Level < Level) CareerInfo.Level = Level;
        CheckApearance();
        HeroModule.HeroLevelChanged.Trigger(this);
        HeroModule.HeroAttrChange.Trigger(this);
    }

    /// <summary>Chooses the main skill among the career's unlocked skills, and saves.</summary>
    public virtual void SetMainSkill(SkillInfo info, Action<bool>? onDone)
    {
        if (!info.Unlocked)
        {
            onDone?.Invoke(false);
            return;
        }
        MainSkill = info.Index;
        HeroModule.HeroAttrChange.Trigger(this);
        Client.Ins?.Save();
        onDone?.Invoke(true);
    }

    public void CheckApearance()
    {
        SetHeroApearance(ref CurBeltIndex, Data.BeltList);
        SetHeroApearance(ref CurClothIndex, Data.ClothList);
        SetHeroApearance(ref CurCrownIndex, Data.CrownList);
        SetHeroApearance(ref CurFaceIndex, Data.FaceList);
        SetHeroApearance(ref CurGloveIndex, Data.GloveList);
        SetHeroApearance(ref CurHairIndex, Data.HairList);
        SetHeroApearance(ref CurBangIndex, Data.BangList);
        SetHeroApearance(ref CurHatIndex, Data.HatList);
        SetHeroApearance(ref CurLeftHandIndex, Data.LeftHandList);
        SetHeroApearance(ref CurRightHandIndex, Data.RightHandList);
        SetHeroApearance(ref CurHelmetIndex, Data.HelmetList);
        SetHeroApearance(ref CurBoostIndex, Data.BoostList);
        SetHeroApearance(ref CurBackPacIndex, Data.BackPackageList);
    }

    /// <summary>The last variant whose level the hero has reached; none reached keeps the index as it was.</summary>
    public void SetHeroApearance(ref int index, List<int> apearanceList)
    {
        if (apearanceList.Count == 0)
        {
            index = 0;
            return;
        }
        for (var p = apearanceList.Count - 1; p >= 0; p--)
        {
            if (apearanceList[p] > Level) continue;
            index = p;
            return;
        }
    }

    public override string ToString() => $"{Data} at level {Level}";

    static HeroData FindRow(int heroID) =>
        Heroes?[heroID] ?? throw new InvalidDataException($"there is no hero row {heroID}");

    static HeroData FindSavedRow(JObject json) => FindRow(json["ID"].OptInt(0));

    static int ClampLevel(int level) => Heroes is { MaxLevel: > 0 } heroes ? Math.Clamp(level, 1, heroes.MaxLevel) : Math.Max(level, 1);

    static CareerInfo FindCareer(HeroData heroData) =>
        Heroes?.careerDic.GetValueOrDefault(heroData.Career.ID)
        ?? throw new InvalidOperationException($"{heroData} names the career {heroData.Career.ID}, which has no record");
}
