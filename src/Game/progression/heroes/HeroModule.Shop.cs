using Game;

namespace GameClient;

// The shop, the bench and the queries over the player's heroes.
public sealed partial class HeroModule
{
    /// <summary>
    /// The "BuyHeroLv" row behind offers of a hero: that of the highest level merging has produced with it. A
    /// recorded level outside the table (a damaged save) uses the nearest row.
    /// </summary>
    public BuyHeroLvData GetBuyLevelData(int id)
    {
        var level = Client.Ins?.Compose?.GetComposeMaxLevel(id) ?? 1;
        if (BuyHeroLvDataDic.TryGetValue(level, out var row)) return row;
        var nearest = Math.Clamp(level, 1, Math.Max(1, MaxLevel));
        return BuyHeroLvDataDic.GetValueOrDefault(nearest)
            ?? throw new InvalidOperationException($"The table \"BuyHeroLv\" has no row for hero level {nearest}");
    }

    /// <summary>The price of the offer, read anew each time so that it follows the merge record.</summary>
    public double NowBuyHeroPrice => Math.Floor(GetBuyLevelData(NowBuyHero.Data.ID).Price);

    /// <summary>
    /// The highest hero of the profession of hero <paramref name="id"/>: bench first, then the attack team; the
    /// first met wins a tie. Without one, a new level-1 hero on no slot.
    /// </summary>
    public HeroInfo GetMaxLevelHero(int id)
    {
        var data = this[id] ?? throw new ArgumentException($"There is no hero row {id}", nameof(id));
        HeroInfo? best = null;
        foreach (var hero in HeroInfos) Consider(hero);
        foreach (var hero in Client.Ins?.Campaign?.Team.Heros ?? []) Consider(hero);
        return best ?? new HeroInfo(data, 1);

        void Consider(HeroInfo? hero)
        {
            if (hero == null || hero.Data.ProfessionType != data.ProfessionType) return;
            if (best == null || best.Level < hero.Level) best = hero;
        }
    }

    /// <summary>The career tabs of the hero screens: Magic, Soldier, Arrow, Pastor; null for any other index.</summary>
    public HeroInfo? GetHeroInfo(int index) => index switch
    {
        0 => GetMaxLevelHero(MagicId),
        1 => GetMaxLevelHero(SoliderId),
        2 => GetMaxLevelHero(ArrowId),
        3 => GetMaxLevelHero(PastorId),
        _ => null,
    };

    /// <summary>Draws a new offer among the heroes the campaign has opened, at the level the merge record sets. Not saved.</summary>
    public void SetRandomBuyHero()
    {
        var n = Client.Ins?.Campaign.NowLevel ?? CampaignModule.FirstLevel;
        var candidates = new List<int>();
        if (n > 1024) candidates.Add(PastorId);
        if (n > 1011) candidates.Add(ArrowId);
        if (n > 1004) candidates.Add(SoliderId);
        candidates.Add(MagicId);
        var id = candidates[ProgressionRandom.Int(0, candidates.Count - 1)];
        NowBuyHero = new HeroInfo(id, GetBuyLevelData(id).BuyLevel);
    }

    /// <summary>
    /// Buys the offer into the first free bench slot. Nothing is paid unless a battle runs and both its bench and
    /// this one have room; should the battle still fail to place the hero, the gold comes back.
    /// </summary>
    public bool BuyHero()
    {
        var mode = GameModeCampaign.Ins;
        if (mode == null || GameManager.IsFullHero() || !HeroInfos.Contains(null)) return false;
        var gold = Client.Ins?.Bag.AcquireItemInfo(ItemType.Gold);
        var price = NowBuyHeroPrice;
        if (gold == null || !gold.Use(price, [])) return false;
        var bought = NowBuyHero;
        if (!mode.OnBuyHeroBtnClick(bought))
        {
            gold.ChangeAmount(price);
            log.Error($"The battle found no place for {bought}; the gold went back");
            return false;
        }
        AddHero(bought);
        EventEnum.BuyHero.Trigger(bought);
        SetRandomBuyHero();
        Client.Ins?.Save();
        return true;
    }

    /// <summary>Puts a hero into the first empty bench slot; nothing on a full bench.</summary>
    public void AddHero(HeroInfo info)
    {
        var slot = HeroInfos.IndexOf(null);
        if (slot >= 0) HeroInfos[slot] = info;
    }

    /// <summary>Empties the first bench slot that holds this very hero.</summary>
    public void RemoveHero(HeroInfo info)
    {
        for (var slot = 0; slot < HeroInfos.Count; slot++)
        {
            if (!ReferenceEquals(HeroInfos[slot], info)) continue;
            HeroInfos[slot] = null;
            return;
        }
    }

    /// <summary>Pays half the hero's level price, takes it off the bench and saves.</summary>
    public void SellHero(HeroInfo _info)
    {
        var price = _info.SellingPrice;
        if (price > 0) Client.Ins?.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(price);
        EventEnum.SellHero.Trigger(_info);
        RemoveHero(_info);
        Client.Ins?.Save();
    }

    /// <summary>Pays the merge reward of a level <paramref name="times"/> times (nothing for a level without a row) and saves.</summary>
    public void GetLevelGoldReward(int level, int times = 1)
    {
        var reward = BuyHeroLvDataDic.GetValueOrDefault(level)?.GoldReward ?? 0;
        if (reward * times > 0) Client.Ins?.Bag.Gold?.ChangeAmount(reward * times);
        Client.Ins?.Save();
    }

    /// <summary>Records that the opening of a career was announced, and saves.</summary>
    public void ShowUnlockCareer(int career)
    {
        ShowCareerUnlock.Add(career);
        Client.Ins?.Save();
    }
}
