namespace GameClient;

/// <summary>The game's shared events; their arguments are given with each.</summary>
public static class EventEnum
{
    public static readonly ClientEvent CoinAudioPlay = new(nameof(CoinAudioPlay));
    public static readonly ClientEvent RandomBossAudio = new(nameof(RandomBossAudio));
    public static readonly ClientEvent RandomMonsterAudio = new(nameof(RandomMonsterAudio));
    public static readonly ClientEvent OnEquipAmountChange = new(nameof(OnEquipAmountChange));
    public static readonly ClientEvent OnRuneAmountChange = new(nameof(OnRuneAmountChange));
    public static readonly ClientEvent OnDropEquip = new(nameof(OnDropEquip));
    /// <summary>int: the bank keys held now.</summary>
    public static readonly ClientEvent BankKeyChange = new(nameof(BankKeyChange));
    /// <summary>bool: auto-compose time left is above 0.</summary>
    public static readonly ClientEvent GameAutoTimeChange = new(nameof(GameAutoTimeChange));
    public static readonly ClientEvent BossStartJoin = new(nameof(BossStartJoin));
    public static readonly ClientEvent HeroToFight = new(nameof(HeroToFight));
    /// <summary>HeroInfo: the hero bought.</summary>
    public static readonly ClientEvent BuyHero = new(nameof(BuyHero));
    /// <summary>HeroInfo: the hero sold.</summary>
    public static readonly ClientEvent SellHero = new(nameof(SellHero));
    /// <summary>bool: the heroes' total health is at most 30 % of what it was when the boss fight began.</summary>
    public static readonly ClientEvent BossHpLower = new(nameof(BossHpLower));
    public static readonly ClientEvent UnLockNewHero = new(nameof(UnLockNewHero));
    public static readonly ClientEvent WarringHp = new(nameof(WarringHp));
    public static readonly ClientEvent BossStart = new(nameof(BossStart));
    /// <summary>bool: true.</summary>
    public static readonly ClientEvent BossFight = new(nameof(BossFight));
    /// <summary>LvUpType: how the level-up is shown.</summary>
    public static readonly ClientEvent LvUpSuccess = new(nameof(LvUpSuccess));
    public static readonly ClientEvent GetOfflineReward = new(nameof(GetOfflineReward));
    public static readonly ClientEvent BankMoneyChanged = new(nameof(BankMoneyChanged));
    /// <summary>HeroInfo hero, AttrBuff its fight stats before, PrimaryAttr its primary stats before.</summary>
    public static readonly ClientEvent HeroAttrChanged = new(nameof(HeroAttrChanged));
    /// <summary>bool: true.</summary>
    public static readonly ClientEvent ChangeBasicView = new(nameof(ChangeBasicView));
    public static readonly ClientEvent StartFightBoss = new(nameof(StartFightBoss));
    /// <summary>bool: true.</summary>
    public static readonly ClientEvent CampaignWin = new(nameof(CampaignWin));
    /// <summary>bool: false.</summary>
    public static readonly ClientEvent CampaignFail = new(nameof(CampaignFail));
    public static readonly ClientEvent LaserClear = new(nameof(LaserClear));
    /// <summary>bool: true when an equipment, rune or skill screen opens, false when it closes.</summary>
    public static readonly ClientEvent OnUIOverlay = new(nameof(OnUIOverlay));
    public static readonly ClientEvent EventOnTomorrow = new(nameof(EventOnTomorrow));
}
