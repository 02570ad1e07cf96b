namespace GameClient;

/// <summary>The bank's keys: they refill over time and may be held above the refill limit.</summary>
public sealed class BankKey : AutoRestoreValue
{
    public BankKey(int maxValue, int restoreTime, int limitValue) : base(true, maxValue, restoreTime)
    {
        LimitValue = limitValue != 0 && limitValue < maxValue ? maxValue : limitValue;
        OnChange += _OnChange;
    }

    public int LimitValue { get; }

    public bool IsReachLimit => LimitValue > 0 && NowValue >= LimitValue;

    void _OnChange(int oldValue, int newValue)
    {
        if (Client.Ins?.Bank is { } bank)
        {
            bank.BasicNotifyMark.ChangeNotify(NowValue > 2);
            if (ReferenceEquals(bank.BankKey, this)) bank.RefreshTakeMarks();
        }
        EventEnum.BankKeyChange.Trigger(NowValue);
    }
}
