using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "EquipAttr": the base stat values of one equipment level.</summary>
public sealed class EquipAttr(JsonLiteDB.TableReader reader)
{
    public int Level { get; } = reader["Level"]?.OptInt(0) ?? 0;

    public PrimaryAttr PrimaryAttr { get; } = new(reader);
}
