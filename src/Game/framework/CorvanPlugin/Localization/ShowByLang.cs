using Engine;

namespace CorvanPlugin.Localization;

/// <summary>Shows (or hides) objects for the listed languages when it is created.</summary>
public sealed class ShowByLang : Component
{
    public List<LanguageEnum> langs { get; set; } = [];
    public bool show { get; set; } = true;
    public List<SceneObject> Targets { get; set; } = [];

    protected override void Start() => Apply();

    /// <summary>Switches the targets (or this object when there are none) for the current language.</summary>
    public void Apply()
    {
        var active = langs.Contains(Localization.Language) == show;
        if (Targets.Count == 0) SceneObject.SetActive(active);
        else foreach (var target in Targets) target.SetActive(active);
    }
}
