/*
 * Drives the reader's predictive parse: for a non-terminal popped from the stack and the next
 * terminal, Production returns the symbols that replace it. Read pushes them in stored order and
 * fails when the result is null. Both tables are built once and only read afterwards.
 */
namespace CorvanPlugin.Data.Json;

/// <summary>The reader's grammar: the parse table that drives it and the names of its symbols.</summary>
public sealed partial class JsonReader
{
    const int Terminals = 12;

    // Productions by (non-terminal - Text) * Terminals + terminal index; null = no production, empty = epsilon.
    static readonly int[]?[] ParseTable = BuildParseTable();

    // Terminal index of each punctuation character, -1 for the rest.
    static readonly sbyte[] CharTerminals = BuildCharTerminals();

    static int[]? Production(int symbol, int lookAhead)
    {
        var row = (uint)(symbol - SymText);
        // The unsigned compare also rejects symbols below Text; the non-terminals must run without
        // gaps from Text to String.
        if (row > SymString - SymText) return null;
        int column;
        if ((uint)lookAhead < (uint)CharTerminals.Length)
        {
            column = CharTerminals[lookAhead];
        }
        else
        {
            // Number to CharSeq must be consecutive in TerminalIndex's order, after its seven
            // punctuation columns: Null gives 3 + 7 = 10.
            column = lookAhead - SymNumber;
            if ((uint)column > SymCharSeq - SymNumber) return null;
            column += 7;
        }
        return column < 0 ? null : ParseTable[row * Terminals + column];
    }

    /// <summary>
    /// A switch rather than a CharTerminals lookup, because ParseTable is initialized first, while
    /// CharTerminals is still null.
    /// </summary>
    static int TerminalIndex(int terminal) => terminal switch
    {
        '{' => 0,
        '}' => 1,
        '[' => 2,
        ']' => 3,
        ',' => 4,
        ':' => 5,
        '"' => 6,
        SymNumber => 7,
        SymTrue => 8,
        SymFalse => 9,
        SymNull => 10,
        SymCharSeq => 11,
        _ => -1,
    };

    /// <summary>
    /// Punctuation is named by its character code, so '}' appears as 125.
    /// </summary>
    static string SymbolName(int symbol) =>
        symbol >= (int)ParserToken.None ? ((ParserToken)symbol).ToString() : symbol.ToString(JsonNumbers.Culture);

    static sbyte[] BuildCharTerminals()
    {
        var table = new sbyte[128];
        Array.Fill(table, (sbyte)-1);
        foreach (var c in "{}[],:\"") table[c] = (sbyte)TerminalIndex(c);
        return table;
    }

    static int[]?[] BuildParseTable()
    {
        var table = new int[]?[(SymString - SymText + 1) * Terminals];
        // Stored reversed, ready to be copied onto the stack with the first symbol on top.
        void Add(int nonTerminal, int lookAhead, params int[] expansion) =>
            table[(nonTerminal - SymText) * Terminals + TerminalIndex(lookAhead)] = [.. expansion.Reverse()];

        Add(SymText, '[', SymArray);
        Add(SymText, '{', SymObject);

        Add(SymArray, '[', '[', SymArrayPrime);
        foreach (var start in (int[])['"', '[', '{', SymNumber, SymTrue, SymFalse, SymNull])
            Add(SymArrayPrime, start, SymValue, SymValueRest, ']');
        Add(SymArrayPrime, ']', ']');

        Add(SymObject, '{', '{', SymObjectPrime);
        Add(SymObjectPrime, '"', SymPair, SymPairRest, '}');
        Add(SymObjectPrime, '}', '}');
        Add(SymPair, '"', SymString, ':', SymValue);
        Add(SymPairRest, ',', ',', SymPair, SymPairRest);
        // The empty expansion consumes nothing: PairRest vanishes and the '}' beneath it on the
        // stack matches the input.
        Add(SymPairRest, '}');

        Add(SymString, '"', '"', SymCharSeq, '"');

        Add(SymValue, '"', SymString);
        Add(SymValue, '[', SymArray);
        Add(SymValue, '{', SymObject);
        foreach (var literal in (int[])[SymNumber, SymTrue, SymFalse, SymNull])
            Add(SymValue, literal, literal);

        // A comma demands another Value, which has no production for ']', so "[1,]" fails.
        Add(SymValueRest, ',', ',', SymValue, SymValueRest);
        Add(SymValueRest, ']');
        return table;
    }
}
