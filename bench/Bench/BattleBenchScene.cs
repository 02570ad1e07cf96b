using System.Numerics;
using Engine;
using Game;
using GameClient;

namespace Bench;

/// <summary>
/// The headless boss fight of the real game: the client booted on a temporary folder, the first level's battle
/// scene loaded with 5 heroes on the attack slots and 10 on the bench, the level's own waves walking down the road
/// until 30 enemies are alive, then the challenge: the defence line clears the road, the boss runs in through its
/// entrance and the attacking heroes fight it with their own attacks and skills. For the steady state the life of
/// the boss and of the attacking heroes, and the countdown, are topped up whenever they run low, so the fight goes on for as long as it is
/// measured;
/// <see cref="FightToEnd"/> then lets the boss fall and runs the fight to its end.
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
        // The game's colours, as the window's start-up registers them, so the floating bars are built and measured.
        UI.Palette.Register(Loop.Ui);
        Host = new HeadlessHost(Loop, FixedStep);
        Utility.Ensure();
        // The benchmark's player is past every guide, so none holds the road or points at the board.
        GuideModule.EndGuidesOnLoad = true;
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
        // The road's waves until 30 enemies walk it, kept off the line's own sweep until then.
        road.Spawn = true;
        for (var i = 0; LivingEnemies < Enemies; i++)
        {
            if (i > 50 * 120) throw new InvalidOperationException($"Only {LivingEnemies} enemies walk the benchmark's road");
            Road.Spawn = LivingEnemies < Enemies;
            Loop.Tick(FixedStep);
        }
        EnemiesAtChallenge = LivingEnemies;
        Mode.OnChallengeBossBtnClick();
        for (var i = 0; !Mode.HeroCanAttack; i++)
        {
            if (i > 50 * 60) throw new InvalidOperationException("The boss fight's entrance never ended");
            Loop.Tick(FixedStep);
        }
        if (Enemy.enemies.Count(e => !e.IsBoss) > 0) throw new InvalidOperationException("The road was not cleared before the boss fight");
        Boss = Enemy.enemies.SingleOrDefault(e => e.IsBoss) ?? throw new InvalidOperationException("No boss came out");
        // Enough steps of the fight that every pool and list has reached its working size.
        for (var i = 0; i < 1500; i++) Step();
    }

    public EngineLoop Loop { get; }
    public HeadlessHost Host { get; }
    public GameModeCampaign Mode { get; }
    public int HeroCount => attackers.Count + GameManager.ins!.ComposeTrans.Count(s => s.ChildCount > 0);
    public int LivingEnemies => Enemy.enemies.Count;
    public RoadManager Road { get; }
    public Enemy Boss { get; }
    public int EnemiesAtChallenge { get; }

    /// <summary>One fixed step of the boss fight, the boss's and the attacking heroes' life topped up when it runs low.</summary>
    public void Step()
    {
        TopUp(Boss);
        foreach (var hero in attackers) TopUp(hero);
        // The countdown too, or the measured fight would end in a time-up.
        if (GameManager.ins is { AreaTime: < 30 } manager) manager.AreaTime = GameManager.DefaultAreaTime;
        Loop.Tick(FixedStep);
    }

    static void TopUp(CharacterCom character)
    {
        var health = character.characterHealth;
        if (health.isAlive && health.HP < health.HPMax * 0.5f) health.SetHPSafe(health.HPMax);
    }

    /// <summary>Lets the boss fall: steps until the battle is over, at most <paramref name="seconds"/>; true on a win.</summary>
    public bool FightToEnd(float seconds, out int steps)
    {
        var manager = GameManager.ins!;
        for (steps = 0; !manager.gameIsOver && steps * FixedStep < seconds; steps++) Loop.Tick(FixedStep);
        return manager.Victory;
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
