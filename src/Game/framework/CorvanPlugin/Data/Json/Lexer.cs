/*
 * Turns JSON text into tokens, one for each call of NextToken, for a caller that reads Token and
 * then the text or NumberIsDecimal. Characters come from the block through Read, SkipWhiteSpace,
 * CollectDigits and ScanString, and the token's text gathers in the buffer until Finish sets Token
 * and the next state. The state outlives the call, because a string comes out as three tokens: an
 * opening quote, its characters and a closing quote. Text and span belong to the current token
 * alone, so a caller must take them before it calls NextToken again.
 */
namespace CorvanPlugin.Data.Json;

/// <summary>
/// Finite-state lexer of the reader: 28 states over single characters with one character of push-back.
/// Each state is one case of <see cref="NextToken"/>; <see cref="ReturnTable"/> says what a finishing state yields.
/// The input is pulled through one fixed block, and string runs are copied in bulk, so reading allocates
/// only the texts it returns.
/// </summary>
internal sealed partial class Lexer
{
    const int Char = (int)ParserToken.Char;
    const int BlockSize = 8192;

    // What each state yields when it finishes a token (state k at position k - 1); 0 for none.
    internal static readonly int[] ReturnTable =
    [
        Char, 0, (int)ParserToken.Number, (int)ParserToken.Number, 0, (int)ParserToken.Number, 0,
        (int)ParserToken.Number, 0, 0, (int)ParserToken.True, 0, 0, 0, (int)ParserToken.False, 0, 0,
        (int)ParserToken.Null, (int)ParserToken.CharSeq, Char, 0, 0, (int)ParserToken.CharSeq, Char, 0, 0, 0, 0,
    ];

    /// <summary>
    /// Each constructor sets one of the two sources and leaves the other null; Refill tests text to
    /// decide where to read from.
    /// </summary>
    readonly string? text;
    readonly TextReader? reader;
    readonly char[] block;
    /// <summary>
    /// Characters of text already copied into the block; stays 0 when a reader is the source.
    /// </summary>
    int textPos;
    /// <summary>
    /// The unread characters are block[pos] up to, but not including, block[end]. Both start at 0,
    /// so the first read goes through Refill.
    /// </summary>
    int pos;
    int end;

    /// <summary>
    /// Must stay a power of two: SharedValue picks a slot with hash &amp; (NameSlots - 1), which
    /// reaches all the slots only then.
    /// </summary>
    const int NameSlots = 512;
    const int MaxCachedName = 32;

    /// <summary>
    /// Grows when a token needs more room and is then kept, so later tokens reuse the larger array.
    /// Only the first length characters belong to the current token.
    /// </summary>
    char[] buffer = new char[128];
    string?[]? names;
    int length;
    /// <summary>
    /// The current token's text once someone has asked for it. NextToken must clear it, or
    /// StringValue would go on giving the text of an earlier token.
    /// </summary>
    string? stringValue;

    /// <summary>
    /// Numbers match the cases in NextToken and, less one, the positions in ReturnTable; a new
    /// state needs an entry in both.
    /// </summary>
    int state = 1;
    /// <summary>
    /// The string state, 19 or 23, to go back to after an escape, so that the right kind of quote
    /// ends the string.
    /// </summary>
    int returnState;
    int unichar;
    int hexDigits;
    bool exponentDigit;

    internal Lexer(string text)
    {
        this.text = text;
        // A short text gets a block of its own length and is loaded in one go, while a long one is
        // read in pieces of BlockSize. The minimum of 16 keeps the block from having no room for
        // an empty text.
        block = new char[Math.Clamp(text.Length, 16, BlockSize)];
    }

    internal Lexer(TextReader reader)
    {
        this.reader = reader;
        block = new char[BlockSize];
    }

    internal bool AllowComments { get; set; } = true;
    internal bool AllowSingleQuotedStrings { get; set; } = true;
    /// <summary>
    /// Set by Refill when the source gives no more characters, not when the last one is taken:
    /// after the final bracket it is still false until another read is tried.
    /// </summary>
    internal bool EndOfInput { get; private set; }

    /// <summary>Whether the last number had a fraction or an exponent.</summary>
    internal bool NumberIsDecimal { get; private set; }

    /// <summary>The last symbol: a punctuation character code or a <see cref="ParserToken"/>.</summary>
    internal int Token { get; private set; }

    /// <summary>Text of the last token (made on first use, so numbers never become strings).</summary>
    internal string StringValue => stringValue ??= new string(buffer, 0, length);

    /// <summary>The characters of the last token; valid until the next <see cref="NextToken"/>.</summary>
    internal ReadOnlySpan<char> ValueSpan => buffer.AsSpan(0, length);

