using GameClient;

namespace Game.Tests.Road;

/// <summary>Puts single enemies on the running battle's road, as its waves do.</summary>
internal static class RoadKit
{
    /// <summary>An enemy of the record spawned by a road line (the middle one unless told), its template preloaded first.</summary>
    public static Enemy Spawn(HeroInfo info, int line = -1)
    {
        var road = RoadManager.Instance ?? throw new InvalidOperationException("No road in the scene");
        if (CharacterManager.Ins is { } manager && !manager.preloadedCharacter.ContainsKey(info.Data.Prefab))
            CharacterManager.LoadPreloadPrefabs([info.Data.Prefab], null);
        var roadLine = line < 0 ? road.MiddleLine! : road.RoadLines[line];
        return roadLine.SpawnEnemy(new GameClient.EnemyDef(info)) ?? throw new InvalidOperationException($"No enemy of {info} was spawned");
    }
}
