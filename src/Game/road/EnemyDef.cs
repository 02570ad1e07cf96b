using CorvanPlugin.Data.Json;
using GameClient;

namespace Game;

/// <summary>A stand-alone enemy record with its own JSON form; the battle itself spawns from the level's entries.</summary>
public sealed class EnemyDef
{
    public int ID;
    public int Rank;
    public int Rating;
    public int Level;
    public bool IsBoss;
    public bool IsShow;
    public int Drop;
    public HeroInfo? HeroInfo;

    public EnemyDef() { }

    public EnemyDef(HeroInfo heroInfo)
    {
        ArgumentNullException.ThrowIfNull(heroInfo);
        ID = heroInfo.Data.ID;
        HeroInfo = heroInfo;
    }

    public EnemyDef(EnemyDef other)
    {
        ArgumentNullException.ThrowIfNull(other);
        (ID, Rank, Rating, Level, IsBoss, IsShow, Drop) = (other.ID, other.Rank, other.Rating, other.Level, other.IsBoss, other.IsShow, other.Drop);
        if (other.HeroInfo != null) HeroInfo = other.HeroInfo;
    }

    /// <summary>Reads "ID", "Rank", "Rating" and "Level" (required integers), "IsBoss", "IsShow" and "Drop" (optional).</summary>
    public EnemyDef(JToken json)
    {
        var entry = json.AsObject();
        ID = entry["ID"].AsInt();
        Rank = entry["Rank"].AsInt();
        Rating = entry["Rating"].AsInt();
        Level = entry["Level"].AsInt();
        IsBoss = entry["IsBoss"].OptBool(false);
        IsShow = entry["IsShow"].OptBool(false);
        Drop = entry["Drop"].OptInt(0);
    }

    /// <summary>The hero row of <see cref="ID"/>, or none.</summary>
    public HeroData? HeroData => Client.Ins?.Hero[ID];

    /// <summary>The four numbers always; the flags only when set and the drop only when above 0.</summary>
    public JObject ToJson()
    {
        var json = new JObject { ["ID"] = ID, ["Rank"] = Rank, ["Rating"] = Rating, ["Level"] = Level };
        if (IsBoss) json["IsBoss"] = true;
        if (IsShow) json["IsShow"] = true;
        if (Drop > 0) json["Drop"] = Drop;
        return json;
    }
}
