using System.Numerics;
using CorvanPlugin.Data.Json;
using Engine;
using Game.Tests.Heroes;
using GameClient;
using TestKit;

namespace Game.Tests.Road;

/// <summary>
/// A battle scene of the booted test game whose level has no entries of its own, so its road stays unarmed, and
/// test roads of any number of lines beside it: line i is born at x = 10 i, which tells every spawn's line.
/// </summary>
internal sealed class RoadFixture : IDisposable
{
    public const float LineSpacing = 10f;

    sealed class EmptyLevel : MapInfo
    {
        public override void GameWin() { }

        public override void GameFail() { }

        public override void OnKillEnemy(CharacterCom com, ref double gold, ref RewardItemInfo? equip) { }
    }

    readonly HeroGame hg = new();

    public RoadFixture()
    {
        Client = HeroKit.Boot(hg.Game, save: TestSaves.GuidesEndedSave);
        Client.Game.MapInfo = new EmptyLevel();
        Mode = HeroKit.StartBattle(hg.Game, Client);
        GameEvent.Ins!.OnCharacterSpawn += (type, com) =>
        {
            if (type == typeof(Enemy)) Spawned.Add(((Enemy)com, LineOf(com.transform.Position)));
        };
    }

    public TestGame Game => hg.Game;
    public GameClient.Client Client { get; }
    public GameModeCampaign Mode { get; }

    /// <summary>Every enemy spawned since the fixture was made, in spawn order.</summary>
    public List<(Enemy Enemy, int Line)> Spawned { get; } = [];

    /// <summary>An entry of a road row at level 1 (2001 the goblin); its template preloaded.</summary>
    public GameClient.EnemyDef Entry(int id = 2001)
    {
        var info = new HeroInfo(id, 1);
        CharacterManager.LoadPreloadPrefabs([info.Data.Prefab], null);
        return new GameClient.EnemyDef(info);
    }

    /// <summary>A level's boss entry as a level cell gives it (no record yet); its template preloaded.</summary>
    public GameClient.EnemyDef BossEntry(int id = 3001)
    {
        CharacterManager.LoadPreloadPrefabs([Client.Hero[id]!.Prefab], null);
        return new GameClient.EnemyDef(new JObject { ["ID"] = id, ["Level"] = 1, ["IsBoss"] = true });
    }

    /// <summary>A road of <paramref name="lines"/> lines, each with a born point at z 40 and a path of two points; it becomes the running road.</summary>
    public RoadManager Road(int lines)
    {
        var root = new SceneObject("TestRoad");
        var road = root.AddComponent<RoadManager>();
        var list = new List<RoadLine>();
        for (var i = 0; i < lines; i++)
        {
            var x = i * LineSpacing;
            var line = Child(root, "Line" + i, new Vector3(x, 0, 0)).AddComponent<RoadLine>();
            line.BornPoint = Child(line.SceneObject, "Born", new Vector3(x, 0, 40)).Transform;
            line.PathPoints = [Child(line.SceneObject, "P0", new Vector3(x, 0, 30)).Transform, Child(line.SceneObject, "P1", new Vector3(x, 0, 20)).Transform];
            list.Add(line);
        }
        road.RoadLines = [.. list];
        return road;
    }

    // The test road line whose born point this is.
    static int LineOf(Vector3 bornAt) => (int)MathF.Round(bornAt.X / LineSpacing);

    static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, keepWorldPose: false);
        child.Transform.Position = at;
        return child;
    }

    public void Dispose() => hg.Dispose();
}
