using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>One enemy of a level: a hero row at a level, maybe the boss, and its record while a battle is prepared.</summary>
public sealed class EnemyDef
{
    public EnemyDef(HeroInfo heroInfo)
    {
        ID = heroInfo.Data.ID;
        Level = heroInfo.Level;
        HeroInfo = heroInfo;
    }

    public EnemyDef(EnemyDef other)
    {
        ID = other.ID;
        Level = other.Level;
        IsBoss = other.IsBoss;
        HeroInfo = other.HeroInfo;
    }

    /// <summary>Reads {"ID": int, "Level": int, "IsBoss": bool}; the two numbers are required.</summary>
    public EnemyDef(JToken json)
    {
        var entry = json.AsObject();
        ID = entry["ID"].AsInt();
        Level = entry["Level"].AsInt();
        IsBoss = entry["IsBoss"].OptBool(false);
    }

    public int ID { get; }
    public int Level { get; }
    public bool IsBoss { get; }
    public HeroInfo? HeroInfo { get; set; }

    public HeroData? HeroData => Client.Ins?.Hero[ID];

    /// <summary>The entry as written in a level cell: "IsBoss" only when true.</summary>
    public JObject ToJson()
    {
        var json = new JObject { ["ID"] = ID, ["Level"] = Level };
        if (IsBoss) json["IsBoss"] = true;
        return json;
    }

    public override string ToString() => $"enemy {ID} at level {Level}{(IsBoss ? " (boss)" : "")}";
}
