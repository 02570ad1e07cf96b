using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A picture named by a row of "Sprite": a UI package and a picture in it.</summary>
public sealed class SpriteData
{
    /// <summary>The empty sprite: ID 0 and no names.</summary>
    public SpriteData()
    {
    }

    public SpriteData(JsonLiteDB.TableReader reader)
    {
        ID = reader["ID"]?.OptInt(0) ?? 0;
        AtlasName = reader["AtlasName"]?.OptString() ?? "";
        SpriteName = reader["SpriteName"]?.OptString() ?? "";
    }

    public int ID { get; }
    public string AtlasName { get; } = "";
    public string SpriteName { get; } = "";

    public bool IsEmpty => SpriteName.Length == 0;

    public override string ToString() => IsEmpty ? "(no sprite)" : AtlasName + "/" + SpriteName;
}
