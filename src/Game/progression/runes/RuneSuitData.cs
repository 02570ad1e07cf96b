using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "RuneSuit": the bonus of wearing runes of one type whose levels add up to at least <see cref="Amount"/>.</summary>
public sealed class RuneSuitData(JsonLiteDB.TableReader reader)
{
    public int Type { get; } = reader.Cell("Type").AsInt();

    public int Amount { get; } = reader.Cell("Amount").AsInt();

    /// <summary>Primary stats and extra bonuses of the row; its harmony part is always 0.</summary>
    public AttrBuff AttrBuff { get; } = new(new HarmonyAttr(0), new PrimaryAttr(reader), new ExtraBuff(reader));
}
