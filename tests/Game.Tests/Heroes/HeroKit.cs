using CorvanPlugin.Data.Json;
using Engine;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.Heroes;

/// <summary>Helpers for the hero tests: editing the shipped tables by row ID, booting on them, and a battle scene.</summary>
internal static class HeroKit
{
    /// <summary>The shipped tables, edited, booted in the real client; start-up must succeed.</summary>
    public static GameClient.Client Boot(TestGame game, Action<JObject>? edit = null, string? save = null)
    {
        var db = TestData.Shipped();
        edit?.Invoke(db);
        TestData.UseData(game, db);
        if (save != null) TestData.UseSave(game, save);
        var client = game.Boot();
        Assert.Null(client.StartupError);
        // The HUD's icons name the palette's colours, which the game's start-up gives the stage.
        UI.Palette.Register(game.Loop.Ui);
        return client;
    }

    /// <summary>Boots on edited tables and gives the start-up failure, which must have happened.</summary>
    public static string BootFailure(TestGame game, Action<JObject> edit)
    {
        var db = TestData.Shipped();
        edit(db);
        TestData.UseData(game, db);
        var client = game.Start();
        game.Host.RunFrames(10);
        Assert.NotNull(client.StartupError);
        return client.StartupError!.Message;
    }

    public static int Column(JObject db, string table, string column)
    {
        var columns = db[table]["Columes"].AsArray();
        for (var i = 0; i < columns.Count; i++)
            if (columns[i].AsString() == column) return i;
        throw new ArgumentException($"{table} has no column {column}");
    }

    /// <summary>The row of a table whose first cell is <paramref name="key"/>.</summary>
    public static JArray Row(JObject db, string table, int key) =>
        db[table]["Values"].AsArray().Cast<JArray>().First(r => r[0].OptInt(int.MinValue) == key);

    public static void Set(JObject db, string table, int key, params (string Column, object? Value)[] cells)
    {
        var row = Row(db, table, key);
        foreach (var (column, value) in cells) row[Column(db, table, column)] = JToken.Create(value);
    }

    /// <summary>Appends a copy of row <paramref name="from"/> under <paramref name="key"/> with some cells changed.</summary>
    public static void AddCopy(JObject db, string table, int from, int key, params (string Column, object? Value)[] cells)
    {
        var copy = (JArray)Row(db, table, from).Copy();
        copy[0] = key;
        foreach (var (column, value) in cells) copy[Column(db, table, column)] = JToken.Create(value);
        db[table]["Values"].AsArray().Add(copy);
    }

    /// <summary>Removes a column and its cell in every row.</summary>
    public static void DropColumn(JObject db, string table, string column)
    {
        var index = Column(db, table, column);
        db[table]["Columes"].AsArray().RemoveAt(index);
        foreach (var row in db[table]["Values"].AsArray().Cast<JArray>()) row.RemoveAt(index);
    }

    /// <summary>A hero row 1500 of the Magic career whose stat cells are all 0 except those given.</summary>
    public static void AddPlainHero(JObject db, int id, params (string Column, object? Value)[] cells)
    {
        string[] harmony = ["Endurance", "Strength", "Spirit", "Concentration", "Agility"];
        string[] primary = ["Life", "PAttack", "MAttack", "PArmor", "MArmor", "CritRatio", "CritTimes", "MissRatio", "HitRatio", "AttackRate"];
        var zeros = harmony.Select(h => (h, (object?)"0|0|0|0")).Concat(primary.Select(p => (p, (object?)"0|0")))
            .Append(("PriAttrParam", 100)).Append(("SecAttrParam", 100));
        AddCopy(db, "HeroData", HeroModule.MagicId, id, [.. zeros, .. cells]);
    }

    /// <summary>Loads a battle scene through the game module and runs until its manager is up.</summary>
    public static Game.GameModeCampaign StartBattle(TestGame game, GameClient.Client client, string scene = Game.BattleScenes.Meadow)
    {
        Game.BattleScenes.Register(game.Loop);
        var loaded = false;
        client.Game.StartGame(scene, ok => loaded = ok);
        Assert.True(game.Host.RunUntil(() => loaded && Game.GameModeCampaign.Ins != null, 5), "the battle scene did not load");
        game.Host.RunFrames(1);
        return Game.GameModeCampaign.Ins!;
    }

    /// <summary>Enters the campaign's current level as the fight button does and runs until its manager is up.</summary>
    public static Game.GameModeCampaign EnterLevel(TestGame game, GameClient.Client client)
    {
        Game.BattleScenes.Register(game.Loop);
        var loaded = false;
        client.Campaign.EnterGame(ok => loaded = ok);
        Assert.True(game.Host.RunUntil(() => loaded && Game.GameModeCampaign.Ins != null, 5), "the level's scene did not load");
        game.Host.RunFrames(1);
        return Game.GameModeCampaign.Ins!;
    }

    /// <summary>Unloads every scene the test loaded and clears the HUD, as leaving the battle does.</summary>
    public static void EndBattle(TestGame game)
    {
        foreach (var scene in game.Loop.Scenes.Loaded.ToArray()) game.Loop.Scenes.Unload(scene);
        Game.HUDTextManager.inst.ClearAll();
    }

    public static double Gold(GameClient.Client client) => client.Bag.Gold!.Amount;

    public static void SetGold(GameClient.Client client, double amount) => client.Bag.Gold!.SetAmount(amount);

    /// <summary>Counts the triggers of an event (and keeps their arguments).</summary>
    public static List<object[]> Record(ClientEvent evt)
    {
        var calls = new List<object[]>();
        evt.Register((_, args) => calls.Add(args));
        return calls;
    }
}

/// <summary>The test game of the hero and campaign tests, which boot it through <see cref="HeroKit"/>.</summary>
internal sealed class HeroGame : IDisposable
{
    public TestGame Game { get; } = new();

    public void Dispose() => Game.Dispose();
}
