using Engine;

namespace Game;

/// <summary>
/// Starts its <see cref="ModelFade"/> fading the model in each time the object appears (a bought hero stepping onto
/// the board): the looks shown at that moment fade in, so parts the character does not wear stay hidden.
/// </summary>
public sealed class ModelFadeIn : Component
{
    public static readonly EffectMaterial Normal = new("Normal", (LookMaterial.Alpha, 1));
    public static readonly EffectMaterial Fading = new("Fading", (LookMaterial.Alpha, 0));

    readonly List<Look> looks = [];

    protected override void OnEnable()
    {
        if (GetComponent<ModelFade>() is not { } fade) return;
        looks.Clear();
        foreach (var look in SceneObject.GetComponentsInChildren<Look>())
            if (look.Enabled) looks.Add(look);
        fade.fadeInfos = [.. looks.Select(look => new FadeInfo { renderer = look, origialMaterial = Normal, newMaterial = Fading, property = LookMaterial.Alpha })];
        fade.FadeIn();
    }
}
