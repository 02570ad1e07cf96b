using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// The gold bank: it fills during battle up to the capacity of its level and is emptied into the player's gold
/// with a key (or after an advert). Keys refill one every 1200 s up to three.
/// </summary>
public sealed class BankModule : SimpleModule
{
    public const string SaveKey = "BankModule";
    public const string TableName = "Bank";
    public const int MAX_KEY_NUMS = 3;
    public const int KEY_RESTORE_TIME = 1200;
    public const int MAX_BANK_LEVEL = 50;
    /// <summary>The bank opens after this campaign level.</summary>
    public const int UnlockAfterLevel = 1004;

    static readonly Logger log = new("BankModule");

    double bankTotalGet;
    double _bankMoney;

    public NotifyMark BankKeyNotifyMark { get; } = new();
    public NotifyMark BankOkNotifyMark { get; } = new();
    public NotifyMark BankAdsNotifyMark { get; } = new();
    public NotifyMark BasicNotifyMark { get; } = new();

    public Dictionary<int, BankItem> BankItems { get; } = [];
    public int BankLevel { get; private set; } = 1;
    public BankKey BankKey { get; private set; } = new(MAX_KEY_NUMS, KEY_RESTORE_TIME, MAX_KEY_NUMS);

    protected override void Load(JsonLiteDB db, JObject json)
    {
        BankOkNotifyMark.SetParentNotify(BankKeyNotifyMark);
        BankAdsNotifyMark.SetParentNotify(BankKeyNotifyMark);
        BasicNotifyMark.SetParentNotify(BankKeyNotifyMark);
        var reader = db.GetTable(TableName).GetReader();
        while (reader.Read())
        {
            var item = new BankItem(reader);
            BankItems[item._level] = item;
        }
        BankKey = new BankKey(MAX_KEY_NUMS, KEY_RESTORE_TIME, MAX_KEY_NUMS);
        var member = json[SaveKey].OptObject();
        BankLevel = Math.Clamp(member["BankLevel"].OptInt(1), 1, MAX_BANK_LEVEL);
        bankTotalGet = GetBankTotalGetByLevel(BankLevel);
        // The keys come first: the red dots of a full bank depend on them.
        BankKey.Init(member["BankKey"].OptObject());
        BankMoney = member["BankMoney"].OptDouble(0);
    }

    public override string? ToJsonKey() => SaveKey;

    public override JObject? ToJsonValue()
    {
        var json = new JObject();
        json["BankMoney"] = BankMoney;
        json["BankLevel"] = BankLevel;
        json["BankKey"] = BankKey.ToJson();
        return json;
    }

    /// <summary>Called every frame; keys refill by computation, so there is nothing to do.</summary>
    public void Update() { }

    public void OnApplicationPause(bool paused) { }

    public void OnApplicationQuit() { }

    public bool IsUnlock => (Client.Ins?.Campaign.NowLevel ?? CampaignModule.FirstLevel) > UnlockAfterLevel;

    public bool IsBankMaxLevel => BankLevel >= MAX_BANK_LEVEL;

    public double BankTotalGet
    {
        get => bankTotalGet;
        set => bankTotalGet = value;
    }

    /// <summary>The money in the bank, 0 to the capacity; every change sets the red dots.</summary>
    public double BankMoney
    {
        get => _bankMoney;
        set
        {
            if (value < 0)
            {
                log.Error("Value<0==True");
                _bankMoney = 0;
                return;
            }
            _bankMoney = Math.Min(value, bankTotalGet);
            RefreshTakeMarks();
        }
    }

    /// <summary>A full bank lights the key take's red dot while a key is left, else the video take's.</summary>
    public void RefreshTakeMarks()
    {
        var full = _bankMoney >= bankTotalGet;
        var hasKey = BankKey.NowValue > 0;
        BankOkNotifyMark.ChangeNotify(full && hasKey);
        BankAdsNotifyMark.ChangeNotify(full && !hasKey);
    }

    public double GetProgressValue() => BankTotalGet <= 0 ? 0 : BankMoney / BankTotalGet;

    public bool IsBankFull() => BankTotalGet <= BankMoney;

    public bool IsCanGet() => BankKey.NowValue > 0 && BankMoney > 0;

    public BankItem? GetBankInfoForLevel(int level) => BankItems.GetValueOrDefault(level);

    public double GetBankTotalGetByLevel(int Level) =>
        GetBankInfoForLevel(Level)?._bankTotalGet
        ?? throw new InvalidOperationException($"Table \"{TableName}\" has no row for bank level {Level}");

    /// <summary>Adds a positive amount; what goes over the capacity is lost. Gives the money now in the bank.</summary>
    public double AddToBank(double _moneyNums)
    {
        if (_moneyNums > 0) BankMoney += _moneyNums;
        return BankMoney;
    }

    /// <summary>Takes money out with a key; never more than the bank holds. Gives the gold paid.</summary>
    public double GetFromBank(double _moneyNums)
    {
        if (!IsCanGet()) return 0;
        var amount = Math.Clamp(_moneyNums, 0, BankMoney);
        BankMoney -= amount;
        BankKey.ChangeAndBroadCast(-1);
        PayOut(amount);
        return amount;
    }

    /// <summary>Takes money out without a key (after an advert), paying <paramref name="times"/> over. Gives the gold paid.</summary>
    public double GetFromBank(double _moneyNums, int times)
    {
        if (BankMoney <= 0) return 0;
        var amount = Math.Clamp(_moneyNums, 0, BankMoney);
        BankMoney -= amount;
        PayOut(amount * times);
        return amount * times;
    }

    public void UpGradeBank()
    {
        if (BankLevel < MAX_BANK_LEVEL) BankLevel++;
        bankTotalGet = GetBankTotalGetByLevel(BankLevel);
        if (Client.IsInited) Client.Ins!.Save();
    }

    void PayOut(double gold)
    {
        Client.Ins?.Bag.Gold?.ChangeAmount(gold);
        if (Client.IsInited) Client.Ins!.Save();
    }
}
