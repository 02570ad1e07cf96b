using BenchmarkDotNet.Attributes;
using CorvanPlugin;
using Engine;
using GameClient;

namespace Bench;

/// <summary>
/// <see cref="Client.Save"/> of a mid-game player (level 1020, a full bench and team, <see cref="Pieces"/> equipment
/// pieces in the stock, runes in the bag, waiting offline rewards), in its parts: the text the frame builds, the
/// durable file steps (flushed temporary file, the backup's copy through its own flushed temporary file, two
/// renames), and what the frame waits for a save when those steps run off it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmark
{
    string dataDir = "";
    string savePath = "";
    string text = "";
    Client client = null!;

    /// <summary>Equipment pieces in the stock: 40 as the first measure had, 200 as a long game has.</summary>
    [Params(40, 200)]
    public int Pieces { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameBoot.ResetAll();
        dataDir = Path.Combine(Path.GetTempPath(), "mergeroad-bench-" + Guid.NewGuid().ToString("N"));
        var loop = new EngineLoop(seed: 7)
        {
            Storage = new Storage(dataDir),
            Resources = new ResourceStore(FindResources()),
        };
        var host = new HeadlessHost(loop);
        Client.SavesOffFrame = true;
        Utility.Ensure();
        // A mid-game player has finished every guide.
        GuideModule.EndGuidesOnLoad = true;
        client = Client.Create();
        client.Init(null);
        if (!host.RunUntil(() => client.Inited, 10)) throw new InvalidOperationException("The client did not start");
        MidGame();
        client.Save();
        client.WaitForSaves();
        savePath = CacheFile.ResolveOrThrow(SaveDocument.FileName);
        text = File.ReadAllText(savePath);
        var stocked = client.Equip.ToJsonValue()!.Members.Sum(m => m.Value.Count);
        Console.WriteLine($"// Save document: {text.Length} characters, {stocked} equipment pieces in the stock");
        if (stocked != Pieces) throw new InvalidOperationException($"The stock holds {stocked} pieces, not {Pieces}");
    }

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
        foreach (var reward in client.Equip.GetCampaignDropEquip(Pieces)) client.Bag.ApplyItemAmount(reward);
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
        // Destroying the client waits for the last queued save.
        SceneObject.DestroyImmediate(client.SceneObject);
        GameBoot.ResetAll();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The whole document built from every module and written as text: the part that stays on the frame.</summary>
    [Benchmark]
    public string BuildText() => client.BuildDocument().ToString();

    /// <summary>The durable file steps of one save, off the frame in the game.</summary>
    [Benchmark]
    public void DurableSteps() => CacheFile.WriteAt(savePath, text);

    /// <summary>
    /// What the frame waits for one save: the text, then a hand-over to the writer, which meanwhile writes (and a
    /// newer save replaces one still waiting), as saves in quick succession do in play.
    /// </summary>
    [Benchmark]
    public void FrameWait() => client.Save();
}
