using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "Rune": one rune type at one level; the rune of the next level has the ID + 1.</summary>
public sealed class RuneData
{
    public RuneData(JsonLiteDB.TableReader reader)
    {
        ID = reader.Cell("ID").AsInt();
        Type = reader.Cell("Type").AsInt();
        Level = reader.Cell("Level").AsInt();
        Icon = SpriteModule.Lookup(reader.Cell("Icon").AsInt());
        HarmonyAttr = new HarmonyAttr(reader);
        PrimaryAttr = new PrimaryAttr(reader);
    }

    /// <summary>Marked by the rune screens while the player picks runes.</summary>
    public bool isSelect;

    /// <summary>The rune ID, equal to its item ID.</summary>
    public int ID { get; }

    public int Type { get; }

    /// <summary>1 to 5; levels 1 to 4 fuse into the next.</summary>
    public int Level { get; }

    public SpriteData Icon { get; }
    public HarmonyAttr HarmonyAttr { get; }
    public PrimaryAttr PrimaryAttr { get; }

    public ItemData? ItemData => Client.Ins?.Item[ID];

    public ItemData? NextLevelItemData => Client.Ins?.Item[ID + 1];

    public override string ToString() => $"rune {ID} (type {Type}, level {Level})";
}
