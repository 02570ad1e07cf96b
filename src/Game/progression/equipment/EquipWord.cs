using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "EquipWord": a random affix whose stat factors are scaled by the level and a rolled value.</summary>
public sealed class EquipWord
{
    public EquipWord(JsonLiteDB.TableReader reader)
    {
        Type = reader["ID"]?.OptInt(0) ?? 0;
        PrimaryAttr = new PrimaryAttr(reader);
        (MinRandom, MaxRandom) = RangeText.Floats(reader, "RandomValue");
    }

    /// <summary>The word ID, by which saved equips name their words.</summary>
    public int Type { get; }

    public PrimaryAttr PrimaryAttr { get; }
    public float MinRandom { get; }
    public float MaxRandom { get; }
}
