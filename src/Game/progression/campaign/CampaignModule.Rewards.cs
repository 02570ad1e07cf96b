namespace GameClient;

/// <summary>The timed gold claim and the rewards found in battle and while away.</summary>
public sealed partial class CampaignModule
{
    public const int GetGoldCooldown = 300;
    public const float GetGoldTimes = 9.8f;
    public const long MaxOfflineSeconds = 28800;

    /// <summary>Offline equipment needs the player away longer than this.</summary>
    public const long MinAwaySeconds = 180;

    public const float AwayEquipPeriod = 600;

    CampaignData? NowRow => GetNowHookCampaign()?.Data;

    /// <summary>Seconds until gold can be claimed again; 0 or less when it can. A clock set back never waits longer than the cooldown.</summary>
    public long GetGoldLeftTime => GetGoldTime <= 0 ? 0 : Math.Min(GetGoldTime + GetGoldCooldown - Now, GetGoldCooldown);

    public bool CanGetGold => GetGoldLeftTime <= 0;

    public double PreviewGetGold => Math.Floor((NowRow?.Gold ?? 0) * (double)GetGoldTimes);

    /// <summary>Claims the level's gold <paramref name="ratio"/> times; refused (false) inside the cooldown.</summary>
    public bool GetGold(int ratio)
    {
        if (!CanGetGold) return false;
        GetGoldTime = Now;
        Client.Ins?.Bag.Gold?.ChangeAmount(PreviewGetGold * ratio);
        SaveNow();
        return true;
    }

    /// <summary>Seconds since the last collection, 0 to 8 hours; a clock set back counts 0.</summary>
    public long OfflineTime() => Math.Clamp(Now - GetOfflineRewardTime, 0, MaxOfflineSeconds);

    public double OfflineGold => Math.Floor((NowRow?.GoldPerMin ?? 0) * (double)((float)OfflineTime() / 60f));

    /// <summary>What the screens show: 1 per currency entry, the amount of any other.</summary>
    public double OfflineRewardCount =>
        OfflineRewards.Sum(r => r.Data.ItemType is ItemType.Gold or ItemType.Diamond ? 1 : r.Amount);

    /// <summary>Pays the offline gold <paramref name="times"/> over and turns the waiting rewards into items.</summary>
    public void GetOfflineReward(int times)
    {
        var client = Client.Ins;
        client?.Bag.Gold?.ChangeAmount(OfflineGold * times);
        client?.Bag.ApplyItemAmount(OfflineRewards.ToList());
        EventEnum.GetOfflineReward.Trigger();
        OfflineRewards.Clear();
        GetOfflineRewardTime = Now;
        SaveNow();
    }

    /// <summary>Queues a reward; gold joins a waiting gold entry of the same item, anything else is kept apart.</summary>
    public void AddOfflineReward(RewardItemInfo? info)
    {
        if (info == null) return;
        var same = info.Data.ItemType == ItemType.Gold
            ? OfflineRewards.FindIndex(r => r.Data.ItemType == ItemType.Gold && r.ID == info.ID)
            : -1;
        if (same >= 0) OfflineRewards[same] = new RewardItemInfo(info.Data, OfflineRewards[same].Amount + info.Amount);
        else OfflineRewards.Add(info);
    }

    /// <summary>Equipment found while away since the last pause, at most five a level; the next save keeps them.</summary>
    public void AddOfflineReward()
    {
        var away = Now - OfflineTimeStamp;
        if (away <= MinAwaySeconds) return;
        var n = (int)MathF.Floor((NowRow?.EquipPerMin ?? 0) * (float)away / AwayEquipPeriod);
        if (n < 1) return;
        n = Math.Min(n, OfflineDroppedEquipMaxCount - OfflineDroppedEquipCount);
        if (n <= 0) return;
        OfflineDroppedEquipCount += n;
        if (Client.Ins?.Equip is not { } equip) return;
        foreach (var reward in equip.GetCampaignDropEquip(n)) AddOfflineReward(reward);
    }

    static void SaveNow()
    {
        if (Client.IsInited) Client.Ins!.Save();
    }
}
