using BenchmarkDotNet.Attributes;
using CorvanPlugin;
using Engine;
using GameClient;

namespace Bench;

/// <summary>
/// <see cref="Client.Save"/> of a mid-game player (level 1020, a full bench and team, forty equips, runes, waiting
/// offline rewards): every module's member built and written to the save file.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmark
{
    string dataDir = "";
    Client client = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "mergeroad-bench-" + Guid.NewGuid().ToString("N"));
        var loop = new EngineLoop(seed: 7)
        {
            Storage = new Storage(dataDir),
            Resources = new ResourceStore(FindResources()),
        };
        var host = new HeadlessHost(loop);
        Utility.Ensure();
        client = Client.Create();
        client.Init(null);
        if (!host.RunUntil(() => client.Inited, 10)) throw new InvalidOperationException("The client did not start");
        MidGame();
        client.Save();
        Console.WriteLine($"// Save document: {SaveText().Length} characters");
    }

    string SaveText() => File.ReadAllText(Path.Combine(EngineLoop.Current.Storage!.PersistentDataPath, SaveDocument.FileName));

    void MidGame()
    {
        var campaign = client.Campaign;
        campaign.NowLevel = 1020;
        client.Bag.Gold!.SetAmount(2_500_000);
        int[] heroes = [HeroModule.MagicId, 1002, 1003, 1004];
        for (var i = 0; i < HeroModule.BenchSize; i++)
        {
            var hero = new HeroInfo(heroes[i % heroes.Length], 5 + i % 4);
            if (i < client.Hero.HeroInfos.Count) client.Hero.HeroInfos[i] = hero;
            else client.Hero.HeroInfos.Add(hero);
        }
        for (var i = 0; i < 5; i++) campaign.Team.SetHero(new HeroInfo(heroes[i % heroes.Length], 8), i);
        foreach (var reward in client.Equip.GetCampaignDropEquip(40)) client.Bag.ApplyItemAmount(reward);
        foreach (var rune in client.Rune.RuneDataDic.Keys.Take(10)) client.Bag.AddItem(rune, 3);
        foreach (var reward in client.Equip.GetCampaignDropEquip(5)) campaign.AddOfflineReward(reward);
        campaign.AddOfflineReward(new RewardItemInfo(1, 12_000));
    }

    static string FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (File.Exists(Path.Combine(candidate, "Data.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("No resources folder with Data.json above " + AppContext.BaseDirectory);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SceneObject.DestroyImmediate(client.SceneObject);
        GameClock.Reset();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark]
    public void Save() => client.Save();
}
