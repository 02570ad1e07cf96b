using System.Runtime.CompilerServices;
using Engine.UI;
using GameClient;

namespace UI.Grey;

/// <summary>
/// The material each graphic wears, when it was given one; a graphic without one draws in the renderer's default
/// look. Wearing a material sets the graphic's greyed flag from its shader, which is how the renderer draws it.
/// </summary>
public static class UiMaterials
{
    static readonly ConditionalWeakTable<UiObject, UiMaterial> worn = new();

    static UiMaterials() => GameBoot.RegisterReset(nameof(UiMaterials), worn.Clear);

    public static UiMaterial? Get(UiObject graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return worn.TryGetValue(graphic, out var material) ? material : null;
    }

    /// <summary>Gives <paramref name="graphic"/> <paramref name="material"/>, or its default look back with none.</summary>
    public static void Set(UiObject graphic, UiMaterial? material)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        if (material == null) worn.Remove(graphic);
        else worn.AddOrUpdate(graphic, material);
        graphic.Grayed = material?.Shader.Greys == true;
    }
}
