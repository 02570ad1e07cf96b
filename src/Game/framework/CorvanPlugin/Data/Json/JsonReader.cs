using System.Globalization;

namespace CorvanPlugin.Data.Json;

/// <summary>
/// Predictive LL(1) parser over the <see cref="Lexer"/>: a parse table and a stack of grammar symbols,
/// one JSON token per <see cref="Read"/>, no backtracking. The root of each document is an object or an array;
/// several documents may follow each other in one text.
/// </summary>
public sealed partial class JsonReader
{
    const int SymNumber = (int)ParserToken.Number;
    const int SymTrue = (int)ParserToken.True;
    const int SymFalse = (int)ParserToken.False;
    const int SymNull = (int)ParserToken.Null;
    const int SymCharSeq = (int)ParserToken.CharSeq;
    const int SymText = (int)ParserToken.Text;
    const int SymObject = (int)ParserToken.Object;
    const int SymObjectPrime = (int)ParserToken.ObjectPrime;
    const int SymPair = (int)ParserToken.Pair;
    const int SymPairRest = (int)ParserToken.PairRest;
    const int SymArray = (int)ParserToken.Array;
    const int SymArrayPrime = (int)ParserToken.ArrayPrime;
    const int SymValue = (int)ParserToken.Value;
    const int SymValueRest = (int)ParserToken.ValueRest;
    const int SymString = (int)ParserToken.String;
    const int SymEnd = (int)ParserToken.End;

    readonly Lexer lexer;
    readonly TextReader? reader;
    readonly bool readerIsOwned;

    int[] automatonStack = new int[32];
    int stackSize;
    int currentInput;
    bool endOfJson;
    bool endOfInput;
    bool parserInString;
    bool parserReturn;
    bool readStarted;

    JsonToken token;
    object? boxedValue;
    bool boxed;
    string? stringValue;
    long integerValue;
    double doubleValue;
    float floatValue;
    bool unsignedValue;

    /// <summary>Reads from the text; the reader owns its source.</summary>
    public JsonReader(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lexer = new Lexer(text);
        readerIsOwned = true;
        StartDocument();
    }

    /// <summary>Reads from a text source that the caller owns.</summary>
    public JsonReader(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        this.reader = reader;
        lexer = new Lexer(reader);
        StartDocument();
    }

    public bool AllowComments
    {
        get => lexer.AllowComments;
        set => lexer.AllowComments = value;
    }

    public bool AllowSingleQuotedStrings
    {
        get => lexer.AllowSingleQuotedStrings;
        set => lexer.AllowSingleQuotedStrings = value;
    }

    /// <summary>Whether the object mapper passes over members its type lacks (true) or fails on them.</summary>
    public bool SkipNonMembers { get; set; } = true;

    public bool EndOfInput => endOfInput;
    public bool EndOfJson => endOfJson;
    public JsonToken Token => token;

    /// <summary>The value of the current token, boxed: int, long, ulong, float, double, bool or text.</summary>
    public object? Value
    {
        get
        {
            if (boxed) return boxedValue;
            boxed = true;
            return boxedValue = token switch
            {
                JsonToken.Int => (int)integerValue,
                JsonToken.Long => unsignedValue ? (ulong)integerValue : integerValue,
                JsonToken.Float => floatValue,
                JsonToken.Double => doubleValue,
                JsonToken.Boolean => integerValue != 0,
                JsonToken.String or JsonToken.PropertyName => stringValue,
                _ => null,
            };
        }
    }

    // Unboxed views for the tree builder and the mapper.
    internal string StringValue => stringValue ?? "";
    internal int IntValue => (int)integerValue;
    internal long LongValue => integerValue;
    internal bool IsUnsigned => unsignedValue;
    internal float FloatValue => floatValue;
    internal double DoubleValue => doubleValue;
    internal bool BoolValue => integerValue != 0;

    public bool Read()
    {
        if (endOfInput) return false;
        if (endOfJson)
        {
            endOfJson = false;
            StartDocument();
        }

        parserInString = false;
        parserReturn = false;
        token = JsonToken.None;
        stringValue = null;
        boxedValue = null;
        boxed = false;

        if (!readStarted)
        {
            readStarted = true;
            if (!ReadToken()) return false;
        }

        for (;;)
        {
            if (parserReturn)
            {
                if (stackSize > 0 && automatonStack[stackSize - 1] == SymEnd) endOfJson = true;
                return true;
            }

            // Only reachable when a caller keeps reading after a failure.
            if (stackSize == 0) throw Unfinished();
            var symbol = automatonStack[--stackSize];

            if (symbol == SymString && currentInput == '"')
            {
                // String expands to quote, text, quote, and the lexer always yields those three in a row, so they
                // are matched here in one step instead of through the stack: the same checks, fewer round trips.
                ProcessSymbol('"');
                if (!ReadToken()) throw Unfinished();
                if (currentInput != SymCharSeq) throw InvalidToken(currentInput);
                ProcessSymbol(SymCharSeq);
                if (!ReadToken()) throw Unfinished();
                if (currentInput != '"') throw InvalidToken(currentInput);
                ProcessSymbol('"');
                if (AdvanceAfterMatch()) continue;
                return parserReturn;
            }

            if ((uint)(symbol - SymText) <= SymString - SymText)
            {
                // A non-terminal: only Pair marks its token; then it expands by the table (stored reversed).
                if (symbol == SymPair) token = JsonToken.PropertyName;
                var expansion = Production(symbol, currentInput) ?? throw InvalidToken(currentInput);
                if (stackSize + expansion.Length > automatonStack.Length)
                    Array.Resize(ref automatonStack, Math.Max(automatonStack.Length * 2, stackSize + expansion.Length));
                foreach (var pushed in expansion) automatonStack[stackSize++] = pushed;
                continue;
            }

            ProcessSymbol(symbol);
            if (symbol != currentInput) throw InvalidToken(currentInput);
            if (AdvanceAfterMatch()) continue;
            return parserReturn;
        }
    }

