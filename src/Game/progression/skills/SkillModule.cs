using CorvanPlugin;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// Skills: the rows of "HeroSkill", the ultimate skills the team may choose from, and the chosen one, saved as
/// "SkillModule" {"UltimateSkillID": skill ID}.
/// </summary>
public sealed class SkillModule : BaseModule
{
    public const string SaveKey = "SkillModule";
    public const string SkillTable = "HeroSkill";
    public const string UltimateTable = "UltimateSkillData";

    /// <summary>The level shown to the player as the skill panel's unlock; the panel opens one level later.</summary>
    public const int SkillUnLockLv = 1015;
    public const int UltimateUnLockLv = 1020;

    static readonly Logger log = new("SkillModule");

    readonly Dictionary<int, SkillData> skillList = [];
    readonly List<UltimateSkillData> ultimateSkillDataList = [];

    /// <summary>The skill ID (not the row ID) of the chosen ultimate skill.</summary>
    public int UltimateSkillID { get; private set; }

    public IReadOnlyDictionary<int, SkillData> Skills => skillList;

    public IReadOnlyList<UltimateSkillData> UltimateSkills => ultimateSkillDataList;

    public bool IsUnlock => NowLevel >= SkillUnLockLv + 1;

    public bool IsUltimateUnlock => NowLevel > UltimateUnLockLv;

    static int NowLevel => Client.Ins?.Campaign.NowLevel ?? CampaignModule.FirstLevel;

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        var skills = db.GetTable(SkillTable).GetReader();
        while (skills.Read())
        {
            var skill = new SkillData(skills);
            if (!skillList.TryAdd(skill.ID, skill))
                throw new JsonException($"Table \"{SkillTable}\" row {skills.Row} repeats the skill ID {skill.ID}");
        }
        var defaultID = 0;
        var ultimates = db.GetTable(UltimateTable).GetReader();
        while (ultimates.Read())
        {
            var id = ultimates["ID"]?.OptInt(0) ?? 0;
            var skillID = ultimates["SkillID"]?.OptInt(0) ?? 0;
            var data = this[skillID] ?? SkillData.CreateDefault();
            if (data.IsNullSkill && skillID != 0) log.Error($"Table \"{UltimateTable}\" row {ultimates.Row} names the missing skill {skillID}");
            ultimateSkillDataList.Add(new UltimateSkillData(id, new UltimateSkillInfo(data)));
            if (defaultID == 0) defaultID = data.ID;
        }
        UltimateSkillID = json[SaveKey].OptObject()["UltimateSkillID"].OptInt(defaultID);
        if (UltimateSkillID != defaultID && GetUltiSkill(UltimateSkillID) == null)
        {
            log.Error($"The saved ultimate skill {UltimateSkillID} is not an ultimate skill; back to {defaultID}");
            UltimateSkillID = defaultID;
        }
        cb();
    }

    public void Ready() { }

    public void Destroy() { }

    public string? ToJsonKey() => SaveKey;

    public JObject? ToJsonValue() => new() { ["UltimateSkillID"] = UltimateSkillID };

    public SkillData? this[int skillID] => skillList.GetValueOrDefault(skillID);

    /// <summary>The first ultimate row whose skill has that skill ID.</summary>
    public UltimateSkillData? GetUltiSkill(int skillID) => ultimateSkillDataList.FirstOrDefault(u => u.Skill.Data.ID == skillID);

    /// <summary>The chosen ultimate skill's row.</summary>
    public UltimateSkillData? UltimateSkillData => GetUltiSkill(UltimateSkillID);

    /// <summary>Chooses the team's ultimate skill and saves.</summary>
    public void SetMainUltiSkill(int skillID)
    {
        UltimateSkillID = skillID;
        Client.Ins?.Save();
    }

    public bool IsMainUltiSkill(int skillID) => skillID == UltimateSkillID;

    /// <summary>Whether this run's first visit of the skill panel is still to come; kept by the battle.</summary>
    public bool FirstIn_SkillPanel
    {
        get => Game.GameManager.ins?.IsFirstInSkill ?? false;
        set
        {
            if (Game.GameManager.ins is { } manager) manager.IsFirstInSkill = value;
        }
    }
}
