using System.Buffers;
using System.Globalization;
using System.Text;

namespace CorvanPlugin.Data.Json;

/// <summary>
/// Writes JSON text from a sequence of calls, compact or tab-indented, into one growing buffer. Every
/// character outside printable ASCII is escaped, numbers use the invariant format with the shortest text that
/// reads back to the same value, and with <see cref="Validate"/> on the calls must form one document.
/// </summary>
public sealed class JsonWriter
{
    // Characters written as they are; everything else goes through the escape table.
    static readonly SearchValues<char> Plain = SearchValues.Create(
        " !#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    const string HexDigits = "0123456789ABCDEF";

    readonly StringBuilder buffer;
    readonly bool ownBuffer;
    readonly TextWriter? sink;
    TextWriter? bufferView;

    WriterContext[] contexts = new WriterContext[16];
    int depth;
    int current;
    bool hasReachedEnd;
    bool wroteText;
    int indentation;
    int indentValue = 1;

    /// <summary>Writes into the writer's own buffer; <see cref="ToString"/> gives the text.</summary>
    public JsonWriter()
    {
        buffer = new StringBuilder(256);
        ownBuffer = true;
    }

    /// <summary>Appends to a buffer the caller owns.</summary>
    public JsonWriter(StringBuilder sb)
    {
        ArgumentNullException.ThrowIfNull(sb, "writer");
        buffer = sb;
    }

    /// <summary>Writes to a text sink the caller owns; each call's text is passed on when the call ends.</summary>
    public JsonWriter(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        sink = writer;
        buffer = new StringBuilder(256);
    }

    public bool PrettyPrint { get; set; }
    public bool Validate { get; set; } = true;

    public int IndentValue
    {
        get => indentValue;
        set
        {
            indentation = indentation / indentValue * value;
            indentValue = value;
        }
    }

    /// <summary>The text sink: the caller's, or a view onto the writer's buffer.</summary>
    public TextWriter TextWriter => sink ?? (bufferView ??= new StringWriter(buffer, CultureInfo.InvariantCulture));

    /// <summary>The text written so far into the writer's own buffer; empty for an outside buffer or sink.</summary>
    public override string ToString() => ownBuffer ? buffer.ToString() : "";

    /// <summary>Forgets the document (and empties the own buffer); settings and indentation stay.</summary>
    public void Reset()
    {
        hasReachedEnd = false;
        depth = 0;
        current = 0;
        contexts[0] = default;
        wroteText = false;
        if (ownBuffer) buffer.Clear();
    }

    public void WriteObjectStart() => Open(Condition.NotAProperty, '{', inObject: true);

    public void WriteArrayStart() => Open(Condition.NotAProperty, '[', inObject: false);

    public void WriteObjectEnd() => Close(Condition.InObject, '}');

    public void WriteArrayEnd() => Close(Condition.InArray, ']');

    public void WritePropertyName(string name)
    {
        DoValidation(Condition.Property);
        PutNewline(true);
        PutString(name);
        if (PrettyPrint) Append(": ");
        else Append(':');
        contexts[current].ExpectingValue = true;
        Flush();
    }

    public void Write(bool value) => WriteRaw(value ? "true" : "false");

    public void Write(int value) => WriteInteger(value);

    public void Write(long value) => WriteInteger(value);

    public void Write(ulong value) => WriteInteger(value);

    public void Write(decimal value) => WriteInteger(value);

    // Whole numbers (and decimals) in the invariant form, straight into the buffer.
    void WriteInteger<T>(T value) where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[40];
        value.TryFormat(text, out var n, default, JsonNumbers.Culture);
        WriteRaw(text[..n]);
    }

    // Non-finite numbers have no JSON text; null keeps the document valid.
    public void Write(float value)
    {
        Span<char> text = stackalloc char[32];
        if (!JsonNumbers.TryFormat(value, text, out var n)) WriteRaw("null");
        else WriteFloating(text, n);
    }

    public void Write(double value)
    {
        Span<char> text = stackalloc char[40];
        if (!JsonNumbers.TryFormat(value, text, out var n)) WriteRaw("null");
        else WriteFloating(text, n);
    }

    public void Write(string? value)
    {
        DoValidation(Condition.Value);
        PutNewline(true);
        if (value is null) Put("null");
        else PutString(value);
        contexts[current].ExpectingValue = false;
        Flush();
    }

    // "3" would read back as an integer; the marker keeps a floating value floating.
    void WriteFloating(Span<char> text, int n)
    {
        if (!JsonNumbers.LooksFractional(text[..n]))
        {
            ".0".CopyTo(text[n..]);
            n += 2;
        }
        WriteRaw(text[..n]);
    }

