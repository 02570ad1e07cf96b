using System.Globalization;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>The base of a level row: its scene, how its enemies are scaled, which enemies it fields and when its boss comes.</summary>
public class MapData
{
    public int MapID { get; protected set; }
    public string SceneName { get; protected set; } = "";
    public string BgMusic { get; protected set; } = "";

    /// <summary>The factors the battle multiplies enemy stats by; a row sets the five it has columns for.</summary>
    public PrimaryAttr AttrFactor = new(1);

    /// <summary>Enemy skill level per enemy level.</summary>
    public float SkillFactor { get; protected set; } = 1;

    public List<SkillInfo> LevelBuff { get; } = [];
    public LevelData LevelData { get; protected set; } = new();
    public int BossCondition { get; protected set; }

    /// <summary>Reads "skill:level|skill:level" into level buffs; the empty text adds none.</summary>
    public virtual void SetLevelBuff(string text)
    {
        if (text.Length == 0) return;
        var entries = text.Split('|');
        for (var i = 0; i < entries.Length; i++)
        {
            var parts = entries[i].Split(':');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var skill)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
                throw new FormatException($"Level buff \"{entries[i]}\" of level {MapID} is not skill:level");
            LevelBuff.Add(new SkillInfo(skill, i, null, level));
        }
    }

    /// <summary>Reads the level's enemies; an empty text gives a level without enemies.</summary>
    public virtual void SetLevelData(string text)
    {
        if (text.Length == 0)
        {
            LevelData = new LevelData();
            return;
        }
        var json = JToken.Parse(text) as JObject
            ?? throw new FormatException($"The enemies of level {MapID} are not a JSON object");
        LevelData = new LevelData(json);
    }

    /// <summary>The level's enemies that are (or are not) the boss, in their order.</summary>
    public List<EnemyDef> GetEnemyList(bool isBoss) =>
        LevelData.EnemyGroups.Enemys.Where(e => e.IsBoss == isBoss).ToList();
}
