using System.Numerics;
using Engine;
using Game;
using GameClient;

namespace Bench;

/// <summary>
/// A headless battle scene of the real game: the client booted on a temporary folder, the first level's battle
/// scene loaded with 5 heroes on the attack slots and 10 on the bench, and 30 enemies spread over the road. Each
/// fixed step, every attacking hero asks the registry for its nearest enemy and hits it, every enemy asks for its
/// nearest hero and hits it, the hits are healed back so the scene stays as it is, and every tenth step a tenth of
/// the enemies is stunned or let go (a state change of their state machines).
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
    readonly List<Enemy> enemies = [];
    int step;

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
        var rows = client.Hero.heroList.Values.Where(h => !h.IsHero && !h.IsBoss).OrderBy(h => h.ID).ToList();
        CharacterManager.LoadPreloadPrefabs([.. rows.Select(r => r.Prefab)], null);
        var road = RoadManager.Instance ?? throw new InvalidOperationException("The battle scene has no road");
        // The scene keeps the benchmark's own enemies: the level's waves would add more with every step.
        road.StopSpawnEnemy();
        for (var i = 0; i < Enemies; i++)
        {
            var enemy = road.RoadLines[i % road.RoadLines.Length].SpawnEnemy(new GameClient.EnemyDef(new HeroInfo(rows[i % rows.Count], 1)))
                ?? throw new InvalidOperationException($"No enemy of row {rows[i % rows.Count].ID} was spawned");
            enemy.Transform.Position = BattleLayout.ToWorld(new Vector3(BattleLayout.LaneX(i % BattleLayout.Lanes), 0, 4f + i));
            enemies.Add(enemy);
        }
        // Let every start run and every list reach its working size.
        for (var i = 0; i < 200; i++) Step();
    }

    public EngineLoop Loop { get; }
    public HeadlessHost Host { get; }
    public GameModeCampaign Mode { get; }
    public int HeroCount => attackers.Count + GameManager.ins!.ComposeTrans.Count(s => s.ChildCount > 0);
    public int LivingEnemies => enemies.Count(e => e.characterHealth.isAlive);

    /// <summary>One fixed step of the battle with its fighting.</summary>
    public void Step()
    {
        foreach (var hero in attackers) Hit(hero);
        foreach (var enemy in enemies) Hit(enemy);
        if (++step % 10 == 0)
            for (var i = step / 10 % 10; i < enemies.Count; i += 10)
            {
                var state = enemies[i].characterState;
                if (state.isHoldState) state.UnHold();
                else state.Hold();
            }
        Loop.Tick(FixedStep);
    }

    static void Hit(CharacterCom attacker)
    {
        if (CharacterManager.FindNearstEneny(attacker) is not { } target) return;
        var health = target.characterHealth;
        var before = health.HP;
        health.Damage(1, false, false, attacker, direct: true);
        health.SetHPSafe(before);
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
