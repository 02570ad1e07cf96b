/*
 * Draws a battle debug window in immediate mode: WinFunc reads the live client state afresh
 * whenever it runs, and a click acts on the game from inside that same pass. Only the scroll
 * position is kept between passes. AddOfflineRewards fills the campaign's pending box and
 * PendingText turns that box into text, both called from WinFunc. WinFunc takes Client.Ins as
 * present, so a client must exist before the window is drawn.
 */
using System.Numerics;
using System.Text;
using Engine.ImGui;
using GameClient;

namespace ClientDebug;

/// <summary>The battle panel: win or lose at once, the level's rewards, the damage records, the enemies, the gold chest and the offline box.</summary>
public sealed class GMGame : IGUIPanel, IGUIContent
{
    public GUIWindow Window { get; } = new("战斗", 350, 580, true);

    Vector2 _scrollPos;

    public void WinFunc()
    {
        var gui = Gui.Current;
        var client = Client.Ins!;
        var campaign = client.Campaign;
        _scrollPos = gui.BeginScrollView(_scrollPos, false);

        gui.BeginRow();
        // These calls run before the sections below read MapInfo, and those sections accept a
        // missing map by drawing empty lists.
        if (gui.Button("胜利")) client.Game.GameWin();
        if (gui.Button("失败")) client.Game.GameFail();
        gui.EndRow();

        gui.FlexibleSpace();
        gui.BeginColumn();
        gui.Label("【获得奖励】");
        // The last entry of a map's rewards is its mystery reward.
        var rewards = client.Game.MapInfo?.Rewards ?? [];
        // Stops one short of the end: with four entries, 0 to 2 are listed here and entry 3 goes
        // to the mystery row. A single entry shows only there, and null entries are skipped.
        for (var i = 0; i < rewards.Count - 1; i++)
        {
            if (rewards[i] is { } reward) gui.Label("【" + reward.Data.Name + "】 x" + GMText.Num(reward.Amount));
        }
        gui.BeginRow();
        gui.Label("【神秘奖励】");
        if (rewards.Count > 0 && rewards[^1] is { } mystery) gui.Label("【" + mystery.Data.Name + "】 x" + GMText.Num(mystery.Amount));
        gui.EndRow();
        gui.EndColumn();

        gui.FlexibleSpace();
        // Walked twice, once per column, so a hero's damage taken and damage dealt stand at the
        // same height.
        var records = Game.UIInterface.MineDamageStatis;
        gui.BeginRow();
        gui.BeginColumn();
        gui.Label("【承受伤害】");
        foreach (var record in records) gui.Label(record.Hero.Data.Name + ": " + GMText.Num(record.Hurt));
        gui.EndColumn();
        gui.BeginColumn();
        gui.Label("【造成伤害】");
        foreach (var record in records) gui.Label(record.Hero.Data.Name + ": " + GMText.Num(record.Damage));
        gui.EndColumn();
        gui.EndRow();

        gui.FlexibleSpace();
        gui.BeginRow();
        // With no map the whole chain gives null and the loop draws nothing.
        foreach (var enemy in client.Game.MapInfo?.LevelData.EnemyGroups.Enemys ?? [])
        {
            gui.BeginColumn();
            gui.Label("【" + (enemy.HeroData?.Name ?? "") + "】");
            gui.Label(enemy.HeroInfo?.FightAttrBuff.ToString() ?? "");
            gui.EndColumn();
        }
        gui.EndRow();

        gui.FlexibleSpace();
        gui.BeginRow();
        gui.Label("【金币宝箱】");
        gui.Label(" 可领取：" + GMText.Num(campaign.PreviewGetGold));
        if (campaign.CanGetGold)
        {
            if (gui.Button("领取x1")) campaign.GetGold(1);
            if (gui.Button("领取x3")) campaign.GetGold(3);
        }
        else
        {
            gui.Label("冷却时间：" + campaign.GetGoldLeftTime + "秒");
        }
        gui.EndRow();

        gui.FlexibleSpace();
        gui.BeginRow();
        gui.Label("【宝箱奖励】");
        gui.Label(" 总数量：" + GMText.Num(campaign.OfflineRewardCount));
        if (gui.Button("添加")) AddOfflineRewards(client);
        if (gui.Button("领取")) campaign.GetOfflineReward(1);
        gui.EndRow();
        gui.Label(PendingText(campaign.OfflineRewards));
        gui.FlexibleSpace();
        gui.EndScrollView();

        gui.FlexibleSpace();
        if (gui.Button("关闭")) ClientGUI.Ins?.CloseWindow(this);
    }

    // Some gold, an equipment reward and a rune reward for the offline box.
    static void AddOfflineRewards(Client client)
    {
        var random = client.Loop.Random;
        var items = client.Item;
        if (items.FindItemByType(ItemType.Gold) is { } gold)
            client.Campaign.AddOfflineReward(new RewardItemInfo(gold, random.RangeInclusive(100, 999)));
        foreach (var type in new[] { ItemType.RewardEquip, ItemType.RewardRune })
        {
            var rows = items.GetItems(type);
            // An empty table would make the index range 0 to -1, so that type adds nothing and the
            // other one is still tried.
            if (rows.Count == 0) continue;
            client.Campaign.AddOfflineReward(new RewardItemInfo(rows[random.RangeInclusive(0, rows.Count - 1)], random.RangeInclusive(1, 2)));
        }
    }

    static string PendingText(List<RewardItemInfo> rewards)
    {
        var text = new StringBuilder();
        for (var i = 0; i < rewards.Count; i++)
        {
            text.Append(rewards[i].Data.Name).Append(" x").Append(GMText.Num(rewards[i].Amount)).Append("  ");
            // Breaks the line after indexes 3, 7 and so on, so ten rewards come out as lines of
            // four, four and two.
            if (i % 4 == 3) text.Append('\n');
        }
        return text.ToString();
    }
}
