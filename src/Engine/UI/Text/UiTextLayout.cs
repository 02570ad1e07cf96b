using System.Text;

namespace Engine.UI;

public enum UiAlign { Left, Center, Right }
public enum UiVerticalAlign { Top, Middle, Bottom }

/// <summary>A run placed on a line: its left edge in the text's box, its text and its colour.</summary>
public readonly record struct UiPlacedRun(float X, string Text, Rgba Color, bool Bold);

/// <summary>One line of laid-out text: its top in the text's box, its height and its runs left to right.</summary>
public sealed record UiTextLine(float Y, float Width, float Height, IReadOnlyList<UiPlacedRun> Runs);

/// <summary>
/// Text broken into lines and placed in a box. Lines break at newlines and, when wrapping, between words or
/// between any two wide (CJK) characters; a word longer than the line breaks between characters.
/// </summary>
public sealed class UiTextLayout
{
    public static readonly UiTextLayout Empty = new([], 0, 0);

    UiTextLayout(IReadOnlyList<UiTextLine> lines, float width, float height)
    {
        Lines = lines;
        Width = width;
        Height = height;
    }

    public IReadOnlyList<UiTextLine> Lines { get; }

    /// <summary>Width of the widest line and height of all lines: the size the text needs.</summary>
    public float Width { get; }
    public float Height { get; }

    public readonly record struct Style(float FontSize, string? Font, bool Bold, Rgba Color, float LineSpacing);

    /// <summary>Lays the runs out; <paramref name="wrapWidth"/> null means no wrapping.</summary>
    public static UiTextLayout Build(IReadOnlyList<UiTextRun> runs, Style style, ITextMeasurer measurer, float? wrapWidth)
    {
        var lineHeight = measurer.LineHeight(style.FontSize, style.Font);
        var lines = new List<UiTextLine>();
        var pending = new List<(string Text, Rgba Color, bool Bold)>();
        var lineWidth = 0f;
        var y = 0f;
        var widest = 0f;

        foreach (var run in runs)
        {
            var color = run.Color ?? style.Color;
            var bold = run.Bold || style.Bold;
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n")
                {
                    EndLine();
                    continue;
                }
                var w = Measure(token, bold);
                if (wrapWidth is { } max && lineWidth + w > max && !(token == " " && lineWidth > 0))
                {
                    if (lineWidth > 0) EndLine();
                    if (w > max && token.Length > 1)
                    {
                        // A word longer than a whole line: break it between characters.
                        foreach (var chunk in SplitToFit(token, bold, max))
                        {
                            if (lineWidth > 0) EndLine();
                            Append(chunk, color, bold, Measure(chunk, bold));
                        }
                        continue;
                    }
                    if (token == " ") continue;
                }
                Append(token, color, bold, w);
            }
        }
        if (pending.Count > 0 || lines.Count == 0 && lineWidth > 0) EndLine();
        return lines.Count == 0 ? Empty : new UiTextLayout(lines, widest, y - style.LineSpacing);

        float Measure(string s, bool b) => measurer.MeasureWidth(s, style.FontSize, style.Font, b);

        void Append(string text, Rgba color, bool bold, float width)
        {
            if (pending.Count > 0 && pending[^1].Color == color && pending[^1].Bold == bold)
                pending[^1] = (pending[^1].Text + text, color, bold);
            else pending.Add((text, color, bold));
            lineWidth += width;
        }

        void EndLine()
        {
            // Trailing spaces of a wrapped line take no room.
            if (pending.Count > 0 && pending[^1].Text.EndsWith(' '))
            {
                var last = pending[^1];
                var trimmed = last.Text.TrimEnd(' ');
                lineWidth -= Measure(last.Text, last.Bold) - Measure(trimmed, last.Bold);
                if (trimmed.Length == 0) pending.RemoveAt(pending.Count - 1);
                else pending[^1] = (trimmed, last.Color, last.Bold);
            }
            var placed = new List<UiPlacedRun>(pending.Count);
            var x = 0f;
            foreach (var (text, color, bold) in pending)
            {
                placed.Add(new UiPlacedRun(x, text, color, bold));
                x += Measure(text, bold);
            }
            lines.Add(new UiTextLine(y, lineWidth, lineHeight, placed));
            widest = Math.Max(widest, lineWidth);
            y += lineHeight + style.LineSpacing;
            pending.Clear();
            lineWidth = 0;
        }

        IEnumerable<string> SplitToFit(string word, bool bold, float max)
        {
            var chunk = new StringBuilder();
            foreach (var c in word)
            {
                if (chunk.Length > 0 && Measure(chunk.ToString() + c, bold) > max)
                {
                    yield return chunk.ToString();
                    chunk.Clear();
                }
                chunk.Append(c);
            }
            if (chunk.Length > 0) yield return chunk.ToString();
        }
    }

    /// <summary>Moves every line to its place in a box of the given size.</summary>
    public UiTextLayout Align(float boxWidth, float boxHeight, UiAlign align, UiVerticalAlign verticalAlign)
    {
        var dy = verticalAlign switch
        {
            UiVerticalAlign.Middle => (boxHeight - Height) / 2,
            UiVerticalAlign.Bottom => boxHeight - Height,
            _ => 0,
        };
        var lines = Lines.Select(line =>
        {
            var dx = align switch
            {
                UiAlign.Center => (boxWidth - line.Width) / 2,
                UiAlign.Right => boxWidth - line.Width,
                _ => 0,
            };
            return line with { Y = line.Y + dy, Runs = line.Runs.Select(r => r with { X = r.X + dx }).ToList() };
        }).ToList();
        return new UiTextLayout(lines, Width, Height);
    }

    /// <summary>
    /// Words, single spaces, newlines and single wide characters, in order. Closing punctuation never starts a
    /// line, so it stays on the token it closes.
    /// </summary>
    static List<string> Tokens(string text)
    {
        var tokens = new List<string>();
        var word = new StringBuilder();
        foreach (var c in text)
        {
            if (c == '\r') continue;
            if (c is ' ' or '\n' || IsWide(c))
            {
                if (word.Length > 0) { tokens.Add(word.ToString()); word.Clear(); }
                if (IsClosing(c) && tokens.Count > 0 && tokens[^1] is not (" " or "\n")) tokens[^1] += c;
                else tokens.Add(c.ToString());
            }
            else word.Append(c);
        }
        if (word.Length > 0) tokens.Add(word.ToString());
        return tokens;
    }

    static bool IsClosing(char c) => "，。、；：？！）」』”’》〉】〕…～".Contains(c);

    static bool IsWide(char c) => c is >= '\u2E80' and < '\uD800' or >= '\uF900' and <= '\uFFEF';
}