    void WriteRaw(ReadOnlySpan<char> text)
    {
        DoValidation(Condition.Value);
        PutNewline(true);
        Put(text);
        contexts[current].ExpectingValue = false;
        Flush();
    }

    void Open(Condition condition, char bracket, bool inObject)
    {
        DoValidation(condition);
        PutNewline(true);
        Put([bracket]);
        if (++depth == contexts.Length) Array.Resize(ref contexts, depth * 2);
        contexts[depth] = new WriterContext { InObject = inObject, InArray = !inObject };
        current = depth;
        if (PrettyPrint) indentation += indentValue;
        Flush();
    }

    void Close(Condition condition, char bracket)
    {
        DoValidation(condition);
        PutNewline(false);
        // With validation off a stray close may find only the top level; there is nothing to pop then.
        if (depth > 0) depth--;
        if (depth == 0)
        {
            // The finished container stays current, so later calls fail on it (or, unvalidated, follow it).
            hasReachedEnd = true;
        }
        else
        {
            current = depth;
            contexts[current].ExpectingValue = false;
        }
        if (PrettyPrint) indentation -= indentValue;
        Put([bracket]);
        Flush();
    }

    void DoValidation(Condition condition)
    {
        ref var context = ref contexts[current];
        if (!context.ExpectingValue) context.Count++;
        if (!Validate) return;
        if (hasReachedEnd) throw new JsonException("A complete JSON symbol has already been written");

        switch (condition)
        {
            case Condition.InArray when !context.InArray:
                throw new JsonException("Can't close an array here");
            case Condition.InObject when !context.InObject || context.ExpectingValue:
                throw new JsonException("Can't close an object here");
            case Condition.NotAProperty when context.InObject && !context.ExpectingValue:
                throw new JsonException("Expected a property");
            case Condition.Property when !context.InObject || context.ExpectingValue:
                throw new JsonException("Can't add a property here");
            case Condition.Value when !context.InArray && !(context.InObject && context.ExpectingValue):
                throw new JsonException("Can't add a value here");
        }
    }

    void PutNewline(bool addComma)
    {
        ref var context = ref contexts[current];
        if (addComma && !context.ExpectingValue && context.Count > 1) Append(',');
        if (PrettyPrint && wroteText && !context.ExpectingValue) Append('\n');
    }

    void Put(ReadOnlySpan<char> text)
    {
        if (PrettyPrint && !contexts[current].ExpectingValue) buffer.Append('\t', Math.Max(indentation, 0));
        Append(text);
    }

    void PutString(string text)
    {
        Put("");
        Append('"');
        var rest = text.AsSpan();
        Span<char> escaped = stackalloc char[EscapeChunk * 6];
        while (!rest.IsEmpty)
        {
            var stop = rest.IndexOfAnyExcept(Plain);
            if (stop < 0)
            {
                Append(rest);
                break;
            }
            Append(rest[..stop]);
            rest = rest[stop..];

            // Escape the whole run of such characters (a Chinese name is one run) and append it at once.
            var run = rest.IndexOfAny(Plain);
            if (run < 0) run = rest.Length;
            run = Math.Min(run, EscapeChunk);
            var n = 0;
            foreach (var c in rest[..run]) n += Escape(c, escaped[n..]);
            buffer.Append(escaped[..n]);
            rest = rest[run..];
        }
        Append('"');
    }

    const int EscapeChunk = 64;

    static int Escape(char c, Span<char> into)
    {
        into[0] = '\\';
        switch (c)
        {
            case '\b': into[1] = 'b'; return 2;
            case '\t': into[1] = 't'; return 2;
            case '\n': into[1] = 'n'; return 2;
            case '\f': into[1] = 'f'; return 2;
            case '\r': into[1] = 'r'; return 2;
            case '"' or '\\': into[1] = c; return 2;
        }
        into[1] = 'u';
        into[2] = HexDigits[(c >> 12) & 0xF];
        into[3] = HexDigits[(c >> 8) & 0xF];
        into[4] = HexDigits[(c >> 4) & 0xF];
        into[5] = HexDigits[c & 0xF];
        return 6;
    }

    void Append(char c)
    {
        buffer.Append(c);
        wroteText = true;
    }

    void Append(ReadOnlySpan<char> text)
    {
        buffer.Append(text);
        wroteText |= !text.IsEmpty;
    }

    void Flush()
    {
        if (sink is null || buffer.Length == 0) return;
        sink.Write(buffer);
        buffer.Clear();
    }

    enum Condition
    {
        InArray,
        InObject,
        NotAProperty,
        Property,
        Value,
    }

    /// <summary>One open container (or the top level): what it is and how much it holds.</summary>
    struct WriterContext
    {
        public int Count;
        public bool InArray;
        public bool InObject;
        public bool ExpectingValue;
    }
}
