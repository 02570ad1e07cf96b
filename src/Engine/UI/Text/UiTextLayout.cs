namespace Engine.UI;

public enum UiAlign { Left, Center, Right }
public enum UiVerticalAlign { Top, Middle, Bottom }

/// <summary>
/// Text broken into lines and placed in a box. Lines break at newlines and, when wrapping, between words or
/// between any two wide (CJK) characters; a word longer than the line breaks between characters. A text keeps
/// one layout and lays it out again in place when it changes: its lines, runs and working lists are reused and
/// runs point into the text instead of copying it, so a text that changes every frame (a damage number) costs
/// no garbage. <see cref="Version"/> counts the changes, for painters that keep work per layout.
/// </summary>
public sealed class UiTextLayout
{
    readonly List<UiTextLine> lines = [];
    readonly List<UiTextLine> spareLines = [];
    readonly List<Piece> pending = [];

    public IReadOnlyList<UiTextLine> Lines => lines;

    /// <summary>Width of the widest line and height of all lines: the size the text needs.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Goes up whenever the lines change.</summary>
    public int Version { get; private set; }

    public readonly record struct Style(float FontSize, string? Font, bool Bold, Rgba Color, float LineSpacing);

    /// <summary>Lays the runs out in a new layout; <paramref name="wrapWidth"/> null means no wrapping.</summary>
    public static UiTextLayout Build(IReadOnlyList<UiTextRun> runs, Style style, ITextMeasurer measurer, float? wrapWidth)
    {
        var layout = new UiTextLayout();
        layout.Lay(runs, style, measurer, wrapWidth);
        return layout;
    }

