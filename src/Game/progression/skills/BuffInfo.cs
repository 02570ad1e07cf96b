using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>A skill row at a level: its effect parameters and description for that level.</summary>
public class BuffInfo
{
    static readonly Logger log = new("BuffInfo");

    /// <summary>The skill's own level; 1 unless read or raised.</summary>
    public int level = 1;

    /// <summary>From {"ID": skill ID, "Level": level}; both members are required.</summary>
    public BuffInfo(JObject json) : this(json["ID"].AsInt()) => level = json["Level"].AsInt();

    public BuffInfo(SkillData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    public BuffInfo(int skillID) : this(Find(skillID))
    {
    }

    public SkillData Data { get; }

    /// <summary>The level the skill acts at.</summary>
    public virtual int Level
    {
        get => level;
        set => level = value;
    }

    public virtual float? GetEffectParam(int index) => Data.GetEffectParam(index, Level);

    public int GetEffectParamCount() => Data.GetEffectParamCount();

    /// <summary>The description with the parameters of the acting level, at most two decimals each.</summary>
    public string GetDescription() =>
        SkillText.Fill(Data.Description, GetEffectParamCount(), i => Data.GetEffectParam(i, Level), SkillText.TwoDecimals);

    public override string ToString() => $"{Data} at level {Level}";

    /// <summary>The row of a skill ID; an ID without one is the empty skill, logged, so a stray ID never stops the game.</summary>
    protected static SkillData Find(int skillID)
    {
        if (Client.Ins?.Skill?[skillID] is { } data) return data;
        if (skillID != 0) log.Error($"There is no skill {skillID}; the empty skill stands in for it");
        return SkillData.CreateDefault();
    }
}
