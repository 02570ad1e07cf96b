using GameClient;
using Engine;

namespace Game;

/// <summary>
/// One switched-off copy of each skill object template, kept so the slots can read a template's settings (its
/// reach, mount point, sound, pre-warm parts) without casting it. A copy gone with its scene is built again.
/// </summary>
public static class SkillTemplateCache
{
    static readonly Dictionary<string, SkillBase> copies = new(StringComparer.Ordinal);

    static SkillTemplateCache() => GameBoot.RegisterReset("SkillTemplateCache copies", copies.Clear);

    /// <summary>The template's copy, or none for none.</summary>
    public static SkillBase? Get(string? template)
    {
        if (template == null) return null;
        if (copies.TryGetValue(template, out var copy) && copy.IsAlive) return copy;
        var obj = EngineLoop.Current.Templates.Instantiate(template)
            ?? throw new InvalidOperationException($"No skill object template \"{template}\"");
        obj.SetActive(false);
        copy = obj.GetComponent<SkillBase>() ?? throw new InvalidOperationException($"Skill object template \"{template}\" has no SkillBase");
        copy.TemplateName = template;
        copies[template] = copy;
        return copy;
    }
}
