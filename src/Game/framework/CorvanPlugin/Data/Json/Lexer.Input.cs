namespace CorvanPlugin.Data.Json;

/// <summary>The lexer's input side: the character block, push-back, collected text and the text cache.</summary>
internal sealed partial class Lexer
{
    /// <summary>
    /// Text of the last token through a small cache of recent short texts: a document repeats the same member
    /// names and many of the same cells thousands of times, and each then costs one string instead of one per use.
    /// </summary>
    internal string SharedValue
    {
        get
        {
            if (stringValue is not null) return stringValue;
            var text = ValueSpan;
            if (text.Length > MaxCachedName) return StringValue;
            var hash = (uint)text.Length;
            foreach (var c in text) hash = hash * 31 + c;
            names ??= new string?[NameSlots];
            ref var slot = ref names[hash & (NameSlots - 1)];
            if (slot is not null && text.SequenceEqual(slot)) return stringValue = slot;
            return stringValue = slot = new string(text);
        }
    }

    // Skips white space inside the current block without leaving the loop per character.
    int SkipWhiteSpace()
    {
        for (;;)
        {
            var chars = block;
            var p = pos;
            var e = end;
            while (p < e)
            {
                var c = chars[p++];
                if (c is not (' ' or '\t' or '\n' or '\v' or '\f' or '\r'))
                {
                    pos = p;
                    return c;
                }
            }
            pos = p;
            if (!Refill()) return -1;
        }
    }

    // Copies a run of digits and stops in front of the first other character. Runs are short, so a plain loop
    // beats a vectorised search here.
    void CollectDigits()
    {
        for (;;)
        {
            var chars = block;
            var start = pos;
            var p = start;
            var e = end;
            while (p < e && (uint)(chars[p] - '0') <= 9) p++;
            Append(chars.AsSpan(start, p - start));
            pos = p;
            if (p < e || !Refill()) return;
        }
    }

    int Read()
    {
        if (pos < end || Refill()) return block[pos++];
        return -1;
    }

    bool Refill()
    {
        if (EndOfInput) return false;
        int count;
        if (text != null)
        {
            count = Math.Min(block.Length, text.Length - textPos);
            text.CopyTo(textPos, block, 0, count);
            textPos += count;
        }
        else
        {
            count = reader!.Read(block, 0, block.Length);
        }
        pos = 0;
        end = Math.Max(count, 0);
        if (end > 0) return true;
        EndOfInput = true;
        return false;
    }

    bool Collect(int c)
    {
        if (length == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[length++] = (char)c;
        return true;
    }

    void Append(ReadOnlySpan<char> run)
    {
        if (run.IsEmpty) return;
        if (length + run.Length > buffer.Length)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + run.Length));
        run.CopyTo(buffer.AsSpan(length));
        length += run.Length;
    }
}
