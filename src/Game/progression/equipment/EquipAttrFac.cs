using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "EquipAttrFac": which stats an equipment type gives, and how much, for one career restriction.</summary>
public sealed class EquipAttrFac(JsonLiteDB.TableReader reader)
{
    public int Type { get; } = reader["Type"]?.OptInt(0) ?? 0;

    public int ProfessionType { get; } = reader["ProfessionType"]?.OptInt(0) ?? 0;

    public PrimaryAttr PrimaryAttr { get; } = new(reader);
}
