using CorvanPlugin.Localization;
using Engine;
using Engine.UI;
using GameClient;

namespace CorvanUI;

/// <summary>
/// A UI layer: a page stack whose screens are opened by resource name ("UI/SettingDialog"). Its views go into the
/// UI root's container named after the layer, drawn at the layer's sorting order.
/// </summary>
public abstract class UIMod : UIStack
{
    /// <summary>One argument: the class name of a screen component, two frames after it was shown or resumed.</summary>
    public static ClientEvent EventShowUI { get; } = new(nameof(EventShowUI));

    /// <summary>One argument: the class name of a screen component, two frames after it was closed while it stayed on.</summary>
    public static ClientEvent EventCloseUI { get; } = new(nameof(EventCloseUI));

    /// <summary>The name of this layer's container under the UI root.</summary>
    public virtual string LayerName => GetType().Name;

    public override UiComponent ViewParent => Loop.Ui.Layer(LayerName, SortingOrder);

    /// <summary>
    /// The template of a screen resource name: the current language's variant first ("zh/UI/X"), then the plain
    /// name. A name with no template is an error that names it.
    /// </summary>
    public static UITemplate GetTemplate(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var localised = Localization.ConvertAssetPath(name);
        return UITemplates.Find(localised) ?? UITemplates.Find(name)
            ?? throw new KeyNotFoundException(localised == name
                ? $"No UI screen template is registered as \"{name}\""
                : $"No UI screen template is registered as \"{localised}\" or \"{name}\"");
    }

    /// <summary>An instance of the named screen from the pool, not put on the stack.</summary>
    public virtual SceneObject Spawn(string name) => Spawn(GetTemplate(name));

    /// <summary>Opens the named screens as a new page; every name is looked up before anything changes.</summary>
    public virtual UIGroup Cover(IEnumerable<string> names, bool destroyBefore, params object?[] args) =>
        Cover(Templates(names), false, args);

    /// <summary>Opens the named screens as a new group on the top page; every name is looked up before anything changes.</summary>
    public virtual UIGroup Overlay(IEnumerable<string> names, params object?[] args) => Overlay(Templates(names), args);

    static List<UITemplate> Templates(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        return [.. names.Select(GetTemplate)];
    }
}
