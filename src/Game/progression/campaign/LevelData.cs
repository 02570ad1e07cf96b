using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>A level's enemies, read from the JSON of its "LevelData" cell.</summary>
public sealed class LevelData
{
    public LevelData() { }

    /// <summary>A deep copy; the copied entries keep the hero records they hold.</summary>
    public LevelData(LevelData other) => EnemyGroups = new EnemyGroup(other.EnemyGroups);

    public LevelData(JObject json) => EnemyGroups = new EnemyGroup(json);

    public EnemyGroup EnemyGroups { get; } = new();

    /// <summary>Drops the hero records of the last battle.</summary>
    public void Release()
    {
        foreach (var enemy in EnemyGroups.Enemys) enemy.HeroInfo = null;
    }
}
