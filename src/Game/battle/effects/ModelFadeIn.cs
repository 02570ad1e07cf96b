using Engine;

namespace Game;

/// <summary>
/// Starts its <see cref="ModelFade"/> fading the model in each time the object appears (a bought hero stepping onto
/// the board, a hero on offer): the looks shown at that moment fade in, so parts the character does not wear stay
/// hidden.
/// </summary>
public sealed class ModelFadeIn : Component
{
    public static readonly EffectMaterial Normal = new("Normal", (LookMaterial.Opacity, 1));
    public static readonly EffectMaterial Fading = new("Fading", (LookMaterial.Opacity, 0));

    readonly List<Look> looks = [];

    protected override void OnEnable()
    {
        // The fade runs on the game clock: a model shown while the game stands still appears at once.
        if (GetComponent<ModelFade>() is not { } fade || Loop.Clock.TimeScale <= 0) return;
        looks.Clear();
        // The parts are asked whether they are switched on themselves: while the object wakes, theirs are not set yet.
        foreach (var look in SceneObject.GetComponentsInChildren<Look>(includeInactive: true))
            if (look.Enabled && Worn(look.SceneObject)) looks.Add(look);
        fade.fadeInfos = [.. looks.Select(look => new FadeInfo { renderer = look, origialMaterial = Normal, newMaterial = Fading, property = LookMaterial.Opacity })];
        fade.FadeIn();
    }

    bool Worn(SceneObject part)
    {
        for (var at = part; at != SceneObject && at != null; at = at.Parent)
            if (!at.ActiveSelf) return false;
        return true;
    }
}