    /// <summary>Lays the runs out again in this layout, reusing its lines.</summary>
    internal void Lay(IReadOnlyList<UiTextRun> runs, Style style, ITextMeasurer measurer, float? wrapWidth)
    {
        Version++;
        spareLines.AddRange(lines);
        lines.Clear();
        pending.Clear();
        var state = new LineState(measurer.LineHeight(style.FontSize, style.Font));
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var color = run.Color ?? style.Color;
            var bold = run.Bold || style.Bold;
            var chars = run.Chars;
            // Carriage returns take no part; a text with them is the rare one copied without them.
            if (chars.Span.Contains('\r')) chars = chars.ToString().Replace("\r", "").AsMemory();
            var text = chars.Span;
            for (var at = 0; at < text.Length;)
            {
                var length = TokenLength(text, at);
                var token = text.Slice(at, length);
                if (token is "\n") EndLine(ref state, style, measurer);
                else AddToken(ref state, new Piece(r, chars, at, length, color, bold), style, measurer, wrapWidth);
                at += length;
            }
        }
        if (pending.Count > 0 || lines.Count == 0 && state.LineWidth > 0) EndLine(ref state, style, measurer);
        Width = lines.Count == 0 ? 0 : state.Widest;
        Height = lines.Count == 0 ? 0 : state.Y - style.LineSpacing;
    }

    /// <summary>Moves every line to its place in a box of the given size.</summary>
    internal void Align(float boxWidth, float boxHeight, UiAlign align, UiVerticalAlign verticalAlign)
    {
        Version++;
        var dy = verticalAlign switch
        {
            UiVerticalAlign.Middle => (boxHeight - Height) / 2,
            UiVerticalAlign.Bottom => boxHeight - Height,
            _ => 0,
        };
        foreach (var line in lines)
        {
            var dx = align switch
            {
                UiAlign.Center => (boxWidth - line.Width) / 2,
                UiAlign.Right => boxWidth - line.Width,
                _ => 0,
            };
            line.Y += dy;
            var placed = line.PlacedRuns;
            for (var i = 0; i < placed.Count; i++) placed[i] = placed[i] with { X = placed[i].X + dx };
        }
    }

    void AddToken(ref LineState state, Piece token, Style style, ITextMeasurer measurer, float? wrapWidth)
    {
        var space = token.Span is " ";
        var w = Measure(token, style, measurer);
        if (wrapWidth is { } max && state.LineWidth + w > max && !(space && state.LineWidth > 0))
        {
            if (state.LineWidth > 0) EndLine(ref state, style, measurer);
            if (w > max && token.Length > 1)
            {
                // A word longer than a whole line: break it between characters.
                var start = 0;
                for (var end = 1; end <= token.Length; end++)
                {
                    if (end < token.Length && Measure(token.Part(start, end - start + 1), style, measurer) <= max) continue;
                    if (state.LineWidth > 0) EndLine(ref state, style, measurer);
                    var chunk = token.Part(start, end - start);
                    Append(ref state, chunk, Measure(chunk, style, measurer));
                    start = end;
                }
                return;
            }
            if (space) return;
        }
        Append(ref state, token, w);
    }

    void Append(ref LineState state, Piece piece, float width)
    {
        if (pending.Count > 0 && pending[^1].Continues(piece)) pending[^1] = pending[^1].Extended(piece.Length);
        else pending.Add(piece);
        state.LineWidth += width;
    }

    void EndLine(ref LineState state, Style style, ITextMeasurer measurer)
    {
        // Trailing spaces of a wrapped line take no room.
        if (pending.Count > 0 && pending[^1].Span.EndsWith(' '))
        {
            var last = pending[^1];
            var trimmed = last.Part(0, last.Span.TrimEnd(' ').Length);
            state.LineWidth -= Measure(last, style, measurer) - Measure(trimmed, style, measurer);
            if (trimmed.Length == 0) pending.RemoveAt(pending.Count - 1);
            else pending[^1] = trimmed;
        }
        var line = NextLine();
        var x = 0f;
        foreach (var piece in pending)
        {
            line.PlacedRuns.Add(new UiPlacedRun(x, piece.Memory, piece.Color, piece.Bold));
            x += Measure(piece, style, measurer);
        }
        line.Y = state.Y;
        line.Width = state.LineWidth;
        line.Height = state.LineHeight;
        lines.Add(line);
        state.Widest = Math.Max(state.Widest, state.LineWidth);
        state.Y += state.LineHeight + style.LineSpacing;
        pending.Clear();
        state.LineWidth = 0;
    }

    UiTextLine NextLine()
    {
        if (spareLines.Count == 0) return new UiTextLine();
        var line = spareLines[^1];
        spareLines.RemoveAt(spareLines.Count - 1);
        line.PlacedRuns.Clear();
        return line;
    }

    static float Measure(in Piece piece, Style style, ITextMeasurer measurer) =>
        measurer.MeasureWidth(piece.Span, style.FontSize, style.Font, piece.Bold);

    /// <summary>
    /// The length of the token at <paramref name="at"/>: a word, a single space, a newline or a single wide
    /// character. Closing punctuation never starts a line, so it stays on the token it closes.
    /// </summary>
    static int TokenLength(ReadOnlySpan<char> text, int at)
    {
        var c = text[at];
        if (c is ' ' or '\n') return 1;
        var end = at + 1;
        if (!IsWide(c))
            while (end < text.Length && text[end] is not (' ' or '\n') && !IsWide(text[end])) end++;
        while (end < text.Length && IsWide(text[end]) && IsClosing(text[end])) end++;
        return end - at;
    }

    static bool IsClosing(char c) => "，。、；：？！）」』”’》〉】〕…～".Contains(c);

    static bool IsWide(char c) => c is >= '\u2E80' and < '\uD800' or >= '\uF900' and <= '\uFFEF';

    /// <summary>Where the line being filled stands.</summary>
    struct LineState(float lineHeight)
    {
        public readonly float LineHeight = lineHeight;
        public float LineWidth;
        public float Y;
        public float Widest;
    }

    /// <summary>A stretch of one run's characters, in the run's colour and weight.</summary>
    readonly record struct Piece(int Run, ReadOnlyMemory<char> Source, int Start, int Length, Rgba Color, bool Bold)
    {
        public ReadOnlyMemory<char> Memory => Source.Slice(Start, Length);
        public ReadOnlySpan<char> Span => Source.Span.Slice(Start, Length);

        public Piece Part(int offset, int length) => this with { Start = Start + offset, Length = length };

        /// <summary>Whether <paramref name="next"/> follows on in the same characters and style, so one run can hold both.</summary>
        public bool Continues(in Piece next) => next.Run == Run && next.Start == Start + Length && next.Color == Color && next.Bold == Bold;

        public Piece Extended(int more) => this with { Length = Length + more };
    }
}
