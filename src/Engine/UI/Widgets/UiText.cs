using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>How a text's box follows its content.</summary>
public enum UiAutoSize { None, Both, Height }

/// <summary>
/// A text field. With <see cref="Markup"/> on it reads colour and bold tags; with template variables set it
/// replaces "{name}" or "{name=default}" by their values once <see cref="FlushVars"/> is called. The typing effect
/// shows only the first <see cref="VisibleCharacters"/> characters (tags not counted).
/// </summary>
public class UiText : UiObject
{
    string text = "";
    string shownSource = "";
    Dictionary<string, string>? vars;
    readonly List<UiTextRun> runBuffer = [];
    // The shown layout, null when it has to be laid out again; it is always laidOut, whose buffers are reused.
    UiTextLayout? layout;
    UiTextLayout? laidOut;
    ITextMeasurer? layoutMeasurer;
    float layoutWidth = -1, layoutHeight = -1;
    float fontSize = 28;
    UiAutoSize autoSize = UiAutoSize.Both;
    int visibleCharacters = -1;

    public UiText() => Touchable = false;

    public virtual string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value) return;
            text = value;
            Refresh();
        }
    }

    public float FontSize { get => fontSize; set { fontSize = value; Refresh(); } }

    /// <summary>A font name the renderer maps to a face (a bitmap-number font, for example); null is the default face.</summary>
    public string? Font { get; set; }

    public Rgba Color { get; set; } = Rgba.White;
    public bool Bold { get; set; }
    public Rgba? OutlineColor { get; set; }
    public float OutlineWidth { get; set; }
    public UiAlign Align { get; set; }
    public UiVerticalAlign VerticalAlign { get; set; }
    public float LineSpacing { get; set; }
    public bool SingleLine { get; set; }

    public UiAutoSize AutoSize { get => autoSize; set { autoSize = value; Refresh(); } }

    public bool Markup { get; set; }

    /// <summary>How many characters show (-1: all); the typing effect counts up through it.</summary>
    public int VisibleCharacters
    {
        get => visibleCharacters;
        set { visibleCharacters = value; layout = null; }
    }

    /// <summary>The text without markup or variables, as a player reads it.</summary>
    public string PlainText => string.Concat(AllRuns().Select(r => r.Text));

    public int CharacterCount => PlainText.Length;

    /// <summary>The part of <see cref="PlainText"/> that shows now (all of it unless typing).</summary>
    public string ShownText => string.Concat(Runs().Select(r => r.Text));

    /// <summary>Turns template variables on (the defaults of "{name=default}" show until values are set).</summary>
    public void EnableVars() => vars ??= [];

    public UiText SetVar(string name, string value)
    {
        EnableVars();
        vars![name] = value;
        return this;
    }

    /// <summary>Shows the values set with <see cref="SetVar"/>.</summary>
    public void FlushVars() => Refresh();

    public bool VarsEnabled => vars != null;

    /// <summary>The lines and runs to draw, placed in the box.</summary>
    public UiTextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout!;
        }
    }

    /// <summary>Re-lays the text out when the text, its box or the stage's font metrics changed.</summary>
    public void EnsureLayout()
    {
        var measurer = UiStage.CurrentMeasurer;
        if (layout != null && layoutMeasurer == measurer && layoutWidth == Width && layoutHeight == Height) return;
        if (layoutMeasurer != measurer) ApplyAutoSize();
        layout = BuildLayout();
        layout.Align(Width, Height, Align, VerticalAlign);
        layoutMeasurer = measurer;
        layoutWidth = Width;
        layoutHeight = Height;
    }

    /// <summary>The text shown before markup is read: the source with variables replaced, and masked for passwords.</summary>
    protected virtual string DisplaySource => shownSource;

    protected virtual Rgba DisplayColor => Color;

    /// <summary>The runs to show, in a list the text reuses: read them before asking again.</summary>
    internal IReadOnlyList<UiTextRun> Runs()
    {
        var source = DisplaySource;
        runBuffer.Clear();
        if (Markup) UiMarkup.Parse(source, runBuffer);
        else runBuffer.Add(new UiTextRun(source, null, false));
        if (visibleCharacters < 0) return runBuffer;
        var left = visibleCharacters;
        for (var i = 0; i < runBuffer.Count; i++)
        {
            if (left <= 0)
            {
                runBuffer.RemoveRange(i, runBuffer.Count - i);
                break;
            }
            var length = runBuffer[i].Chars.Length;
            if (length > left) runBuffer[i] = runBuffer[i] with { Chars = runBuffer[i].Chars[..left] };
            left -= length;
        }
        return runBuffer;
    }

    protected void Refresh()
    {
        shownSource = vars == null ? text : ReplaceVars(text, vars);
        layout = null;
        ApplyAutoSize();
    }

    protected override void OnSizeChanged(Vector2 oldSize)
    {
        layout = null;
        if (autoSize == UiAutoSize.Height && oldSize.X != Width) ApplyAutoSize();
    }

    void ApplyAutoSize()
    {
        if (autoSize == UiAutoSize.None) return;
        var measured = BuildLayout(forSize: true);
        var measurer = UiStage.CurrentMeasurer;
        var minHeight = measurer.LineHeight(fontSize, Font);
        if (autoSize == UiAutoSize.Both) SetSizeDirect(measured.Width, Math.Max(minHeight, measured.Height));
        else SetSizeDirect(Width, Math.Max(minHeight, measured.Height));
        // Measuring used the shown layout's buffers, so it is laid out again when next shown.
        layout = null;
    }

    UiTextLayout BuildLayout(bool forSize = false)
    {
        laidOut ??= new UiTextLayout();
        var style = new UiTextLayout.Style(fontSize, Font, Bold, DisplayColor, LineSpacing);
        float? wrap = autoSize == UiAutoSize.Both || SingleLine ? null : Width;
        // Autosize measures the whole text, so the box does not grow character by character while typing.
        var runs = forSize && visibleCharacters >= 0 ? AllRuns() : Runs();
        laidOut.Lay(runs, style, UiStage.CurrentMeasurer, wrap);
        return laidOut;
    }

    IReadOnlyList<UiTextRun> AllRuns()
    {
        var saved = visibleCharacters;
        visibleCharacters = -1;
        try { return Runs(); }
        finally { visibleCharacters = saved; }
    }

    static string ReplaceVars(string source, Dictionary<string, string> values)
    {
        if (source.IndexOf('{') < 0) return source;
        var result = new StringBuilder(source.Length);
        var i = 0;
        while (i < source.Length)
        {
            var open = source.IndexOf('{', i);
            var close = open < 0 ? -1 : source.IndexOf('}', open + 1);
            if (open < 0 || close < 0)
            {
                result.Append(source, i, source.Length - i);
                break;
            }
            result.Append(source, i, open - i);
            var body = source.AsSpan(open + 1, close - open - 1);
            var eq = body.IndexOf('=');
            var name = (eq >= 0 ? body[..eq] : body).ToString();
            var fallback = eq >= 0 ? body[(eq + 1)..].ToString() : "";
            result.Append(values.TryGetValue(name, out var v) ? v : fallback);
            i = close + 1;
        }
        return result.ToString();
    }
}
