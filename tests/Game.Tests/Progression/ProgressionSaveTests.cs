/*
 * Checks what the equipment, rune and bag modules write to the save document and that a new client
 * reads the same state back. Both tests boot a real client through TestGame and call Save; the
 * second then destroys that client and boots another on the same game, so the saved file is what
 * links the two.
 */
using Engine;
using TestKit;

namespace Game.Tests.Progression;

/// <summary>The equipment, rune and bag members of the save document, and a whole restart of the real client.</summary>
public sealed class ProgressionSaveTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_save_holds_the_equipment_rune_and_bag_members_in_module_order()
    {
        var client = game.Boot();
        client.Save();
        var document = TestData.ReadSave(game);
        // The filter keeps document order, so this checks the order too. ModItem is let through
        // but not expected, so an item member in the save would fail the test.
        Assert.Equal(["EquipModule", "RuneModule", "ComposeModule", "ModBag"],
            document.Keys.Where(k => k is "EquipModule" or "RuneModule" or "ComposeModule" or "ModBag" or "ModItem"));
        Assert.Equal("{}", document["EquipModule"].ToString());
        Assert.Equal("{}", document["RuneModule"].ToString());
        Assert.Equal("""{"ID":1,"Amount":1000.0}""", document["ModBag"]["1"].ToString());
        // Each rune item has a saved stack even at amount zero; the other two are gold and
        // diamonds.
        Assert.Equal(client.Item.Count(i => i is GameClient.RewardRune) + 2, document["ModBag"].Count);
    }

    [Fact]
    public void Equips_runes_and_gold_come_back_unchanged_after_a_restart()
    {
        var client = game.Boot();
        // A fixed seed makes the generated equips the same on each run.
        EngineLoop.Current.Random.Reseed(5);
        foreach (var data in client.Equip.GetDataList())
            client.Equip.AddInfo(client.Equip.GenerateEquipById(data.ID, 1, 120, 1, 6)!);
        // The loop made one equip of each row, so selling this one leaves 104 with none, which
        // must still hold after the restart.
        client.Equip.GetInfo(104)[0].Sell();
        client.Rune.OwnRunes[3012].SetAmount(7);
        client.Bag.AddCoin(123.9);
        // ToList takes the values now; a lazy query would read the old client only after it is
        // destroyed.
        var before = client.Equip.GetInfo().Select(e => (e.Data.ID, e.Index, e.GearScore, e.TotalAttr.Total, e.ToJson().ToString())).ToList();
        var gold = client.Bag.Gold!.Amount;
        client.Save();

        // The old client must be gone before the next Boot, so that its live state cannot stand in
        // for loaded data.
        SceneObject.DestroyImmediate(client.SceneObject);
        client = game.Boot();
        Assert.Equal(before, client.Equip.GetInfo().Select(e => (e.Data.ID, e.Index, e.GearScore, e.TotalAttr.Total, e.ToJson().ToString())));
        Assert.Empty(client.Equip.GetInfo(104));
        Assert.Equal(7, client.Rune.OwnRunes[3012].Amount);
        Assert.Same(client.Bag[3012], client.Rune.OwnRunes[3012]);
        Assert.Equal(gold, client.Bag.Gold!.Amount);
    }
}
