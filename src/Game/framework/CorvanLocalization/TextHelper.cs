using Engine.UI;

namespace CorvanLocalization;

/// <summary>
/// Puts the localised text of a key into a text widget when it is bound; the authored text is kept so a
/// designer can bring it back.
/// </summary>
public sealed class TextHelper
{
    TextHelper(UiText text, string key)
    {
        Target = text;
        Key = key;
        OriginStringValue = text.Text;
        if (!string.IsNullOrEmpty(Key)) text.Text = CorvanPlugin.Localization.LocalizedUtil.ToLocalized(Key);
    }

    public UiText Target { get; }
    public string Key { get; }
    public string OriginStringValue { get; }

    /// <summary>Binds a text widget to a key: its text becomes the key's text in the current language.</summary>
    public static TextHelper Bind(UiText text, string key) => new(text, key);

    /// <summary>Puts the authored text back into an empty text.</summary>
    public void DebugRecover()
    {
        if (string.IsNullOrEmpty(Target.Text)) Target.Text = OriginStringValue;
    }

    /// <summary>Clears the text and its font.</summary>
    public void DebugClean()
    {
        Target.Text = "";
        Target.Font = null;
    }
}
