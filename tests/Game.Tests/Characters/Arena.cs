using System.Numerics;
using CorvanPlugin.Data.Json;
using Engine;
using GameClient;

namespace Game.Tests.Characters;

/// <summary>A hero record with stats of the test's choosing, of any row ID (below 2000 a hero, above 3000 a boss).</summary>
internal sealed class StatHero(int id, PrimaryAttr stats, int level = 1)
    : HeroInfo(new HeroData(id, ProfessionType.Magic), level, new CareerInfo(1, new JObject()))
{
    public PrimaryAttr Stats { get; set; } = stats;

    public override AttrBuff FightAttrBuff => new(0) { Attr = Stats };

    /// <summary>Stats that take no critical and never miss: hit rate 1, everything else as given.</summary>
    public static PrimaryAttr Plain(float life = 1000, float pAttack = 100, float mAttack = 100, float armour = 0) =>
        new(0) { Life = life, PAttack = pAttack, MAttack = mAttack, PArmor = armour, MArmor = armour, HitRatio = 1 };
}

/// <summary>
/// A battle scene without a client: the loop, its character templates, the battle services (events, registry,
/// layers, shared templates, the five pools) and a game manager with its campaign mode, stepped at 1/30 s.
/// </summary>
internal sealed class Arena : IDisposable
{
    readonly bool ownLoop;
    readonly List<SceneObject> built;

    /// <summary>On a loop of its own, or on <paramref name="loop"/> (a booted test game's, which resets the statics itself).</summary>
    public Arena(EngineLoop? loop = null, int seed = 7)
    {
        ownLoop = loop == null;
        if (ownLoop) GameBoot.ResetAll();
        Loop = loop ?? new EngineLoop(seed) { ThrowOnCallbackException = true };
        Host = new HeadlessHost(Loop);
        CharacterTemplates.Register(Loop);
        var before = Loop.Scenes.ActiveScene.RootObjects.ToList();
        Manager = BattleSceneBuilder.Build(Loop, BattleLayout.Grass);
        Services = Loop.Scenes.ActiveScene.FindRoot("BattleServices")!;
        built = [.. Loop.Scenes.ActiveScene.RootObjects.Except(before)];
        Host.RunFrames(1);
    }

    public EngineLoop Loop { get; }
    public HeadlessHost Host { get; }
    public SceneObject Services { get; }
    public GameManager Manager { get; }
    public GameModeCampaign Mode => GameModeCampaign.Ins!;

    /// <summary>A hero from the hero pool on attack slot <paramref name="slot"/> (or the bench).</summary>
    public Hero Hero(HeroInfo info, int slot = 0, bool attack = true, string template = "Hero_Magic")
    {
        var parent = attack ? Manager.AttackTrans[slot] : Manager.ComposeTrans[slot];
        var obj = Pool.SpawnHero(template, parent.Transform.Position, parent)!;
        return Game.Hero.CreateHero(obj, info, slot, false);
    }

    /// <summary>Stands a hero on another slot, as a drop does, and lets it take up its new place at once.</summary>
    public void Move(Hero hero, int slot, bool attack)
    {
        var parent = attack ? Manager.AttackTrans[slot] : Manager.ComposeTrans[slot];
        hero.SceneObject.SetParent(parent, keepWorldPose: true);
        hero.transform.Position = parent.Transform.Position;
        hero.SwitchHeroState();
    }

    /// <summary>
    /// A hero standing off the board (in the hand, on a display stage): no slot tells it to fight or rest, so the
    /// test drives its state machine alone.
    /// </summary>
    public Hero HeroOffBoard(HeroInfo info, string template = "Hero_Magic")
    {
        var hero = Hero(info, template: template);
        hero.SceneObject.SetParent(null);
        return hero;
    }

    /// <summary>An enemy from the enemy pool at <paramref name="at"/>, listed with the campaign's enemies.</summary>
    public Enemy Enemy(HeroInfo info, string template = "Enemy_Goblin") => Enemy(info, new Vector3(0, 0, 20), template);

    public Enemy Enemy(HeroInfo info, Vector3 at, string template = "Enemy_Goblin")
    {
        var obj = Pool.SpawnEnemy(template, at)!;
        Mode.enemies.Add(obj);
        return Game.Enemy.CreateEnemy(obj, new GameClient.EnemyDef(info));
    }

    public OrtleUtility.Pool PoolOf(string name) => OrtleUtility.Pool.GetPool(name);

    public void Dispose()
    {
        if (!ownLoop)
        {
            foreach (var root in built) SceneObject.DestroyImmediate(root);
            return;
        }
        foreach (var scene in Loop.Scenes.Loaded.Append(Loop.Scenes.Persistent).ToArray())
            foreach (var root in scene.RootObjects.ToArray()) SceneObject.DestroyImmediate(root);
        GameBoot.ResetAll();
    }
}