    /// <summary>
    /// Returns true with Token set, or false when the input runs out; a character that the current
    /// state does not allow throws a JsonException. Within a call, continue moves on to the state
    /// just set, and only a return hands control back.
    /// </summary>
    internal bool NextToken()
    {
        length = 0;
        stringValue = null;
        NumberIsDecimal = false;
        for (;;)
        {
            int c;
            switch (state)
            {
                case 1:
                    c = SkipWhiteSpace();
                    switch (c)
                    {
                        case < 0: return false;
                        case >= '1' and <= '9': Collect(c); state = 3; continue;
                        case '-': Collect(c); state = 2; continue;
                        case '0': Collect(c); state = 4; continue;
                        // The quote is a token of its own, and the text follows on the next call,
                        // which starts in state 19.
                        case '"': return Finish(1, '"', 19);
                        case '\'':
                            if (!AllowSingleQuotedStrings) throw Refuse(c);
                            // Reports the double quote here too, so the caller sees one kind of
                            // string; only state 23 remembers that a single quote must close it.
                            return Finish(1, '"', 23);
                        case ',' or ':' or '[' or ']' or '{' or '}': return Finish(1, c, 1);
                        case 't': state = 9; continue;
                        case 'f': state = 12; continue;
                        case 'n': state = 16; continue;
                        case '/':
                            if (!AllowComments) throw Refuse(c);
                            state = 25;
                            continue;
                        default: throw Refuse(c);
                    }
                case 2:
                    c = Read();
                    if (c < 0) return false;
                    if (c is >= '1' and <= '9') { Collect(c); state = 3; continue; }
                    if (c == '0') { Collect(c); state = 4; continue; }
                    throw Refuse(c);
                case 3:
                    CollectDigits();
                    c = Read();
                    if (c < 0) return false;
                    if (c == '.') { Collect(c); NumberIsDecimal = true; state = 5; continue; }
                    if (c is 'e' or 'E') { Collect(c); NumberIsDecimal = true; state = 7; continue; }
                    return EndNumber(3, c);
                // After a leading zero no further digit is taken: "0.5" goes on to state 5, but
                // "01" is refused in EndNumber.
                case 4:
                    c = Read();
                    if (c < 0) return false;
                    if (c == '.') { Collect(c); NumberIsDecimal = true; state = 5; continue; }
                    if (c is 'e' or 'E') { Collect(c); NumberIsDecimal = true; state = 7; continue; }
                    return EndNumber(4, c);
                case 5:
                    c = Read();
                    if (c < 0) return false;
                    if (c is >= '0' and <= '9') { Collect(c); state = 6; continue; }
                    throw Refuse(c);
                case 6:
                    CollectDigits();
                    c = Read();
                    if (c < 0) return false;
                    if (c is 'e' or 'E') { Collect(c); NumberIsDecimal = true; state = 7; continue; }
                    return EndNumber(6, c);
                case 7:
                    c = Read();
                    if (c < 0) return false;
                    if (c is >= '0' and <= '9' or '+' or '-')
                    {
                        // "1e5" has its digit already, whereas "1e-" must still find one in state
                        // 8. The flag is set afresh here, so nothing is left over from an earlier
                        // number.
                        exponentDigit = c is >= '0' and <= '9';
                        Collect(c);
                        state = 8;
                        continue;
                    }
                    throw Refuse(c);
                case 8:
                    while ((c = Read()) is >= '0' and <= '9')
                    {
                        exponentDigit = true;
                        Collect(c);
                    }
                    if (c < 0) return false;
                    // An exponent needs a digit after its sign: "1e+" is no number.
                    if (!exponentDigit) throw Refuse(c);
                    return EndNumber(8, c);
                case 9: if (!Expect('r', 10)) return false; continue;
                case 10: if (!Expect('u', 11)) return false; continue;
                // Expect only matches the last letter; Finish then looks up state 11 in the table
                // and sets Token to True.
                case 11: return Expect('e', 1) && Finish(11, 0, 1);
                case 12: if (!Expect('a', 13)) return false; continue;
                case 13: if (!Expect('l', 14)) return false; continue;
                case 14: if (!Expect('s', 15)) return false; continue;
                case 15: return Expect('e', 1) && Finish(15, 0, 1);
                case 16: if (!Expect('u', 17)) return false; continue;
                case 17: if (!Expect('l', 18)) return false; continue;
                case 18: return Expect('l', 1) && Finish(18, 0, 1);
                case 19:
                case 23:
                    {
                        var quote = state == 19 ? '"' : '\'';
                        var found = ScanString(quote);
                        if (found < 0) return false;
                        if (found == quote)
                        {
                            // Puts the quote back so that state 20 or 24 can return it as a
                            // separate token. ScanString has just stepped past it in this block,
                            // so pos is at least 1.
                            pos--;
                            return Finish(state, 0, state + 1);
                        }
                        // ScanString has consumed the backslash, so state 21 starts at the
                        // character after it. The length is not reset, so the text before and
                        // after the escape joins up in one token.
                        returnState = state;
                        state = 21;
                        continue;
                    }
                case 20:
                case 24:
                    c = Read();
                    if (c < 0) return false;
                    if (c != (state == 20 ? '"' : '\'')) throw Refuse(c);
                    return Finish(state, '"', 1);
                case 21:
                    c = Read();
                    switch (c)
                    {
                        case < 0: return false;
                        case 'u': state = 22; unichar = 0; hexDigits = 0; continue;
                        case '"' or '\'' or '\\' or '/': Collect(c); break;
                        case 'b': Collect('\b'); break;
                        case 'f': Collect('\f'); break;
                        case 'n': Collect('\n'); break;
                        case 'r': Collect('\r'); break;
                        case 't': Collect('\t'); break;
                        default: throw Refuse(c);
                    }
                    state = returnState;
                    continue;
                case 22:
                    c = Read();
                    if (c < 0) return false;
                    // Each digit shifts the earlier ones up by four bits: for 0041 the value runs
                    // 0, 0, 4, 0x41, which is collected as 'A'. Four digits make one UTF-16 unit,
                    // so a character outside the basic plane takes two escapes, collected one
                    // after the other.
                    unichar = (unichar << 4) | HexValue(c);
                    if (++hexDigits < 4) continue;
                    Collect(unichar);
                    state = returnState;
                    continue;
                case 25:
                    c = Read();
                    if (c < 0) return false;
                    if (c == '*') { state = 27; continue; }
                    if (c == '/') { state = 26; continue; }
                    throw Refuse(c);
                case 26:
                    // A line comment gives no token; the search for the next one resumes in state
                    // 1 after the line feed.
                    do c = Read(); while (c >= 0 && c != '\n');
                    if (c < 0) return false;
                    state = 1;
                    continue;
                case 27:
                    do c = Read(); while (c >= 0 && c != '*');
                    if (c < 0) return false;
                    state = 28;
                    continue;
                case 28:
                    c = Read();
                    if (c < 0) return false;
                    state = c == '*' ? 28 : c == '/' ? 1 : 27;
                    continue;
                default:
                    throw new InvalidOperationException($"Lexer state {state} does not exist.");
            }
        }
    }

