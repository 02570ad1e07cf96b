using Engine;
using Engine.UI;
using GameClient;

namespace UI.Grey;

/// <summary>
/// Greys out images and buttons of the UI by putting one shared grey material on their graphics. The material is
/// made once when the game loads, from the renderer's shader "UI/Default-Grey"; without that shader there is no
/// grey material and greying leaves the graphics in their default look.
/// </summary>
public static class CanvasGrey
{
    public const string GreyShaderName = UiShaders.DefaultGrey;
    public const string MissingShaderError = "没有找到UI/Default-Grey，你是否移除了它?";

    static readonly Logger log = new(nameof(CanvasGrey));

    static CanvasGrey() => GameBoot.RegisterReset(nameof(CanvasGrey), () => UI_Default_Grey_Mat = null);

    /// <summary>The shared grey material; none before <see cref="Init"/> or when the shader was missing.</summary>
    public static UiMaterial? UI_Default_Grey_Mat { get; private set; }

    /// <summary>Makes the shared grey material from the shader of <paramref name="shaders"/> (the renderer's by default).</summary>
    public static void Init(UiShaders? shaders = null)
    {
        var shader = (shaders ?? UiShaders.Renderer).Find(GreyShaderName);
        if (shader == null)
        {
            UI_Default_Grey_Mat = null;
            log.Error(MissingShaderError);
            return;
        }
        UI_Default_Grey_Mat = new UiMaterial(GreyShaderName, shader);
    }

    /// <summary>The grey material when <paramref name="grey"/>, else <paramref name="originMaterial"/> (none: the default look).</summary>
    public static void SetGreyMaterail(UiObject image, bool grey, UiMaterial? originMaterial = null) =>
        UiMaterials.Set(image, grey ? UI_Default_Grey_Mat : originMaterial);

    public static bool IsGrey(UiObject image) =>
        UI_Default_Grey_Mat is { } grey && ReferenceEquals(UiMaterials.Get(image), grey);

    /// <summary>
    /// Lets the button take input when <paramref name="enable"/>, and greys every image under it (its own and its
    /// children's, all the way down) when not, or gives them their default look back. The label keeps its colour.
    /// </summary>
    public static void SetBtnDisableGrey(UiButton btn, bool enable, Rgba labelColor = default)
    {
        ArgumentNullException.ThrowIfNull(btn);
        btn.Touchable = enable;
        SetImagesGrey(btn, !enable);
    }

    static void SetImagesGrey(UiObject obj, bool grey)
    {
        if (IsImage(obj)) SetGreyMaterail(obj, grey);
        if (obj is not UiComponent component) return;
        foreach (var child in component.Children) SetImagesGrey(child, grey);
    }

    // The toolkit's images: pictures and movie clips (loaders) and drawn shapes.
    static bool IsImage(UiObject obj) => obj is UiLoader or UiGraph;
}
