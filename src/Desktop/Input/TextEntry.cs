using System.Text;
using Engine.UI;

namespace Desktop.Input;

/// <summary>Keyboard typing for the focused input field: the characters of a frame, then its backspaces, then Enter.</summary>
public static class TextEntry
{
    /// <summary>The characters typed as text, leaving out control characters and values that are no character.</summary>
    public static string Typed(ReadOnlySpan<int> codepoints)
    {
        var text = new StringBuilder(codepoints.Length);
        foreach (var codepoint in codepoints)
            if (Rune.IsValid(codepoint) && !Rune.IsControl(new Rune(codepoint))) text.Append(new Rune(codepoint).ToString());
        return text.ToString();
    }

    /// <summary>Hands a frame's typing to the stage, which passes it to the field that has the focus (if any).</summary>
    public static void Apply(UiStage stage, string text, int backspaces, bool enter)
    {
        if (text.Length > 0) stage.TypeText(text);
        for (var i = 0; i < backspaces; i++) stage.TypeBackspace();
        if (enter) stage.TypeEnter();
    }
}