    /// <summary>
    /// Sets Token from the table entry of the finishing state. Where that entry is Char, Token
    /// becomes the character passed in; for the others the argument is ignored, which is why
    /// callers pass 0.
    /// </summary>
    bool Finish(int finishing, int character, int next)
    {
        var yields = ReturnTable[finishing - 1];
        Token = yields == Char ? character : yields;
        state = next;
        return true;
    }

    // Numbers end at white space (eaten) or at a closing character (pushed back for the next token).
    bool EndNumber(int finishing, int c)
    {
        // Lets "[12]" give the number first and the bracket on the next call. Stepping back is
        // possible because Read has just moved pos forward in the same block.
        if (c is ',' or ']' or '}') pos--;
        else if (c is not (' ' or '\t' or '\n' or '\v' or '\f' or '\r')) throw Refuse(c);
        return Finish(finishing, 0, 1);
    }

    /// <summary>
    /// Matches one letter of true, false or null and moves to the next state. At the end of the
    /// input it returns false and leaves the state as it was.
    /// </summary>
    bool Expect(char letter, int next)
    {
        var c = Read();
        if (c < 0) return false;
        if (c != letter) throw Refuse(c);
        state = next;
        return true;
    }

    // Copies the run of plain string characters in bulk; gives the stopping character (quote or backslash)
    // or -1 at the end of the input. Most strings are short names, so the first characters are scanned plainly
    // and only a long run goes to the vectorised search.
    int ScanString(char quote)
    {
        for (;;)
        {
            if (pos >= end && !Refill()) return -1;
            var chars = block;
            var start = pos;
            // Looks at no more than 16 characters, or fewer if the block ends sooner.
            var limit = Math.Min(end, start + 16);
            var p = start;
            while (p < limit)
            {
                var c = chars[p];
                if (c == quote || c == '\\')
                {
                    Append(chars.AsSpan(start, p - start));
                    pos = p + 1;
                    return c;
                }
                p++;
            }
            // Starts again from start, not from p: nothing has been appended yet, so the
            // characters already scanned have to be part of this run.
            var run = chars.AsSpan(start, end - start);
            var stop = run.IndexOfAny(quote, '\\');
            if (stop < 0)
            {
                // No stop in this block: keep all of it and let the loop refill, so a string may
                // run over any number of blocks.
                Append(run);
                pos = end;
                continue;
            }
            Append(run[..stop]);
            // The index counts from start, where pos still stands, and the extra 1 steps past the
            // stopping character, which is then block[pos - 1].
            pos += stop + 1;
            return block[pos - 1];
        }
    }

    /// <summary>
    /// Gives 0 to 15, so 'a' and 'A' are both 10; another character throws before it can reach the
    /// value being built.
    /// </summary>
    static int HexValue(int c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => throw Refuse(c),
    };

    static JsonException Refuse(int c) => new($"Invalid character '{(char)c}' in input string");
}
