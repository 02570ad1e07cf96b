using System.Globalization;
using CorvanPlugin.Data;
using Engine;

namespace GameClient;

/// <summary>
/// A row of "HeroSkill": a skill's names, icon, description, timing, the template of its battle object, its
/// earnings and its effect parameters, each a base value that grows by a step per level.
/// </summary>
public sealed class SkillData
{
    static readonly Logger log = new("SkillData");

    readonly List<float?> effectParamsA = [];
    readonly List<float?> effectParamsB = [];

    SkillData()
    {
    }

    /// <summary>Reads the reader's current row; the two text columns "NameT" and "NameE" and both earnings are required.</summary>
    public SkillData(JsonLiteDB.TableReader reader)
    {
        ID = reader["ID"]?.OptInt(0) ?? 0;
        Name_zh = reader["Name"]?.OptString() ?? "";
        Name_zht = reader.Cell("NameT").AsString();
        Name_en = reader.Cell("NameE").AsString();
        Icon = SpriteModule.Lookup(reader["Icon"]?.OptInt(0) ?? 0);
        Description_zh = reader["Description"]?.OptString() ?? "";
        Description_zht = reader["DescriptionT"]?.OptString() ?? "";
        Description_en = reader["DescriptionE"]?.OptString() ?? "";
        UnlockLevel = reader["UnlockLevel"]?.OptInt(0) ?? 0;
        CDTime = reader["CDTime"]?.OptFloat(0) ?? 0;
        Initiative = reader["Initiative"]?.OptBool(false) ?? false;
        IsGameSkill = reader["IsGameSkill"]?.OptBool(false) ?? false;
        Prefab = reader["Prefab"]?.OptString() ?? "";
        PEarnings = reader.Cell("PEarnings").AsFloat();
        MEarnings = reader.Cell("MEarnings").AsFloat();
        SetEffectParams(reader["EffectParam"]?.OptString() ?? "");
    }

    /// <summary>The empty skill: ID 0, physical earnings 1, no parameters.</summary>
    public static SkillData CreateDefault() => new();

    public int ID { get; private init; }
    public string Name_zh { get; private init; } = "";
    public string Name_zht { get; private init; } = "";
    public string Name_en { get; private init; } = "";
    public SpriteData Icon { get; private init; } = new();
    public string Description_zh { get; private init; } = "";
    public string Description_zht { get; private init; } = "";
    public string Description_en { get; private init; } = "";

    /// <summary>The career level (career skills) or highest hero level (ultimate skills) that unlocks the skill.</summary>
    public int UnlockLevel { get; private init; }

    /// <summary>Cooldown in seconds.</summary>
    public float CDTime { get; private init; }

    public bool Initiative { get; private init; }
    public bool IsGameSkill { get; private init; }

    /// <summary>The name of the skill's battle object template.</summary>
    public string Prefab { get; private init; } = "";

    public float PEarnings { get; private init; } = 1;
    public float MEarnings { get; private init; }

    /// <summary>Base value of each parameter; none for a parameter without a value.</summary>
    public IReadOnlyList<float?> EffectParams_a => effectParamsA;

    /// <summary>Growth per level of each parameter.</summary>
    public IReadOnlyList<float?> EffectParams_b => effectParamsB;

    public string Name => LocalText.Pick(Name_zh, Name_zht, Name_en);

    public string Description => LocalText.Pick(Description_zh, Description_zht, Description_en);

    public bool IsNullSkill => ID == 0;

    public int GetEffectParamCount() => effectParamsA.Count;

    /// <summary>Parameter <paramref name="index"/> at a level: a + b × max(level − 1, 0); none when it has no value.</summary>
    public float? GetEffectParam(int index, int level)
    {
        if (index < 0 || index >= effectParamsA.Count) return null;
        if (effectParamsA[index] is not { } a || effectParamsB[index] is not { } b) return null;
        return a + b * (float)Math.Max(level - 1, 0);
    }

    /// <summary>The description at level 1; placeholders only when the skill has parameters.</summary>
    public string GetDescription()
    {
        var count = GetEffectParamCount();
        return count < 1 ? Description : SkillText.Fill(Description, count, i => GetEffectParam(i, 1), SkillText.General);
    }

    public override string ToString() => $"skill {ID} ({Name_en})";

    // Entries "a|b" separated by "_"; an empty entry (and so the empty text) is a parameter without a value.
    void SetEffectParams(string text)
    {
        foreach (var entry in text.Split('_'))
        {
            var (a, b) = ParseEntry(entry, text);
            effectParamsA.Add(a);
            effectParamsB.Add(b);
        }
    }

    (float?, float?) ParseEntry(string entry, string text)
    {
        if (entry.Length == 0) return (null, null);
        var parts = entry.Split('|');
        if (parts.Length != 2) log.Error("SkillParam incorrect! ID=" + ID + " Param=" + text);
        var a = Number(parts[0]);
        // A lone number is a parameter that does not grow with the level.
        var b = parts.Length > 1 ? Number(parts[1]) : 0f;
        if (a == null || b == null)
        {
            if (parts.Length == 2) log.Error("SkillParam incorrect! ID=" + ID + " Param=" + text);
            return (null, null);
        }
        return (a, b);
    }

    static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
}
