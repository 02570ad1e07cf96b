using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of table "Bank": the capacity of the bank at a level.</summary>
public sealed class BankItem
{
    public BankItem(JsonLiteDB.TableReader reader)
    {
        _level = reader.Cell("Level").AsInt();
        _bankTotalGet = reader.Cell("MaxAmount").AsDouble();
    }

    public int _level { get; }
    public double _bankTotalGet { get; }
}