    public void Close()
    {
        if (endOfInput) return;
        endOfInput = true;
        endOfJson = true;
        if (readerIsOwned) reader?.Dispose();
    }

    void StartDocument()
    {
        stackSize = 0;
        Push(SymEnd);
        Push(SymText);
    }

    void Push(int symbol)
    {
        if (stackSize == automatonStack.Length) Array.Resize(ref automatonStack, stackSize * 2);
        automatonStack[stackSize++] = symbol;
    }

    // After a match: fetches the next terminal, or reports the end of the input, which is only fine where
    // a document is complete.
    bool AdvanceAfterMatch()
    {
        if (ReadToken()) return true;
        if (stackSize == 0 || automatonStack[stackSize - 1] != SymEnd) throw Unfinished();
        return false;
    }

    static JsonException Unfinished() => new("Input doesn't evaluate to proper JSON text");

    static JsonException InvalidToken(int symbol) => new($"Invalid token '{SymbolName(symbol)}' in input string");

    bool ReadToken()
    {
        if (endOfInput) return false;
        if (!lexer.NextToken())
        {
            Close();
            return false;
        }
        currentInput = lexer.Token;
        return true;
    }

    void ProcessSymbol(int symbol)
    {
        switch (symbol)
        {
            case '[': token = JsonToken.ArrayStart; parserReturn = true; break;
            case ']': token = JsonToken.ArrayEnd; parserReturn = true; break;
            case '{': token = JsonToken.ObjectStart; parserReturn = true; break;
            case '}': token = JsonToken.ObjectEnd; parserReturn = true; break;
            case '"':
                if (parserInString)
                {
                    parserInString = false;
                    parserReturn = true;
                }
                else
                {
                    if (token == JsonToken.None) token = JsonToken.String;
                    parserInString = true;
                }
                break;
            // Member names and many cells repeat across a document, so short texts come from the lexer's cache.
            case SymCharSeq: stringValue = lexer.SharedValue; break;
            case SymNumber: ProcessNumber(lexer.ValueSpan, lexer.NumberIsDecimal); parserReturn = true; break;
            case SymTrue: token = JsonToken.Boolean; integerValue = 1; parserReturn = true; break;
            case SymFalse: token = JsonToken.Boolean; integerValue = 0; parserReturn = true; break;
            case SymNull: token = JsonToken.Null; parserReturn = true; break;
        }
    }

    // A decimal is a Float only when the float holds exactly the double's value, so gold above 2^24 and rolled
    // ratios keep every digit. Integers take the narrowest of int, long and ulong; beyond those they are doubles.
    void ProcessNumber(ReadOnlySpan<char> text, bool isDecimal)
    {
        unsignedValue = false;
        if (!isDecimal)
        {
            // The lexer lets through only an optional minus and digits; nine characters always fit an int.
            if (text.Length <= 9)
            {
                var negative = text[0] == '-';
                var value = 0;
                for (var k = negative ? 1 : 0; k < text.Length; k++) value = value * 10 + (text[k] - '0');
                token = JsonToken.Int;
                integerValue = negative ? -value : value;
                return;
            }
            if (int.TryParse(text, NumberStyles.Integer, JsonNumbers.Culture, out var i))
            {
                token = JsonToken.Int;
                integerValue = i;
                return;
            }
            if (long.TryParse(text, NumberStyles.Integer, JsonNumbers.Culture, out var l))
            {
                token = JsonToken.Long;
                integerValue = l;
                return;
            }
            if (ulong.TryParse(text, NumberStyles.Integer, JsonNumbers.Culture, out var u))
            {
                token = JsonToken.Long;
                integerValue = unchecked((long)u);
                unsignedValue = true;
                return;
            }
            // Too long for every integer type: the nearest double, never a silent 0.
            JsonNumbers.TryParseDoubleAllowingOverflow(text, out doubleValue);
            token = JsonToken.Double;
            return;
        }

        // The lexer only lets through well-formed numbers, so this parse succeeds (an overflow gives an infinity).
        if (!JsonNumbers.TryParseShortDecimal(text, out var d)) JsonNumbers.TryParseDoubleAllowingOverflow(text, out d);
        var f = (float)d;
        if (double.IsFinite(d) && f == d)
        {
            token = JsonToken.Float;
            floatValue = f;
        }
        else
        {
            token = JsonToken.Double;
            doubleValue = d;
        }
    }
}
