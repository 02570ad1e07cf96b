using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The battle scene's spawner: while <see cref="Spawn"/> holds, a wave every 0.5 s after the previous one ended,
/// one enemy per road line drawn from the level's entries, all lines at once or swept over the lines one step a
/// frame. The boss is spawned alone on the middle line.
/// </summary>
public sealed class RoadManager : Component
{
    static readonly Logger log = new(nameof(RoadManager));

    public static RoadManager? Instance { get; private set; }

    static RoadManager() => GameBoot.RegisterReset("RoadManager.Instance", () => Instance = null);

    public RoadLine[] RoadLines = [];
    public bool Spawn;
    public GameClient.EnemyDef[] EnemyDefList = [];
    public SpawnMode Mode = SpawnMode.SameTime;
    public int SpawnFlag;
    public float CreateInterval = 0.5f;
    public float CurInterval = 0.5f;
    public float CreateSingleInterval = 0.01f;
    public float curSingelInterval = 0.4f;
    public int CurSpawnIndex;

    // Which kinds of entry the list was found without, so each is told once per list.
    bool toldNoNormal, toldNoBoss;
    readonly List<GameClient.EnemyDef> drawn = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Arms the spawner for a level's waves; it runs once the start guide has ended.</summary>
    public void SpawnEnemy(GameClient.EnemyDef[] enemyDefs, SpawnMode spawnMode)
    {
        ArgumentNullException.ThrowIfNull(enemyDefs);
        ResetSpawn();
        EnemyDefList = enemyDefs;
        toldNoNormal = toldNoBoss = false;
        Mode = spawnMode;
        if (Client.Ins?.Guide.StartGuide.IsEnd ?? true) Spawn = true;
    }

    /// <summary>Stops the waves and spawns one boss on the middle line; none when the list has no boss entry.</summary>
    public Enemy? SpawnBoss()
    {
        Spawn = false;
        ResetSpawn();
        if (MiddleLine is not { } line || ChooseEnemyDef(true) is not { } entry) return null;
        return line.SpawnEnemy(entry);
    }

    /// <summary>The middle line, the higher of the two for an even count; none without lines.</summary>
    public RoadLine? MiddleLine => RoadLines.Length == 0 ? null : RoadLines[(int)MathF.Ceiling((RoadLines.Length - 1) * 0.5f)];

    public void StopSpawnEnemy()
    {
        ResetSpawn();
        Spawn = false;
    }

    public void ResetSpawn()
    {
        CurInterval = 0;
        curSingelInterval = 0;
        CurSpawnIndex = 0;
        SpawnFlag = 0;
    }

    /// <summary>An entry of the kind asked for, drawn at random among those of that kind; none (told once) when the list has none.</summary>
    public GameClient.EnemyDef? ChooseEnemyDef(bool isBoss)
    {
        drawn.Clear();
        foreach (var entry in EnemyDefList)
            if (entry != null && entry.IsBoss == isBoss) drawn.Add(entry);
        if (drawn.Count > 0) return drawn[Loop.Random.Range(0, drawn.Count)];
        ref var told = ref isBoss ? ref toldNoBoss : ref toldNoNormal;
        if (!told) log.Error($"The level's enemy list has no {(isBoss ? "boss" : "normal")} entry; that spawn is skipped");
        told = true;
        return null;
    }

    protected override void Update()
    {
        if (!Spawn) return;
        var dt = Loop.Clock.DeltaTime;
        switch (SpawnFlag)
        {
            case 1:
                curSingelInterval += dt;
                if (curSingelInterval >= CreateSingleInterval)
                {
                    curSingelInterval = 0;
                    SpawnLogic();
                }
                break;
            case 0:
                CurInterval += dt;
                if (CurInterval < CreateInterval) break;
                if (Mode == SpawnMode.SameTime) SpawnSameTime();
                else SpawnFlag = 1;
                break;
        }
    }

    public void SpawnSameTime()
    {
        foreach (var line in RoadLines)
            if (SpawnOn(line) is { } enemy) enemy.transform.LocalScale = System.Numerics.Vector3.One;
        ResetSpawn();
    }

    /// <summary>One step of the sweep the mode names.</summary>
    public void SpawnLogic()
    {
        switch (Mode)
        {
            case SpawnMode.LToR: SpawnLToR(); break;
            case SpawnMode.RToL: SpawnRToL(); break;
            case SpawnMode.MToOut: SpawnMToOut(); break;
            case SpawnMode.OutToM: SpawnOutToM(); break;
        }
    }

    public void SpawnLToR() => Step(CurSpawnIndex, -1, RoadLines.Length);

    public void SpawnRToL() => Step(RoadLines.Length - 1 - CurSpawnIndex, -1, RoadLines.Length);

    // From both edges towards the middle.
    public void SpawnMToOut()
    {
        var n = RoadLines.Length;
        Step(n - 1 - CurSpawnIndex, CurSpawnIndex, Half(n));
    }

    // From the middle towards both edges.
    public void SpawnOutToM()
    {
        var n = RoadLines.Length;
        var m = Half(n) - 1 - CurSpawnIndex;
        Step(m, n - 1 - m, Half(n));
    }

    /// <summary>The skill stage's dummy monsters, drawn from the level's entries; nothing when they already stand.</summary>
    public void SpawnShowSkillMonster()
    {
        if (GameManager.ins is { } manager && Client.Ins?.Hero is { } heroes) HeroSkillStage.SpawnMonsters(this, manager, heroes);
    }

    static int Half(int n) => (n + 1) / 2;

    // One sweep step: a line, maybe its partner, and the wave's end after the last step.
    void Step(int line, int other, int steps)
    {
        if (line >= 0 && line < RoadLines.Length) SpawnOn(RoadLines[line]);
        if (other != line && other >= 0 && other < RoadLines.Length) SpawnOn(RoadLines[other]);
        CurSpawnIndex++;
        if (CurSpawnIndex >= steps) ResetSpawn();
    }

    Enemy? SpawnOn(RoadLine line) => ChooseEnemyDef(false) is { } entry ? line.SpawnEnemy(entry) : null;
}
