using Engine;

namespace Desktop.UiRendering.Fonts;

/// <summary>
/// The two faces of floating damage numbers, by the font names texts give: "number1" white and "number2" the
/// critical gold, both in the bold face with a dark outline so they read over grass, road and characters alike.
/// </summary>
public static class NumberFaces
{
    public const string Number1 = Game.HUDTextManager.hurtFont1;
    public const string Number2 = Game.HUDTextManager.hurtFont2;
    public const float OutlineWidth = 2;

    /// <summary>The face's colour and outline, or false for any other font (drawn as the text says).</summary>
    public static bool TryGet(string? font, out Rgba colour, out Rgba outline)
    {
        outline = UI.Palette.TextOutline;
        colour = font switch
        {
            Number1 => Rgba.White,
            Number2 => UI.Palette.Gold,
            _ => default,
        };
        return font is Number1 or Number2;
    }
}
