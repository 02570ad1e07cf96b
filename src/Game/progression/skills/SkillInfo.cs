using Engine;

namespace GameClient;

/// <summary>
/// A skill of a career: its own level, raised with gold up to the level of the career's best hero, and the
/// rules for unlocking and upgrading it.
/// </summary>
public class SkillInfo : BuffInfo
{
    public SkillInfo(int skillID, int index, CareerInfo? careerInfo, int level) : this(Find(skillID), index, careerInfo, level)
    {
    }

    public SkillInfo(SkillData data, int index, CareerInfo? careerInfo, int level) : base(data)
    {
        Index = index;
        CareerInfo = careerInfo;
        this.level = level;
    }

    /// <summary>The owning career, or none (ultimate skills, level buffs).</summary>
    public CareerInfo? CareerInfo { get; }

    /// <summary>The position of the skill in its career's list.</summary>
    public int Index { get; }

    static HeroModule? Heroes => Client.Ins?.Hero;

    /// <summary>A player career's skill never acts above the career's best hero; other skills act at their own level.</summary>
    public override int Level
    {
        get
        {
            if (CareerInfo == null || !CareerInfo.IsPlayerCareer || Heroes is not { } heroes) return level;
            return Math.Min(level, heroes.GetMaxLevelHero(CareerInfo.Data.HeroID).Level);
        }
        set => level = value;
    }

    public virtual bool Unlocked => CareerInfo == null || CareerInfo.Level >= Data.UnlockLevel;

    public bool IsMaxLevel => Level >= (Heroes?.MaxLevel ?? 0);

    public bool CanUpgrade => GetUpgradeState() == SkillUpgradeState.CanUpgrade;

    /// <summary>The gold one level-up costs now: keyed by the skill's own level and its index; none past the last level.</summary>
    public double? UpgradeCost =>
        Heroes?.BuyHeroLvDataDic.GetValueOrDefault(level) is { } row ? row.SkillCost.GetValueOrDefault(Index) : null;

    // The best hero the skill may follow: the career's, or for a skill without a career the highest level reached.
    int LimitHeroLevel()
    {
        if (Heroes is not { } heroes) return level;
        return CareerInfo != null ? heroes.GetMaxLevelHero(CareerInfo.Data.HeroID).Level : heroes.CurMaxLevel;
    }

    public SkillUpgradeState GetUpgradeState()
    {
        if (!Unlocked) return SkillUpgradeState.Locked;
        if (IsMaxLevel) return SkillUpgradeState.MaxLevel;
        if (Level >= LimitHeroLevel()) return SkillUpgradeState.LimitLevel;
        if (UpgradeCost is not { } cost) return SkillUpgradeState.MaxLevel;
        var gold = Client.Ins?.Bag.AcquireItemInfo(ItemType.Gold)?.Amount ?? 0;
        return cost > gold ? SkillUpgradeState.NoGold : SkillUpgradeState.CanUpgrade;
    }

    /// <summary>Pays the cost and raises the skill's own level; nothing unless <see cref="CanUpgrade"/>.</summary>
    public void LevelUp(int add)
    {
        if (GetUpgradeState() != SkillUpgradeState.CanUpgrade || Client.Ins is not { } client) return;
        var cost = UpgradeCost ?? 0;
        if (cost > 0 && client.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(-cost) != true) return;
        level += add;
        if (client.Hero.CurMaxLevel < level) client.Hero.CurMaxLevel = level;
        if (CareerInfo != null && CareerInfo.Level < level) CareerInfo.Level = level;
        client.Save();
        HeroModule.HeroAttrChange.Trigger(this);
    }
}
