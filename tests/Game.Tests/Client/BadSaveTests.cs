/*
 * Plays a short game, spoils its save or its data on disk, and boots again to see what survives.
 * PlayedSave writes a known save and destroys its client; a test then edits the returned tree or
 * the file, and Reboot starts a second client over the same folder. The results are read from the
 * new client's modules, its Notices, the captured log and the files beside the save. The disk is
 * the only link between the two clients, so an edit must be written before Reboot, and the old
 * client destroyed before it.
 */
using System.Text.RegularExpressions;
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.Client;

/// <summary>Saves a hand or a crash left wrong, and game data of another version: what loads, what is kept, what the player is told.</summary>
public sealed class BadSaveTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Backups and copies set aside are looked for in the folder of the save itself.
    /// </summary>
    string FilesDir => Path.GetDirectoryName(game.SavePath)!;

    /// <summary>
    /// Leaves a save with known contents that the tests name again by number: level 1007, 4321 gold
    /// under item 1, hero 1002 in slot 0, five of item 3045, and some dropped equips. Changing a
    /// value here means changing the tests that expect it.
    /// </summary>
    JObject PlayedSave()
    {
        var client = game.Boot();
        client.Guide.IsShowStory = true;
        client.Campaign.NowLevel = 1007;
        client.Bag.Gold!.SetAmount(4321);
        client.Hero.HeroInfos[0] = new HeroInfo(1002, 3);
        client.Bag.AddItem(3045, 5);
        foreach (var reward in client.Equip.GetCampaignDropEquip(6)) client.Bag.ApplyItemAmount(reward);
        client.Save();
        // The client is destroyed at once, so that the next boot doesn't run beside it.
        SceneObject.DestroyImmediate(client.SceneObject);
        return TestData.ReadSave(game);
    }

    /// <summary>
    /// Given a document, overwrites the save with it first; given none, boots from whatever the
    /// test left on disk.
    /// </summary>
    GameClient.Client Reboot(JObject? document = null)
    {
        if (document != null) File.WriteAllText(game.SavePath, document.ToString());
        return game.Boot();
    }

    [Fact]
    public void A_played_save_loads_without_a_notice_or_a_copy_aside()
    {
        var saved = PlayedSave();
        var client = Reboot();
        Assert.Empty(client.Notices);
        Assert.Empty(Directory.GetFiles(FilesDir, "SaveData.unread-*"));
        // Comparing the text checks the order of the keys as well as the values, so loading and
        // building again must change nothing at all.
        Assert.Equal(saved.ToString(), client.BuildDocument().ToString());
    }

    [Fact]
    public void A_missing_save_loads_its_backup_and_says_so()
    {
        PlayedSave();
        // A second session is needed to get a backup worth testing. Its save at level 1008 pushes
        // the save at 1007 into the backup, so finding 1007 after the delete proves that the
        // backup was read.
        var client = Reboot();
        client.Campaign.NowLevel = 1008;
        client.Save();
        SceneObject.DestroyImmediate(client.SceneObject);
        var backup = File.ReadAllText(game.SavePath + CacheFile.BackupSuffix);
        File.Delete(game.SavePath);

        using var capture = new LogCapture();
        var again = Reboot();
        Assert.Equal(1007, again.Campaign.NowLevel);
        Assert.True(again.Guide.IsShowStory);
        Assert.Contains(again.Notices, n => n.Kind == ClientNoticeKind.SaveSetAside && n.Detail.Contains("missing"));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("missing"));
        // Two saves of the recovered game never put a new game over the good backup.
        again.Save();
        // If the first of these saves wrote a new game, the second would push that into the
        // backup. One save alone would not show it.
        again.Save();
        Assert.Equal(1007, JObject.Parse(File.ReadAllText(game.SavePath + CacheFile.BackupSuffix))!["CampaignModule"]["NowLevel"].AsInt());
    }

    [Theory]
    [InlineData("HeroModule", "Hero", "5", "HeroModule.Hero")]
    [InlineData("CampaignModule", "NowLevel", "\"abc\"", "CampaignModule.NowLevel")]
    [InlineData("BankModule", "BankMoney", "\"lots\"", "BankModule.BankMoney")]
    [InlineData("GuideModule", "IsShowStory", "\"yes\"", "GuideModule.IsShowStory")]
    [InlineData("ModBag", "1", "{\"ID\": 1, \"Amount\": \"4321\"}", "ModBag.1")]
    public void A_value_of_the_wrong_shape_keeps_the_file_aside_before_it_is_overwritten(string module, string member, string value, string path)
    {
        var saved = PlayedSave();
        // The parser is given an object, so the raw value is wrapped in one and taken out again: 5
        // becomes {"value": 5}, and the member "value" is then the number 5.
        saved[module][member] = JObject.Parse($"{{\"value\": {value}}}")!["value"];
        // The text is taken before the boot, as this is exactly what the copy set aside must hold
        // after the client has saved over the file.
        var text = saved.ToString();

        var client = Reboot(saved);
        client.Save();

        var kept = Assert.Single(Directory.GetFiles(FilesDir, "SaveData.unread-*"));
        Assert.Equal(text, File.ReadAllText(kept));
        var notice = Assert.Single(client.Notices, n => n.Kind == ClientNoticeKind.SaveSetAside);
        // The notice must name both the member that couldn't be read and the copy that was kept,
        // so that the player can find it.
        Assert.Contains(path, notice.Detail);
        Assert.Contains(Path.GetFileName(kept), notice.Detail);
    }

    /// <summary>
    /// A negative amount becomes 0. 1e400 is beyond the range of a double, about 1.8e308, and
    /// becomes the largest finite one. 12.0 is a plain 12 and must not be logged as an error.
    /// </summary>
    [Theory]
    [InlineData("-50", 0)]
    [InlineData("1e400", double.MaxValue)]
    [InlineData("12.0", 12)]
    public void A_saved_amount_is_read_as_a_finite_number_of_at_least_zero(string amount, double loaded)
    {
        var saved = PlayedSave();
        // Written as text: the tree would write an infinity as null.
        var text = Regex.Replace(saved.ToString(), "(\"1\":\\{\"ID\":1,\"Amount\":)[^}]*", "${1}" + amount);
        // Guards the replacement above: a pattern that no longer matched would leave the save as
        // it was and test nothing. The braces in ${1} matter too, since "$1" followed by "12.0"
        // would be read as group 112.
        Assert.Contains($"\"ID\":1,\"Amount\":{amount}}}", text);
        File.WriteAllText(game.SavePath, text);
        using var capture = new LogCapture();
        var client = Reboot();

        Assert.Equal(loaded, client.Bag.Gold!.Amount);
        if (amount != "12.0") Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Context == "BagModule");
        // A stack read back at 0 takes gains again, and a huge one is written back, not lost.
        if (loaded == 0) Assert.True(client.Bag.AddCoin(10));
        client.Save();
        Assert.Equal(client.Bag.Gold.Amount, TestData.ReadSave(game)["ModBag"]["1"]["Amount"].AsDouble());
    }

    [Fact]
    public void Entries_of_rows_the_data_lacks_stay_in_the_save_and_come_back_with_the_shipped_data()
    {
        var saved = PlayedSave();
        // Some equip IDs may have an empty entry, so the first one that holds a piece is taken;
        // the career needs a real piece to wear.
        var equipID = saved["EquipModule"].AsObject().Keys.First(k => saved["EquipModule"][k].Count > 0);
        // The first career wears one of those equips and the rune whose row goes too.
        var career = saved["HeroModule"]["Career"]["1"];
        // Copied, because the same piece is put in a second place of the tree while its first
        // entry stays where it is.
        var worn = saved["EquipModule"][equipID].AsObject().Members.First().Value.Copy();
        career["CareerEquips"].AsArray()[0] = worn;
        career["Runes"].AsArray()[0] = 3045;
        // The team fights with a hero whose row goes, and an offline reward waits in the item that goes.
        saved["CampaignModule"]["Team"].AsArray()[0] = saved["HeroModule"]["Hero"]["0"].Copy();
        saved["CampaignModule"]["OfflineRewards"].AsArray().Add(new JArray { 3045, 4.0 });
        File.WriteAllText(game.SavePath, saved.ToString());
        // Takes away the rows behind each thing placed in the save above: the hero, the item, the
        // rune that shares its ID, and the equip.
        var data = TestData.Shipped();
        RemoveRow(data, "HeroData", 1002);
        RemoveRow(data, "Item", 3045);
        RemoveRow(data, "Rune", 3045);
        RemoveRow(data, "Equip", int.Parse(equipID));
        game.UseDataFile(data.ToString());

        var client = Reboot();
        // In play the entries are simply absent: an empty hero slot, no item. The save written
        // next must hold them all the same.
        Assert.Null(client.Hero.HeroInfos[0]);
        Assert.Null(client.Bag[3045]);
        client.Save();
        var written = TestData.ReadSave(game);
        // Each entry is compared as text with the save from before the rows went, so a client that
        // can't use an entry must still write it back unchanged.
        Assert.Equal(saved["HeroModule"]["Hero"]["0"].ToString(), written["HeroModule"]["Hero"]["0"].ToString());
        Assert.Equal(saved["ModBag"]["3045"].ToString(), written["ModBag"]["3045"].ToString());
        Assert.Equal(saved["EquipModule"][equipID].ToString(), written["EquipModule"][equipID].ToString());
        Assert.Equal(career.ToString(), written["HeroModule"]["Career"]["1"].ToString());
        Assert.Equal(saved["CampaignModule"]["Team"].ToString(), written["CampaignModule"]["Team"].ToString());
        Assert.Equal(saved["CampaignModule"]["OfflineRewards"].ToString(), written["CampaignModule"]["OfflineRewards"].ToString());
        Assert.Null(client.Campaign.Team.Heros[0]);
        Assert.DoesNotContain(client.Campaign.OfflineRewards, r => r.ID == 3045);
        SceneObject.DestroyImmediate(client.SceneObject);

        // DataFile is static and outlives the client, so it is cleared for the next boot to read
        // the shipped data again.
        GameClient.Client.DataFile = null;
        var shipped = Reboot();
        Assert.Equal(1002, shipped.Hero.HeroInfos[0]!.Data.ID);
        Assert.Equal(5, shipped.Bag[3045]!.Amount);
        Assert.Equal(int.Parse(equipID), shipped.Hero.careerDic[1].Equips[0]!.Data.ID);
        Assert.Equal(3045, shipped.Hero.careerDic[1].Runes[0]!.ID);
        Assert.Equal(1002, shipped.Campaign.Team.Heros[0]!.Data.ID);
        Assert.Contains(shipped.Campaign.OfflineRewards, r => r.ID == 3045 && r.Amount == 4);
        var equips = shipped.Equip.ToJsonValue()!;
        // The keys are sorted before they are compared, so their order may differ here; the
        // content of each entry may not.
        Assert.Equal(saved["EquipModule"].AsObject().Keys.Order(), equips.Keys.Order());
        foreach (var id in equips.Keys) Assert.Equal(saved["EquipModule"][id].ToString(), equips[id].ToString());
    }

    [Fact]
    public void A_saved_level_the_data_lacks_is_played_from_the_first_and_kept_in_the_save()
    {
        var saved = PlayedSave();
        // The value has the right shape but names a level without a row. That is treated more
        // mildly than a wrong shape: the first level is played, 99999 is written back, and no
        // notice is given.
        saved["CampaignModule"]["NowLevel"] = 99_999;
        var client = Reboot(saved);
        Assert.Equal(CampaignModule.FirstLevel, client.Campaign.NowLevel);
        client.Save();
        Assert.Equal(99_999, TestData.ReadSave(game)["CampaignModule"]["NowLevel"].AsInt());
        Assert.Empty(client.Notices);
    }

    /// <summary>
    /// Rebuilds the table's Values without the row whose first cell is the ID. First throws when no
    /// row has it, so a test can't go on with nothing removed.
    /// </summary>
    static void RemoveRow(JObject data, string table, int id)
    {
        var values = data[table]["Values"].AsArray();
        var row = values.First(r => r[0].AsInt() == id);
        var kept = new JArray();
        foreach (var other in values)
            if (!ReferenceEquals(other, row)) kept.Add(other);
        data[table]["Values"] = kept;
    }
}
