using CorvanPlugin.Data;
using Engine;

namespace GameClient;

/// <summary>An equipment reward: item ID = equipment ID × 10 + grade; claiming it generates one equip.</summary>
public sealed class RewardEquip(JsonLiteDB.TableReader reader) : ItemData(reader)
{
    static readonly Logger log = new("RewardEquip");

    public EquipData? EquipData => Client.Ins?.Equip[ID / 10];

    /// <summary>Dropped equipment is one level around the current level's boss, never below 1.</summary>
    public int MinEquipLevel => Math.Max(BossLevel - 1, 1);

    public int MaxEquipLevel => Math.Max(BossLevel + 1, 1);

    static int BossLevel => Client.Ins?.Campaign.BossLevel ?? 1;

    /// <summary>Generates exactly one equip of this row's equipment and grade, whatever the amount, and stocks it.</summary>
    public override void Sync(double amount)
    {
        var level = ProgressionRandom.Int(MinEquipLevel, MaxEquipLevel);
        var module = Client.Ins?.Equip;
        var data = EquipData;
        if (module == null || data == null)
        {
            log.Error("奖励装备不存在: " + ID);
            return;
        }
        var info = module.GenerateEquipById(data.ID, level, level, Rating, Rating);
        if (info != null) module.AddInfo(info);
    }
}
