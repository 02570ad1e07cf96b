using System.Numerics;
using Engine;
using Engine.UI;
using Game;
using GameClient;

namespace UI;

/// <summary>
/// The hero models of the level-up and career dialogs: the battle's show template of the hero row, made here and
/// nowhere else so that both dialogs show a hero the same way, in its holder, and let it go the same way.
/// </summary>
public static class DialogHeroModel
{
    /// <summary>The template a dialog shows <paramref name="hero"/> as: "Hero/", the row's model and the show suffix.</summary>
    public static string TemplatePath(HeroInfo hero) => "Hero/" + hero.Data.Prefab + CharacterTemplates.ShowSuffix;

    /// <summary>
    /// Replaces the model in <paramref name="holder"/> with a new one of <paramref name="hero"/> at the given pose;
    /// null when the row has no template (the holder is left empty then).
    /// </summary>
    public static SceneObject? Show(UiGraph holder, HeroInfo hero, Vector3 position, float scale, Vector3 rotation)
    {
        Clear(holder);
        if (GameObjectUtility.LoadTemplate(TemplatePath(hero)) is not { } template
            || EngineLoop.Current.Templates.Instantiate(template) is not { } model) return null;
        // Shown in the UI, without a bar, wearing the parts of the hero's level.
        CharacterUIShow.SetPrefabToUIShow(model);
        CharacterClothing.Dress(model, hero);
        holder.SetModel(model, position, new Vector3(scale, scale, scale), rotation);
        return model;
    }

    /// <summary>Destroys the model the holder shows, if any.</summary>
    public static void Clear(UiGraph holder)
    {
        if (holder.ReleaseModel() is { IsDestroyed: false } old) SceneObject.Destroy(old);
    }
}
