/*
 * Holds the settings of one task and converts them between two forms: a table row, read by the
 * constructor that takes a reader, and a JSON object, read by FromJson and written by ToJson.
 * TaskModule builds its rows through that constructor. TaskInfo then makes a checker from the
 * row's type, parameter and goal, and goes through the reward list when the task is claimed. The
 * two readers differ in key names, defaults and required fields, so a new setting has to be added
 * to both and to ToJson.
 */
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// One row of the table "Task". Description must be text: a row without it fails the task module's start with the
/// JSON layer's type error. Every row has four rewards, one per column pair; the ID 0 names no item.
/// </summary>
public sealed class TaskData
{
    public const int RewardColumns = 4;

    public TaskData()
    {
    }

    public TaskData(JsonLiteDB.TableReader reader)
    {
        ID = Cell(reader, "ID").OptInt(0);
        Name = Cell(reader, "Name").OptString();
        Description = Cell(reader, "Description").AsString();
        TaskMode = (TaskMode)Cell(reader, "TaskMode").OptInt(0);
        RequireLevel = Cell(reader, "RequireLevel").OptInt(0);
        // An empty cell gives 0 here, not null, so TaskInfo.Enable still looks up task 0 and finds
        // no required task unless a row has that ID.
        RequireTaskID = Cell(reader, "RequireTask").OptInt(0);
        TaskType = Cell(reader, "TaskType").OptString();
        TaskParam = Cell(reader, "TaskParam").OptString();
        TaskGoal = Cell(reader, "TaskGoal").OptInt(0);
        GotoBtnText = Cell(reader, "GotoBtnText").OptString();
        GotoViewName = Cell(reader, "GotoViewName").OptString();
        GotoViewArgs = Cell(reader, "GotoViewArgs").OptString();
        // The columns count from 1: Reward1_ID and Reward1_Amount up to Reward4_ID and
        // Reward4_Amount. Unused pairs are added as 0 and 0, and TaskInfo.GetReward skips them by
        // their ID.
        for (var n = 1; n <= RewardColumns; n++)
            RewardList.Add(new TaskReward(Cell(reader, $"Reward{n}_ID").OptInt(0), Cell(reader, $"Reward{n}_Amount").OptInt(0)));
    }

    public int ID { get; set; }
    public string Name { get; set; } = "";

    /// <summary>No reader fills the icon.</summary>
    public SpriteData? Icon { get; set; }

    public string Description { get; set; } = "";
    public TaskMode TaskMode { get; set; }
    public int RequireLevel { get; set; }
    public int? RequireTaskID { get; set; }
    public string TaskType { get; set; } = "";
    public string TaskParam { get; set; } = "";
    public int TaskGoal { get; set; }
    public string GotoBtnText { get; set; } = "";
    public string GotoViewName { get; set; } = "";
    public string GotoViewArgs { get; set; } = "";
    public List<TaskReward> RewardList { get; } = [];

    /// <summary>The runtime task of this row, when the client has one.</summary>
    public TaskInfo? MyInfo => Client.Ins?.Task[ID];

    /// <summary>The row from its JSON form.</summary>
    public static TaskData FromJson(JObject json)
    {
        // Unlike the table constructor, this takes a missing Description, falls back to level 1
        // instead of 0, and leaves RequireTaskID null when GetInt gives no number.
        var data = new TaskData
        {
            ID = json["ID"].AsInt(),
            Name = json["Name"].AsString(),
            Description = json["Description"].OptString(),
            TaskMode = (TaskMode)json["TaskMode"].AsInt(),
            RequireLevel = json["RequireLevel"].OptInt(1),
            RequireTaskID = json["RequireTask"].GetInt(),
            TaskType = json["TaskType"].AsString(),
            TaskParam = json["TaskParam"].OptString(),
            TaskGoal = json["TaskGoal"].AsInt(),
            GotoBtnText = json["GotoBtnText"].OptString(),
            GotoViewName = json["GotoViewName"].OptString(),
            GotoViewArgs = json["GotoViewArgs"].OptString(),
        };
        // The list gets as many rewards as the array has, so its length need not be RewardColumns.
        foreach (var reward in json["Reward"].OptArray())
            data.RewardList.Add(new TaskReward(reward["ItemID"].AsInt(), reward["Amount"].AsInt()));
        return data;
    }

    /// <summary>The JSON form; a row without an icon writes the icon ID 0.</summary>
    public JObject ToJson()
    {
        var rewards = new JArray();
        foreach (var reward in RewardList) rewards.Add(new JObject { ["ItemID"] = reward.ItemID, ["Amount"] = reward.Amount });
        var json = new JObject
        {
            ["ID"] = ID,
            ["Name"] = Name,
            ["Icon"] = Icon?.ID ?? 0,
            ["Description"] = Description,
            ["TaskMode"] = (int)TaskMode,
            ["RequireLevel"] = RequireLevel,
        };
        // Written only when there is a value, so null stays distinct from 0 when FromJson reads
        // the object back.
        if (RequireTaskID is { } require) json["RequireTask"] = require;
        json["TaskType"] = TaskType;
        json["TaskParam"] = TaskParam;
        json["TaskGoal"] = TaskGoal;
        json["GotoBtnText"] = GotoBtnText;
        json["GotoViewName"] = GotoViewName;
        json["GotoViewArgs"] = GotoViewArgs;
        json["Reward"] = rewards;
        return json;
    }

    /// <summary>
    /// Puts a JNone with the column's name in place of a null cell, so the Opt calls can fall back
    /// to their defaults and AsString can fail with a type error.
    /// </summary>
    static JToken Cell(JsonLiteDB.TableReader reader, string column) => reader[column] ?? new JNone(column);
}
