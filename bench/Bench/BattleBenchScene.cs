using System.Numerics;
using Engine;
using Game;
using GameClient;

namespace Bench;

/// <summary>
/// A headless battle of the real game: the client booted on a temporary folder, the first level's battle scene
/// loaded with 5 heroes on the attack slots and 10 on the bench, and the level's own waves walking down the road
/// while the attacking heroes fight them with their own attacks and skills. The road sends waves whenever fewer
/// than 30 enemies are alive, so the battle keeps its size: as many come as the heroes kill.
/// </summary>
public sealed class BattleBenchScene : IDisposable
{
    public const int AttackHeroes = GameManager.AttackSlots;
    public const int BenchHeroes = GameManager.BenchSlots;
    public const int Enemies = 30;
    public const float FixedStep = 0.02f;

    static readonly int[] Careers = [HeroModule.MagicId, 1002, HeroModule.ArrowId, HeroModule.PastorId];

    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mergeroad-bench-" + Guid.NewGuid().ToString("N"));
    readonly List<Hero> attackers = [];

    public BattleBenchScene()
    {
        GameBoot.ResetAll();
        Loop = new EngineLoop(seed: 1)
        {
            Storage = new Storage(dataDir),
            Resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "resources")),
        };
        Loop.Screen.Resize(540, 960);
        Host = new HeadlessHost(Loop, FixedStep);
        Utility.Ensure();
        var client = GameClient.Client.Create();
        client.Init(null);
        if (!Host.RunUntil(() => client.Inited, 10)) throw new TimeoutException("The client did not start");
        for (var i = 0; i < AttackHeroes; i++) client.Campaign.Team.Heros[i] = new HeroInfo(Careers[i % Careers.Length], 1 + i % 3);
        for (var i = 0; i < BenchHeroes; i++) client.Hero.HeroInfos[i] = new HeroInfo(Careers[(i + 1) % Careers.Length], 1 + i % 2);

        BattleScenes.Register(Loop);
        client.Campaign.EnterGame(null);
        if (!Host.RunUntil(() => GameModeCampaign.Ins != null, 10)) throw new TimeoutException("The battle scene did not load");
        Host.RunFrames(2);
        var manager = GameManager.ins!;
        Mode = GameModeCampaign.Ins!;
        manager.OnLoadFinish();
        foreach (var slot in manager.AttackTrans) attackers.Add(slot.GetChild(0).GetComponent<Hero>()!);
        var road = RoadManager.Instance ?? throw new InvalidOperationException("The battle scene has no road");
        Road = road;
        // The road's first waves, and enough steps that every start has run and every pool and list has reached
        // its working size.
        road.Spawn = true;
        for (var i = 0; i < 1500; i++) Step();
        if (LivingEnemies < Enemies / 2) throw new InvalidOperationException($"Only {LivingEnemies} enemies walk the benchmark's road");
    }

    public EngineLoop Loop { get; }
    public HeadlessHost Host { get; }
    public GameModeCampaign Mode { get; }
    public int HeroCount => attackers.Count + GameManager.ins!.ComposeTrans.Count(s => s.ChildCount > 0);
    public int LivingEnemies => Enemy.enemies.Count;
    public RoadManager Road { get; }

    /// <summary>One fixed step of the battle; the road holds its waves back while 30 enemies are alive.</summary>
    public void Step()
    {
        Road.Spawn = LivingEnemies < Enemies;
        Loop.Tick(FixedStep);
    }

    public void Dispose()
    {
        var scenes = Loop.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent).ToArray())
            foreach (var root in scene.RootObjects.ToArray()) SceneObject.DestroyImmediate(root);
        GameBoot.ResetAll();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
