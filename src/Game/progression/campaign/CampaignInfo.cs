using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// One campaign level at run time: it starts the level, pays each kill, draws and pays the win rewards and hands
/// the boss fight to the battle.
/// </summary>
public sealed class CampaignInfo(MapData data) : MapInfo(data)
{
    /// <summary>Kill gold is the level's gold times this single-precision constant, floored.</summary>
    public const float KillGoldRatio = 0.01f;

    /// <summary>A kill drops equipment when a draw in [0, 1] is above this.</summary>
    public const float KillDropChance = 0.998f;

    public const double WinGoldTimes = 12;

    static readonly Logger log = new("CampaignInfo");

    public new CampaignData? Data => base.Data as CampaignData;

    static CampaignModule? Campaign => Client.Ins?.Campaign;

    public override LevelData LevelData => base.Data.LevelData;

    /// <summary>Draws the win rewards, prepares the enemies and asks the game module to load the level's scene.</summary>
    public override void StartGame(Action<bool>? onDone)
    {
        Rewards = CalcWinReward();
        InitEnemy();
        if (Client.Ins is not { } client)
        {
            onDone?.Invoke(false);
            return;
        }
        client.Game.MapInfo = this;
        client.Game.Mode = GameMode.Campaign;
        client.Game.GameInfo.Team = client.Campaign.Team;
        client.Game.StartGame(base.Data.SceneName, onDone);
    }

    /// <summary>Gold, the two equipment drops and the rune drop, in that order; the last is the secret reward.</summary>
    public List<RewardItemInfo?> CalcWinReward()
    {
        var gold = Client.Ins?.Item.FindItemByType(ItemType.Gold);
        var row = Data;
        return
        [
            gold == null || row == null ? null : new RewardItemInfo(gold, row.Gold * WinGoldTimes),
            CalcDrop(row?.DropEquip_1 ?? ""),
            CalcDrop(row?.DropEquip_2 ?? ""),
            CalcDrop(row?.DropRune ?? ""),
        ];
    }

    /// <summary>
    /// A weighted draw from [{"ID", "Probability"}, ...]: r in 0..S, and the first entry at which the running
    /// r minus its weight is at most 0 wins. An empty table gives nothing.
    /// </summary>
    public static RewardItemInfo? CalcDrop(string dropJson)
    {
        if (dropJson.Length == 0) return null;
        var table = (JToken.Parse(dropJson) ?? new JArray()).AsArray();
        var weights = new List<(int ID, int Weight)>();
        var total = 0;
        foreach (var entry in table.Cast<JToken>())
        {
            var id = entry["ID"].AsInt();
            if (weights.Any(w => w.ID == id)) throw new FormatException($"Drop table {dropJson} names item {id} twice");
            var weight = entry["Probability"].AsInt();
            weights.Add((id, weight));
            total += weight;
        }
        if (weights.Count == 0) return null;
        var r = ProgressionRandom.Int(0, total);
        foreach (var (id, weight) in weights)
        {
            r -= weight;
            if (r <= 0) return new RewardItemInfo(id, 1);
        }
        return new RewardItemInfo(weights[^1].ID, 1);
    }

    /// <summary>Pays every win reward but the last (the secret reward) and resets the drop counters.</summary>
    public override void GameWin()
    {
        Campaign?.ResetDropCounts();
        if (Client.Ins is not { } client) return;
        for (var i = 0; i < Rewards.Count - 1; i++) client.Bag.ApplyItemAmount(Rewards[i]);
        // Saved when won, as purchases and merges are: a crash before the next save must not lose the win.
        client.Save();
    }

    /// <summary>A loss pays nothing; the drop counters start again.</summary>
    public override void GameFail() => Campaign?.ResetDropCounts();

    /// <summary>The rune drop, paid after the player watched an advert.</summary>
    public void GetSecretReward()
    {
        if (Rewards.Count > 0) Client.Ins?.Bag.ApplyItemAmount(Rewards[^1]);
        Client.Ins?.Save();
    }

    /// <summary>
    /// Pays floor(gold × 0.01f) into the bag and, at most three times a level, may queue an equipment reward
    /// for the offline collection.
    /// </summary>
    public override void OnKillEnemy(Game.CharacterCom com, ref double gold, ref RewardItemInfo? equip)
    {
        if (Client.Ins is not { } client || Data is not { } row) return;
        gold = KillGold(row.Gold);
        client.Bag.Gold?.ChangeAmount(gold);
        var campaign = client.Campaign;
        if (campaign.EnemyDroppedEquipCount >= CampaignModule.EnemyDroppedEquipMaxCount) return;
        if (!(ProgressionRandom.Float(0, 1) > KillDropChance)) return;
        campaign.EnemyDroppedEquipCount++;
        equip = client.Equip.GetCampaignDropEquip();
        if (equip == null)
        {
            log.Error($"Level {row.MapID} could not drop equipment");
            return;
        }
        campaign.AddOfflineReward(equip);
        EventEnum.OnDropEquip.Trigger();
        Game.HUDTextManager.inst.SpawnEquip(com.Transform, equip, 0);
        if (Client.IsInited) client.Save();
    }

    public static double KillGold(double levelGold) => Math.Floor(levelGold * (double)KillGoldRatio);

    /// <summary>Switches the running battle into its boss fight; the road brings the level's boss entry.</summary>
    public void FightBoss() => Game.GameModeCampaign.Ins?.FightBoss();

    public override string ToString() => $"{base.Data.MapID} at run time";
}
