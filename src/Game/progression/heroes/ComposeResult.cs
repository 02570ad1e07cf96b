using System.Globalization;

namespace GameClient;

/// <summary>What the merge result dialog shows of one level-up: names, levels, the stat changes and a newly opened skill.</summary>
public sealed class ComposeResult
{
    public ComposeResult(HeroInfo oldInfo, HeroInfo newInfo)
    {
        _oldInfo = oldInfo;
        _newInfo = newInfo;
        NameStr = newInfo.Data.Name;
        LevelStr = string.Format(CultureInfo.InvariantCulture, "Lv.{0} ~ Lv.{1}", oldInfo.Level, newInfo.Level);
        Skills = newInfo.CareerInfo.Skills;
        Desc = GetAttrChange();
        GetUnlockSkillIndex();
    }

    public HeroInfo _oldInfo { get; }
    public HeroInfo _newInfo { get; }
    public string NameStr { get; }
    public string LevelStr { get; }

    /// <summary>For each listed primary stat: its label.</summary>
    public List<string> AttrNameList { get; } = [];

    /// <summary>For each listed primary stat: its value after the merge.</summary>
    public List<string> AttrBeforeList { get; } = [];

    /// <summary>The change texts; a stat that did not change has none, so this list can be shorter.</summary>
    public List<string> AttrAddList { get; } = [];

    public IReadOnlyList<SkillInfo> Skills { get; }

    /// <summary>The index of the career skill the new level opens, or -1.</summary>
    public int UnlockSkillIndex { get; private set; } = -1;

    /// <summary>The whole comparison, "label|value|change|" per stat.</summary>
    public string Desc { get; }

    string GetAttrChange()
    {
        var desc = PrimaryAttr.ToString("{0}", "{0}", _newInfo.BaseAttrBuff.Attr, _oldInfo.BaseAttrBuff.Attr, false);
        var parts = desc.Split('|');
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length == 0) continue;
            var list = (i % 3) switch { 0 => AttrNameList, 1 => AttrBeforeList, _ => AttrAddList };
            list.Add(parts[i]);
        }
        return desc;
    }

    void GetUnlockSkillIndex()
    {
        foreach (var skill in Skills)
        {
            if (skill.Data.UnlockLevel != _newInfo.Level) continue;
            UnlockSkillIndex = skill.Index;
            return;
        }
    }
}
