using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>The enemies a level fields, in the order the battle spawns them.</summary>
public sealed class EnemyGroup
{
    public EnemyGroup() { }

    public EnemyGroup(EnemyGroup other) => Enemys = other.Enemys.Select(e => new EnemyDef(e)).ToArray();

    /// <summary>Reads {"Enemys": [...]}; "Enemys" must be an array when present.</summary>
    public EnemyGroup(JObject json)
    {
        var list = json["Enemys"];
        if (!list.IsValid) return;
        Enemys = list.AsArray().Cast<JToken>().Select(e => new EnemyDef(e)).ToArray();
    }

    public EnemyDef[] Enemys { get; } = [];

    /// <summary>The first entry marked as the boss, or null.</summary>
    public EnemyDef? Boss => Enemys.FirstOrDefault(e => e.IsBoss);

    public JObject ToJson()
    {
        var list = new JArray();
        foreach (var enemy in Enemys) list.Add(enemy.ToJson());
        return new JObject { ["Enemys"] = list };
    }
}
