using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Turns the sprite IDs of the other tables into pictures; an ID without a row gives <see cref="NullIcon"/>.</summary>
public sealed class SpriteModule : BaseModule
{
    public const string TableName = "Sprite";

    readonly Dictionary<int, SpriteData> spriteList = [];

    public SpriteData NullIcon { get; } = new();

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        var reader = db.GetTable(TableName).GetReader();
        while (reader.Read())
        {
            var sprite = new SpriteData(reader);
            spriteList.TryAdd(sprite.ID, sprite);
        }
        cb();
    }

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    public SpriteData this[int id] => spriteList.TryGetValue(id, out var sprite) ? sprite : NullIcon;

    public SpriteData this[int? id] => id is { } value ? this[value] : NullIcon;

    public bool Contains(int id) => spriteList.ContainsKey(id);

    /// <summary>The sprite of an ID when a client runs; the empty sprite otherwise (rows read outside a game).</summary>
    internal static SpriteData Lookup(int id) => Client.Ins is { IsAlive: true } client && client.Icon != null ? client.Icon[id] : new SpriteData();
}
