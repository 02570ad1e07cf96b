using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Tasks: read from the table "Task" and the member "Task" of the save; task progress is not saved.</summary>
public sealed class TaskModule : SimpleModule
{
    public const string TableName = "Task";

    public JObject Stat { get; private set; } = new();
    public JObject Reward { get; private set; } = new();
    public int TaskCount { get; private set; }

    protected override void Load(JsonLiteDB db, JObject json)
    {
        TaskCount = db[TableName]?.RowsCount ?? 0;
        var member = json["Task"].OptObject();
        Stat = member["Stat"].OptObject();
        Reward = member["Reward"].OptObject();
    }
}
